namespace Ringfire.Platform;

/// <summary>Opens a web link in the desktop's browser.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Opens an http or https link; anything else is refused and logged. Never throws. False when the link was not
    /// handed on, so that the game can say so.
    /// </summary>
    bool Open(string url);
}
