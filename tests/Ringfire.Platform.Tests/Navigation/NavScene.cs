using System.Numerics;

namespace Ringfire.Platform.Tests.Navigation;

/// <summary>A headless engine at 60 frames a second with one-line builders for ground, boxes and agents.</summary>
public sealed class NavScene
{
    public HeadlessHost Host { get; } = new();

    public Engine Engine => Host.Engine;

    public NavigationGrid Grid => Engine.Navigation.Grid ?? throw new InvalidOperationException("Nothing was baked.");

    /// <summary>A ground slab whose top is at y = 0, centred on the origin.</summary>
    public BoxCollider Ground(float size = 40f) => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public BoxCollider Box(string name, Vector3 center, Vector3 size, float yaw = 0f)
    {
        var obj = new SceneObject(Engine, name);
        obj.Transform.LocalPosition = center;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        Engine.Spawn(obj);
        return box;
    }

    /// <summary>An upright agent facing +z with its feet at <paramref name="position"/>.</summary>
    public NavAgent Agent(Vector3 position, float speed)
    {
        var obj = new SceneObject(Engine, "Agent");
        obj.Transform.LocalPosition = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        Engine.Spawn(obj);
        return agent;
    }

    /// <summary>
    /// A grid of 0.5 m cells from the origin drawn in text, the first line at z = 0: '#' blocked, '.' ground at 0, a
    /// digit ground that many tenths of a metre up.
    /// </summary>
    public static NavigationGrid Drawn(params string[] lines)
    {
        var columns = lines[0].Length;
        var heights = new float[columns * lines.Length];
        for (var z = 0; z < lines.Length; z++)
        {
            for (var x = 0; x < columns; x++)
            {
                var c = lines[z][x];
                heights[z * columns + x] = c == '#' ? float.NaN : c == '.' ? 0f : (c - '0') * 0.1f;
            }
        }

        return new NavigationGrid(new GridLayout(0f, 0f, NavigationGrid.CellSize, columns, lines.Length), heights);
    }

    /// <summary>The centre of a drawn cell at ground level.</summary>
    public static Vector3 Cell(int x, int z) => new((x + 0.5f) * NavigationGrid.CellSize, 0f, (z + 0.5f) * NavigationGrid.CellSize);

    /// <summary>Points every 2 cm along a path's segments.</summary>
    public static IEnumerable<Vector3> Along(IReadOnlyList<Vector3> path)
    {
        for (var i = 1; i < path.Count; i++)
        {
            var steps = Math.Max(1, (int)(Vector3.Distance(path[i - 1], path[i]) / 0.02f));
            for (var s = 0; s <= steps; s++) yield return Vector3.Lerp(path[i - 1], path[i], s / (float)steps);
        }
    }

    public static float Length(IReadOnlyList<Vector3> path)
    {
        var total = 0f;
        for (var i = 1; i < path.Count; i++) total += Vector3.Distance(path[i - 1], path[i]);
        return total;
    }
}
