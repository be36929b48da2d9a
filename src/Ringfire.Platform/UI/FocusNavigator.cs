using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Keys and the gamepad working the screens and panels, through the input seam's menu moves and presses. The focus
/// ring's candidates are the pressable widgets of the topmost <see cref="FocusPanel"/> that a pointer could press at
/// their centre, so nothing under a covering panel counts. A move goes to the nearest candidate that way, Tab and
/// Shift+Tab go in reading order, the press clicks the focused widget through the same handler a pointer's click
/// reaches, and the back and page presses click the buttons the panel declares. A slider steps left and right; a
/// widget that is flicked rather than clicked (the lucky wheel) is flicked by a held press or by a move that finds no
/// other candidate. Nothing navigates while play takes the input.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>How far a slider steps per move, as a share of its range.</summary>
    public const float SliderStep = 0.05f;

    /// <summary>How far a held press drags a flicked widget per second of the hold, in window pixels.</summary>
    public const float WindPixelsPerSecond = 400f;

    /// <summary>How far a move flicks a flicked widget, in window pixels.</summary>
    public const float FlickPixels = 300f;

    private const PlayerPress NavigationPresses = PlayerPress.MenuPress | PlayerPress.MenuBack | PlayerPress.MenuNext |
                                                  PlayerPress.MenuPrevious | PlayerPress.PageNext | PlayerPress.PagePrevious;

    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _drawn = new();
    private readonly List<Graphic> _candidates = new();
    private readonly List<Graphic> _reading = new();
    private readonly PointerEventData _data = new();
    private FocusPanel? _panel;
    private Graphic? _held;

    internal FocusNavigator(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The widget with the focus, or null when no panel takes keys (in play, say).</summary>
    public Graphic? Focused { get; private set; }

    /// <summary>The canvas of the focused widget, whose scale the ring follows.</summary>
    public Canvas? FocusedCanvas { get; private set; }

    /// <summary>True once keys or the pad have navigated, until a pointer presses again: the ring is drawn then.</summary>
    public bool RingShown { get; private set; }

    /// <summary>The candidates of the panel in focus this frame, bottom first.</summary>
    public IReadOnlyList<Graphic> Candidates => _candidates;

    internal void Process()
    {
        var intent = _engine.Intent;
        if (intent.PlayTakesInput)
        {
            EndHold();
            _panel = null;
            _candidates.Clear();
            SetFocus(null);
            return;
        }

        var pointerPressed = CollectCandidates();
        if (pointerPressed) RingShown = false;
        if (_candidates.Count == 0)
        {
            EndHold();
            SetFocus(null);
            return;
        }

        if (Focused == null || !_candidates.Contains(Focused)) SetFocus(MainOrFirst());
        if (_panel!.KeepsKeys || Typing()) return;
        AdvanceHold(intent);

        var move = intent.MenuMove;
        if (move == Vector2.Zero && (intent.Presses & NavigationPresses) == 0) return;
        RingShown = true;
        if (move.X != 0f) Move(new Vector2(MathF.Sign(move.X), 0f));
        if (move.Y != 0f) Move(new Vector2(0f, MathF.Sign(move.Y)));
        if (intent.WasPressed(PlayerPress.MenuNext)) StepReading(1);
        if (intent.WasPressed(PlayerPress.MenuPrevious)) StepReading(-1);
        if (intent.WasPressed(PlayerPress.PageNext)) Click(_panel.PageNext);
        if (intent.WasPressed(PlayerPress.PagePrevious)) Click(_panel.PagePrevious);
        if (intent.WasPressed(PlayerPress.MenuPress)) Press(intent);
        if (intent.WasPressed(PlayerPress.MenuBack)) Click(_panel.Back);
    }

    /// <summary>
    /// Gathers the topmost panel's candidates; a change of panel puts the focus on the new one's main button. Returns
    /// true when a pointer went down this frame, which also takes the focus to the candidate it pressed.
    /// </summary>
    private bool CollectCandidates()
    {
        CanvasOrder.Collect(_engine, _canvases, _drawn);
        _candidates.Clear();
        FocusPanel? panel = null;
        for (var i = _drawn.Count - 1; i >= 0; i--)
        {
            var graphic = _drawn[i];
            if (!IsPressable(graphic.Object) || !graphic.Object.ActiveInHierarchy) continue;
            if (PressableUnder(graphic.Rect.WorldRect.Center) != graphic.Object) continue;
            var owner = graphic.Object.GetComponentInParent<FocusPanel>();
            if (owner == null || !owner.IsActiveAndEnabled) continue;
            panel ??= owner;
            if (owner == panel) _candidates.Insert(0, graphic);
        }

        if (panel != _panel)
        {
            _panel = panel;
            EndHold();
            SetFocus(panel != null ? MainOrFirst() : null);
        }

        var pressed = false;
        var pointers = _engine.Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Phase != PointerPhase.Began) continue;
            pressed = true;
            var target = PressableUnder(pointers[i].Position);
            foreach (var candidate in _candidates)
            {
                if (candidate.Object == target) SetFocus(candidate);
            }
        }

        return pressed;
    }

    /// <summary>The object whose handler a pointer press at this point reaches, or null.</summary>
    private SceneObject? PressableUnder(Vector2 point)
    {
        var hit = EventSystem.HitTest(_drawn, point);
        for (var obj = hit?.Object; obj != null; obj = obj.Parent)
        {
            if (IsPressable(obj)) return obj;
        }

        return null;
    }

    private static bool IsPressable(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour { Enabled: false } || component._destroyed) continue;
            if (component is Button { Interactable: false }) continue;
            if (component is IPointerClickHandler or IPointerDownHandler or IEndDragHandler) return true;
        }

        return false;
    }

    private Graphic? MainOrFirst()
    {
        var main = _panel?.Main;
        foreach (var candidate in _candidates)
        {
            if (candidate.Object == main) return candidate;
        }

        SortReading();
        return _reading.Count > 0 ? _reading[0] : null;
    }

    private void SetFocus(Graphic? graphic)
    {
        if (graphic == Focused) return;
        Focused = graphic;
        FocusedCanvas = graphic?.Object.GetComponentInParent<Canvas>();
    }

    /// <summary>True while a text field among the candidates takes the typing: its keys are its own.</summary>
    private bool Typing()
    {
        foreach (var candidate in _candidates)
        {
            if (candidate.Object.GetComponent<TextField>() is { Focused: true }) return true;
        }

        return false;
    }

    private void Move(Vector2 direction)
    {
        var focused = Focused!;
        var slider = focused.Object.GetComponent<Slider>();
        if (slider != null && direction.X != 0f && slider.IsActiveAndEnabled)
        {
            slider.NormalizedValue += SliderStep * direction.X;
            return;
        }

        var next = Nearest(focused.Rect.WorldRect, direction);
        if (next != null) SetFocus(next);
        else if (Find<IEndDragHandler>(focused.Object) != null) Flick(focused, direction * FlickPixels);
    }

    /// <summary>
    /// The candidate nearest <paramref name="from"/> in the direction: first among those wholly beyond it and level
    /// with it (sharing some of its row or column), then among those wholly beyond it, then among those whose centre
    /// lies beyond it. The gap between their facing edges counts, and a sideways offset counts three times.
    /// </summary>
    private Graphic? Nearest(RectangleF from, Vector2 direction) =>
        Nearest(from, direction, Reach.Level) ?? Nearest(from, direction, Reach.Beyond) ?? Nearest(from, direction, Reach.Ahead);

    private Graphic? Nearest(RectangleF from, Vector2 direction, Reach reach)
    {
        Graphic? best = null;
        var bestScore = float.MaxValue;
        var across = new Vector2(direction.Y, direction.X);
        foreach (var candidate in _candidates)
        {
            if (candidate == Focused) continue;
            var to = candidate.Rect.WorldRect;
            var along = Vector2.Dot(to.Center - from.Center, direction);
            var gap = along - (Extent(from, direction) + Extent(to, direction)) / 2f;
            var offset = Vector2.Dot(to.Center - from.Center, across);
            var sideways = MathF.Max(MathF.Abs(offset) - (Extent(from, across) + Extent(to, across)) / 2f, 0f);
            if (along < 1f || (reach != Reach.Ahead && gap < -1f) || (reach == Reach.Level && sideways > 0f)) continue;
            var score = MathF.Max(gap, 0f) + 3f * sideways + 0.01f * MathF.Abs(offset);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>The rectangle's size along an axis (x or y, either way).</summary>
    private static float Extent(RectangleF rect, Vector2 axis) => Vector2.Dot(rect.Size, Vector2.Abs(axis));

    private void StepReading(int step)
    {
        SortReading();
        var index = Focused != null ? _reading.IndexOf(Focused) : -1;
        var count = _reading.Count;
        SetFocus(_reading[((index < 0 ? 0 : index + step) % count + count) % count]);
    }

    /// <summary>The candidates top row first, left to right along a row; a row is what overlaps in height.</summary>
    private void SortReading()
    {
        _reading.Clear();
        foreach (var candidate in _candidates)
        {
            var at = _reading.Count;
            while (at > 0 && ReadsBefore(candidate, _reading[at - 1])) at--;
            _reading.Insert(at, candidate);
        }
    }

    private static bool ReadsBefore(Graphic a, Graphic b)
    {
        var ra = a.Rect.WorldRect;
        var rb = b.Rect.WorldRect;
        var sameRow = MathF.Abs(ra.Center.Y - rb.Center.Y) < MathF.Min(ra.Height, rb.Height) / 2f;
        return sameRow ? ra.Center.X < rb.Center.X : ra.Center.Y > rb.Center.Y;
    }

    private void Press(PlayerIntent intent)
    {
        var focused = Focused;
        if (focused == null) return;
        if (Find<IPointerClickHandler>(focused.Object) is { } click)
        {
            click.OnPointerClick(PointerAt(focused));
        }
        else if (Find<IEndDragHandler>(focused.Object) != null && _held == null)
        {
            _held = focused;
            var data = PointerAt(focused);
            data.Dragging = true;
            Find<IBeginDragHandler>(focused.Object)?.OnBeginDrag(data);
            if (!intent.MenuPressHeld) EndHold();
        }
    }

    /// <summary>A held press winds the flick up, pulling the widget along for as long as it is held, then lets go.</summary>
    private void AdvanceHold(PlayerIntent intent)
    {
        if (_held == null) return;
        if (!intent.MenuPressHeld || _held != Focused || !_held.IsAlive)
        {
            EndHold();
            return;
        }

        _data.Delta = new Vector2(WindPixelsPerSecond * _engine.Time.UnscaledDeltaTime, 0f);
        _data.Position += _data.Delta;
        Find<IDragHandler>(_held.Object)?.OnDrag(_data);
    }

    private void EndHold()
    {
        if (_held == null) return;
        var held = _held;
        _held = null;
        _data.Delta = Vector2.Zero;
        if (held.IsAlive) Find<IEndDragHandler>(held.Object)?.OnEndDrag(_data);
    }

    /// <summary>A whole drag in one frame, from the widget's centre by <paramref name="motion"/>, as a quick finger makes.</summary>
    private void Flick(Graphic widget, Vector2 motion)
    {
        var data = PointerAt(widget);
        data.Dragging = true;
        Find<IBeginDragHandler>(widget.Object)?.OnBeginDrag(data);
        data.Delta = motion;
        data.Position += motion;
        Find<IDragHandler>(widget.Object)?.OnDrag(data);
        Find<IEndDragHandler>(widget.Object)?.OnEndDrag(data);
    }

    private void Click(SceneObject? button)
    {
        if (button == null || !button.IsAlive || !button.ActiveInHierarchy) return;
        var graphic = button.GetComponent<Graphic>();
        if (Find<IPointerClickHandler>(button) is { } click) click.OnPointerClick(graphic != null ? PointerAt(graphic) : _data);
    }

    /// <summary>The event a pointer pressing the widget's centre would carry.</summary>
    private PointerEventData PointerAt(Graphic widget)
    {
        var centre = widget.Rect.WorldRect.Center;
        _data.PointerId = -1;
        _data.Position = centre;
        _data.PressPosition = centre;
        _data.PressTarget = widget.Object;
        _data.PressCamera = null;
        _data.Delta = Vector2.Zero;
        _data.Dragging = false;
        return _data;
    }

    private static T? Find<T>(SceneObject start) where T : class => EventSystem.Find<T>(start);

    /// <summary>How far a candidate must lie in a move's direction to be taken.</summary>
    private enum Reach
    {
        /// <summary>Wholly beyond, and sharing some of the focused widget's row or column.</summary>
        Level,

        /// <summary>Wholly beyond.</summary>
        Beyond,

        /// <summary>Its centre beyond.</summary>
        Ahead,
    }
}
