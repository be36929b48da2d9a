using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Keys, mouse buttons, pointers and mouse motion of the current frame. The host (or a script) feeds it before
/// each frame; the game only reads it.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _heldLastFrame = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _up = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseUp = new bool[3];
    private readonly List<Pointer> _pointers = new();
    private readonly Dictionary<int, Vector2> _heldPointers = new();
    private readonly Dictionary<int, (Vector2 Position, bool Down)> _reports = new();
    private readonly List<char> _typed = new();

    /// <summary>Pointers that are down, went down or went up this frame.</summary>
    public IReadOnlyList<Pointer> Pointers => _pointers;

    /// <summary>Mouse motion this frame in pixels (x right, y up).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Mouse wheel motion this frame, in notches.</summary>
    public float Scroll { get; private set; }

    /// <summary>The characters typed this frame, in order (what the keyboard layout made of the keys).</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _held[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _down[(int)key];

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>True while the mouse button is held.</summary>
    public bool GetMouseButton(MouseButton button) => _mouseHeld[(int)button];

    /// <summary>True in the frame the mouse button went down.</summary>
    public bool GetMouseButtonDown(MouseButton button) => _mouseDown[(int)button];

    /// <summary>True in the frame the mouse button went up.</summary>
    public bool GetMouseButtonUp(MouseButton button) => _mouseUp[(int)button];

    /// <summary>
    /// Sets a key's state for this frame; the edges are derived from the last frame's state, and the last report of
    /// a frame counts (so a script can hold a key that the keyboard reports released).
    /// </summary>
    public void SetKey(Key key, bool held)
    {
        var index = (int)key;
        _down[index] = held && !_heldLastFrame[index];
        _up[index] = !held && _heldLastFrame[index];
        _held[index] = held;
    }

    /// <summary>Sets a mouse button's state for this frame.</summary>
    public void SetMouseButton(MouseButton button, bool held)
    {
        var index = (int)button;
        if (held && !_mouseHeld[index]) _mouseDown[index] = true;
        if (!held && _mouseHeld[index]) _mouseUp[index] = true;
        _mouseHeld[index] = held;
    }

    /// <summary>Adds mouse motion and wheel notches for this frame.</summary>
    public void AddMouseMotion(Vector2 delta, float scroll = 0f)
    {
        MouseDelta += delta;
        Scroll += scroll;
    }

    /// <summary>Adds a character typed this frame.</summary>
    public void AddTypedCharacter(char character) => _typed.Add(character);

    /// <summary>
    /// Reports a pointer for this frame: down at a position, or released. A pointer that is not reported keeps
    /// being held where it was; the last report of a frame counts.
    /// </summary>
    public void SetPointer(int id, Vector2 position, bool down) => _reports[id] = (position, down);

    /// <summary>The pointer reports made since the frame began, which the coming frame resolves: what a demo records.</summary>
    internal Dictionary<int, (Vector2 Position, bool Down)> PendingPointers => _reports;

    /// <summary>True while a pointer of this id is held (as of this frame's start, or as reported since).</summary>
    public bool IsPointerDown(int id) =>
        _reports.TryGetValue(id, out var report) ? report.Down : _heldPointers.ContainsKey(id);

    /// <summary>
    /// True when a press of this pointer has been reported since the frame began and it was not held: it begins in the
    /// coming frame.
    /// </summary>
    public bool IsPressBeginning(int id) => PressBegins(id, other: false);

    /// <summary>True when a press of any pointer but this one begins in the coming frame.</summary>
    public bool IsOtherPressBeginning(int id) => PressBegins(id, other: true);

    private bool PressBegins(int id, bool other)
    {
        foreach (var (reported, (_, down)) in _reports)
        {
            if (down && (reported != id) == other && !_heldPointers.ContainsKey(reported)) return true;
        }

        return false;
    }

    /// <summary>
    /// Turns the reports made since the last frame began into pointers with phases; run once at the start of the
    /// frame. A report made later in the frame counts for the next one, so a press is never held without beginning.
    /// </summary>
    internal void ResolvePointers()
    {
        _pointers.Clear();
        foreach (var (id, position) in _heldPointers)
        {
            if (!_reports.ContainsKey(id)) _pointers.Add(new Pointer(id, position, Vector2.Zero, PointerPhase.Stationary));
        }

        foreach (var (id, (position, down)) in _reports)
        {
            var had = _heldPointers.TryGetValue(id, out var previous);
            if (down)
            {
                var phase = !had ? PointerPhase.Began : position != previous ? PointerPhase.Moved : PointerPhase.Stationary;
                _pointers.Add(new Pointer(id, position, had ? position - previous : Vector2.Zero, phase));
            }
            else if (had)
            {
                _pointers.Add(new Pointer(id, position, position - previous, PointerPhase.Ended));
            }

            if (down)
            {
                _heldPointers[id] = position;
            }
            else
            {
                _heldPointers.Remove(id);
            }
        }

        _reports.Clear();
    }

    /// <summary>Clears this frame's edges and motion; held keys and pointers stay.</summary>
    internal void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Copy(_held, _heldLastFrame, _held.Length);
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        _pointers.Clear();
        MouseDelta = Vector2.Zero;
        Scroll = 0f;
        _typed.Clear();
    }
}
