using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The touch controls of the play HUD, laid out for two thumbs: the stick at the bottom left, the look area over the
/// right of the screen beneath the buttons, the fire control in the bottom right corner with aim, reload, grenade,
/// jump and switch around it, and the crosshair and the sniper's scope in the middle. Every control says what the
/// player means through the input seam, which the hero reads; each button's object is named after the hero's
/// operation it ends in.
/// </summary>
public static class HudControls
{
    /// <summary>
    /// The round buttons: the hero's operation, the press that asks for it, caption and place, inset from the bottom
    /// right corner (left, up, size).
    /// </summary>
    private static readonly (string Handler, PlayerPress Press, string Caption, float Left, float Up, float Size)[] Buttons =
    {
        ("ClickImplicitGun", PlayerPress.Aim, "AIM", 270f, 60f, 120f),
        ("ClickReloadGun", PlayerPress.Reload, "RELOAD", 200f, 250f, 110f),
        ("ClickThrowGrenade", PlayerPress.Grenade, "GRENADE", 330f, 250f, 110f),
        ("ClickJump", PlayerPress.Jump, "JUMP", 60f, 250f, 110f),
        // Low enough to stay under the pause button on the shortest canvas, a 21:9 window's.
        ("ClickNextGun", PlayerPress.NextGun, "SWITCH", 50f, 375f, 110f),
    };

    private const float FireLeft = 50f;
    private const float FireUp = 50f;
    private const float FireSize = 190f;
    private const float StickInset = 60f;
    private const float StickSize = 260f;
    private const float KnobSize = 110f;
    private const float CrosshairSize = 80f;

    /// <summary>
    /// Builds the controls on the play panel and returns the parts the hero works (his stick, crosshair and scope).
    /// Every touch control is marked as one, so that it is drawn only while the touch controls show.
    /// </summary>
    public static HeroHud Build(SceneObject panel, HeroController hero, float topBarHeight)
    {
        var scope = SniperScope(panel);
        LookArea(panel, hero, topBarHeight);
        var crosshair = Crosshair(panel, hero);
        var hud = new HeroHud(crosshair, scope, Joystick(panel));

        var intent = panel.Engine.Intent;
        var fire = RoundFace(panel, "ClickFire", "FIRE", Placement.BottomRight(FireLeft, FireUp, FireSize, FireSize), Palette.Danger.WithAlpha(200), 30f);
        fire.AddComponent<HoldButton>().Bind(hero, "ClickFire", () => intent.FireHeld = true, "EndFire", () => intent.FireHeld = false);
        foreach (var (handler, press, caption, left, up, size) in Buttons)
        {
            var face = RoundFace(panel, handler, caption, Placement.BottomRight(left, up, size, size), Palette.ButtonSecondary.WithAlpha(190), 20f);
            face.AddComponent<Button>().Bind(hero, handler, () => intent.Press(press));
        }

        return hud;
    }

    /// <summary>The scope: its round picture at full height, black bands filling the screen's sides. Clicks pass through.</summary>
    private static SceneObject SniperScope(SceneObject panel)
    {
        var scope = UiFactory.Group(panel, "Sniper Scope", Placement.Stretch);
        var half = Canvas.ReferenceHeight / 2f;
        Band(scope, "Lens", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(2f * half, 0f), Color.White)
            .Picture = ScopePicture.Picture;
        Band(scope, "Left Band", Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), new Vector2(-half, 0f), Color.Black);
        Band(scope, "Right Band", new Vector2(0.5f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-half, 0f), Color.Black);
        scope.SetActive(false);
        return scope;
    }

    private static Image Band(SceneObject scope, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Color colour) =>
        UiFactory.Backdrop(scope, name, new Placement(anchorMin, anchorMax, pivot, Vector2.Zero, size), colour);

    /// <summary>
    /// A clear image over the right three fifths of the screen, below the top bar, that turns the view, and the
    /// crosshair marker at the centre, above it.
    /// </summary>
    private static void LookArea(SceneObject panel, HeroController hero, float topBarHeight)
    {
        var placement = new Placement(new Vector2(0.4f, 0f), Vector2.One, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, -topBarHeight));
        var area = UiFactory.Image(panel, "Look Area", placement, Color.Clear);
        var marker = UiFactory.Backdrop(panel, "Crosshair Marker", Placement.Centre(0f, 0f, 8f, 8f), Color.White.WithAlpha(90));
        area.Object.AddComponent(new PlayerTurn
        {
            Marker = marker,
            WeaponCamera = hero.WeaponCamera,
            WorldCamera = hero.WorldCamera,
            LookTarget = hero.LookTarget,
            MinPitch = GameConfig.LookMinPitch,
            MaxPitch = GameConfig.LookMaxPitch,
        });
    }

    /// <summary>Four small ticks round the centre, opening as far as the hero's shots may stray.</summary>
    private static SceneObject Crosshair(SceneObject panel, HeroController hero)
    {
        var crosshair = UiFactory.Group(panel, "Crosshair", Placement.Centre(0f, 0f, CrosshairSize, CrosshairSize));
        var tick = Color.White.WithAlpha(220);
        UiFactory.Backdrop(crosshair, "Tick Up", Placement.Centre(0f, 0f, 2f, 10f), tick);
        UiFactory.Backdrop(crosshair, "Tick Down", Placement.Centre(0f, 0f, 2f, 10f), tick);
        UiFactory.Backdrop(crosshair, "Tick Left", Placement.Centre(0f, 0f, 10f, 2f), tick);
        UiFactory.Backdrop(crosshair, "Tick Right", Placement.Centre(0f, 0f, 10f, 2f), tick);
        crosshair.AddComponent<Animator>().Controller = AnimatorLibrary.Crosshair();
        crosshair.AddComponent<CrosshairSpread>().Follow(hero);
        return crosshair;
    }

    /// <summary>The stick's base (its pivot at its centre, as the stick measures from there) with the knob as its first child.</summary>
    private static JoystickLeft Joystick(SceneObject panel)
    {
        var background = UiFactory.Image(panel, "Joystick", Placement.BottomLeft(StickInset, StickInset, StickSize, StickSize),
            Color.White.WithAlpha(150), HudIcons.Ring);
        background.Rect.Pivot = new Vector2(0.5f);
        background.Rect.AnchoredPosition = new Vector2(StickInset + StickSize / 2f, StickInset + StickSize / 2f);
        var knob = UiFactory.Image(background.Object, "Knob", Placement.Centre(0f, 0f, KnobSize, KnobSize), Color.White.WithAlpha(210), HudIcons.Disc);
        knob.RaycastTarget = false;
        background.Object.AddComponent<TouchControl>();
        return background.Object.AddComponent(new JoystickLeft { Background = background, Knob = knob });
    }

    /// <summary>A round, tinted face with its caption; the caption lets presses through to the face.</summary>
    private static SceneObject RoundFace(SceneObject panel, string name, string caption, Placement placement, Color colour, float fontSize)
    {
        var face = UiFactory.Image(panel, name, placement, colour, HudIcons.Disc);
        UiFactory.Label(face.Object, "Label", caption, Placement.Stretch, fontSize);
        face.Object.AddComponent<TouchControl>();
        return face.Object;
    }
}
