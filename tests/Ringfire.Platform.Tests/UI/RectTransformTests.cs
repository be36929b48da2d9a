/*
 * Pins the layout arithmetic of RectTransform: how anchors, pivot, position, size, rotation and
 * the canvas scale combine into window pixels, and how ScreenToLocal and Contains go back the
 * other way. Scene builds an engine with a canvas for a given window size, and Rect hangs a
 * rectangle under the canvas or under another rectangle. The expected numbers are worked out by
 * hand from a 1280 by 720 reference layout, in window coordinates whose y grows downward.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// With the default size the canvas scale is 1, so tests that don't pass a size can read layout
    /// units as pixels.
    /// </summary>
    private static (Engine Engine, SceneObject Canvas) Scene(int width = 1280, int height = 720)
    {
        var engine = new Engine(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        return (engine, WidgetScene.Canvas(engine));
    }

    /// <summary>
    /// The new object becomes a child of the given parent, whose rectangle is what the anchors are
    /// fractions of. Position, size and rotation are in layout units and degrees, before the canvas
    /// scale.
    /// </summary>
    private static RectTransform Rect(SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size, float rotation = 0f)
    {
        var obj = new SceneObject(parent.Engine, "rect", parent);
        return obj.AddComponent(new RectTransform
        {
            AnchorMin = anchorMin,
            AnchorMax = anchorMax,
            Pivot = pivot,
            AnchoredPosition = position,
            SizeDelta = size,
            Rotation = rotation,
        });
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 360, 0.5f)]
    public void The_canvas_scales_its_1280_by_720_layout_to_the_window(int width, int height, float scale)
    {
        var (_, canvas) = Scene(width, height);
        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.ScaleFactor, 1e-5f);
        var rect = Rect(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 20), new Vector2(100, 50));
        Assert.Equal(new RectangleF(10 * scale, 20 * scale, 100 * scale, 50 * scale), rect.WorldRect);
    }

    /// <summary>
    /// By default the scale is the geometric mean of the two window ratios: 960 by 720 gives
    /// sqrt(0.75 * 1) = 0.866, and 1280 by 1440 gives sqrt(1 * 2) = 1.414. With FitsReference it is
    /// the smaller ratio, 0.75 and 1, so the whole reference layout fits in the window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(960, 720, 0.8660254f, 0.75f)]
    [InlineData(1280, 1440, 1.4142135f, 1f)]
    public void A_canvas_that_fits_its_reference_scales_by_the_smaller_ratio(int width, int height, float mean, float fit)
    {
        var canvas = Scene(width, height).Canvas.GetComponent<Canvas>()!;
        Assert.Equal(mean, canvas.ScaleFactor, 1e-5f);
        canvas.FitsReference = true;
        Assert.Equal(fit, canvas.ScaleFactor, 1e-5f);
    }

    /// <summary>
    /// Size is the anchor span times the parent's size, plus SizeDelta; the pivot sits at its
    /// fraction of that span, plus the position. In the fourth row the span is the whole parent, so
    /// the size is 1280 - 20 by 720 - 20, and centring it on (640, 360) gives the corner (10, 10).
    /// In the fifth, anchor and pivot y of 1 mean the bottom edge: 720 - 80 = 640.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100, 590, 310, 100, 100)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 100, 100, 1170, 610, 100, 100)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, 10, 10, 1260, 700)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 80, 0, 640, 1280, 80)]
    [InlineData(0.5f, 0, 0.5f, 0, 0, 0, 30, 0, 200, 100, 670, 0, 200, 100)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float width, float height)
    {
        var (_, canvas) = Scene();
        var rect = Rect(canvas, new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY),
            new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        Assert.Equal(new RectangleF(x, y, width, height), rect.WorldRect);
    }

    [Fact]
    public void A_nested_rectangle_lays_out_inside_its_parent_at_the_windows_scale()
    {
        var (_, canvas) = Scene(2560, 1440);
        var panel = Rect(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        // Stretched over the panel and 20 units smaller, so 10 units, or 20 pixels at scale 2, are
        // left on each side: 200 + 20 = 220 and 400 - 40 = 360.
        var inner = Rect(panel.Object, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-20, -20));
        // Pinned by its far corner to the inner rectangle's far corner at 220 + 360 = 580; 10
        // units are 20 pixels, so it starts at 560.
        var corner = Rect(inner.Object, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(10, 10));
        Assert.Equal(new RectangleF(200, 200, 400, 400), panel.WorldRect);
        Assert.Equal(new RectangleF(220, 220, 360, 360), inner.WorldRect);
        Assert.Equal(new RectangleF(560, 560, 20, 20), corner.WorldRect);
        Assert.Equal(new RectangleF(0, 0, 2560, 1440), inner.Object.Parent!.Parent!.GetComponent<RectTransform>()!.WorldRect);
    }

    /// <summary>
    /// The offset from the pivot is divided by the canvas scale and turned back by the rotation. In
    /// the fourth row (1280, 760) lies (0, 40) pixels from the pivot, which is (0, 20) units, and
    /// undoing 90 degrees gives (20, 0).
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 640, 380, 0, 20)]
    [InlineData(1280, 720, 90, 640, 380, 20, 0)]
    [InlineData(1280, 720, -90, 640, 380, -20, 0)]
    [InlineData(2560, 1440, 90, 1280, 760, 20, 0)]
    [InlineData(2560, 1440, 0, 1300, 720, 10, 0)]
    public void ScreenToLocal_gives_the_point_from_the_pivot_in_own_unscaled_unrotated_units(
        int width, int height, float rotation, float px, float py, float lx, float ly)
    {
        var (_, canvas) = Scene(width, height);
        var rect = Rect(canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 40), rotation);
        VectorAssert.Near(new Vector2(lx, ly), rect.ScreenToLocal(new Vector2(px, py)));
    }

    /// <summary>
    /// Unturned, the bar covers x 540 to 740 and y 350 to 370; turned by 90 degrees it covers x 630
    /// to 650 and y 260 to 460. Each point lies inside just one of the two.
    /// </summary>
    [Theory]
    [InlineData(0, 730, 360, true)]
    [InlineData(0, 640, 430, false)]
    [InlineData(90, 730, 360, false)]
    [InlineData(90, 640, 430, true)]
    public void A_rotated_rectangle_contains_what_it_covers(float rotation, float px, float py, bool inside)
    {
        var (_, canvas) = Scene();
        var rect = Rect(canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 20), rotation);
        Assert.Equal(inside, rect.Contains(new Vector2(px, py)));
    }

    [Fact]
    public void A_turned_parent_carries_its_children_round_its_pivot()
    {
        var (_, canvas) = Scene();
        var wheel = Rect(canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300), 90);
        // The offset (100, 0) is turned with the wheel into (0, 100), which puts the sector at
        // (640, 460) although its own rotation is 0.
        var sector = Rect(wheel.Object, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(100, 0), new Vector2(20, 10));

        VectorAssert.Near(new Vector2(640, 460), sector.WorldPivot);
        VectorAssert.Near(new Vector2(640, 460), sector.WorldCenter);
        Assert.Equal(90f, sector.WorldRotation);
        VectorAssert.Near(Vector2.Zero, sector.ScreenToLocal(new Vector2(640, 460)));
        VectorAssert.Near(new Vector2(5, 0), sector.ScreenToLocal(new Vector2(640, 465)));
        // The sector's 20 by 10 size is turned too, so it reaches from y 450 to 470; with the
        // position alone carried round it would end at 465 and miss this point. The next point is
        // where the sector would be on an unturned wheel.
        Assert.True(sector.Contains(new Vector2(642, 468)));
        Assert.False(sector.Contains(new Vector2(740, 360)));
    }

    [Fact]
    public void The_drawn_centre_of_a_rectangle_turned_about_a_corner_pivot()
    {
        var (_, canvas) = Scene();
        var needle = Rect(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(40, 20), 90);
        // The centre lies (20, 10) from the pivot before the turn and (-10, 20) after it, hence
        // (90, 120).
        VectorAssert.Near(new Vector2(90, 120), needle.WorldCenter);
        Assert.True(needle.Contains(new Vector2(90, 120)));
    }

    [Fact]
    public void Stretch_fills_the_parent()
    {
        var (_, canvas) = Scene();
        // Starts with anchors, position and size that are all wrong for filling the parent, so
        // Stretch has to reset each of them; changing the anchors alone would leave (5, 5, 1281,
        // 721).
        var rect = Rect(canvas, new Vector2(0.2f), new Vector2(0.3f), Vector2.Zero, new Vector2(5, 5), new Vector2(1, 1)).Stretch();
        Assert.Equal(new RectangleF(0, 0, 1280, 720), rect.WorldRect);
    }
}
