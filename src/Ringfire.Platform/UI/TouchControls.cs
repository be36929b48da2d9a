namespace Ringfire.Platform;

/// <summary>
/// Whether the game's touch controls are on show. The desktop sets it from its "On-screen controls" setting and the
/// device the player used last; an engine no desktop drives (headless, tests) keeps them shown. Hidden controls stay
/// active: pointer events still reach them and scripts still press them by name, only the renderer leaves out every
/// widget under a <see cref="TouchControl"/> mark.
/// </summary>
public sealed class TouchControls
{
    /// <summary>True while the touch controls are drawn.</summary>
    public bool Shown { get; set; } = true;

    /// <summary>True when <paramref name="graphic"/> is part of a touch control that is hidden now, so it is not drawn.</summary>
    public bool Hides(Graphic graphic) => !Shown && TouchControl.Marks(graphic);
}
