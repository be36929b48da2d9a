using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The baked light of the open air over a map, on a grid of probes: what a soldier, a corpse, a grenade or the gun
/// in the hero's hand receives where it stands, blended between the eight probes around it. A point outside the grid
/// takes the nearest probes' light. Sampling allocates nothing.
/// </summary>
public sealed class LightProbeGrid
{
    private readonly Vector3 _origin;
    private readonly Vector3 _spacing;
    private readonly int _columns;
    private readonly int _layers;
    private readonly int _rows;
    private readonly float[] _sun;
    private readonly float[] _sky;

    internal LightProbeGrid(Vector3 origin, Vector3 spacing, int columns, int layers, int rows)
    {
        _origin = origin;
        _spacing = spacing;
        _columns = columns;
        _layers = layers;
        _rows = rows;
        _sun = new float[columns * layers * rows];
        _sky = new float[_sun.Length];
    }

    /// <summary>A grid of one probe in the open: every point is in full sun under the whole sky.</summary>
    public static LightProbeGrid Open { get; } = OpenGrid();

    internal int Count => _sun.Length;

    /// <summary>The light at <paramref name="point"/>.</summary>
    public LightSample Sample(Vector3 point)
    {
        var cell = (point - _origin) / _spacing;
        Locate(cell.X, _columns, out var x0, out var x1, out var fx);
        Locate(cell.Y, _layers, out var y0, out var y1, out var fy);
        Locate(cell.Z, _rows, out var z0, out var z1, out var fz);
        var sun = 0f;
        var sky = 0f;
        for (var corner = 0; corner < 8; corner++)
        {
            var weight = ((corner & 1) != 0 ? fx : 1f - fx) * ((corner & 2) != 0 ? fy : 1f - fy) * ((corner & 4) != 0 ? fz : 1f - fz);
            var index = Index((corner & 1) != 0 ? x1 : x0, (corner & 2) != 0 ? y1 : y0, (corner & 4) != 0 ? z1 : z0);
            sun += _sun[index] * weight;
            sky += _sky[index] * weight;
        }

        return new LightSample(sun, sky);
    }

    /// <summary>Where probe <paramref name="index"/> stands.</summary>
    internal Vector3 PositionOf(int index)
    {
        var x = index % _columns;
        var y = index / _columns % _layers;
        var z = index / (_columns * _layers);
        return _origin + new Vector3(x, y, z) * _spacing;
    }

    internal void Set(int index, LightSample sample)
    {
        _sun[index] = sample.Sun;
        _sky[index] = sample.Sky;
    }

    private int Index(int x, int y, int z) => (z * _layers + y) * _columns + x;

    private static void Locate(float cell, int count, out int low, out int high, out float fraction)
    {
        var clamped = Math.Clamp(cell, 0f, count - 1);
        low = Math.Min((int)clamped, count - 1);
        high = Math.Min(low + 1, count - 1);
        fraction = clamped - low;
    }

    private static LightProbeGrid OpenGrid()
    {
        var grid = new LightProbeGrid(Vector3.Zero, Vector3.One, 1, 1, 1);
        grid.Set(0, LightSample.Open);
        return grid;
    }
}
