namespace Ringfire.Platform;

/// <summary>
/// Calls one handler when clicked, with no argument or one. Bound by delegate, so a renamed handler fails the build;
/// its object carries the handler's name, which scripts and tests press, whatever the method is called in the code.
/// </summary>
public sealed class Button : Behaviour, IPointerClickHandler
{
    private Action? _invoke;

    /// <summary>False greys the button out and ignores clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The behaviour whose handler is called, when it is one.</summary>
    public Behaviour? Target { get; private set; }

    /// <summary>The handler's name, as scripts and the dump know it.</summary>
    public string Handler { get; private set; } = "";

    /// <summary>The argument passed, if any.</summary>
    public object? Argument { get; private set; }

    /// <summary>Clicks since the scene loaded, for tests and dumps.</summary>
    public int ClickCount { get; private set; }

    /// <summary>
    /// Wires the button to <paramref name="handler"/>, reported under <paramref name="handlerName"/> (the name its
    /// object carries, which scripts press). A method of a behaviour names that behaviour as the target.
    /// </summary>
    public Button Bind(string handlerName, Action handler)
    {
        Target = handler.Target as Behaviour;
        Handler = handlerName;
        Argument = null;
        _invoke = handler;
        return this;
    }

    /// <summary>
    /// Wires the button to <paramref name="handler"/>, reported as <paramref name="target"/>'s operation
    /// <paramref name="handlerName"/>: for a press that reaches that behaviour another way, such as through the
    /// input seam.
    /// </summary>
    public Button Bind(Behaviour target, string handlerName, Action handler)
    {
        Bind(handlerName, handler);
        Target = target;
        return this;
    }

    /// <summary>The same for a handler that takes one argument, passed at every click.</summary>
    public Button Bind<T>(string handlerName, Action<T> handler, T argument)
        where T : notnull
    {
        Target = handler.Target as Behaviour;
        Handler = handlerName;
        Argument = argument;
        _invoke = () => handler(argument);
        return this;
    }

    /// <summary>Clicks the button as a pointer would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled || _invoke == null) return;
        ClickCount++;
        _invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data) => Click();
}
