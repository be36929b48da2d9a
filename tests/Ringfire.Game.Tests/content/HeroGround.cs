using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// Every place on a built map where the hero's capsule stands clear, sampled on 0.5 m columns over the ground, and
/// which of them he reaches from his start by walking, dropping and jumping. His reach comes from his own numbers:
/// the jump's impulse on his mass rises v²/2g, and his rounded foot rides over an edge up to his radius higher (the
/// physics lets him onto a 1.6 m box, not a 1.7 m one). A running jump carries him as far as he walks while rising.
/// </summary>
internal sealed class HeroGround
{
    /// <summary>The engine's gravity, in metres per second squared.</summary>
    public const float Gravity = 9.81f;

    private const float Spacing = 0.5f;
    private const float SkyHeight = 60f;

    // Tops steeper than this are walls to him, as they are to the navigation.
    private const float MinTopNormalY = 0.7f;

    private readonly Engine _engine;
    private readonly int _mask = Layers.Mask(Layers.Shootable);
    private readonly float _radius;
    private readonly float _height;
    private readonly float _minX;
    private readonly float _minZ;
    private readonly int _columns;
    private readonly int _rows;

    // Per column the places he stands, highest first.
    private readonly List<Spot>[] _spots;

    public HeroGround(Engine engine, SceneObject hero, BoxCollider ground)
    {
        _engine = engine;
        var capsule = hero.GetComponent<CapsuleCollider>()!;
        var controller = hero.GetComponent<HeroController>()!;
        _radius = capsule.Radius;
        _height = capsule.Height;
        var speed = controller.JumpForce / hero.GetComponent<RigidBody>()!.Mass;
        JumpHeight = speed * speed / (2f * Gravity);
        Climb = JumpHeight + _radius;
        JumpReach = controller.Speed * speed / Gravity;

        var centre = ground.Transform.TransformPoint(ground.Center);
        _minX = centre.X - ground.Size.X / 2f;
        _minZ = centre.Z - ground.Size.Z / 2f;
        _columns = (int)(ground.Size.X / Spacing);
        _rows = (int)(ground.Size.Z / Spacing);
        _spots = new List<Spot>[_columns * _rows];
        for (var cell = 0; cell < _spots.Length; cell++) _spots[cell] = FindSpots(cell);
        Reached = Flood(hero.Transform.Position);
    }

    /// <summary>How high his feet rise in a standing jump.</summary>
    public float JumpHeight { get; }

    /// <summary>The highest top above his feet that he gets onto.</summary>
    public float Climb { get; }

    /// <summary>How far he travels while a jump rises.</summary>
    public float JumpReach { get; }

    /// <summary>Every place he reaches from his start.</summary>
    public List<Spot> Reached { get; }

    /// <summary>All the places he could stand, reached or not.</summary>
    public IEnumerable<Spot> All => _spots.SelectMany(column => column);

    /// <summary>A place where he stands: his feet, and the piece of the map under them.</summary>
    public sealed record Spot(Vector3 Feet, Collider Piece, int Cell)
    {
        public override string ToString() => $"({Feet.X:0.0}, {Feet.Y:0.00}, {Feet.Z:0.0}) on {Piece.Object.Path}";
    }

    /// <summary>Whether his body fits upright with his feet at <paramref name="feet"/>, touching nothing but the floor.</summary>
    public bool Fits(Vector3 feet)
    {
        var low = _radius + 0.05f;
        var high = _height - _radius;
        for (var k = 0; k <= 2; k++)
        {
            var centre = feet + new Vector3(0f, low + (high - low) * k / 2f, 0f);
            if (_engine.Physics.CheckSphere(centre, _radius, _mask)) return false;
        }

        return true;
    }

    /// <summary>The tops under a column's centre, by rays cast down through one piece after another.</summary>
    private List<Spot> FindSpots(int cell)
    {
        var spots = new List<Spot>();
        var x = _minX + (cell % _columns + 0.5f) * Spacing;
        var z = _minZ + (cell / _columns + 0.5f) * Spacing;
        var origin = new Vector3(x, SkyHeight, z);
        while (_engine.Physics.Raycast(origin, -Vector3.UnitY, out var hit, origin.Y + 20f, _mask))
        {
            if (hit.Normal.Y >= MinTopNormalY && Fits(hit.Point)) spots.Add(new Spot(hit.Point, hit.Collider, cell));
            // Started inside the piece just met, the next ray passes through it to whatever lies below.
            origin = hit.Point - new Vector3(0f, 0.01f, 0f);
        }

        return spots;
    }

    /// <summary>A breadth-first walk from the start: to a side column's top he can get onto, or on a jump to one farther.</summary>
    private List<Spot> Flood(Vector3 start)
    {
        var seen = new HashSet<Spot>();
        var queue = new Queue<Spot>();
        var first = Under(start) ?? throw new InvalidOperationException($"the hero's start {start} has no ground he fits on");
        seen.Add(first);
        queue.Enqueue(first);
        var reach = (int)MathF.Ceiling(JumpReach / Spacing);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            var column = from.Cell % _columns;
            var row = from.Cell / _columns;
            for (var dz = -reach; dz <= reach; dz++)
            {
                for (var dx = -reach; dx <= reach; dx++)
                {
                    var x = column + dx;
                    var z = row + dz;
                    if (x < 0 || z < 0 || x >= _columns || z >= _rows || (dx == 0 && dz == 0)) continue;
                    var side = Math.Abs(dx) + Math.Abs(dz) == 1;
                    if (!side && (dx * dx + dz * dz) * Spacing * Spacing > JumpReach * JumpReach) continue;
                    foreach (var to in _spots[z * _columns + x])
                    {
                        if (seen.Contains(to) || to.Feet.Y > from.Feet.Y + Climb) continue;
                        // Farther than a side step, only a jump up to a higher top counts, over nothing in the way.
                        if (!side && (to.Feet.Y <= from.Feet.Y || !ClearAbove(from.Feet, to.Feet))) continue;
                        seen.Add(to);
                        queue.Enqueue(to);
                    }
                }
            }
        }

        return seen.ToList();
    }

    /// <summary>Whether his body passes from one column to the other at the height of the higher top.</summary>
    private bool ClearAbove(Vector3 from, Vector3 to)
    {
        var level = new Vector3(0f, to.Y - from.Y, 0f);
        var steps = (int)MathF.Ceiling(Vector3.Distance(from, to) / (_radius / 2f));
        for (var i = 0; i <= steps; i++)
        {
            if (!Fits(Vector3.Lerp(from + level, to, (float)i / steps))) return false;
        }

        return true;
    }

    /// <summary>The place in the point's column nearest under it.</summary>
    private Spot? Under(Vector3 point)
    {
        var column = (int)MathF.Floor((point.X - _minX) / Spacing);
        var row = (int)MathF.Floor((point.Z - _minZ) / Spacing);
        if (column < 0 || row < 0 || column >= _columns || row >= _rows) return null;
        return _spots[row * _columns + column].FirstOrDefault(spot => spot.Feet.Y <= point.Y + 0.1f);
    }
}
