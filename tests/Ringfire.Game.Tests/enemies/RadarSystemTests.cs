/*
 * Checks the radar's geometry by reading the GUI commands it records rather than pixels. The
 * nested Radar builds a host, a player at the origin and a carrier with the component, then steps
 * once so that the size is worked out before a test begins. Tests change settings, step the host
 * where the corner must be refreshed, place tagged objects and run a GUI pass. A pass lists icons
 * first, then background, then compass. At the default 1280 by 720 the radar is a square of 450,
 * its circle 225 in radius.
 */
using System.Numerics;
using Ringfire.Platform;
using Alignment = Ringfire.Game.RadarSystem.Alignment;

namespace Ringfire.Game.Tests;

public class RadarSystemTests
{
    private const string Tag = "Enemy";

    /// <summary>A radar on its own object, with a player at the world origin; started, so its size is scaled.</summary>
    private sealed class Radar
    {
        /// <summary>
        /// Host comes first because Engine is read from it; the textures are already there, being
        /// set by property initializers before this body runs.
        /// </summary>
        public Radar(int width = 1280, int height = 720)
        {
            Host = new HeadlessHost(new EngineOptions { Seed = 3, ScreenWidth = width, ScreenHeight = height });
            Player = new SceneObject(Engine, "Radar Player");
            Engine.Spawn(Player);
            Carrier = new SceneObject(Engine, "Radar Carrier");
            System = Carrier.AddComponent(new RadarSystem
            {
                Distance = 1000f,
                Tags = new[] { Tag },
                Icons = new[] { Icon },
                Background = Background,
                Compass = Compass,
                Player = Player,
            });
            Engine.Spawn(Carrier);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public Engine Engine => Host.Engine;

        public SceneObject Player { get; }

        public SceneObject Carrier { get; }

        public RadarSystem System { get; }

        public Texture Icon { get; } = new("Icon", 21, 10);

        public Texture Background { get; } = new("Background", 8, 8);

        public Texture Compass { get; } = new("Compass", 40, 30);

        public Vector2 Centre => System.Corner + new Vector2(System.Size / 2f, System.Size / 2f);

        /// <summary>
        /// Spawned as a root, so its local position is its world position. It needs no step before
        /// a pass to be drawn.
        /// </summary>
        public SceneObject Blip(Vector3 at, string tag = Tag)
        {
            var blip = new SceneObject(Engine, "Blip") { Tag = tag };
            blip.Transform.LocalPosition = at;
            Engine.Spawn(blip);
            return blip;
        }

        /// <summary>One GUI pass, recorded.</summary>
        public IReadOnlyList<GuiCommand> Pass()
        {
            var gui = new Gui();
            Engine.RunGuiPass(gui);
            return gui.Commands;
        }

        public List<GuiCommand> Icons()
        {
            var icons = new List<GuiCommand>();
            foreach (var command in Pass())
            {
                if (command.Texture == Icon) icons.Add(command);
            }

            return icons;
        }
    }

    [Fact]
    public void The_size_follows_the_screen_height_once_and_the_place_every_frame()
    {
        var radar = new Radar();
        // The scale is 720 / 640 = 1.125 and the size 400 * 1.125 = 450.
        Assert.Equal(1.125f, radar.System.ScreenScale);
        Assert.Equal(450f, radar.System.Size);
        radar.System.PositionAlignment = Alignment.RightBot;

        radar.Engine.Screen.Width = 1000;
        radar.Engine.Screen.Height = 600;
        radar.Host.Step();

        // The lower screen leaves the size alone but moves the corner: 1000 - 450 = 550 and 600 -
        // 450 = 150.
        Assert.Equal(450f, radar.System.Size);
        Assert.Equal(new Vector2(550f, 150f), radar.System.Corner);
    }

    /// <summary>
    /// Right is width less size, 1280 - 450 = 830, and bottom is 720 - 450 = 270. The middle halves
    /// the width in whole numbers, so 1281 gives 640 - 225 = 415, the same as 1280.
    /// </summary>
    [Theory]
    [InlineData(Alignment.None, 1280, 0f, 0f, 0f, 0f)]
    [InlineData(Alignment.LeftTop, 1280, 5f, 7f, 5f, 7f)]
    [InlineData(Alignment.RightTop, 1280, 0f, 0f, 830f, 0f)]
    [InlineData(Alignment.LeftBot, 1280, 0f, 0f, 0f, 270f)]
    [InlineData(Alignment.RightBot, 1280, -10f, -10f, 820f, 260f)]
    [InlineData(Alignment.MiddleTop, 1280, 0f, 0f, 415f, 450f)]
    [InlineData(Alignment.MiddleTop, 1281, 0f, 0f, 415f, 450f)]
    [InlineData(Alignment.MiddleBot, 1281, 3f, 0f, 418f, 270f)]
    public void Each_alignment_puts_the_square_at_its_corner_plus_the_offset(Alignment alignment, int width, float dx, float dy, float x, float y)
    {
        var radar = new Radar(width);
        radar.System.PositionAlignment = alignment;
        radar.System.PositionOffset = new Vector2(dx, dy);

        radar.Host.Step();

        Assert.Equal(new Vector2(x, y), radar.System.Corner);
    }

    [Fact]
    public void An_alignment_outside_the_list_leaves_the_radar_where_it_was_and_a_scale_not_above_0_becomes_1()
    {
        var radar = new Radar();
        radar.System.PositionAlignment = Alignment.RightTop;
        radar.Host.Step();
        // 9 matches no alignment, so the corner of the step before, with x at 1280 - 450 = 830,
        // has to survive.
        radar.System.PositionAlignment = (Alignment)9;
        radar.System.Scale = 0f;

        radar.Host.Step();

        Assert.Equal(new Vector2(830f, 0f), radar.System.Corner);
        Assert.Equal(1f, radar.System.Scale);
        radar.System.Scale = -3f;
        radar.Host.Step();
        Assert.Equal(1f, radar.System.Scale);
    }

    /// <summary>
    /// Screen y grows downwards, so ground z is negated: (-8, -6) at scale 2 lands at (-4, 3). The
    /// heights differ, 3 against 40, and must not matter.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 10f, 1f, 0f, -10f)]
    [InlineData(10f, 0f, 1f, 10f, 0f)]
    [InlineData(-8f, -6f, 2f, -4f, 3f)]
    public void A_world_position_lands_at_the_centre_plus_its_ground_offset_over_the_scale(float x, float z, float scale, float px, float py)
    {
        var radar = new Radar();
        radar.Player.Transform.LocalPosition = new Vector3(100f, 3f, -50f);
        radar.System.Scale = scale;
        radar.System.PositionAlignment = Alignment.RightBot;
        radar.Host.Step();

        var at = radar.System.ConvertToNavPosition(new Vector3(100f + x, 40f, -50f + z));

        Assert.Equal(radar.Centre + new Vector2(px, py), at);
    }

    [Fact]
    public void Without_a_player_positions_read_as_0_and_no_icon_is_drawn_but_the_background_and_compass_are()
    {
        var radar = new Radar();
        radar.Blip(Vector3.Zero);
        // The player goes away after the start, with a blip in reach, so the missing icon is due
        // to the player alone.
        radar.System.Player = null!;

        Assert.Equal(Vector2.Zero, radar.System.ConvertToNavPosition(new Vector3(5f, 0f, 5f)));
        var pass = radar.Pass();
        Assert.Equal(new[] { radar.Background, radar.Compass }, pass.Select(c => c.Texture));
    }

    /// <summary>
    /// The 21-wide icon counts as half 10 in whole numbers, so the limit is 225 - 10 = 215, itself
    /// excluded. The vertical rows use the same 215, although the icon is only 10 high.
    /// </summary>
    [Theory]
    [InlineData(214.5f, 0f, true)]
    [InlineData(215f, 0f, false)]
    [InlineData(0f, -214.5f, true)]
    [InlineData(0f, 215f, false)]
    public void An_icon_is_drawn_only_when_its_half_width_stays_strictly_inside_the_circle(float x, float z, bool drawn)
    {
        var radar = new Radar();
        radar.Blip(new Vector3(x, 0f, z));

        Assert.Equal(drawn ? 1 : 0, radar.Icons().Count);
    }

    /// <summary>
    /// The reach is Distance times Scale, 100 * 2 = 200, and includes its end. At (199, 20) the
    /// distance is about 200.0025, just outside, though on the radar that point is 99.5 from the
    /// centre and well inside the circle.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, true)]
    [InlineData(200.01f, 0f, false)]
    [InlineData(199f, 20f, false)]
    public void An_object_exactly_at_the_reach_is_drawn_and_the_reach_counts_height_too(float x, float y, bool drawn)
    {
        var radar = new Radar();
        radar.System.Distance = 100f;
        radar.System.Scale = 2f;
        radar.Host.Step();
        radar.Blip(new Vector3(x, y, 0f));

        Assert.Equal(drawn ? 1 : 0, radar.Icons().Count);
    }

    [Theory]
    [InlineData(2f, 10.5f, 5f)]
    [InlineData(1f, 21f, 10f)]
    [InlineData(0.5f, 21f, 10f)]
    public void Icons_shrink_with_a_scale_above_1_and_keep_their_size_below(float scale, float width, float height)
    {
        var radar = new Radar();
        radar.System.Scale = scale;
        radar.Host.Step();
        radar.Blip(new Vector3(10f, 0f, 20f));

        var icon = Assert.Single(radar.Icons());

        Assert.Equal(width, icon.Rect.Width);
        Assert.Equal(height, icon.Rect.Height);
        // The offset is divided by the scale even where the icon size is not: at 0.5 the blip lies
        // (20, -40) from the centre while keeping 21 by 10.
        var at = radar.Centre + new Vector2(10f, -20f) / scale;
        Assert.Equal(at, icon.Rect.Center);
    }

    [Fact]
    public void Only_active_objects_with_a_configured_tag_are_shown_each_tag_with_its_icon_in_order()
    {
        var radar = new Radar();
        var other = new Texture("Other", 6, 6);
        radar.System.Tags = new[] { Tag, "Ally" };
        radar.System.Icons = new[] { radar.Icon, other };
        // Spawned first yet drawn second: the order comes from Tags, and each tag takes the icon
        // at its own index.
        radar.Blip(new Vector3(0f, 0f, 30f), "Ally");
        radar.Blip(new Vector3(5f, 0f, 5f));
        radar.Blip(new Vector3(-5f, 0f, 5f), "Untagged");
        radar.Blip(new Vector3(9f, 0f, 9f)).SetActive(false);

        var pass = radar.Pass();

        Assert.Equal(new[] { radar.Icon, other, radar.Background, radar.Compass }, pass.Select(c => c.Texture));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_heading_turns_either_the_content_against_it_or_the_compass_with_it(bool mapRotation)
    {
        var radar = new Radar();
        radar.System.MapRotation = mapRotation;
        radar.System.PositionAlignment = Alignment.LeftBot;
        // The heading is read from the carrier, while positions are measured from the player.
        radar.Carrier.Transform.Rotation = EulerMath.FromEuler(0f, 30f, 0f);
        radar.Host.Step();
        radar.Blip(new Vector3(0f, 0f, 50f));

        var pass = radar.Pass();

        Assert.Equal(new[] { radar.Icon, radar.Background, radar.Compass }, pass.Select(c => c.Texture));
        var centre = radar.Centre;
        var content = mapRotation ? Turn(-30f, centre) : Matrix3x2.Identity;
        var compass = mapRotation ? Matrix3x2.Identity : Turn(30f, centre);
        AssertNear(content, pass[0].Transform);
        AssertNear(content, pass[1].Transform);
        AssertNear(compass, pass[2].Transform);
        Assert.Equal(new RectangleF(radar.System.Corner.X, radar.System.Corner.Y, 450f, 450f), pass[1].Rect);
        // The compass is centred at its texture size, 40 by 30, and not stretched to the square
        // like the background.
        Assert.Equal(new RectangleF(centre.X - 20f, centre.Y - 15f, 40f, 30f), pass[2].Rect);

        // Clockwise on screen: with the content turned back 30°, a blip dead ahead shows up and to the left.
        var blip = Vector2.Transform(pass[0].Rect.Center, pass[0].Transform) - centre;
        // The blip starts at (0, -50) from the centre; turned back 30° it comes to about (-25,
        // -43.3).
        if (mapRotation) Assert.True(blip.X < -20f && blip.Y < -40f, blip.ToString());
    }

    [Fact]
    public void A_disabled_radar_draws_nothing()
    {
        var radar = new Radar();
        radar.Blip(Vector3.Zero);
        radar.System.Enabled = false;

        Assert.Empty(radar.Pass());
    }

    /// <summary>
    /// With y pointing down, a positive angle turns clockwise on screen.
    /// </summary>
    private static Matrix3x2 Turn(float degrees, Vector2 pivot) => Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot);

    /// <summary>
    /// The translation terms are checked to 2 places instead of 4, because they scale with the
    /// pivot, hundreds of pixels out, and carry more rounding.
    /// </summary>
    private static void AssertNear(Matrix3x2 expected, Matrix3x2 actual)
    {
        Assert.Equal(expected.M11, actual.M11, 4);
        Assert.Equal(expected.M12, actual.M12, 4);
        Assert.Equal(expected.M21, actual.M21, 4);
        Assert.Equal(expected.M22, actual.M22, 4);
        Assert.Equal(expected.M31, actual.M31, 2);
        Assert.Equal(expected.M32, actual.M32, 2);
    }
}
