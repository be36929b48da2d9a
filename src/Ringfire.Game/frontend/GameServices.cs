using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The one service for what leaves the game: the banner and the full-screen ad, the store page and the publisher's
/// page. It also holds the coin balance, which outlives every scene. It is created with the menu, kept across every
/// scene load, and a copy made by a later load of the menu removes itself.
/// </summary>
[DumpName("MasterCenter_IOS")]
public sealed class GameServices : Behaviour
{
    /// <summary>The live service of the running engine, or null.</summary>
    public static GameServices? Instance => Engine.Current?.GetInstance<GameServices>();

    /// <summary>The player's coins; null until the service wakes.</summary>
    public CoinBalance Coins { get; private set; } = null!;

    /// <summary>The interstitial most recently requested.</summary>
    public IInterstitialAd? Interstitial { get; private set; }

    [DumpName("admobFullAdsId")]
    public string InterstitialAdUnitId { get; } = ServiceSettings.InterstitialAdUnitId;

    [DumpName("admobBannerID")]
    public string BannerAdUnitId { get; } = ServiceSettings.BannerAdUnitId;

    /// <summary>The game's page in the store, opened to rate it.</summary>
    [DumpName("appURL")]
    public string StorePageUrl { get; } = ServiceSettings.StorePageUrl;

    [DumpName("gametotalcoin")]
    private int CoinsHeld => Coins.Amount;

    private IBannerAd? _banner;

    protected override void Awake()
    {
        Coins = new CoinBalance(new PlayerProgress(Engine.Preferences));
        if (Engine.GetInstance<GameServices>() != null)
        {
            Engine.Destroy(Object);
            return;
        }

        Engine.KeepAcrossLoads(Object);
        Engine.SetInstance(this);
        RequestInterstitial();
        RequestBanner();
    }

    public void ShowBanner() => _banner?.Show();

    public void HideBanner() => _banner?.Hide();

    /// <summary>Shows the current interstitial, loaded or not, and at once asks for the next one.</summary>
    public void ShowInterstitial()
    {
        Interstitial?.Show();
        RequestInterstitial();
    }

    /// <summary>Opens the game's store page; false when the desktop could not open it.</summary>
    public bool RateApp() => Engine.Urls.Open(StorePageUrl);

    /// <summary>Opens the publisher's page; false when the desktop could not open it.</summary>
    public bool ShowMoreGames() => Engine.Urls.Open(ServiceSettings.PublisherPageUrl);

    private void RequestInterstitial()
    {
        Interstitial = Engine.Ads.CreateInterstitial(InterstitialAdUnitId);
        Interstitial.Load(InterstitialRequest());
    }

    /// <summary>Sized from the screen width alone, once: a quarter of it wide, a thirty-second of it high.</summary>
    private void RequestBanner()
    {
        var width = Engine.Screen.Width;
        _banner = Engine.Ads.CreateBanner(BannerAdUnitId, (int)(width * 0.25f), width / 32, AdPosition.Bottom);
        _banner.Load(new AdRequest());
    }

    private static AdRequest InterstitialRequest() =>
        new AdRequest()
            .AddTestDevice("SIMULATOR")
            .AddTestDevice("0123456789ABCDEF0123456789ABCDEF")
            .AddKeyword("game")
            .AddExtra("color_bg", "9B30FF");
}
