namespace Ringfire.Platform;

/// <summary>
/// What the player's own controls are called, for the game's hints ("R to reload"): the game never reads the desktop's
/// bindings, so the desktop writes the names of the inputs bound to each control here whenever they change. An engine
/// no desktop drives keeps the names of the default bindings.
/// </summary>
public sealed class ControlNames
{
    private readonly string[] _names = { "W A S D", "Left Mouse", "Right Mouse", "R", "Q", "G", "Space", "Esc" };

    /// <summary>Goes up whenever a name changes, so a hint is written again only then.</summary>
    public int Version { get; private set; }

    /// <summary>The name of what a control is bound to; "" for a control bound to nothing.</summary>
    public string this[PlayerControl control] => _names[(int)control];

    /// <summary>Names what a control is bound to.</summary>
    public void Set(PlayerControl control, string name)
    {
        if (_names[(int)control] == name) return;
        _names[(int)control] = name;
        Version++;
    }
}
