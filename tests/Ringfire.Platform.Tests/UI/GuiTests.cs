/*
 * Checks the rotation matrix that Gui keeps for immediate drawing: how calls to RotateAroundPivot
 * combine, when the matrix returns to identity, and what a drawn picture remembers of it. Some
 * tests use a Gui directly; others let a Probe turn it inside OnGUI while the engine runs, to show
 * that a rotation does not leak into the next behaviour or another engine.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.UI;

public class GuiTests
{
    // Window pixels, y down: clockwise is positive, and rotations about pivots add up.
    [Theory]
    [InlineData(90f, 0f, 100, 200)]
    [InlineData(-90f, 0f, 100, 0)]
    [InlineData(45f, 45f, 100, 200)]
    [InlineData(90f, 90f, 0, 100)]
    public void Rotations_about_a_pivot_accumulate_clockwise(float first, float second, float x, float y)
    {
        var gui = new Gui();
        gui.RotateAroundPivot(first, new Vector2(100, 100));
        gui.RotateAroundPivot(second, new Vector2(100, 100));
        // The point lies 100 to the right of the pivot. A turn of 90 puts it 100 below, at (100,
        // 200), and a second one 100 to the left, at (0, 100).
        VectorAssert.Near(new Vector2(x, y), Vector2.Transform(new Vector2(200, 100), gui.Matrix));
    }

    [Fact]
    public void A_rotation_about_a_second_pivot_turns_what_the_first_already_turned()
    {
        var gui = new Gui();
        gui.RotateAroundPivot(90f, new Vector2(0, 0));
        // The new turn applies after the earlier one, about a pivot in unrotated window pixels. In
        // the opposite order the point would end at (9, 10).
        gui.RotateAroundPivot(90f, new Vector2(10, 0));
        // (1, 0) -> (0, 1) about the origin, then about (10, 0): (-10, 1) -> (-1, -10) -> (9, -10).
        VectorAssert.Near(new Vector2(9, -10), Vector2.Transform(new Vector2(1, 0), gui.Matrix));
    }

    [Fact]
    public void Each_behaviours_OnGUI_starts_unrotated()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var matrices = new List<Matrix3x2>();
        void Turn(Probe _, Gui gui)
        {
            // Recorded before turning, so each entry is the matrix as the behaviour received it.
            matrices.Add(gui.Matrix);
            gui.RotateAroundPivot(30f, new Vector2(50, 50));
        }

        engine.Spawn(new SceneObject(engine, "radar")).AddComponent(new Probe { DuringGui = Turn });
        engine.Spawn(new SceneObject(engine, "compass")).AddComponent(new Probe { DuringGui = Turn });
        host.RunFrames(2);
        var recorded = new Gui();
        engine.RunGuiPass(recorded);

        // Two behaviours in each of two stepped frames make four entries, and the explicit pass on
        // a separate Gui adds two.
        Assert.Equal(6, matrices.Count);
        Assert.All(matrices, matrix => Assert.True(matrix.IsIdentity));
    }

    [Fact]
    public void Engines_side_by_side_do_not_share_a_headless_GUI_pass()
    {
        var other = new HeadlessHost();
        other.Engine.Spawn(new SceneObject(other.Engine, "turner"))
            .AddComponent(new Probe { DuringGui = (_, gui) => gui.RotateAroundPivot(45f, Vector2.Zero) });
        var host = new HeadlessHost();
        var seen = new List<bool>();
        host.Engine.Spawn(new SceneObject(host.Engine, "reader")).AddComponent(new Probe
        {
            DuringGui = (_, gui) =>
            {
                // Steps the other engine in the middle of this one's GUI pass, so its 45 degree
                // turn would show in this matrix if both used the same Gui.
                other.Step();
                seen.Add(gui.Matrix.IsIdentity);
            },
        });
        host.RunFrames(2);
        Assert.Equal(new[] { true, true }, seen);
    }

    [Fact]
    public void Drawn_pictures_keep_the_rotation_in_force_when_drawn()
    {
        var gui = new Gui();
        var texture = new Texture("dot", 1, 1);
        gui.DrawTexture(new RectangleF(0, 0, 10, 10), texture);
        gui.RotateAroundPivot(90f, new Vector2(5, 5));
        gui.DrawTexture(new RectangleF(0, 0, 10, 10), texture);
        // Read after the rotation, so the first command must hold the matrix from the moment it
        // was drawn, not the current one.
        Assert.True(gui.Commands[0].Transform.IsIdentity);
        Assert.Equal(gui.Matrix, gui.Commands[1].Transform);
        // Clear drops the recorded commands and the rotation together, so a Gui can be used again
        // from a clean state.
        gui.Clear();
        Assert.Empty(gui.Commands);
        Assert.True(gui.Matrix.IsIdentity);
    }
}
