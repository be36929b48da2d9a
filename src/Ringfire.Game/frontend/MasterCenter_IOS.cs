using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The one service for what leaves the game: the banner and the full-screen ad, the store page and the publisher's
/// page. It also holds the coin balance in memory; whoever changes it writes "TotalCoin" too. It is created with the
/// menu, kept across every scene load, and a copy made by a later load of the menu removes itself.
/// </summary>
public sealed class MasterCenter_IOS : Behaviour
{
    /// <summary>The coin balance.</summary>
    public int gametotalcoin;

    /// <summary>The interstitial most recently requested.</summary>
    public IInterstitialAd? AdmobInterstitial;

    /// <summary>The banner; null until requested.</summary>
    public IBannerAd? bannerView;

    public string admobFullAdsId;
    public string admobBannerID;

    /// <summary>The game's page in the store, opened to rate it.</summary>
    public string appURL;

    private readonly string _moreGamesUrl;

    public MasterCenter_IOS()
    {
        admobFullAdsId = ServiceSettings.InterstitialAdUnitId;
        admobBannerID = ServiceSettings.BannerAdUnitId;
        appURL = ServiceSettings.StorePageUrl;
        _moreGamesUrl = ServiceSettings.PublisherPageUrl;
    }

    /// <summary>The live service of the running engine, or null.</summary>
    public static MasterCenter_IOS? Instance => Engine.Current?.GetInstance<MasterCenter_IOS>();

    protected override void Awake()
    {
        gametotalcoin = Engine.Preferences.GetInt(PrefsKeys.TotalCoin);
        if (Engine.GetInstance<MasterCenter_IOS>() != null)
        {
            Engine.Destroy(Object);
            return;
        }

        Engine.KeepAcrossLoads(Object);
        Engine.SetInstance(this);
        Inializate();
    }

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    /// <summary>Shows the current interstitial, loaded or not, and at once asks for the next one.</summary>
    public void ShowAdmobAds()
    {
        AdmobInterstitial?.Show();
        RequestAdmobInterstitial();
    }

    public void RateApp() => Engine.Urls.Open(appURL);

    public void ShowMoreGames() => Engine.Urls.Open(_moreGamesUrl);

    /// <summary>Sharing, leaderboards and friends have no service behind them: these buttons do nothing.</summary>
    public void ShareFacebook()
    {
    }

    public void ShareTwitter()
    {
    }

    public void ShareInstagram()
    {
    }

    public void Leaderboard_Publish(int score)
    {
    }

    public void Leaderboard_ShowLeaderboard()
    {
    }

    public void GameCenter()
    {
    }

    public void loadFriends()
    {
    }

    private void Inializate()
    {
        RequestAdmobInterstitial();
        RequestBanner();
    }

    private void RequestAdmobInterstitial()
    {
        AdmobInterstitial = Engine.Ads.CreateInterstitial(admobFullAdsId);
        AdmobInterstitial.Load(createAdmobRequest());
    }

    /// <summary>Sized from the screen width alone, once: a quarter of it wide, a thirty-second of it high.</summary>
    private void RequestBanner()
    {
        var width = Engine.Screen.Width;
        bannerView = Engine.Ads.CreateBanner(admobBannerID, (int)(width * 0.25f), width / 32, AdPosition.Bottom);
        bannerView.Load(new AdRequest());
    }

    private static AdRequest createAdmobRequest() =>
        new AdRequest()
            .AddTestDevice("SIMULATOR")
            .AddTestDevice("0123456789ABCDEF0123456789ABCDEF")
            .AddKeyword("game")
            .AddExtra("color_bg", "9B30FF");
}
