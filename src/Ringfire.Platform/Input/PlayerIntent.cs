using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// What the player means this frame, whichever device said it: the one seam between the touch controls, the
/// desktop's keyboard, mouse and gamepad, scripts, and the game. Held states (walk, fire) hold until a device
/// changes them, the last writer winning; presses, look motion, turns and menu moves last one frame, cleared by the engine
/// at its end. The engine hands it to its <see cref="Reader"/> in the input step, right after the pointer events.
/// </summary>
public sealed class PlayerIntent
{
    private Vector2 _walk;

    /// <summary>The walk: x to the right, y forward; never longer than 1.</summary>
    public Vector2 Walk
    {
        get => _walk;
        set => _walk = value.LengthSquared() > 1f ? Vector2.Normalize(value) : value;
    }

    /// <summary>True while the player holds the fire.</summary>
    public bool FireHeld { get; set; }

    /// <summary>
    /// This frame's look motion in pixels of drag over the look area (x right, y up), as the look area takes a drag:
    /// the game turns it by its own rule, which depends on the field of view that only the game knows.
    /// </summary>
    public Vector2 Look { get; private set; }

    /// <summary>
    /// This frame's turn in degrees (x right, y up), from the devices that turn the view linearly: the captured mouse,
    /// a stick, a script's <c>face</c>. The game turns by it as it is, narrowed only while aiming.
    /// </summary>
    public Vector2 Turn { get; private set; }

    /// <summary>This frame's menu move: -1, 0 or 1 on each axis (x right, y up).</summary>
    public Vector2 MenuMove { get; private set; }

    /// <summary>
    /// True while the player holds the menu's press (Enter, Space, the pad's A): a held press winds up a flick of what
    /// is dragged rather than clicked, the lucky wheel.
    /// </summary>
    public bool MenuPressHeld { get; set; }

    /// <summary>This frame's presses.</summary>
    public PlayerPress Presses { get; private set; }

    /// <summary>The game's reader of the intents; none between scenes.</summary>
    public IPlayerIntentReader? Reader { get; set; }

    /// <summary>True while play takes the player's input, as the game's reader says; false with no reader.</summary>
    public bool PlayTakesInput => Reader?.TakesInput == true;

    /// <summary>Adds look motion to this frame's.</summary>
    public void AddLook(Vector2 pixels) => Look += pixels;

    /// <summary>Adds a turn in degrees to this frame's.</summary>
    public void AddTurn(Vector2 degrees) => Turn += degrees;

    /// <summary>Adds a menu move to this frame's, each axis kept within -1 to 1.</summary>
    public void MoveMenu(Vector2 direction) =>
        MenuMove = Vector2.Clamp(MenuMove + direction, -Vector2.One, Vector2.One);

    /// <summary>Presses something this frame.</summary>
    public void Press(PlayerPress press) => Presses |= press;

    /// <summary>True when any of <paramref name="press"/> was pressed this frame.</summary>
    public bool WasPressed(PlayerPress press) => (Presses & press) != 0;

    /// <summary>Hands this frame's intents to the reader.</summary>
    internal void Deliver() => Reader?.Read(this);

    /// <summary>Clears what lasts one frame; the held states stay.</summary>
    internal void EndFrame()
    {
        Look = Vector2.Zero;
        Turn = Vector2.Zero;
        MenuMove = Vector2.Zero;
        Presses = PlayerPress.None;
    }

    /// <summary>A new scene: nothing is held, nothing pressed, and no reader until the new scene's sets itself.</summary>
    internal void Reset()
    {
        EndFrame();
        _walk = Vector2.Zero;
        FireHeld = false;
        MenuPressHeld = false;
        Reader = null;
    }
}
