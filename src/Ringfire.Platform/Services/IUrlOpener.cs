namespace Ringfire.Platform;

/// <summary>Opens a web link in the desktop's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an http or https link; anything else is refused and logged. Never throws.</summary>
    void Open(string url);
}
