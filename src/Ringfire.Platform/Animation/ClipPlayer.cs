namespace Ringfire.Platform;

/// <summary>
/// Plays named clips on its object, advanced by game time in the engine's animation step, cross-fading between the
/// clips of a layer and posing the bones their tracks name. A clip that does not loop holds its last frame.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    /// <summary>Adds a clip, played on <paramref name="layer"/>; its name is how the other members refer to it.</summary>
    public ClipPlayer AddClip(AnimationClip clip, int layer = 0) => this;

    /// <summary>
    /// Raises the named clip's weight to 1 over <paramref name="fadeSeconds"/> while the others of its layer fall to 0
    /// and stop; a clip already playing keeps its time, a stopped one starts at 0.
    /// </summary>
    public void CrossFade(string name, float fadeSeconds = 0.3f) { }

    /// <summary>Plays the named clip at once at weight 1, stopping the others of its layer.</summary>
    public void Play(string name) { }

    /// <summary>Whether the named clip is playing (fading in, fading out or at full weight).</summary>
    public bool IsPlaying(string name) => false;

    /// <summary>The clip of the layer that is fading in or at full weight, or null when none is.</summary>
    public string? CurrentClip(int layer = 0) => null;

    /// <summary>The named clip's weight, from 0 to 1.</summary>
    public float Weight(string name) => 0f;

    /// <summary>Seconds of game time the named clip has played since it started; 0 when stopped.</summary>
    public float Time(string name) => 0f;
}
