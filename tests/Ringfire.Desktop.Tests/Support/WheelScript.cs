using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// A first win of mission 1 and its lucky wheel: into the mission, the pause panel's kill-all wins it, the house ad is
/// closed, the bonus card's spin opens the wheel, a drag flicks it, and once it has stopped the won gun is shown, then
/// the win panel. Screenshots of the turning wheel, the gift and the win panel, with dumps; the waits leave room for a
/// window's uneven frames and for the slowest spin (a flick stops within about five seconds).
/// </summary>
public sealed partial class WheelScript
{
    private const string WheelPanel = "Mission Canvas/Spin Panel";
    private const string WheelCard = WheelPanel + "/Card";

    /// <summary>The flick's drag starts here and is let go 0.3 s later; the gift is looked at 7 s after it starts.</summary>
    private const float Flick = 9.5f;
    private const float Stopped = Flick + 7f;

    private readonly List<string> _lines = new();

    private WheelScript(TemporaryFolder folder)
    {
        Folder = folder;
        Add(0.5f, "click ClickSelectSingle");
        Add(1f, "click ClickLevel 0");
        Add(4.5f, "click GamePlay");
        Add(5.5f, "click ClickPause");
        Add(6f, "click Click_KillAllBySystem");
        Add(7f, "click CloseAd");
        Add(7.5f, "dump " + folder.File("bonus.json"));
        Add(8f, "click Click_SelectBonus 1");
        Add(8.8f, "dump " + folder.File("wheel.json"));
        Add(Flick, "drag Wheel 300 0 0.3");
        Add(Flick + 0.8f, "screenshot " + folder.File("spin.png"));
        Add(Stopped, "screenshot " + folder.File("gift.png"));
        Add(Stopped + 0.1f, "dump " + folder.File("gift.json"));
        Add(Stopped + 0.5f, "click Click_OkGift");
        Add(Stopped + 1.2f, "screenshot " + folder.File("win.png"));
        Add(Stopped + 1.3f, "dump " + folder.File("win.json"));
        Add(Stopped + 1.6f, "quit");
        Path = folder.File("wheel.txt");
        File.WriteAllLines(Path, _lines);
    }

    public TemporaryFolder Folder { get; }

    /// <summary>The script file.</summary>
    public string Path { get; }

    public string PreferencesPath => Folder.File("prefs.json");

    /// <summary>The screenshots of a windowed run: the wheel turning, the won gun, then the win panel.</summary>
    public static IReadOnlyList<string> Screenshots { get; } = new[] { "spin.png", "gift.png", "win.png" };

    public static WheelScript Write(TemporaryFolder folder) => new(folder);

    private void Add(float time, string action) => _lines.Add(time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action);

    [GeneratedRegex(@"Qua tang so: (\d+)")]
    private static partial Regex GiftLine();

    /// <summary>
    /// The sector the wheel stopped on, from the one line the stop writes to the console log; the run's output is
    /// checked to hold exactly one.
    /// </summary>
    public static int WonSector(string output)
    {
        var gift = Assert.Single(GiftLine().Matches(output));
        var k = int.Parse(gift.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(k, 1, GameConfig.WheelSectors.Length);
        return k;
    }

    /// <summary>What the dumps and the store show of the win and the wheel, windowed or headless alike.</summary>
    public void AssertWonAndLent(int k)
    {
        using (var bonus = SceneSnapshot.Read(Folder.File("bonus.json")))
        {
            Assert.Equal(1, bonus.Scene);
            Assert.True(Assert.Single(bonus.ActiveComponents("GameManager")).GetProperty("isGameEnd").GetBoolean(), "kill-all ended the mission");
            Assert.Empty(bonus.ActiveComponents("EnemyAI"));
            Assert.True(bonus.IsActive("Mission Canvas/Bonus Panel"), "a first win offers the bonus");
            Assert.False(bonus.IsActive("Mission Canvas/Mission Win Panel"), "the win panel waits for the bonus");
        }

        using (var wheel = SceneSnapshot.Read(Folder.File("wheel.json")))
        {
            Assert.True(wheel.IsActive(WheelCard + "/Wheel"), "the spin shows the wheel");
            Assert.False(wheel.IsActive(WheelCard + "/Result Gun"), "no gift before the flick");
            Assert.False(Assert.Single(wheel.ActiveComponents("RotateSpin")).GetProperty("isRotating").GetBoolean());
        }

        using (var gift = SceneSnapshot.Read(Folder.File("gift.json")))
        {
            Assert.True(gift.IsActive(WheelCard + "/Result Gun"), "the stop shows the won gun");
            Assert.False(gift.IsActive(WheelCard + "/Wheel"), "the result frame replaces the wheel");
            Assert.False(gift.IsActive("Mission Canvas/Mission Win Panel"));
        }

        using (var win = SceneSnapshot.Read(Folder.File("win.json")))
        {
            Assert.True(win.IsActive("Mission Canvas/Mission Win Panel"), "OK goes on to the win panel");
            Assert.False(win.IsActive(WheelPanel), "OK closes the wheel");
        }

        using var prefs = JsonDocument.Parse(File.ReadAllBytes(PreferencesPath));
        var store = prefs.RootElement;
        Assert.Equal(1, store.GetProperty(PrefsKeys.TakeBonusMission(1)).GetInt32());
        // The wheel's sectors hold the guns from 12 down; mission 1 lends the gun for the next mission only.
        var gun = 13 - k;
        Assert.Equal(gun, store.GetProperty(PrefsKeys.IndexGunFreeNext).GetInt32());
        Assert.False(store.TryGetProperty(PrefsKeys.GunLock(gun), out var owned) && owned.GetInt32() != 0, $"gun {gun} was given, not lent");
    }
}
