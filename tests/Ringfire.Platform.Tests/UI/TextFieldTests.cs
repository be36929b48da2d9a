/*
 * Follows a TextField through focus, typing and the ways an edit can end, using a headless engine.
 * The constructor wires a field holding "1" to a Text that displays it, with a character filter, a
 * length limit and a Submitted callback that logs each commit. While an edit runs, the typed text
 * lives in EditingText and Value keeps the committed one. Enter or a press elsewhere commits
 * through Submitted; Escape or hiding the field drops the edit without calling it.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.UI;

public class TextFieldTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _submitted = new();
    private readonly TextField _field;
    private readonly Text _display;

    public TextFieldTests()
    {
        var canvas = WidgetScene.Canvas(_host.Engine);
        var box = WidgetScene.Image(canvas, "field", new Vector2(200, 200));
        _field = box.Object.AddComponent<TextField>();
        _display = new SceneObject(_host.Engine, "text", box.Object).AddComponent<Text>();
        _field.Display = _display;
        _field.Accepts = c => c is >= '0' and <= '9' or '.';
        _field.MaxLength = 5;
        // The starting text matters to the tests: an edit begins with it and the caret behind it,
        // so typing 5 gives "15" and one Backspace empties the field.
        _field.Value = "1";
        // Like the sensitivity field: a number is kept as typed, anything else brings the old value back.
        _field.Submitted = text =>
        {
            _submitted.Add(text);
            return float.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out _) ? text : _field.Value;
        };
    }

    /// <summary>
    /// Queues all the characters before a single step, so the field gets the whole string within
    /// one frame.
    /// </summary>
    private void Type(string text)
    {
        foreach (var c in text) _host.Engine.Input.AddTypedCharacter(c);
        _host.Step();
    }

    [Fact]
    public void A_click_focuses_it_and_typing_edits_the_text_shown_with_a_caret()
    {
        // Typed without focus, so it must be lost: the text after the click continues from "1",
        // not from "19".
        Type("9");
        Assert.False(_field.Focused);
        Assert.Equal("1", _display.Value);

        Assert.True(_host.Click("field"));
        Assert.True(_field.Focused);
        // The filter refuses the x and the rest goes in, giving "12.5"; the bar at the end of the
        // display is the caret.
        Type("2x.5");
        Assert.Equal("12.5|", _display.Value);
        _host.PressKey(Key.Backspace);
        _host.PressKey(Key.Backspace);
        Type("75");
        Assert.Equal("1275", _field.EditingText);
        // The limit is 5 characters, so one of the four zeros fits after "1275".
        Type("0000");
        Assert.Equal("12750", _field.EditingText);
        Assert.Equal("1", _field.Value);
        Assert.Empty(_submitted);
    }

    /// <summary>
    /// Submitted receives the raw text, and what it returns becomes both the value and the display.
    /// Two dots pass the character filter but don't parse, and neither does the empty text, so both
    /// fall back to "1".
    /// </summary>
    [Theory]
    [InlineData("2.5", "2.5")]
    [InlineData("..", "1")]
    [InlineData("", "1")]
    public void Enter_commits_and_the_owner_decides_what_stays(string typed, string kept)
    {
        _host.Click("field");
        _host.PressKey(Key.Backspace);
        Type(typed);
        _host.PressKey(Key.Enter);
        Assert.False(_field.Focused);
        Assert.Equal(new[] { typed }, _submitted);
        Assert.Equal(kept, _field.Value);
        Assert.Equal(kept, _display.Value);
    }

    [Fact]
    public void A_press_elsewhere_commits_and_escape_gives_the_edit_up()
    {
        _host.Click("field");
        Type("5");
        _host.Pointer(0, new Vector2(900, 600), down: true);
        _host.Step();
        Assert.False(_field.Focused);
        Assert.Equal("15", _field.Value);

        _host.Click("field");
        Type("3");
        _host.PressKey(Key.Escape);
        Assert.False(_field.Focused);
        Assert.Equal("15", _display.Value);
        // The abandoned "153" adds no entry; the one commit came from the press outside the field.
        Assert.Equal(new[] { "15" }, _submitted);
    }

    [Fact]
    public void Hiding_a_focused_field_gives_the_edit_up()
    {
        _host.Click("field");
        Type("7");
        _field.Object.SetActive(false);
        // Checked without another step: deactivating the object ends the edit at once.
        Assert.False(_field.Focused);
        Assert.Equal("1", _display.Value);
        Assert.Empty(_submitted);
    }
}
