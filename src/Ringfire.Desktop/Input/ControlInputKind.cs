namespace Ringfire.Desktop;

/// <summary>Where a bound control comes from.</summary>
public enum ControlInputKind
{
    /// <summary>An empty slot: nothing bound.</summary>
    None,

    Key,
    MouseButton,

    /// <summary>A notch of the mouse wheel, either way.</summary>
    Wheel,
}
