namespace Ringfire.Platform;

/// <summary>
/// What a demo holds before its frames: who recorded it (the build), and all that play starts from besides the
/// player's input: the seed, the first scene, the frame step of a run at a fixed frame time, the window's size, the
/// desktop's settings as their own bytes, and a copy of the progress.
/// </summary>
public sealed class DemoHeader
{
    /// <summary>The build that recorded it.</summary>
    public string BuildId { get; init; } = "";

    /// <summary>The seed of the random source.</summary>
    public int Seed { get; init; }

    /// <summary>The scene loaded after scene 0's first frame (0 for none).</summary>
    public int FirstScene { get; init; }

    /// <summary>The step a frame takes when its record names none: a headless run's fixed frame time.</summary>
    public float BaseStep { get; init; } = HeadlessHost.DefaultFrameTime;

    /// <summary>The window's size at the start, in pixels.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>The window's height at the start, in pixels.</summary>
    public int ScreenHeight { get; init; } = 720;

    /// <summary>The desktop's settings at the start, as the desktop wrote them (the engine does not read them).</summary>
    public byte[] Settings { get; init; } = [];

    /// <summary>The progress values at the start, key by key.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Progress { get; init; } = [];

    /// <summary>A copy of the store's values, in key order, for a header.</summary>
    public static KeyValuePair<string, int>[] ProgressOf(PreferencesStore store)
    {
        var keys = store.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return Array.ConvertAll(keys, key => new KeyValuePair<string, int>(key, store.GetInt(key)));
    }

    /// <summary>A store in memory, never a file, holding the progress the demo started from.</summary>
    public PreferencesStore ProgressStore()
    {
        var store = PreferencesStore.InMemory();
        foreach (var (key, value) in Progress) store.SetInt(key, value);
        return store;
    }
}
