namespace Ringfire.Platform;

/// <summary>The desktop systems the game ships for, each with its own rules for a user's folders.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and the other freedesktop systems: the XDG base directories.</summary>
    Linux,

    /// <summary>macOS: ~/Library/Application Support.</summary>
    MacOS,

    /// <summary>Windows: %APPDATA%, and the Pictures folder for screenshots.</summary>
    Windows,
}
