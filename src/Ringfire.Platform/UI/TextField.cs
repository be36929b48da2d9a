namespace Ringfire.Platform;

/// <summary>
/// A one-line field to type into: a click focuses it, typed characters that it accepts are added, Backspace takes
/// the last one off, and Enter or a press anywhere else commits the text; Escape gives the edit up. What the field
/// shows after a commit is what <see cref="Submitted"/> returns, so its owner can refuse a text and restore its
/// value.
/// </summary>
public sealed class TextField : Behaviour, IPointerClickHandler
{
    /// <summary>Shown after the text while the field has the focus.</summary>
    public const char Caret = '|';

    private string _value = "";
    private string _editing = "";

    /// <summary>The text that shows the field's contents, or null.</summary>
    public Text? Display { get; set; }

    /// <summary>The committed text.</summary>
    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? "";
            if (!Focused) Show(_value);
        }
    }

    /// <summary>The characters typing may add; null accepts any that is not a control character.</summary>
    public Func<char, bool>? Accepts { get; set; }

    /// <summary>Characters the field holds at most.</summary>
    public int MaxLength { get; set; } = 32;

    /// <summary>Called with the typed text on a commit; returns the text the field keeps (the old value refuses it).</summary>
    public Func<string, string>? Submitted { get; set; }

    /// <summary>True while typing goes into this field.</summary>
    public bool Focused { get; private set; }

    /// <summary>The text being typed while focused (the committed one otherwise).</summary>
    public string EditingText => Focused ? _editing : _value;

    /// <summary>Takes the focus, starting the edit from the committed text.</summary>
    public void Focus()
    {
        if (Focused) return;
        Focused = true;
        _editing = _value;
        Show(_editing + Caret);
    }

    /// <summary>Ends the edit, handing the typed text to <see cref="Submitted"/>.</summary>
    public void Commit()
    {
        if (!Focused) return;
        Focused = false;
        _value = Submitted != null ? Submitted(_editing) ?? _value : _editing;
        Show(_value);
    }

    /// <summary>Ends the edit and keeps the committed text.</summary>
    public void Cancel()
    {
        if (!Focused) return;
        Focused = false;
        Show(_value);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data) => Focus();

    /// <summary>A field hidden mid-edit drops what was typed, as Escape would.</summary>
    protected override void OnDisable() => Cancel();

    /// <summary>While focused, takes the frame's typed characters and Backspace; Enter or a press elsewhere commits, Escape cancels.</summary>
    protected override void Update()
    {
        if (!Focused) return;
        var input = Engine.Input;
        if (PressedElsewhere(input))
        {
            Commit();
            return;
        }

        var edited = false;
        var typed = input.TypedCharacters;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (char.IsControl(c) || _editing.Length >= MaxLength || (Accepts != null && !Accepts(c))) continue;
            _editing += c;
            edited = true;
        }

        if (input.GetKeyDown(Key.Backspace) && _editing.Length > 0)
        {
            _editing = _editing[..^1];
            edited = true;
        }

        if (input.GetKeyDown(Key.Enter)) Commit();
        else if (input.GetKeyDown(Key.Escape)) Cancel();
        else if (edited) Show(_editing + Caret);
    }

    /// <summary>True when a pointer went down this frame outside the field: the player has moved on.</summary>
    private bool PressedElsewhere(InputState input)
    {
        var rect = Object.GetComponent<RectTransform>();
        var pointers = input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Phase == PointerPhase.Began && (rect == null || !rect.Contains(pointers[i].Position))) return true;
        }

        return false;
    }

    private void Show(string text)
    {
        if (Display != null) Display.Value = text;
    }
}
