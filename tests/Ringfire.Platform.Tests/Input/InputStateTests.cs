/*
 * Checks what game code sees of keys, mouse buttons and pointers from frame to frame. Tests feed
 * the input state between steps, and a reader object, spawned in the constructor, records in
 * Update what the state shows during the frame. Each step therefore adds one key entry to _seen,
 * followed by one entry per listed pointer. Edges and phases depend on this rhythm: input reported
 * before a step belongs to that step and has aged by the next.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Input;

public class InputStateTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _seen = new();

    /// <summary>
    /// Spawned before a test body runs, the reader updates ahead of objects the tests add later.
    /// </summary>
    public InputStateTests()
    {
        _host.Engine.Spawn(new SceneObject(_host.Engine, "reader")).AddComponent(new Probe { OnUpdate = Read });
    }

    private InputState Input => _host.Engine.Input;

    private void Read(Probe self)
    {
        var input = self.Engine.Input;
        _seen.Add((input.GetKeyDown(Key.Space) ? "d" : "-") + (input.GetKey(Key.Space) ? "h" : "-") + (input.GetKeyUp(Key.Space) ? "u" : "-"));
        foreach (var pointer in input.Pointers) _seen.Add($"{pointer.Id}:{pointer.Phase}:{pointer.Position.X}:{pointer.Delta.X}");
    }

    // One character per frame: whether the key is held in that frame; what Update saw: down, held, up edges.
    [Theory]
    [InlineData("0110", "---,dh-,-h-,--u")]
    [InlineData("1010", "dh-,--u,dh-,--u")]
    [InlineData("0000", "---,---,---,---")]
    [InlineData("1111", "dh-,-h-,-h-,-h-")]
    public void Key_edges_last_one_frame(string held, string expected)
    {
        foreach (var state in held)
        {
            // The state is set again in every frame, even when unchanged. Setting a held key to
            // held must not produce a second down edge, which the row "1111" checks.
            Input.SetKey(Key.Space, state == '1');
            _host.Step();
        }

        Assert.Equal(expected, string.Join(",", _seen));
    }

    [Fact]
    public void Mouse_buttons_have_edges_like_keys()
    {
        Input.SetMouseButton(MouseButton.Right, true);
        // The step uses up the down edge while the button stays held. The up edge further down is
        // visible as soon as the release is set, with no step in between.
        _host.Engine.Step(1f / 60f);
        Assert.False(Input.GetMouseButtonDown(MouseButton.Right));
        Input.SetMouseButton(MouseButton.Right, true);
        Assert.True(Input.GetMouseButton(MouseButton.Right));
        Input.SetMouseButton(MouseButton.Right, false);
        Assert.True(Input.GetMouseButtonUp(MouseButton.Right));
    }

    [Fact]
    public void Pointers_carry_their_ids_and_phases_each_finger_on_its_own()
    {
        _host.Pointer(3, new Vector2(10, 0), down: true);
        _host.Step();
        _host.Pointer(4, new Vector2(50, 0), down: true);
        _host.Step();
        _host.Pointer(3, new Vector2(25, 0), down: true);
        _host.Step();
        _host.Pointer(3, new Vector2(30, 0), down: false);
        _host.Step();
        _host.Pointer(4, new Vector2(50, 0), down: false);
        _host.Step();
        _host.Step();

        // Within a frame, pointers left unreported come first as Stationary, then the one reported
        // for that frame, hence finger 4 before finger 3 from the third frame on. Delta is
        // measured from the last reported position: 25 - 10 = 15, then 30 - 25 = 5. A lifted
        // pointer is listed once as Ended and is gone in the next frame.
        Assert.Equal(
            new[]
            {
                "---", "3:Began:10:0",
                "---", "3:Stationary:10:0", "4:Began:50:0",
                "---", "4:Stationary:50:0", "3:Moved:25:15",
                "---", "4:Stationary:50:0", "3:Ended:30:5",
                "---", "4:Ended:50:0",
                "---",
            },
            _seen);
    }

    [Fact]
    public void A_pointer_reported_during_a_frame_begins_in_the_next_one()
    {
        var late = _host.Engine.Spawn(new SceneObject(_host.Engine, "late")).AddComponent(new Probe());
        late.OnUpdate = _ => late.Engine.Input.SetPointer(7, new Vector2(1, 1), down: true);
        _host.Step();
        // Stops the probe from reporting the pointer again, so the second step shows the single
        // report made during the first. The pointer already counts as down between the two steps,
        // before its Began has been seen.
        late.OnUpdate = null;
        Assert.True(Input.IsPointerDown(7));
        _host.Step();
        Assert.Contains("7:Began:1:0", _seen);
    }
}
