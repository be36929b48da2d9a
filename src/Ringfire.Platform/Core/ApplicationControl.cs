namespace Ringfire.Platform;

/// <summary>The application's exit request, read by the host after each frame.</summary>
public sealed class ApplicationControl
{
    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void Quit() => QuitRequested = true;
}
