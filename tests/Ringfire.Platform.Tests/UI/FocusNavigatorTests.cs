/*
 * Checks how FocusNavigator moves the focus and turns menu input into clicks. The constructor
 * builds the whole widget tree, spawns it and steps one frame, which leaves the focus on B. Tests
 * then go through Act, which puts a press and a move into the engine's Intent and steps one frame,
 * and read the result from Focused, _clicks or the slider's value. GoTo brings the focus to a
 * named widget by repeated Act calls.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.UI;

/// <summary>
/// The focus ring's rules on a canvas of its own: a panel of six buttons in two rows of three (A B C over D E F,
/// E disabled for clicks), a slider under them reaching under D, and a modal panel with two buttons of its own that covers it all.
/// </summary>
public class FocusNavigatorTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _modal;
    private readonly Slider _slider;
    /// <summary>
    /// Filled by Add for both panels under one set of keys, so a button name used twice would
    /// replace the earlier entry.
    /// </summary>
    private readonly Dictionary<string, Button> _buttons = new();
    private readonly List<string> _clicks = new();

    public FocusNavigatorTests()
    {
        var engine = _host.Engine;
        var canvas = new SceneObject(engine, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();

        var panel = Full(canvas, "Panel", false);
        var names = new[] { "A", "B", "C", "D", "E", "F" };
        // Columns are 300 apart and rows 150, with y pointing up: E has i = 4, so it sits at x =
        // -300 + 1 * 300 = 0 and y = 150 - 1 * 150 = 0.
        for (var i = 0; i < names.Length; i++) Add(panel, names[i], new Vector2(-300 + i % 3 * 300, 150 - i / 3 * 150));
        _buttons["E"].Interactable = false;
        // Spans x from -250 to 150. D spans -400 to -200, so the two overlap by 50, while F starts
        // at 200 and lies clear of the slider.
        var track = Widget(panel, "Slider", new Vector2(-50, -150), new Vector2(400, 40));
        _slider = track.AddComponent<Slider>();
        // Names buttons that Add must already have put into _buttons. The first page button
        // answers PagePrevious and the second PageNext.
        panel.AddComponent<FocusPanel>().StartsOn(_buttons["B"].Object).GoesBackWith(_buttons["F"].Object)
            .Pages(_buttons["A"].Object, _buttons["C"].Object);

        _modal = Full(canvas, "Modal", true);
        Add(_modal, "Yes", new Vector2(-150, 0));
        Add(_modal, "No", new Vector2(150, 0));
        _modal.AddComponent<FocusPanel>().StartsOn(_buttons["No"].Object).GoesBackWith(_buttons["No"].Object);
        // Starts hidden, so that the panel holds the focus until a test activates the modal.
        _modal.SetActive(false);
        engine.Spawn(canvas);
        _host.Step();
    }

    private FocusNavigator Focus => _host.Engine.Focus;

    private string? Focused => Focus.Focused?.Object.Name;

    /// <summary>
    /// E is passed over since it cannot be pressed: right from D lands on F, and down from B lands
    /// on the slider. At an edge, as with C to the right, the focus stays.
    /// </summary>
    [Theory]
    [InlineData("B", 1, 0, "C")]
    [InlineData("B", -1, 0, "A")]
    [InlineData("B", 0, -1, "Slider")]
    [InlineData("A", 0, -1, "D")]
    [InlineData("D", 1, 0, "F")]
    [InlineData("C", 1, 0, "C")]
    [InlineData("Slider", 0, 1, "D")]
    [InlineData("Slider", 0, -1, "Slider")]
    public void A_move_goes_to_the_nearest_pressable_widget_that_way_and_stays_when_there_is_none(string from, int x, int y, string to)
    {
        GoTo(from);
        Act(PlayerPress.None, new Vector2(x, y));
        Assert.Equal(to, Focused);
    }

    /// <summary>
    /// Six presses make one full round, as A, B, C, D, F and the slider can take the focus and E
    /// cannot. The walk starts from B, wraps after the slider and ends on B again.
    /// </summary>
    [Fact]
    public void Tab_goes_in_reading_order_round_the_panel_and_Shift_Tab_back()
    {
        var order = new List<string?>();
        for (var i = 0; i < 6; i++)
        {
            Act(PlayerPress.MenuNext);
            order.Add(Focused);
        }

        Assert.Equal(new[] { "C", "D", "F", "Slider", "A", "B" }, order);
        Act(PlayerPress.MenuPrevious);
        Assert.Equal("A", Focused);
    }

    /// <summary>
    /// Only the first press clicks the focused button. Back, next page and previous page click F, C
    /// and A, the buttons the panel was given for them, wherever the focus is.
    /// </summary>
    [Fact]
    public void The_press_clicks_the_focused_button_back_and_the_pages_click_theirs_and_the_ring_shows()
    {
        Assert.Equal("B", Focused);
        Assert.False(Focus.RingShown, "nothing has navigated yet");
        Act(PlayerPress.MenuPress);
        Act(PlayerPress.MenuBack);
        Act(PlayerPress.PageNext);
        Act(PlayerPress.PagePrevious);
        Assert.Equal(new[] { "B", "F", "C", "A" }, _clicks);
        Assert.True(Focus.RingShown);
        Assert.Equal(1, _buttons["B"].ClickCount);
    }

    [Fact]
    public void A_covering_panel_takes_the_focus_on_its_main_button_and_gives_it_back_when_it_goes()
    {
        _modal.SetActive(true);
        _host.Step();
        Assert.Equal("No", Focused);
        // Sorted by name, so the test fixes which widgets are candidates but not their order.
        Assert.Equal(new[] { "No", "Yes" }, Focus.Candidates.Select(c => c.Object.Name).Order());

        Act(PlayerPress.None, -Vector2.UnitX);
        Act(PlayerPress.MenuPress);
        Assert.Equal(new[] { "Yes" }, _clicks);
        _modal.SetActive(false);
        _host.Step();
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void A_widget_that_a_picture_covers_is_no_candidate_as_a_pointer_could_not_press_it()
    {
        Assert.Contains("C", Focus.Candidates.Select(c => c.Object.Name));
        // Centred on C and 10 units larger on each side, so it hides C completely; as a later
        // child of the same panel it lies on top.
        Widget(_buttons["A"].Object.Parent!, "Cover", new Vector2(300, 150), new Vector2(220, 100));
        _host.Step();
        Assert.DoesNotContain("C", Focus.Candidates.Select(c => c.Object.Name));
        // The page press still clicks C: being covered takes a widget out of the candidates but
        // does not cut off the button assigned to a page.
        Act(PlayerPress.PageNext);
        Assert.Equal(new[] { "C" }, _clicks);
    }

    /// <summary>
    /// On a slider, left and right change the value instead of moving the focus. From 0, two steps
    /// up and one down leave one SliderStep.
    /// </summary>
    [Fact]
    public void Left_and_right_step_a_focused_slider()
    {
        GoTo("Slider");
        Act(PlayerPress.None, Vector2.UnitX);
        Act(PlayerPress.None, Vector2.UnitX);
        Assert.Equal(2 * FocusNavigator.SliderStep, _slider.Value, 5);
        Act(PlayerPress.None, -Vector2.UnitX);
        Assert.Equal(FocusNavigator.SliderStep, _slider.Value, 5);
    }

    [Fact]
    public void A_pointer_press_hides_the_ring_and_takes_the_focus_to_what_it_pressed()
    {
        Act(PlayerPress.MenuNext);
        Assert.True(Focus.RingShown);
        Assert.True(_host.Click("D"));
        Assert.False(Focus.RingShown);
        Assert.Equal("D", Focused);
    }

    /// <summary>
    /// While the reader takes the input there is no focused widget at all, so the press has nothing
    /// to click.
    /// </summary>
    [Fact]
    public void Nothing_navigates_while_play_takes_the_input()
    {
        _host.Engine.Intent.Reader = new Playing();
        Act(PlayerPress.MenuPress);
        Assert.Empty(_clicks);
        Assert.Null(Focus.Focused);
    }

    private void GoTo(string name)
    {
        // Eight tries cover a full round of the panel's six candidates, and the limit turns an
        // unreachable name into a failed assertion instead of an endless loop. Any Tab press also
        // makes the ring show.
        for (var i = 0; i < 8 && Focused != name; i++) Act(PlayerPress.MenuNext);
        Assert.Equal(name, Focused);
    }

    /// <summary>
    /// One call is one frame of input, so calling it twice with the same move counts as two
    /// separate steps.
    /// </summary>
    private void Act(PlayerPress press, Vector2 move = default)
    {
        _host.Engine.Intent.Press(press);
        _host.Engine.Intent.MoveMenu(move);
        _host.Step();
    }

    private void Add(SceneObject parent, string name, Vector2 position)
    {
        var button = Widget(parent, name, position, new Vector2(200, 80)).AddComponent<Button>().Bind(name, () => _clicks.Add(name));
        _buttons[name] = button;
    }

    /// <summary>
    /// An Image is added only when covers is true; it gives the panel a picture over its whole
    /// area, which keeps the pointer from the widgets beneath.
    /// </summary>
    private static SceneObject Full(SceneObject canvas, string name, bool covers)
    {
        var panel = new SceneObject(canvas.Engine, name, canvas);
        panel.AddComponent<RectTransform>().Stretch();
        if (covers) panel.AddComponent<Image>();
        return panel;
    }

    /// <summary>A widget placed by its centre's offset from the middle of the 1280 x 720 window.</summary>
    private static SceneObject Widget(SceneObject parent, string name, Vector2 offset, Vector2 size) =>
        WidgetScene.Image(parent, name, new Vector2(640, 360) + offset, size).Object;

    /// <summary>
    /// Claims the input for play and adds no intent of its own, so a press seen in the test comes
    /// from Act alone.
    /// </summary>
    private sealed class Playing : IPlayerIntentReader
    {
        public bool TakesInput => true;

        public void Read(PlayerIntent intent)
        {
        }
    }
}
