using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The play HUD's readouts as a desktop player looks for them: health in the lower left corner, the rounds, the
/// weapon's name and a reload hint in the lower right with the grenades above them, and in the first mission hints
/// naming the player's own keys. While the touch controls show, the blocks move up under the top bar, out of the way
/// of the stick and the buttons, and the key hints give way. Texts are written only when what they say changes.
/// </summary>
public sealed class PlayHud : Behaviour
{
    /// <summary>The mission whose play shows the key hints: the first one of map 1.</summary>
    public const int HintedMission = 1;

    private const string ReloadHintEnd = " to reload";

    /// <summary>The reload hint while the touch controls show, or when no key reloads: the on-screen button's.</summary>
    private const string ReloadButtonHint = "RELOAD to reload";

    private static readonly (PlayerControl Control, string Does)[] Hints =
    {
        (PlayerControl.Walk, "move"), (PlayerControl.Fire, "fire"), (PlayerControl.Aim, "aim"), (PlayerControl.Reload, "reload"),
        (PlayerControl.NextGun, "next weapon"), (PlayerControl.Grenade, "grenade"), (PlayerControl.Jump, "jump"), (PlayerControl.Pause, "pause"),
    };

    private readonly string[] _hintTexts = new string[Hints.Length];
    private PlayHudParts _parts = null!;
    private bool? _placedForTouch;
    private int _namedVersion = -1;
    private bool _hintsWanted;
    private string _reloadKeyHint = "";

    /// <summary>The key hints, one line a control, in the order they are shown.</summary>
    public static int HintCount => Hints.Length;

    /// <summary>Takes the widgets it works; called once by the builder.</summary>
    public void Use(PlayHudParts parts) => _parts = parts;

    /// <summary>Names the weapon in hand and says whether its clip is empty with rounds to reload.</summary>
    public void ShowWeapon(string name, bool empty)
    {
        _parts.Weapon.Value = name;
        _parts.ReloadHint.Object.SetActive(empty);
    }

    protected override void OnEnable()
    {
        var run = Engine.GetInstance<GameManager>()?.Run;
        _hintsWanted = run is { IsEndless: false, Mission: HintedMission };
        _placedForTouch = null;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var touch = Engine.TouchControls.Shown;
        var names = Engine.ControlNames;
        if (_placedForTouch == touch && names.Version == _namedVersion) return;
        // The texts are made only when a name changes: a player who taps the screen and then a key again moves the
        // blocks to and fro in the middle of a fight.
        if (names.Version != _namedVersion) NameControls(names);
        _placedForTouch = touch;
        _namedVersion = names.Version;
        PlayHudLayout.Place(_parts, touch);
        _parts.KeyHints.SetActive(_hintsWanted && !touch);
        for (var i = 0; i < Hints.Length; i++) _parts.HintLines[i].Value = _hintTexts[i];
        _parts.ReloadHint.Value = touch || _reloadKeyHint.Length == 0 ? ReloadButtonHint : _reloadKeyHint;
    }

    private void NameControls(ControlNames names)
    {
        for (var i = 0; i < Hints.Length; i++)
        {
            var name = names[Hints[i].Control];
            _hintTexts[i] = name.Length == 0 ? "" : name + "  " + Hints[i].Does;
        }

        var reload = names[PlayerControl.Reload];
        _reloadKeyHint = reload.Length == 0 ? "" : reload + ReloadHintEnd;
    }
}
