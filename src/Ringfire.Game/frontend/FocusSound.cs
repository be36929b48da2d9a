using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A soft tick each time the keys or the pad move the focus ring to another widget on a screen or panel; a pointer's
/// press, which moves the focus too, has its own click.
/// </summary>
public sealed class FocusSound : Behaviour
{
    private Graphic? _focused;

    protected override void Update()
    {
        var focus = Engine.Focus;
        var focused = focus.Focused;
        if (focused == _focused) return;
        _focused = focused;
        var intent = Engine.Intent;
        var moved = intent.MenuMove != Vector2.Zero || intent.WasPressed(PlayerPress.MenuNext) || intent.WasPressed(PlayerPress.MenuPrevious);
        if (focused != null && focus.RingShown && moved) Engine.Audio.PlayAt(UiSounds.Focus, Vector3.Zero, SoundKinds.Ui, 0.6f);
    }
}
