namespace Ringfire.Desktop;

/// <summary>When the touch controls are drawn over play: the "On-screen controls" setting.</summary>
public enum OnScreenControls
{
    /// <summary>While the player uses them: hidden once keys, the captured mouse or a pad are used, back at a touch.</summary>
    Automatic,

    /// <summary>All the time.</summary>
    Always,

    /// <summary>Never (they still work for a touch or a script).</summary>
    Never,
}
