/*
 * Checks that the menu starts with painted map pictures and swaps in those the host's renderer
 * draws, one request a frame. The tests boot a headless host through Menu with a recording
 * renderer, run frames, and compare what the widgets hold with what the renderer handed back.
 * Requests come map by map, the level picture before the endless one, so index 2 * map + slot
 * finds a picture both in Asked and through Drawn.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// The map pictures of the level and endless screens: painted where nothing can draw, and the maps drawn through the
/// host's renderer in their place where it can, one a frame after the menu's first, kept for the process.
/// </summary>
public class MapPictureSlotsTests
{
    private static readonly int Maps = GameMaps.All.Length;

    /// <summary>
    /// The renderer is set before the game boots, so the menu has it from its start. The one step
    /// means callers get a menu whose first frame is already over.
    /// </summary>
    private static HeadlessHost Menu(IPictureRenderer? pictures, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7, ScreenWidth = width, ScreenHeight = height });
        host.Engine.Pictures = pictures;
        GameBoot.Start(host.Engine, 0);
        host.Step();
        return host;
    }

    private static MainMenu MenuOf(HeadlessHost host) => host.Engine.FindComponent<MainMenu>()!;

    /// <summary>
    /// Compares by reference, so an equal copy fails. The level screen is checked against map 0,
    /// which holds only until a test moves on to the next map.
    /// </summary>
    private static void AssertShown(MainMenu menu, Func<int, MapPictureSlot, Texture> expected)
    {
        Assert.Same(expected(0, MapPictureSlot.Level), menu.Widgets.Levels.MapPicture.Picture);
        for (var map = 0; map < Maps; map++)
        {
            Assert.Same(expected(map, MapPictureSlot.Level), menu.Widgets.MapPictures[map]);
            Assert.Same(expected(map, MapPictureSlot.Endless), menu.Widgets.EndlessPictures[map].Picture);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Where_nothing_draws_the_screens_keep_the_painted_pictures(bool rendererThatFails)
    {
        // With null there is nobody to ask; the recording renderer is asked and returns null.
        // Loading scene 0 below makes a second menu, which must not repeat the requests.
        var pictures = rendererThatFails ? new RecordingPictures(draws: false) : null;
        var host = Menu(pictures);
        host.RunFrames(20);
        host.Engine.Scenes.LoadScene(0);
        host.RunFrames(20);

        var painted = MapPictures.All();
        AssertShown(MenuOf(host), (map, _) => painted[map]);
        // A picture that could not be drawn is not asked for again, in this menu or the next.
        if (pictures != null) Assert.Equal(2 * Maps, pictures.Asked.Count);
    }

    [Fact]
    public void The_maps_drawn_replace_the_painted_pictures_one_a_frame_after_the_menus_first()
    {
        var pictures = new RecordingPictures(draws: true);
        var host = Menu(pictures);
        var menu = MenuOf(host);
        Assert.Empty(pictures.Asked);
        Assert.Same(MapPictures.All()[0], menu.Widgets.Levels.MapPicture.Picture);

        for (var frame = 1; frame <= 2 * Maps; frame++)
        {
            host.Step();
            Assert.Equal(frame, pictures.Asked.Count);
        }

        host.RunFrames(5);
        Assert.Equal(2 * Maps, pictures.Asked.Count);
        AssertShown(menu, pictures.Drawn);
        menu.ClickNextMap();
        Assert.Same(pictures.Drawn(1, MapPictureSlot.Level), menu.Widgets.Levels.MapPicture.Picture);
        // The level screen is on map 1 by now, yet endless mode 1 puts map 0 on the loading
        // screen, and in its level picture, not its endless one.
        menu.ClickEndlessMode(1);
        Assert.Same(pictures.Drawn(0, MapPictureSlot.Level), menu.Widgets.Loading.Picture);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_map_is_drawn_from_its_statics_alone_under_its_sky(int map)
    {
        var pictures = new RecordingPictures(draws: true);
        var host = Menu(pictures);
        host.RunFrames(2 * Maps);

        foreach (var slot in new[] { MapPictureSlot.Level, MapPictureSlot.Endless })
        {
            // For map 2 the level picture is request 4 and the endless one request 5.
            var scene = pictures.Asked[2 * map + (int)slot].Scene;
            Assert.NotNull(scene.FindByName(GameMaps.All[map].Template.Name));
            Assert.NotSame(host.Engine, scene);
            var cameras = new List<Camera>();
            foreach (var root in scene.Roots) root.GetComponentsInChildren(cameras);
            var camera = Assert.Single(cameras);
            Assert.Equal(GameMaps.All[map].Sky.Horizon, camera.Background);
            Assert.Same(SkyPictures.For(GameMaps.All[map].Sky), camera.Sky);
            // Inactive objects are searched too, so a soldier or hero who is merely switched off
            // also fails.
            Assert.Null(scene.FindComponent<EnemyAI>(includeInactive: true));
            Assert.Null(scene.FindComponent<HeroController>(includeInactive: true));
        }
    }

    /// <summary>The level screen's picture is 500 x 330 units of the reference canvas, the endless screen's 356 x 320.</summary>
    [Theory]
    [InlineData(1280, 720, 500, 330, 356, 320)]
    [InlineData(800, 600, 500, 330, 356, 320)]
    [InlineData(1920, 1080, 750, 495, 534, 480)]
    [InlineData(2560, 1080, 750, 495, 534, 480)]
    [InlineData(3840, 2160, 1000, 660, 712, 640)]
    public void The_pictures_are_drawn_as_sharp_as_the_window_shows_them_up_to_twice_the_canvas(int width, int height, int levelWidth,
        int levelHeight, int endlessWidth, int endlessHeight)
    {
        // The sizes follow the smaller window ratio to 1280 x 720, held between 1 and 2. 2560 x
        // 1080 gives 2 across but 1.5 down, so 500 x 330 becomes 750 x 495; 800 x 600 stays at 1,
        // and 3840 x 2160 stops at 2 instead of 3.
        var pictures = new RecordingPictures(draws: true);
        var host = Menu(pictures, width, height);
        host.RunFrames(2 * Maps);

        for (var map = 0; map < Maps; map++)
        {
            Assert.Equal((levelWidth, levelHeight), (pictures.Asked[2 * map].Width, pictures.Asked[2 * map].Height));
            Assert.Equal((endlessWidth, endlessHeight), (pictures.Asked[2 * map + 1].Width, pictures.Asked[2 * map + 1].Height));
        }
    }

    [Fact]
    public void A_later_menu_shows_the_drawn_pictures_from_its_first_frame_without_drawing_them_again()
    {
        var pictures = new RecordingPictures(draws: true);
        var first = Menu(pictures);
        first.RunFrames(2 * Maps);

        first.Engine.Scenes.LoadScene(0);
        first.RunFrames(2);
        AssertShown(MenuOf(first), pictures.Drawn);
        // A new host given the same renderer has the pictures within the one frame Menu runs. A
        // fresh renderer in the other tests is asked from the start, so the kept pictures go with
        // the renderer.
        var another = Menu(pictures);
        AssertShown(MenuOf(another), pictures.Drawn);
        Assert.Equal(2 * Maps, pictures.Asked.Count);
    }

    /// <summary>A renderer that hands back a blank picture of each size asked (or none) and remembers what it was asked.</summary>
    private sealed class RecordingPictures(bool draws) : IPictureRenderer
    {
        /// <summary>
        /// Holds null for a refused request too, which keeps its positions in step with Asked.
        /// </summary>
        private readonly List<Texture?> _made = new();

        public List<(Engine Scene, string Name, int Width, int Height)> Asked { get; } = new();

        public Texture? Render(Engine scene, string name, int width, int height)
        {
            Asked.Add((scene, name, width, height));
            var picture = draws ? new Texture(name, width, height) : null;
            _made.Add(picture);
            return picture;
        }

        public Texture Drawn(int map, MapPictureSlot slot) => _made[2 * map + (int)slot]!;
    }
}
