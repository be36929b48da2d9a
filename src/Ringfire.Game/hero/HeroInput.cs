using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The hero's reading of the input seam, the one place where what the player means becomes the hero's operations:
/// in the input step the look turns the view and the fire, aim, reload, switch, grenade and jump act, as the HUD's
/// own controls did when pressed; in the hero's frame the walk moves him. Play takes the input while the play panel
/// is up and the mission runs, and the hero is there to take it.
/// </summary>
public sealed class HeroInput : IPlayerIntentReader
{
    private readonly HeroController _hero;
    private readonly GameManager _game;
    private PlayerTurn? _look;
    private bool _lookFound;
    private bool _firing;

    public HeroInput(HeroController hero, GameManager game)
    {
        _hero = hero;
        _game = game;
    }

    public bool TakesInput =>
        _hero.IsAlive && _hero.IsActiveAndEnabled && _game.IsAlive && _game.Panels.Play.ActiveInHierarchy && !_game.Run.IsPlayStopped;

    /// <summary>The hero's frame: he walks along the walk (x right, forward as z), or stands.</summary>
    public void Walk(PlayerIntent intent) => _hero.MoveCharacter(new Vector3(intent.Walk.X, 0f, intent.Walk.Y));

    public void Read(PlayerIntent intent)
    {
        if (!_hero.IsAlive || !_hero.IsActiveAndEnabled) return;
        LookArea()?.Turn(intent.Look, intent.Turn, _hero.UnaimedFieldOfView);
        if (intent.FireHeld != _firing)
        {
            _firing = intent.FireHeld;
            if (_firing) _hero.ClickFire();
            else _hero.EndFire();
        }

        if (intent.WasPressed(PlayerPress.Aim)) _hero.ClickImplicitGun();
        if (intent.WasPressed(PlayerPress.Reload)) _hero.ClickReloadGun();
        if (intent.WasPressed(PlayerPress.NextGun)) _hero.ClickNextGun();
        if (intent.WasPressed(PlayerPress.Grenade)) _hero.ClickThrowGrenade();
        if (intent.WasPressed(PlayerPress.Jump)) _hero.ClickJump();
    }

    /// <summary>The look area that turns this hero's look target, found once.</summary>
    private PlayerTurn? LookArea()
    {
        if (_lookFound) return _look;
        _lookFound = true;
        var areas = new List<PlayerTurn>();
        foreach (var root in _hero.Engine.Roots) root.GetComponentsInChildren(areas, includeInactive: true);
        _look = areas.Find(area => area.LookTarget == _hero.LookTarget);
        return _look;
    }
}
