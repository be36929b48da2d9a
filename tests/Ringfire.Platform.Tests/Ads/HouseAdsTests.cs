/*
 * Exercises the built-in advert service of the platform through a headless engine: where a banner
 * lies, when it exists, which presses reach the game, and what is recorded. A test builds its own
 * host, so no state passes between tests. Where presses or scene loads matter, a one-button menu
 * is registered as scene 0 and loaded, and a counter on its canvas tells whether a simulated tap
 * got past the advert. Adverts are made through the engine's general advert interface, as the game
 * would make them, and the results are read from the concrete house classes, the scene objects or
 * the log.
 */
using System.Numerics;
using Ringfire.Testing;

namespace Ringfire.Platform.Tests;

public class HouseAdsTests
{
    /// <summary>A game button counting its presses, to see what the house ads let through.</summary>
    public sealed class PressCounter : Behaviour
    {
        public int Presses { get; private set; }

        public void GamePlay() => Presses++;
    }

    /// <summary>
    /// The default 1280 by 720 window is the base for the fixed rectangles expected in the resize
    /// tests, so changing it changes their numbers.
    /// </summary>
    private static HeadlessHost NewHost(int width = 1280, int height = 720) =>
        new(new EngineOptions { ScreenWidth = width, ScreenHeight = height });

    /// <summary>A menu scene with one button of the given size and position on a canvas of an ordinary sort order.</summary>
    private static void RegisterMenu(Engine engine, Vector2 anchor, Vector2 size)
    {
        // Registering only stores the builder; the menu appears when a test loads scene 0. The
        // builder makes a new counter on each load, so a counter must be looked up after the load
        // whose presses it is to count.
        engine.Scenes.Register(0, e =>
        {
            var root = new SceneObject(e, "Menu Canvas");
            root.AddComponent<Canvas>().SortOrder = 10;
            root.AddComponent<RectTransform>().Stretch();
            var counter = root.AddComponent<PressCounter>();
            var button = new SceneObject(e, "GamePlay", root);
            var rect = button.AddComponent<RectTransform>();
            // With both anchors and the pivot on one point, SizeDelta is the button's whole size
            // and that point of the button lies on the same point of the canvas. Anchor (0.5, 0)
            // with size 300 by 30 gives a button resting on the bottom edge, centred.
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            rect.Pivot = anchor;
            rect.SizeDelta = size;
            button.AddComponent<Image>();
            button.AddComponent<Button>().Bind(nameof(PressCounter.GamePlay), counter.GamePlay);
            e.Spawn(root);
        });
    }

    /// <summary>
    /// IsType demands the exact class, so this cast also checks that an engine made with these
    /// options runs the house adverts.
    /// </summary>
    private static HouseAds Ads(HeadlessHost host) => Assert.IsType<HouseAds>(host.Engine.Ads);

    /// <summary>
    /// Y grows upwards, so a banner at the bottom has Y 0. In the portrait row X is (1080 - 270) /
    /// 2 = 405.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 320, 40)]
    [InlineData(1920, 1080, 480, 60)]
    [InlineData(1080, 1920, 270, 33)]
    public void The_banner_sits_at_the_bottom_centre_at_its_pixel_size(int screenWidth, int screenHeight, int width, int height)
    {
        var host = NewHost(screenWidth, screenHeight);
        var banner = host.Engine.Ads.CreateBanner("banner-unit", width, height, AdPosition.Bottom);
        banner.Show();

        var rect = WidgetFinder.FindActive(host.Engine, "Banner")!.Rect.WorldRect;

        Assert.Equal((screenWidth - width) / 2f, rect.X, 0.01f);
        Assert.Equal(0f, rect.Y, 0.01f);
        Assert.Equal(width, rect.Width, 0.01f);
        Assert.Equal(height, rect.Height, 0.01f);
    }

    [Fact]
    public void The_banner_keeps_its_pixel_size_when_the_window_changes()
    {
        var host = NewHost();
        var banner = host.Engine.Ads.CreateBanner("banner-unit", 320, 40, AdPosition.Top);
        banner.Show();
        host.Engine.Screen.Width = 2560;
        host.Engine.Screen.Height = 1440;
        host.Step();

        var rect = WidgetFinder.FindActive(host.Engine, "Banner")!.Rect.WorldRect;

        // The size stays 320 by 40 in a window twice as wide. X is (2560 - 320) / 2 = 1120, and Y
        // is 1440 - 40 = 1400, since the top edge is at 1440.
        Assert.Equal(new RectangleF(1120f, 1400f, 320f, 40f), rect);
    }

    [Fact]
    public void A_narrower_window_shrinks_the_banner_to_the_share_of_the_width_it_was_asked_for()
    {
        var host = NewHost();
        var banner = host.Engine.Ads.CreateBanner("banner-unit", 320, 40, AdPosition.Bottom);
        banner.Show();
        host.Engine.Screen.Width = 640;
        host.Engine.Screen.Height = 480;
        host.Step();

        var rect = WidgetFinder.FindActive(host.Engine, "Banner")!.Rect.WorldRect;

        // The banner was asked for at 320 of 1280, a quarter of the width, so at 640 it is 160
        // wide and X is (640 - 160) / 2 = 240. The height follows the same factor of one half, 40
        // to 20, and not the window's own height, which shrank only to two thirds.
        Assert.Equal(new RectangleF(240f, 0f, 160f, 20f), rect);
    }

    [Fact]
    public void The_banner_is_made_when_first_shown_hides_and_shows_again_and_outlives_scene_loads()
    {
        var host = NewHost();
        RegisterMenu(host.Engine, new Vector2(0.5f, 0.5f), new Vector2(200f, 80f));
        host.Engine.Scenes.LoadNow(0);
        var banner = (HouseBanner)host.Engine.Ads.CreateBanner("banner-unit", 320, 40, AdPosition.Bottom);
        // Hiding a banner that was never shown must not build its view as a side effect.
        banner.Hide();
        host.Step();
        Assert.Null(banner.View);
        Assert.Null(host.Engine.FindByName("House Banner"));

        banner.Show();
        host.Step();
        var view = banner.View!;
        Assert.True(banner.Visible && view.ActiveInHierarchy);
        Assert.Equal(HouseAds.BannerSortOrder, view.GetComponent<Canvas>()!.SortOrder);

        banner.Hide();
        host.Step();
        Assert.False(banner.Visible || view.ActiveSelf);
        Assert.Null(WidgetFinder.FindActive(host.Engine, "Banner"));

        banner.Show();
        // The view has to be the same object after the reload, not a rebuilt one. The load count
        // of 2 proves that the reload did take place: one LoadNow above and this one, carried out
        // by the end of the step.
        host.Engine.Scenes.LoadScene(0);
        host.Step();
        Assert.Same(view, banner.View);
        Assert.True(view.IsAlive && view.ActiveInHierarchy);
        Assert.Equal(2, host.Engine.Scenes.LoadCount);
    }

    /// <summary>
    /// The button, 300 by 30 at the bottom centre, lies wholly within the 320 by 40 banner, so a
    /// tap on it must pass through the banner to be counted.
    /// </summary>
    [Fact]
    public void The_banner_does_not_take_presses_meant_for_the_controls_beneath_it()
    {
        var host = NewHost();
        RegisterMenu(host.Engine, new Vector2(0.5f, 0f), new Vector2(300f, 30f));
        host.Engine.Scenes.LoadNow(0);
        host.Engine.Ads.CreateBanner("banner-unit", 320, 40, AdPosition.Bottom).Show();

        Assert.True(host.Click("GamePlay"));

        Assert.Equal(1, host.Engine.FindComponent<PressCounter>()!.Presses);
    }

    [Fact]
    public void An_interstitial_covers_everything_until_close_ad_is_clicked()
    {
        var host = NewHost();
        // The button is as large as the window, so a tap anywhere on it tests whether the advert
        // covers that spot.
        RegisterMenu(host.Engine, new Vector2(0.5f, 0.5f), new Vector2(1280f, 720f));
        host.Engine.Scenes.LoadNow(0);
        var ads = Ads(host);
        ads.CreateBanner("banner-unit", 320, 40, AdPosition.Bottom).Show();
        var interstitial = host.Engine.Ads.CreateInterstitial("full-unit");
        Assert.Null(host.Engine.FindByName("House Interstitial"));

        interstitial.Show();
        host.Step();

        var screen = host.Engine.FindByName("House Interstitial")!;
        Assert.True(ads.IsInterstitialShowing);
        Assert.Equal(HouseAds.InterstitialSortOrder, screen.GetComponent<Canvas>()!.SortOrder);
        Assert.Equal("Thanks for playing! Tap Close to go on.", screen.Find("Message")!.GetComponent<Text>()!.Value);
        // Click returns true here though the counter stays at 0: its result tells that the named
        // widget could be tapped, not that its handler ran. Only the counter shows that the advert
        // took the press.
        Assert.True(host.Click("GamePlay"));
        var counter = host.Engine.FindComponent<PressCounter>()!;
        Assert.Equal(0, counter.Presses);

        Assert.True(host.Click("CloseAd"));

        Assert.False(ads.IsInterstitialShowing);
        // False because the closed screen no longer offers its button; the next tap on the menu
        // then counts as the first.
        Assert.False(host.Click("CloseAd"));
        Assert.True(host.Click("GamePlay"));
        Assert.Equal(1, counter.Presses);
        Assert.Contains("info: House interstitial shown (full-unit).", ((MemoryLog)host.Engine.Log).Lines);
    }

    [Theory]
    [MemberData(nameof(WindowSizes.Rows), MemberType = typeof(WindowSizes))]
    public void An_interstitial_is_an_opaque_panel_over_a_dimmed_scene_that_takes_every_press(int width, int height)
    {
        var host = NewHost(width, height);
        RegisterMenu(host.Engine, new Vector2(0.5f, 0.5f), new Vector2(1280f, 720f));
        host.Engine.Scenes.LoadNow(0);
        host.Engine.Ads.CreateInterstitial("full-unit").Show();
        host.Step();

        var screen = host.Engine.FindByName("House Interstitial")!;
        var backdrop = screen.Find("Backdrop")!.GetComponent<Image>()!;
        var panel = screen.Find("Panel")!;
        // The backdrop's alpha must be partial, so the scene shows through dimmed, while the
        // panel's must be full so that text on it stays readable.
        Assert.InRange(backdrop.Color.A, 100, 200);
        Assert.Equal(255, panel.GetComponent<Image>()!.Color.A);
        var card = panel.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(Inside(card, new RectangleF(0f, 0f, width, height)), $"the panel {card} leaves the window");
        foreach (var name in new[] { "Title", "Message", "CloseAd" })
        {
            var rect = screen.Find(name)!.GetComponent<RectTransform>()!.WorldRect;
            Assert.True(Inside(rect, card), $"{name} {rect} is off the opaque panel {card}, over the scene");
        }

        // Nothing of the screen below takes a press anywhere on the window.
        for (var x = 1; x < 10; x++)
        {
            // The 81 points run from 10% to 90% of the window both ways. A null hit fails as well,
            // so the advert must catch presses even where the menu has no button.
            for (var y = 1; y < 10; y++)
            {
                var hit = host.Engine.EventSystem.HitTest(new Vector2(width * x / 10f, height * y / 10f));
                Assert.True(hit != null && IsUnder(hit.Object, screen), $"{hit?.Object.Path} takes a press through the ad");
            }
        }
    }

    /// <summary>
    /// Half a pixel of slack on each edge absorbs rounding: against a right edge of 1280, 1280.4
    /// passes and 1280.6 does not.
    /// </summary>
    private static bool Inside(RectangleF inner, RectangleF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f
        && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// Climbs the parents from the hit object; the root counts as under itself, and an object whose
    /// chain ends without meeting it is outside.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var at = obj; at != null; at = at.Parent)
        {
            if (at == root) return true;
        }

        return false;
    }

    [Fact]
    public void Every_interstitial_shares_one_screen_that_survives_scene_loads_while_shown()
    {
        var host = NewHost();
        RegisterMenu(host.Engine, new Vector2(0.5f, 0.5f), new Vector2(200f, 80f));
        var first = (HouseInterstitial)host.Engine.Ads.CreateInterstitial("full-unit");
        // Shown before any scene is loaded, so the load that follows must leave the open screen in
        // place.
        first.Show();
        host.Engine.Scenes.LoadNow(0);
        host.Step();
        Assert.True(Ads(host).IsInterstitialShowing);
        Assert.True(host.Click("CloseAd"));

        var second = (HouseInterstitial)host.Engine.Ads.CreateInterstitial("full-unit");
        second.Show();
        host.Step();

        var screens = new List<HouseInterstitialScreen>();
        // Inactive objects are searched too, so a second screen left hidden after closing would be
        // found and fail the test.
        foreach (var root in host.Engine.Roots) root.GetComponentsInChildren(screens, includeInactive: true);
        Assert.Single(screens);
        Assert.True(Ads(host).IsInterstitialShowing);
        Assert.Equal((1, 1), (first.ShowCount, second.ShowCount));
    }

    [Fact]
    public void Requests_are_recorded_in_the_order_the_game_made_them()
    {
        var host = NewHost();
        var ads = Ads(host);
        var firstRequest = new AdRequest().AddTestDevice("SIMULATOR").AddKeyword("game");
        var bannerRequest = new AdRequest();
        var secondRequest = new AdRequest().AddExtra("color_bg", "9B30FF");

        var first = host.Engine.Ads.CreateInterstitial("full-unit");
        first.Load(firstRequest);
        var banner = host.Engine.Ads.CreateBanner("banner-unit", 320, 40, AdPosition.Bottom);
        banner.Load(bannerRequest);
        // Showing an advert between two loads must add no entry to the recorded requests.
        first.Show();
        var second = host.Engine.Ads.CreateInterstitial("full-unit");
        second.Load(secondRequest);

        Assert.Equal(
            [
                new AdLoad(AdKind.Interstitial, "full-unit", firstRequest),
                new AdLoad(AdKind.Banner, "banner-unit", bannerRequest),
                new AdLoad(AdKind.Interstitial, "full-unit", secondRequest),
            ],
            ads.Requests);
        Assert.Equal([firstRequest], ((HouseInterstitial)first).Loads);
        Assert.Equal([bannerRequest], ((HouseBanner)banner).Loads);
        // Both interstitials are listed in the order they were created, though they share a unit
        // name; the banner made between them is not among them.
        Assert.Equal([first, second], ads.Interstitials.Cast<IInterstitialAd>());
        Assert.Equal(["SIMULATOR"], ads.Requests[0].Request.TestDevices);
    }
}
