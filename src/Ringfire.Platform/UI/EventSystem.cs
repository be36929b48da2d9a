using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Routes pointer events to widgets. A press hits the topmost enabled raycast target under it, which blocks what
/// lies below; each event goes to the nearest handler on the target or its ancestors; that pointer's drags and
/// release go to the same target. A drag begins after 10 pixels and cancels the click.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Pixels a pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Engine _engine;
    /// <summary>Presses made with the engine: more fingers and buttons than a player holds down at once.</summary>
    private const int PreparedPresses = 8;

    private readonly Dictionary<int, Press> _presses = new(PreparedPresses);
    // Fingers go down again and again in a fight: a press that has ended is used for the next one, and the first ones
    // are made before play, not at the fight's first click.
    private readonly Stack<Press> _sparePresses = new(PreparedPresses);
    /// <summary>
    /// Room for the canvases and the widgets of the busiest screen (the play HUD's controls, readouts and panels), for
    /// the lists that gather them: the first press on a map's screen, a fight's first click, grows none.
    /// </summary>
    internal const int CanvasRoom = 16;

    /// <inheritdoc cref="CanvasRoom"/>
    internal const int WidgetRoom = 512;

    private readonly List<Canvas> _canvases = new(CanvasRoom);
    private readonly List<Graphic> _graphics = new(WidgetRoom);
    private readonly List<int> _ended = new();
    private readonly Dictionary<int, float> _dragThresholds = new();

    internal EventSystem(Engine engine)
    {
        _engine = engine;
        for (var i = 0; i < PreparedPresses; i++) _sparePresses.Push(new Press());
    }

    /// <summary>The topmost widget under a window point that takes pointers, or null.</summary>
    public Graphic? HitTest(Vector2 position)
    {
        CanvasOrder.Collect(_engine, _canvases, _graphics);
        return HitTest(_graphics, position);
    }

    /// <summary>
    /// The same test among graphics that <see cref="CanvasOrder.Collect"/> gathered (bottom first), for callers that
    /// test several points a frame.
    /// </summary>
    public static Graphic? HitTest(List<Graphic> drawn, Vector2 position)
    {
        for (var i = drawn.Count - 1; i >= 0; i--)
        {
            var graphic = drawn[i];
            if (graphic.RaycastTarget && graphic.Rect.Contains(position)) return graphic;
        }

        return null;
    }

    /// <summary>
    /// Gives one pointer its own drag threshold in pixels; 0 starts its drag with its first motion, however small, as
    /// a captured mouse's synthetic finger needs (its whole motion of a frame may be a pixel).
    /// </summary>
    public void SetDragThreshold(int pointerId, float pixels) => _dragThresholds[pointerId] = Math.Max(pixels, 0f);

    /// <summary>True while the pointer's press is over a widget (so the game can ignore it).</summary>
    public bool IsPointerOverWidget(int pointerId) => _presses.TryGetValue(pointerId, out var press) && press.Target != null;

    internal void Process()
    {
        _engine.Input.ResolvePointers();
        var pointers = _engine.Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            switch (pointer.Phase)
            {
                case PointerPhase.Began:
                    Begin(pointer);
                    break;
                case PointerPhase.Moved:
                    Move(pointer);
                    break;
                case PointerPhase.Ended:
                    End(pointer);
                    break;
            }
        }

        // Presses whose target died end quietly, so a scene load never leaves a finger stuck on a dead widget.
        _ended.Clear();
        foreach (var (id, press) in _presses)
        {
            if (press.Target != null && !press.Target.IsAlive) _ended.Add(id);
        }

        foreach (var id in _ended) EndPress(id);
    }

    private void Begin(Pointer pointer)
    {
        var hit = HitTest(pointer.Position);
        EndPress(pointer.Id);
        var press = _sparePresses.Count > 0 ? _sparePresses.Pop() : new Press();
        press.Begin(pointer, hit?.Object);
        _presses[pointer.Id] = press;
        if (press.Target == null) return;
        Find<IPointerDownHandler>(press.Target)?.OnPointerDown(press.Data);
    }

    private void EndPress(int pointerId)
    {
        if (_presses.Remove(pointerId, out var press)) _sparePresses.Push(press);
    }

    private void Move(Pointer pointer)
    {
        if (!_presses.TryGetValue(pointer.Id, out var press) || press.Target == null || !press.Target.IsAlive) return;
        var data = press.Data;
        data.Delta = pointer.Position - data.Position;
        data.Position = pointer.Position;
        var threshold = _dragThresholds.TryGetValue(pointer.Id, out var own) ? own : DragThreshold;
        if (!data.Dragging && Vector2.Distance(pointer.Position, data.PressPosition) > threshold)
        {
            data.Dragging = true;
            var begin = Find<IBeginDragHandler>(press.Target);
            if (begin != null)
            {
                press.BeganDrag = begin;
                begin.OnBeginDrag(data);
            }
        }

        if (data.Dragging) Find<IDragHandler>(press.Target)?.OnDrag(data);
    }

    private void End(Pointer pointer)
    {
        if (!_presses.TryGetValue(pointer.Id, out var press)) return;
        EndPress(pointer.Id);
        if (press.Target == null || !press.Target.IsAlive) return;
        var data = press.Data;
        data.Delta = pointer.Position - data.Position;
        data.Position = pointer.Position;
        Find<IPointerUpHandler>(press.Target)?.OnPointerUp(data);
        if (press.BeganDrag != null)
        {
            Find<IEndDragHandler>(press.Target)?.OnEndDrag(data);
        }
        else if (!data.Dragging && press.Target.IsAlive && press.Target.ActiveInHierarchy)
        {
            Find<IPointerClickHandler>(press.Target)?.OnPointerClick(data);
        }
    }

    /// <summary>The nearest live, enabled handler of that kind on the object or its ancestors: where a pointer's event goes.</summary>
    internal static T? Find<T>(SceneObject start) where T : class
    {
        for (var obj = start; obj != null; obj = obj.Parent)
        {
            if (!obj.IsAlive) return null;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is T handler && component is not Behaviour { Enabled: false } && !component._destroyed)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private sealed class Press
    {
        public PointerEventData Data { get; } = new();

        public SceneObject? Target { get; private set; }

        public IBeginDragHandler? BeganDrag { get; set; }

        public void Begin(Pointer pointer, SceneObject? target)
        {
            Data.PointerId = pointer.Id;
            Data.Position = pointer.Position;
            Data.PressPosition = pointer.Position;
            Data.PressTarget = target;
            Data.Delta = Vector2.Zero;
            Data.PressCamera = null;
            Data.Dragging = false;
            Target = target;
            BeganDrag = null;
        }
    }
}
