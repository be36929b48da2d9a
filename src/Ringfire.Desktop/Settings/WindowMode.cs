namespace Ringfire.Desktop;

/// <summary>How the game's window takes the screen.</summary>
public enum WindowMode
{
    /// <summary>A window of the chosen size with its frame.</summary>
    Windowed,

    /// <summary>A frameless window covering the whole monitor.</summary>
    Borderless,

    /// <summary>Exclusive full screen at the monitor's size.</summary>
    Fullscreen,
}
