/*
 * Checks the menu side of the controls, where keys and pad buttons become an intent that the menus
 * read. The tests set input on the engine or the pad, call BeforeFrame themselves and read the
 * engine's Intent straight away, so no menu has to react. Where a test needs to tell a new press
 * from a held one, it steps the host once and calls BeforeFrame again. The last test runs the
 * script's pad names through the parser and player into a pad state.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop.Tests.Input;

/// <summary>What the keyboard and the pad say to the menus when play does not take the input: moves, presses, backs, pages.</summary>
public class MenuNavigationTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { Seed = 7 });
    private readonly DesktopControls _controls;

    public MenuNavigationTests()
    {
        _controls = new DesktopControls(_host.Engine, new ControlSettings());
    }

    private PlayerIntent Intent => _host.Engine.Intent;

    /// <summary>
    /// The whole set of presses is compared, so a second one alongside would fail too. Q shows why
    /// that matters: in play it is bound to the next gun by default, and here it may only turn the
    /// page back.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, PlayerPress.MenuPress)]
    [InlineData(Key.Space, PlayerPress.MenuPress)]
    [InlineData(Key.Escape, PlayerPress.MenuBack)]
    [InlineData(Key.Tab, PlayerPress.MenuNext)]
    [InlineData(Key.PageDown, PlayerPress.PageNext)]
    [InlineData(Key.E, PlayerPress.PageNext)]
    [InlineData(Key.PageUp, PlayerPress.PagePrevious)]
    [InlineData(Key.Q, PlayerPress.PagePrevious)]
    public void A_key_in_a_menu_says_its_menu_press_and_nothing_of_play(Key key, PlayerPress press)
    {
        _host.Engine.Input.SetKey(key, true);
        _controls.BeforeFrame();
        Assert.Equal(press, Intent.Presses);
    }

    /// <summary>
    /// Shift must replace Tab's MenuNext, not add to it, since the two would send the focus both
    /// ways.
    /// </summary>
    [Fact]
    public void Shift_and_Tab_go_back_in_reading_order()
    {
        _host.Engine.Input.SetKey(Key.LeftShift, true);
        _host.Engine.Input.SetKey(Key.Tab, true);
        _controls.BeforeFrame();
        Assert.Equal(PlayerPress.MenuPrevious, Intent.Presses);
    }

    [Theory]
    [InlineData(GamepadButtons.A, PlayerPress.MenuPress, 0f, 0f)]
    [InlineData(GamepadButtons.B, PlayerPress.MenuBack, 0f, 0f)]
    [InlineData(GamepadButtons.RightBumper, PlayerPress.PageNext, 0f, 0f)]
    [InlineData(GamepadButtons.LeftBumper, PlayerPress.PagePrevious, 0f, 0f)]
    [InlineData(GamepadButtons.Up, PlayerPress.None, 0f, 1f)]
    [InlineData(GamepadButtons.Down, PlayerPress.None, 0f, -1f)]
    [InlineData(GamepadButtons.Left, PlayerPress.None, -1f, 0f)]
    [InlineData(GamepadButtons.Right | GamepadButtons.Up, PlayerPress.None, 1f, 1f)]
    public void A_pad_button_in_a_menu_says_its_press_or_move_once(GamepadButtons buttons, PlayerPress press, float x, float y)
    {
        _controls.Gamepad = new GamepadState(Vector2.Zero, Vector2.Zero, 0f, 0f, buttons);
        _controls.BeforeFrame();
        Assert.Equal(press, Intent.Presses);
        Assert.Equal(new Vector2(x, y), Intent.MenuMove);

        // The button is still held in the pad state here. Only the frame in which it went down may
        // report it, or a single press would run through several menu entries.
        _host.Step();
        _controls.BeforeFrame();
        Assert.Equal(PlayerPress.None, Intent.Presses);
        Assert.Equal(Vector2.Zero, Intent.MenuMove);
    }

    [Fact]
    public void The_press_is_held_while_A_or_Enter_is_held()
    {
        _controls.Gamepad = new GamepadState(Vector2.Zero, Vector2.Zero, 0f, 0f, GamepadButtons.A);
        _controls.BeforeFrame();
        _host.Step();
        _controls.BeforeFrame();
        // Unlike the press itself, this flag must outlast the frame in which the button went down
        // and fall as soon as the pad is released.
        Assert.True(Intent.MenuPressHeld);
        _controls.Gamepad = default;
        _controls.BeforeFrame();
        Assert.False(Intent.MenuPressHeld);
    }

    [Fact]
    public void Every_script_pad_name_reaches_the_pad_state()
    {
        // Builds a script with one line for each known name, all at time 0, so that a single
        // BeforeFrame of the player presses them together.
        Assert.True(InputScript.TryParse(string.Join('\n', ScriptPadButtons.Names.Select(name => "0 pad " + name + " 1")), "pad.txt",
            out var script, out var error), error?.Message);
        var player = new ScriptPlayer(script, _host.Engine, new ScriptOutput(Directory.GetCurrentDirectory(), []));
        player.BeforeFrame(_host.FrameTime);
        var pad = ScriptedGamepad.Over(default, player);
        // Joins the flags of the whole enum into one value. A button added to the enum without a
        // script name would be missing from the pad and fail here.
        Assert.Equal(Enum.GetValues<GamepadButtons>().Aggregate((all, button) => all | button), pad.Buttons);
        Assert.Equal((1f, 1f), (pad.LeftTrigger, pad.RightTrigger));
    }
}
