/*
 * Pins down the table of which input triggers which action, and the rules for changing it. The
 * default bindings are held in one theory table that is checked against the action enum, then each
 * row is read back through slot lookup, name parsing, reverse lookup and a simulated press. The
 * remaining tests rebind, clear, reset and refuse bindings on a settings object of their own, and
 * use its version number to see whether anything changed.
 */
using System.Numerics;
using Ringfire.Platform;
using MouseButton = Ringfire.Platform.MouseButton;

namespace Ringfire.Desktop.Tests.Input;

/// <summary>The bindings: every action's defaults, and binding, clearing and resetting them.</summary>
public class ControlSettingsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a binding changed in one
    /// case can't leak into the next.
    /// </summary>
    private readonly ControlSettings _settings = new();

    // Action, its first and its second default input by name ("" for an empty slot).
    public static TheoryData<ControlAction, string, string> DefaultBindings => new()
    {
        { ControlAction.MoveForward, "W", "" },
        { ControlAction.MoveBack, "S", "" },
        { ControlAction.MoveLeft, "A", "" },
        { ControlAction.MoveRight, "D", "" },
        { ControlAction.Fire, "MouseLeft", "" },
        { ControlAction.Aim, "MouseRight", "" },
        { ControlAction.Reload, "R", "" },
        { ControlAction.NextGun, "Q", "Wheel" },
        { ControlAction.ThrowGrenade, "G", "" },
        { ControlAction.Pause, "Escape", "" },
        { ControlAction.Jump, "", "" },
        { ControlAction.RecordDemo, "F9", "" },
    };

    /// <summary>
    /// The rows must stand in the enum's value order, since the two sequences are compared item by
    /// item. An action added without a row here fails this test.
    /// </summary>
    [Fact]
    public void The_table_lists_every_action() =>
        Assert.Equal(Enum.GetValues<ControlAction>(), DefaultBindings.Select(row => (ControlAction)row[0]));

    [Theory]
    [MemberData(nameof(DefaultBindings))]
    public void Each_action_has_its_default_inputs_and_each_of_them_does_that_action_alone(ControlAction action, string first, string second)
    {
        // Indexed by slot, so the loop needs as many names here as InputsPerAction allows.
        string[] names = [first, second];
        for (var slot = 0; slot < ControlSettings.InputsPerAction; slot++)
        {
            var input = _settings.InputAt(action, slot);
            Assert.Equal(names[slot], input.Name);
            Assert.Equal(input, ControlSettings.DefaultInput(action, slot));
            // An empty slot has nothing to parse or press. Jump has two of them, so its row only
            // proves that both are empty.
            if (input.IsNone) continue;

            Assert.True(ControlInput.TryParse(names[slot], out var parsed));
            Assert.Equal(input, parsed);
            Assert.Equal(action, _settings.ActionOf(input));
            // A fresh state for each slot keeps the first input from still being down when the
            // second is tried, as with Q and then the wheel for NextGun.
            var state = new InputState();
            Press(state, input);
            foreach (var other in Enum.GetValues<ControlAction>())
            {
                Assert.Equal(other == action, _settings.WentDown(other, state, mouse: true));
            }

            // The mouse counts only while it is captured for play.
            Assert.Equal(!input.IsMouse, _settings.WentDown(action, state, mouse: false));
        }
    }

    [Fact]
    public void Binding_an_input_takes_it_from_the_action_that_had_it_and_clear_and_reset_undo_it()
    {
        var version = _settings.Version;
        // Q starts out in NextGun's first slot. Binding it to Fire's second slot must empty that
        // slot and leave the wheel in the other one.
        Assert.True(_settings.Bind(ControlAction.Fire, 1, ControlInput.OfKey(Key.Q)));

        Assert.Equal(ControlInput.OfKey(Key.Q), _settings.InputAt(ControlAction.Fire, 1));
        Assert.Equal(ControlInput.None, _settings.InputAt(ControlAction.NextGun, 0));
        Assert.Equal(ControlInput.Wheel, _settings.InputAt(ControlAction.NextGun, 1));
        Assert.Equal(ControlAction.Fire, _settings.ActionOf(ControlInput.OfKey(Key.Q)));
        Assert.True(_settings.Version > version, "a change is noticed");

        _settings.Clear(ControlAction.Fire, 0);
        Assert.Equal(ControlInput.None, _settings.InputAt(ControlAction.Fire, 0));
        // An input that no action holds gives null, not some default action.
        Assert.Null(_settings.ActionOf(ControlInput.OfButton(MouseButton.Left)));

        _settings.MouseSensitivity = 3f;
        _settings.ResetToDefaults();
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            for (var slot = 0; slot < ControlSettings.InputsPerAction; slot++)
            {
                Assert.Equal(ControlSettings.DefaultInput(action, slot), _settings.InputAt(action, slot));
            }
        }

        // Resetting restores the bindings only; a sensitivity of 3 set beforehand survives it.
        Assert.Equal(3f, _settings.MouseSensitivity);
    }

    /// <summary>
    /// T has no default action, so its two rows can only be refused for their slot: 2 and -1 lie
    /// just outside the valid 0 and 1.
    /// </summary>
    public static TheoryData<ControlInput, int> RefusedBindings => new()
    {
        { ControlInput.OfKey(Key.Space), 0 },
        { ControlInput.OfKey(Key.F12), 1 },
        { ControlInput.None, 0 },
        { ControlInput.OfKey(Key.T), 2 },
        { ControlInput.OfKey(Key.T), -1 },
    };

    [Theory]
    [MemberData(nameof(RefusedBindings))]
    public void Jump_screenshot_an_empty_input_and_a_slot_out_of_range_are_refused_and_change_nothing(ControlInput input, int slot)
    {
        var version = _settings.Version;

        Assert.False(_settings.Bind(ControlAction.Reload, slot, input));
        Assert.Equal(version, _settings.Version);
        Assert.Equal(ControlInput.OfKey(Key.R), _settings.InputAt(ControlAction.Reload, 0));
        Assert.Equal(ControlInput.None, _settings.InputAt(ControlAction.Reload, 1));
    }

    /// <summary>
    /// Enum parsing in .NET accepts numbers such as "5" and comma lists such as "A, B", so a plain
    /// enum parse would let these through. "w" shows that case counts.
    /// </summary>
    [Theory]
    [InlineData("w")]
    [InlineData("5")]
    [InlineData("None")]
    [InlineData("A, B")]
    [InlineData("MouseBack")]
    [InlineData("")]
    public void Names_that_are_no_input_are_not_read(string name) =>
        Assert.False(ControlInput.TryParse(name, out _));

    /// <summary>
    /// Anything that is neither a key nor a button is played as one wheel notch with no movement,
    /// so callers must skip the empty input first.
    /// </summary>
    private static void Press(InputState state, ControlInput input)
    {
        switch (input.Kind)
        {
            case ControlInputKind.Key:
                state.SetKey(input.Key, true);
                break;
            case ControlInputKind.MouseButton:
                state.SetMouseButton(input.Button, true);
                break;
            default:
                state.AddMouseMotion(Vector2.Zero, 1f);
                break;
        }
    }
}
