using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A few takes of one sound (a footstep, an impact, a grunt), so that a sound heard again and again does not repeat
/// itself. Made once and shared: no component keeps one, each looks it up where it plays it.
/// </summary>
public sealed class SoundSet
{
    private readonly AudioClip[] _takes;

    public SoundSet(params AudioClip[] takes)
    {
        if (takes.Length == 0) throw new ArgumentException("A sound set needs at least one take.", nameof(takes));
        _takes = takes;
    }

    /// <summary>A set of <paramref name="count"/> takes, take i made by <paramref name="make"/>(i).</summary>
    public static SoundSet Of(int count, Func<int, AudioClip> make)
    {
        var takes = new AudioClip[count];
        for (var i = 0; i < count; i++) takes[i] = make(i);
        return new SoundSet(takes);
    }

    /// <summary>
    /// A set for each surface material, each made the first time it is asked for: of <paramref name="takes"/> takes,
    /// take i on material m made by <paramref name="make"/>(m, i).
    /// </summary>
    public static Lazy<SoundSet>[] ByMaterial(int takes, Func<SurfaceMaterial, int, AudioClip> make)
    {
        var materials = Enum.GetValues<SurfaceMaterial>();
        var sets = new Lazy<SoundSet>[materials.Length];
        foreach (var material in materials) sets[(int)material] = new Lazy<SoundSet>(() => Of(takes, take => make(material, take)));
        return sets;
    }

    /// <summary>How many takes there are.</summary>
    public int Count => _takes.Length;

    /// <summary>A take by its place in the set.</summary>
    public AudioClip this[int index] => _takes[index];

    /// <summary>A take drawn from <paramref name="random"/>.</summary>
    public AudioClip Pick(RandomSource random) => _takes[random.Range(0, _takes.Length)];
}
