namespace Ringfire.Platform;

/// <summary>
/// Makes a screen or panel workable with keys and a gamepad: the pressable widgets inside it that a pointer could
/// press take the focus in turn. It says which widget has the focus when the panel comes up (its main button), which
/// button the back press clicks (none: back does nothing), and which buttons turn its pages, if it pages.
/// </summary>
public sealed class FocusPanel : Behaviour
{
    private SceneObject? _main;
    private SceneObject? _back;
    private SceneObject? _pagePrevious;
    private SceneObject? _pageNext;
    private Func<bool>? _keepsKeys;

    internal SceneObject? Main => _main;

    internal SceneObject? Back => _back;

    internal SceneObject? PagePrevious => _pagePrevious;

    internal SceneObject? PageNext => _pageNext;

    /// <summary>True while the panel takes the keys itself (a binding slot waiting for one), so nothing navigates.</summary>
    internal bool KeepsKeys => _keepsKeys?.Invoke() == true;

    /// <summary>Declares the widget focused first: the panel's main button.</summary>
    public FocusPanel StartsOn(SceneObject main)
    {
        _main = main;
        return this;
    }

    /// <summary>Declares the button that the back press clicks.</summary>
    public FocusPanel GoesBackWith(SceneObject back)
    {
        _back = back;
        return this;
    }

    /// <summary>Declares the buttons that the page presses click.</summary>
    public FocusPanel Pages(SceneObject previous, SceneObject next)
    {
        _pagePrevious = previous;
        _pageNext = next;
        return this;
    }

    /// <summary>Stops navigation while <paramref name="condition"/> holds: the panel reads the keys itself then.</summary>
    public FocusPanel KeepsKeysWhile(Func<bool> condition)
    {
        _keepsKeys = condition;
        return this;
    }
}
