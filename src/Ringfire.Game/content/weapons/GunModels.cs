using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The low-poly model of every entry of the weapon table, built once and shared by the hero's guns and the store's
/// pictures. Each shape has its own outline (stock, magazine, scope, barrel length) so that guns tell apart at a glance.
/// </summary>
public static class GunModels
{
    private static readonly Lazy<GunModel>[] Models = BuildLazies();

    /// <summary>The model of a weapon-table entry.</summary>
    public static GunModel For(int entry) => Models[entry].Value;

    private static Lazy<GunModel>[] BuildLazies()
    {
        var models = new Lazy<GunModel>[WeaponTable.Entries.Length];
        for (var i = 0; i < models.Length; i++)
        {
            var row = WeaponTable.Entries[i];
            models[i] = new Lazy<GunModel>(() => Build(row));
        }

        return models;
    }

    private static GunModel Build(GunStats row)
    {
        var p = new GunParts();
        var body = row.Body;
        var trim = row.Trim;
        var dark = Palette.Gunmetal;
        var name = row.Name + " Model";
        switch (row.Shape)
        {
            case GunShape.CombatKnife:
                p.Box(V(0, 0, -0.04f), V(0.03f, 0.035f, 0.11f), trim)
                    .Box(V(0, 0, 0.02f), V(0.012f, 0.065f, 0.015f), dark)
                    .Box(V(0, 0.004f, 0.1f), V(0.006f, 0.032f, 0.15f), body)
                    .Box(V(0, 0.002f, 0.19f), V(0.006f, 0.018f, 0.045f), body, 25f);
                return p.Build(name, V(0, 0, 0.2f));
            case GunShape.ServicePistol:
                Pistol(p, 0.19f, 0.035f, body, trim, dark);
                PistolSights(p, 0.19f, 0.035f, dark);
                return p.Build(name, V(0, 0.055f, 0.165f));
            case GunShape.MachinePistol:
                Pistol(p, 0.2f, 0.04f, body, trim, dark);
                PistolSights(p, 0.2f, 0.04f, dark);
                p.Box(V(0, -0.155f, -0.042f), V(0.026f, 0.13f, 0.036f), dark, 15f)
                    .Tube(V(0, 0.055f, 0.2f), 0.012f, 0.07f, dark)
                    .Box(V(0, -0.03f, 0.12f), V(0.022f, 0.06f, 0.025f), trim);
                return p.Build(name, V(0, 0.055f, 0.235f));
            case GunShape.Magnum:
                Pistol(p, 0.27f, 0.05f, body, trim, dark);
                p.Box(V(0, 0.085f, 0.1f), V(0.012f, 0.012f, 0.25f), dark)
                    .Box(V(0, 0.06f, 0.02f), V(0.05f, 0.055f, 0.08f), body)
                    .NotchAndPost(-0.012f, 0.21f, 0.091f, 0.091f, 0.099f, dark);
                return p.Build(name, V(0, 0.06f, 0.25f));
            case GunShape.AssaultRifle:
                Receiver(p, 0.35f, 0.07f, body, dark);
                p.Box(V(0, -0.005f, -0.2f), V(0.04f, 0.08f, 0.28f), trim, 8f)
                    .Box(V(0, 0.035f, 0.34f), V(0.052f, 0.05f, 0.16f), trim)
                    .Tube(V(0, 0.05f, 0.5f), 0.01f, 0.3f, dark)
                    .Box(V(0, -0.07f, 0.16f), V(0.03f, 0.12f, 0.06f), body, -15f)
                    .Box(V(0, -0.16f, 0.2f), V(0.03f, 0.1f, 0.06f), body, -32f)
                    .NotchAndPost(0.2f, 0.6f, 0.065f, 0.06f, 0.105f, dark);
                return p.Build(name, V(0, 0.05f, 0.66f));
            case GunShape.Carbine:
                Receiver(p, 0.3f, 0.07f, body, dark);
                p.Box(V(0, 0.075f, 0.08f), V(0.022f, 0.016f, 0.26f), dark)
                    .RingAndPost(0.02f, 0.42f, 0.083f, 0.063f, 0.108f, dark)
                    .Tube(V(0, 0.035f, 0.33f), 0.028f, 0.2f, body)
                    .Tube(V(0, 0.035f, 0.5f), 0.009f, 0.16f, dark)
                    .Box(V(0, -0.08f, 0.14f), V(0.028f, 0.14f, 0.06f), trim, -8f)
                    .Tube(V(0, 0.03f, -0.13f), 0.015f, 0.18f, dark)
                    .Box(V(0, 0, -0.25f), V(0.04f, 0.1f, 0.08f), trim);
                return p.Build(name, V(0, 0.035f, 0.59f));
            case GunShape.Bullpup:
                Grip(p, V(0, -0.06f, 0.02f), body);
                p.Box(V(0, 0.02f, 0.02f), V(0.06f, 0.1f, 0.55f), body)
                    .Box(V(0, 0.1f, 0.04f), V(0.026f, 0.03f, 0.3f), trim)
                    .Box(V(0, -0.09f, -0.14f), V(0.03f, 0.12f, 0.06f), trim, -10f)
                    .Box(V(0, -0.06f, 0.2f), V(0.03f, 0.08f, 0.035f), trim)
                    .Tube(V(0, 0.03f, 0.36f), 0.01f, 0.14f, dark)
                    .RingAndPost(-0.08f, 0.17f, 0.115f, 0.115f, 0.127f, dark);
                return p.Build(name, V(0, 0.03f, 0.44f));
            case GunShape.MachineGun:
                Grip(p, V(0, -0.05f, 0f), dark);
                p.Box(V(0, 0.03f, 0.06f), V(0.07f, 0.1f, 0.4f), body)
                    .Box(V(0, -0.1f, 0.1f), V(0.1f, 0.12f, 0.14f), trim)
                    .Tube(V(0, 0.04f, 0.35f), 0.032f, 0.25f, body)
                    .Tube(V(0, 0.04f, 0.5f), 0.018f, 0.35f, dark)
                    .Box(V(0.03f, -0.06f, 0.55f), V(0.008f, 0.18f, 0.012f), dark, 20f)
                    .Box(V(-0.03f, -0.06f, 0.55f), V(0.008f, 0.18f, 0.012f), dark, 20f)
                    .Box(V(0, 0, -0.22f), V(0.05f, 0.1f, 0.22f), body)
                    .Box(V(0, 0.1f, 0.2f), V(0.02f, 0.03f, 0.1f), trim)
                    .NotchAndPost(-0.1f, 0.63f, 0.08f, 0.058f, 0.122f, dark);
                return p.Build(name, V(0, 0.04f, 0.68f));
            case GunShape.PumpShotgun:
                Receiver(p, 0.25f, 0.07f, body, trim);
                p.Tube(V(0, 0.05f, 0.42f), 0.014f, 0.6f, dark)
                    .Tube(V(0, 0.015f, 0.36f), 0.012f, 0.5f, dark)
                    .Tube(V(0, 0.015f, 0.3f), 0.024f, 0.14f, trim)
                    .Box(V(0, -0.02f, -0.22f), V(0.045f, 0.09f, 0.3f), trim, 10f)
                    .NotchAndBead(-0.06f, 0.7f, 0.065f, 0.064f, 0.073f, dark, Palette.SightBead);
                return p.Build(name, V(0, 0.05f, 0.72f));
            case GunShape.AutoShotgun:
                Receiver(p, 0.32f, 0.09f, body, dark);
                p.Drum(V(0, -0.11f, 0.12f), 0.08f, 0.06f, trim)
                    .Tube(V(0, 0.05f, 0.42f), 0.016f, 0.35f, dark)
                    .Box(V(0, 0.074f, 0.37f), V(0.03f, 0.01f, 0.3f), body)
                    .Box(V(0, 0, -0.18f), V(0.045f, 0.09f, 0.2f), body)
                    .NotchAndBead(-0.05f, 0.51f, 0.075f, 0.079f, 0.087f, dark, Palette.SightBead);
                return p.Build(name, V(0, 0.05f, 0.6f));
            case GunShape.BoltSniper:
                Receiver(p, 0.35f, 0.06f, body, dark);
                p.Box(V(0, -0.01f, -0.22f), V(0.045f, 0.1f, 0.3f), body, 6f)
                    .Tube(V(0, 0.04f, 0.55f), 0.011f, 0.55f, dark)
                    .Box(V(0.04f, 0.03f, -0.04f), V(0.04f, 0.012f, 0.012f), dark);
                Scope(p, 0.1f, 0.06f, 0.32f, 0.022f, trim);
                return p.Build(name, V(0, 0.04f, 0.83f));
            case GunShape.MarksmanRifle:
                Receiver(p, 0.3f, 0.07f, body, dark);
                p.Box(V(0, 0.035f, 0.34f), V(0.045f, 0.05f, 0.24f), body)
                    .Tube(V(0, 0.035f, 0.6f), 0.01f, 0.3f, dark)
                    .Box(V(0, -0.06f, 0.14f), V(0.028f, 0.09f, 0.06f), dark)
                    .Box(V(0, 0.01f, -0.2f), V(0.04f, 0.1f, 0.22f), body)
                    .Box(V(0, 0.07f, -0.18f), V(0.03f, 0.02f, 0.14f), trim);
                Scope(p, 0.105f, 0.08f, 0.24f, 0.018f, trim);
                return p.Build(name, V(0, 0.035f, 0.76f));
            case GunShape.HeavySniper:
                Receiver(p, 0.45f, 0.09f, body, dark);
                p.Tube(V(0, 0.04f, 0.65f), 0.016f, 0.65f, dark)
                    .Box(V(0, 0.04f, 0.98f), V(0.05f, 0.035f, 0.07f), body)
                    .Box(V(0.03f, -0.07f, 0.6f), V(0.01f, 0.2f, 0.015f), dark, 25f)
                    .Box(V(-0.03f, -0.07f, 0.6f), V(0.01f, 0.2f, 0.015f), dark, 25f)
                    .Box(V(0, 0, -0.28f), V(0.05f, 0.12f, 0.2f), body)
                    .Box(V(0, 0.06f, -0.16f), V(0.04f, 0.02f, 0.2f), trim)
                    .Box(V(0, -0.07f, 0.12f), V(0.04f, 0.1f, 0.09f), dark);
                Scope(p, 0.13f, 0.05f, 0.38f, 0.028f, trim);
                return p.Build(name, V(0, 0.04f, 1.02f));
            case GunShape.HandGrenade:
                p.Ball(Vector3.Zero, V(0.07f, 0.09f, 0.07f), body)
                    .Box(V(0, 0.05f, 0), V(0.026f, 0.026f, 0.026f), trim)
                    .Box(V(0.02f, 0.02f, -0.012f), V(0.01f, 0.07f, 0.016f), trim, -10f)
                    .Box(V(0, 0.07f, 0.02f), V(0.004f, 0.022f, 0.022f), trim);
                return p.Build(name, Vector3.Zero);
            default:
                throw new ArgumentOutOfRangeException(nameof(row), row.Shape, "no model for this shape");
        }
    }

    /// <summary>Slide, frame, grip and trigger guard of a handgun.</summary>
    private static void Pistol(GunParts p, float length, float height, Color body, Color trim, Color dark)
    {
        p.Box(V(0, 0.055f, length / 2f - 0.03f), V(0.034f, height, length), body)
            .Box(V(0, 0.022f, length / 2f - 0.04f), V(0.03f, 0.03f, length - 0.02f), trim)
            .Box(V(0, -0.01f, 0.03f), V(0.01f, 0.024f, 0.05f), dark);
        Grip(p, V(0, -0.045f, -0.012f), trim);
    }

    /// <summary>A notch at the back of the slide and a post at its front, just above its top.</summary>
    private static void PistolSights(GunParts p, float length, float height, Color colour)
    {
        var top = 0.055f + height / 2f;
        p.NotchAndPost(-0.018f, length - 0.042f, top, top, top + 0.008f, colour);
    }

    private static void Grip(GunParts p, Vector3 centre, Color colour) => p.Box(centre, V(0.03f, 0.11f, 0.045f), colour, 15f);

    /// <summary>The receiver of a long gun with its pistol grip below the hand.</summary>
    private static void Receiver(GunParts p, float length, float height, Color body, Color grip)
    {
        p.Box(V(0, 0.03f, length / 2f - 0.08f), V(0.05f, height, length), body);
        Grip(p, V(0, -0.05f, 0f), grip);
    }

    /// <summary>A telescopic sight on two mounts, with wider lenses at both ends; the gun sights along its top.</summary>
    private static void Scope(GunParts p, float height, float centreZ, float length, float radius, Color colour)
    {
        p.Tube(V(0, height, centreZ), radius, length, colour)
            .Tube(V(0, height, centreZ + length / 2f), radius * 1.35f, 0.05f, colour)
            .Tube(V(0, height, centreZ - length / 2f), radius * 1.2f, 0.04f, colour)
            .Box(V(0, (height + 0.06f) / 2f, centreZ - length / 4f), V(0.014f, height - 0.05f, 0.02f), Palette.Gunmetal)
            .Box(V(0, (height + 0.06f) / 2f, centreZ + length / 4f), V(0.014f, height - 0.05f, 0.02f), Palette.Gunmetal);
        var top = height + radius * 1.35f;
        p.Sights(V(0, top, centreZ - length / 2f), V(0, top, centreZ + length / 2f));
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
