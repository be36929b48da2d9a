/*
 * Checks the one service object that lives on across scene loads: its coin balance, its banner and
 * interstitial ads, the links it opens and the static accessors. A Session supplies ads and a link
 * opener that record what was asked of them; one test builds its engine by hand instead. The
 * static accessors answer for the engine now running, so with several engines the order of steps
 * decides what they return.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class GameServicesTests
{
    [Fact]
    public void Loading_the_menu_again_keeps_the_first_service_with_its_balance()
    {
        var session = new Session();
        var first = session.Service;
        first.Coins.Set(777);

        session.EnterMission(1);
        session.EnterScene(0);
        session.EnterScene(0);

        Assert.Same(first, session.Service);
        Assert.True(first.IsAlive);
        // A service brought in by a later menu load must not remain beside the first, nor may it
        // have asked for ads of its own.
        Assert.Single(session.Engine.Roots, root => root.GetComponent<GameServices>() != null);
        Assert.Single(session.Ads.Banners);
        Assert.Single(session.Ads.Interstitials);
    }

    [Fact]
    public void The_balance_is_read_from_the_store_when_the_service_is_created()
    {
        var engine = new HeadlessHost().Engine;
        // No frame runs here, so the test, as the host, makes the engine the running one.
        engine.MakeCurrent();
        // The coins have to be stored before the service is created, since the balance is read at
        // that point.
        engine.Preferences.SetInt("TotalCoin", 4321);
        var service = new SceneObject(engine, "Master Center").AddComponent<GameServices>();
        engine.Spawn(service.Object);

        Assert.Equal(4321, service.Coins.Amount);
        Assert.Same(service, GameServices.Instance);
    }

    /// <summary>
    /// Width is a quarter of the screen and height an eighth of that, both cut to whole numbers:
    /// 1080 gives 270, then 33.75 becomes 33; 31 gives 7, then 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 270, 33)]
    [InlineData(1280, 320, 40)]
    [InlineData(720, 180, 22)]
    [InlineData(31, 7, 0)]
    public void The_banner_is_sized_from_the_screen_width_alone(int width, int bannerWidth, int bannerHeight)
    {
        var session = new Session(screenWidth: width);
        var banner = session.Ads.Banners.Single();

        Assert.Equal(bannerWidth, banner.Width);
        Assert.Equal(bannerHeight, banner.Height);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Equal(ServiceSettings.BannerAdUnitId, banner.AdUnitId);
        var request = Assert.Single(banner.Loads);
        Assert.Empty(request.TestDevices);
        Assert.Empty(request.Keywords);
        // The banner is requested at the start but not yet shown.
        Assert.False(banner.Visible);
    }

    [Fact]
    public void The_interstitial_request_names_the_test_devices_keywords_and_extras()
    {
        var session = new Session();
        var ad = session.Ads.Interstitials.Single();
        var request = Assert.Single(ad.Loads);

        Assert.Equal(ServiceSettings.InterstitialAdUnitId, ad.AdUnitId);
        Assert.Equal(new[] { "SIMULATOR", "0123456789ABCDEF0123456789ABCDEF" }, request.TestDevices);
        Assert.Equal(new[] { "game" }, request.Keywords);
        Assert.Equal("9B30FF", request.Extras["color_bg"]);
    }

    [Fact]
    public void Showing_an_ad_requests_the_next_one_and_the_links_open_the_two_pages()
    {
        var session = new Session();
        var service = session.Service;
        // Kept now because the property holds the next ad once this one is shown.
        var first = service.Interstitial;

        service.ShowInterstitial();
        service.RateApp();
        service.ShowMoreGames();

        Assert.Equal(1, ((HouseInterstitial)first!).ShowCount);
        Assert.NotSame(first, service.Interstitial);
        Assert.Equal(2, session.Ads.Interstitials.Count);
        var urls = ((RecordingUrlOpener)session.Engine.Urls).Opened;
        Assert.Equal(new[] { ServiceSettings.StorePageUrl, ServiceSettings.PublisherPageUrl }, urls);
        Assert.All(urls, url => Assert.StartsWith("https://", url));
    }

    [Fact]
    public void The_accessors_read_the_engine_that_is_running()
    {
        var a = new Session().EnterMission(1);
        var b = new Session().EnterMission(2);

        // Session b was entered last, so a must step to become the running engine again.
        a.Host.Step();
        Assert.Same(a.Service, GameServices.Instance);
        Assert.Same(a.Game, GameManager.Instance);
        b.Host.Step();
        Assert.Same(b.Service, GameServices.Instance);
        Assert.Same(b.Game, GameManager.Instance);
        Assert.NotSame(a.Service, b.Service);
    }
}
