using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// One frame of a demo: its game-time step and everything the player's devices handed the engine before it ran: the
/// intents (walk, look, turn, fire, presses, menu moves), the pointers reported to the widgets, the keys that
/// changed and the characters typed (a text field reads them), whether the touch controls are shown, the window's
/// size and the field of view. Reused frame after frame, so recording and playing allocate nothing.
/// </summary>
internal sealed class DemoFrame
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    internal readonly int[] PointerIds = new int[DemoFormat.MostPerFrame];
    internal readonly Vector2[] PointerPositions = new Vector2[DemoFormat.MostPerFrame];
    internal readonly bool[] PointerDown = new bool[DemoFormat.MostPerFrame];
    internal readonly byte[] KeyIndexes = new byte[DemoFormat.MostPerFrame];
    internal readonly bool[] KeyHeld = new bool[DemoFormat.MostPerFrame];
    internal readonly char[] Typed = new char[DemoFormat.MostPerFrame];
    private readonly bool[] _keysHeld = new bool[AllKeys.Length];

    /// <summary>The frame's game-time step in seconds, before the time scale.</summary>
    public float Step { get; set; }

    public Vector2 Walk { get; set; }

    public Vector2 Look { get; set; }

    public Vector2 Turn { get; set; }

    public Vector2 MenuMove { get; set; }

    public PlayerPress Presses { get; set; }

    public bool FireHeld { get; set; }

    public bool MenuPressHeld { get; set; }

    public bool TouchControlsShown { get; set; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>The player's field of view, or NaN for the game's own.</summary>
    public float FieldOfView { get; set; } = float.NaN;

    internal int PointerCount { get; set; }

    internal int KeyCount { get; set; }

    internal int TypedCount { get; set; }

    /// <summary>Takes what the devices have handed <paramref name="engine"/> for the frame about to run.</summary>
    public void Capture(Engine engine, float step)
    {
        Step = step;
        var intent = engine.Intent;
        Walk = intent.Walk;
        Look = intent.Look;
        Turn = intent.Turn;
        MenuMove = intent.MenuMove;
        Presses = intent.Presses;
        FireHeld = intent.FireHeld;
        MenuPressHeld = intent.MenuPressHeld;
        TouchControlsShown = engine.TouchControls.Shown;
        ScreenWidth = engine.Screen.Width;
        ScreenHeight = engine.Screen.Height;
        FieldOfView = engine.View.FieldOfView ?? float.NaN;
        var input = engine.Input;
        PointerCount = 0;
        foreach (var (id, (position, down)) in input.PendingPointers)
        {
            if (PointerCount == DemoFormat.MostPerFrame) break;
            PointerIds[PointerCount] = id;
            PointerPositions[PointerCount] = position;
            PointerDown[PointerCount++] = down;
        }

        // Only the keys that changed since the last frame taken: the rest hold as they were.
        KeyCount = 0;
        for (var i = 0; i < AllKeys.Length && KeyCount < DemoFormat.MostPerFrame; i++)
        {
            var held = input.GetKey(AllKeys[i]);
            if (held == _keysHeld[i]) continue;
            _keysHeld[i] = held;
            KeyIndexes[KeyCount] = (byte)i;
            KeyHeld[KeyCount++] = held;
        }

        TypedCount = Math.Min(input.TypedCharacters.Count, DemoFormat.MostPerFrame);
        for (var i = 0; i < TypedCount; i++) Typed[i] = input.TypedCharacters[i];
    }

    /// <summary>Hands <paramref name="engine"/> what this frame's devices handed it when it was recorded.</summary>
    public void Apply(Engine engine)
    {
        var intent = engine.Intent;
        intent.Walk = Walk;
        intent.FireHeld = FireHeld;
        intent.MenuPressHeld = MenuPressHeld;
        intent.AddLook(Look);
        intent.AddTurn(Turn);
        intent.MoveMenu(MenuMove);
        intent.Press(Presses);
        engine.TouchControls.Shown = TouchControlsShown;
        engine.Screen.Width = ScreenWidth;
        engine.Screen.Height = ScreenHeight;
        engine.View.FieldOfView = float.IsNaN(FieldOfView) ? null : FieldOfView;
        var input = engine.Input;
        for (var i = 0; i < PointerCount; i++) input.SetPointer(PointerIds[i], PointerPositions[i], PointerDown[i]);
        for (var i = 0; i < KeyCount; i++)
        {
            if (KeyIndexes[i] < AllKeys.Length) input.SetKey(AllKeys[KeyIndexes[i]], KeyHeld[i]);
        }

        for (var i = 0; i < TypedCount; i++) input.AddTypedCharacter(Typed[i]);
    }
}
