using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The baker's questions to the world, asked with the physics world's own ray casts against the map (and against the
/// decor that casts shadows without a collider): how much of the sun a point sees, through a few rays spread over the
/// sun's disc so that shadows have soft edges, and how much of the sky, through rays over the half of the sky a
/// surface faces. Every pattern is fixed, so the same map always bakes the same light.
/// </summary>
internal sealed class LightRays
{
    /// <summary>Rays stop at soldiers, the hero, grenades and triggers: only the map casts baked shadows.</summary>
    private const int MapLayers = ~((1 << Layers.IgnoreRaycast) | (1 << Layers.Enemy) | (1 << Layers.Player) | (1 << Layers.Weapon) | (1 << Layers.UI));

    private const float SunReach = 80f;
    private const float SkyReach = 5f;

    // Half the angle the sun's rays spread over: wide enough to soften a wall's shadow edge by a few tens of centimetres.
    private const float SunSpread = 0.035f;

    // A ray leaves this far off its surface, so that it does not meet the face it starts on.
    private const float Lift = 0.03f;

    private const int SkyRays = 8;

    private const float BuriedRadius = 0.005f;

    private readonly PhysicsWorld _physics;
    private readonly DecorOccluders _decor;
    private readonly Vector3[] _sunRays;

    public LightRays(PhysicsWorld physics, DecorOccluders decor, Vector3 sunDirection)
    {
        _physics = physics;
        _decor = decor;
        var toSun = -sunDirection;
        var (side, up) = Basis(toSun);
        _sunRays = new[]
        {
            toSun,
            Vector3.Normalize(toSun + side * SunSpread),
            Vector3.Normalize(toSun - side * SunSpread),
            Vector3.Normalize(toSun + up * SunSpread),
            Vector3.Normalize(toSun - up * SunSpread),
        };
    }

    /// <summary>
    /// What a point of <paramref name="receiver"/>'s surface facing <paramref name="normal"/> receives; a probe
    /// (no receiver) in the open air faces up and sees every side of the sun.
    /// </summary>
    public LightSample Sample(Vector3 point, Vector3 normal, MeshRenderer? receiver)
    {
        var probe = receiver == null;
        _decor.Gather(point, SunReach * 0.25f, receiver);
        // A little up as well, so that the foot of a wall, on the ground's top, does not count as inside the ground.
        var origin = point + normal * Lift + Vector3.UnitY * (Lift * 0.5f);
        // A point inside a solid piece (the ground under a crate) is never seen, but the blend from it to its
        // neighbours is: dark, it gives the crate's foot the shade it has.
        if (_physics.CheckSphere(origin, BuriedRadius, MapLayers)) return new LightSample(0f, LightBaker.SkyFloor);
        // A face turned away from the sun is in its own shade, which its facing gives; no ray need say so, and its share
        // counts as whole so that the line where a dune turns away is no shadow's edge.
        var sun = 1f;
        if (probe || Vector3.Dot(normal, _sunRays[0]) > 0f)
        {
            var open = 0;
            foreach (var ray in _sunRays)
            {
                if (!Blocked(origin, ray, SunReach, out _)) open++;
            }

            sun = open / (float)_sunRays.Length;
        }

        var (side, up) = Basis(normal);
        var sky = 0f;
        for (var i = 0; i < SkyRays; i++)
        {
            // Cosine-weighted over the half of the sky the surface faces, on a golden-angle spiral.
            var r = MathF.Sqrt((i + 0.5f) / SkyRays);
            var angle = i * 2.3999632f;
            var direction = side * (r * MathF.Cos(angle)) + up * (r * MathF.Sin(angle)) + normal * MathF.Sqrt(1f - r * r);
            sky += Blocked(origin, direction, SkyReach, out var distance) ? distance / SkyReach : 1f;
        }

        return new LightSample(sun, LightBaker.SkyFloor + (1f - LightBaker.SkyFloor) * (sky / SkyRays));
    }

    private bool Blocked(Vector3 origin, Vector3 direction, float reach, out float distance)
    {
        var blocked = _physics.Raycast(origin, direction, out var hit, reach, MapLayers);
        distance = blocked ? hit.Distance : reach;
        if (_decor.Hit(origin, direction, distance, out var decorDistance))
        {
            distance = decorDistance;
            blocked = true;
        }

        return blocked;
    }

    /// <summary>Two directions square to <paramref name="axis"/> and to each other.</summary>
    private static (Vector3 Side, Vector3 Up) Basis(Vector3 axis)
    {
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(helper, axis));
        return (side, Vector3.Cross(axis, side));
    }
}
