namespace Ringfire.Desktop.Tests;

/// <summary>
/// A test that plays the game's window into a sound server of its own and records it: skipped with a message where
/// PulseAudio's programs or sox are not installed, or where no window can open.
/// </summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        Skip = DisplayFactAttribute.MissingDisplay ?? SoundServer.Missing;
    }
}
