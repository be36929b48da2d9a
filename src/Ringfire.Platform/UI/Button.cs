using System.Reflection;

namespace Ringfire.Platform;

/// <summary>
/// Calls one handler method when clicked: a public method of a behaviour, with no argument or one int or string
/// argument. Its object is named after the handler so that scripts and tests can press it by name.
/// </summary>
public sealed class Button : Behaviour, IPointerClickHandler
{
    private Action? _invoke;

    /// <summary>False greys the button out and ignores clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The behaviour whose method is called.</summary>
    public Behaviour? Target { get; private set; }

    /// <summary>The name of the handler method.</summary>
    public string Handler { get; private set; } = "";

    /// <summary>The argument passed, if any.</summary>
    public object? Argument { get; private set; }

    /// <summary>Clicks since the scene loaded, for tests and dumps.</summary>
    public int ClickCount { get; private set; }

    /// <summary>
    /// Wires the button to <paramref name="target"/>'s public method <paramref name="handler"/>. Throws when no such
    /// method takes the argument given, so that a miswired scene fails when it is built.
    /// </summary>
    public Button Bind(Behaviour target, string handler, object? argument = null)
    {
        var argumentTypes = argument == null ? Type.EmptyTypes : new[] { argument.GetType() };
        var method = target.GetType().GetMethod(handler, BindingFlags.Public | BindingFlags.Instance, argumentTypes)
                     ?? throw new InvalidOperationException(
                         $"{target.GetType().Name} has no public {handler}({string.Join(", ", argumentTypes.Select(t => t.Name))}).");
        Target = target;
        Handler = handler;
        Argument = argument;
        _invoke = argument == null
            ? (Action)Delegate.CreateDelegate(typeof(Action), target, method)
            : () => method.Invoke(target, new[] { argument });
        return this;
    }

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

    /// <summary>Wires the button to any action (used by the engine's own widgets).</summary>
    public Button Bind(Action action, string handlerName)
    {
        Target = null;
        Handler = handlerName;
        _invoke = action;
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
