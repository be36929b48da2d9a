using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;
using MouseButton = Ringfire.Platform.MouseButton;
using RaylibMouse = Raylib_cs.MouseButton;

namespace Ringfire.Desktop;

/// <summary>
/// Feeds the engine's input from raylib before each frame: every key and the mouse buttons; a free mouse as pointer 0
/// (window pixels, origin bottom left, y up); a captured mouse's motion and wheel, for the look and the gun switch.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>The pointer id of the mouse.</summary>
    public const int MousePointerId = 0;

    private readonly Key[] _keys;
    private readonly KeyboardKey[] _raylibKeys;
    private bool _skipMotion;

    public RaylibInput()
    {
        var keys = Enum.GetValues<Key>();
        var count = 0;
        _keys = new Key[keys.Length];
        _raylibKeys = new KeyboardKey[keys.Length];
        foreach (var key in keys)
        {
            var raylibKey = ToRaylib(key);
            if (raylibKey == KeyboardKey.Null) continue;
            _keys[count] = key;
            _raylibKeys[count] = raylibKey;
            count++;
        }

        Array.Resize(ref _keys, count);
        Array.Resize(ref _raylibKeys, count);
    }

    /// <summary>True while the cursor is hidden and held in the window, its motion turning the view.</summary>
    public bool Captured { get; private set; }

    /// <summary>
    /// Captures the mouse while the game is being played and frees it otherwise; a press of the free mouse is let
    /// finish first, so the click that starts play is not lost.
    /// </summary>
    public void Capture(bool playing, InputState input)
    {
        var capture = playing && (Captured || !input.IsPointerDown(MousePointerId));
        if (capture == Captured) return;
        if (capture) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        Captured = capture;
        // Hiding or showing the cursor moves it to the middle: that jump is no motion of the player's.
        _skipMotion = true;
    }

    /// <summary>Reads raylib's input of this frame into the engine's.</summary>
    public void Read(InputState input, int windowHeight)
    {
        for (var i = 0; i < _keys.Length; i++) input.SetKey(_keys[i], Raylib.IsKeyDown(_raylibKeys[i]));
        var left = Raylib.IsMouseButtonDown(RaylibMouse.Left);
        input.SetMouseButton(MouseButton.Left, left);
        input.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(RaylibMouse.Right));
        input.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(RaylibMouse.Middle));
        // Each call hands over one character of the keyboard's queue, 0 once it is empty.
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue) input.AddTypedCharacter((char)c);
        }

        var delta = Raylib.GetMouseDelta();
        var wheel = Raylib.GetMouseWheelMove();
        if (Captured)
        {
            if (!_skipMotion) input.AddMouseMotion(new Vector2(delta.X, -delta.Y), wheel);
            _skipMotion = false;
            return;
        }

        _skipMotion = false;
        // The free wheel turns nothing in play, but a binding slot of the settings panel can take it.
        input.AddMouseMotion(Vector2.Zero, wheel);
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, windowHeight - mouse.Y);
        if (left || input.IsPointerDown(MousePointerId)) input.SetPointer(MousePointerId, position, left);
    }

    /// <summary>The raylib key of an engine key; <see cref="KeyboardKey.Null"/> for none.</summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        _ => KeyboardKey.Null,
    };
}
