namespace Ringfire.Platform;

/// <summary>
/// A control that is held rather than clicked: one handler method runs when a pointer presses it and another when
/// that pointer lets go (wherever it is by then). Its object is named after the press handler so that scripts and
/// tests can hold it by name.
/// </summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Action? _press;
    private Action? _release;
    private int _holder = -1;

    /// <summary>The behaviour whose methods are called.</summary>
    public Behaviour? Target { get; private set; }

    /// <summary>The name of the method called on a press.</summary>
    public string PressHandler { get; private set; } = "";

    /// <summary>The name of the method called on the release.</summary>
    public string ReleaseHandler { get; private set; } = "";

    /// <summary>True from a press until that pointer lets go.</summary>
    public bool IsHeld => _holder >= 0;

    /// <summary>
    /// Wires the control to a press and a release handler, reported under their names; a method of a behaviour names
    /// that behaviour as the target.
    /// </summary>
    public HoldButton Bind(string pressName, Action press, string releaseName, Action release)
    {
        _press = press;
        _release = release;
        Target = press.Target as Behaviour;
        PressHandler = pressName;
        ReleaseHandler = releaseName;
        return this;
    }

    /// <summary>
    /// The same, reported as <paramref name="target"/>'s operations: for a control that reaches that behaviour
    /// another way, such as through the input seam.
    /// </summary>
    public HoldButton Bind(Behaviour target, string pressName, Action press, string releaseName, Action release)
    {
        Bind(pressName, press, releaseName, release);
        Target = target;
        return this;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        // A second finger on a held control neither presses it again nor lets it go.
        if (IsHeld || _press == null) return;
        _holder = data.PointerId;
        _press();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData data)
    {
        if (data.PointerId != _holder) return;
        _holder = -1;
        _release?.Invoke();
    }
}
