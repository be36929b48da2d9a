namespace Ringfire.Platform;

/// <summary>
/// The ears of the world's sound: positional sounds are placed relative to the object holding the enabled listener
/// (the hero's camera). With none enabled, every sound is heard centred.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>An enabled listener becomes the one that hears.</summary>
    protected override void OnEnable() => Engine.Audio.Listen(this);

    /// <summary>A disabled one hears no more; the one enabled before it takes over.</summary>
    protected override void OnDisable() => Engine.Audio.StopListening(this);
}
