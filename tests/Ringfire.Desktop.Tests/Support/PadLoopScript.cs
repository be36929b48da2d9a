using System.Globalization;
using System.Text.Json;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// The whole loop with the gamepad alone, from a fresh progress: the menu's Single Mission, mission 1, a walk and a
/// look with the sticks, the pause panel's Kill All Enemies reached with the D-pad, the house ad closed, the bonus
/// wheel wound up by a held A, its gift, the win panel's Store, a gun picked there, back to the menu with B, the
/// endless maps and an endless run, then home from its pause panel. No line presses a widget by name. Screenshots of
/// the focus ring on the menu, the pause panel and the store; the waits leave room for a window's uneven frames.
/// </summary>
public sealed class PadLoopScript
{
    private readonly List<string> _lines = new();

    private PadLoopScript(TemporaryFolder folder)
    {
        Folder = folder;
        // The menu: a move shows the ring, then Single Mission and mission 1.
        Add(0.5f, "pad Down");
        Add(0.7f, "pad Up");
        Add(0.9f, "screenshot " + folder.File("menu.png"));
        Add(1f, "pad A");
        Add(1.5f, "pad A");
        Add(5f, "pad A");
        Add(5.3f, "dump " + folder.File("start.json"));
        Add(5.4f, "stick left 0 1 0.6");
        Add(6.1f, "stick right 1 0 0.3");
        Add(6.6f, "dump " + folder.File("walked.json"));
        // Pause, down the column to Kill All Enemies, and win.
        Add(7f, "pad Start");
        for (var i = 0; i < 4; i++) Add(7.4f + i * 0.2f, "pad Down");
        Add(8.4f, "screenshot " + folder.File("pause.png"));
        Add(8.6f, "pad A");
        Add(9.6f, "pad A");
        Add(10.2f, "pad A");
        Add(11f, "pad A 0.6");
        Add(18.5f, "dump " + folder.File("gift.json"));
        Add(18.6f, "pad A");
        Add(19.3f, "dump " + folder.File("win.json"));
        // The win panel's Store: down to Home, right to Store.
        Add(19.5f, "pad Down");
        Add(19.7f, "pad Right");
        Add(19.9f, "pad A");
        Add(23f, "pad Down");
        Add(23.3f, "screenshot " + folder.File("store.png"));
        Add(23.5f, "pad A");
        Add(23.8f, "dump " + folder.File("store.json"));
        Add(24f, "pad B");
        // The menu again: Endless, map 1, and a run.
        Add(24.6f, "pad Down");
        Add(24.8f, "pad A");
        Add(25.4f, "pad A");
        Add(29f, "pad A");
        Add(29.3f, "stick left 0 1 0.5");
        Add(30f, "dump " + folder.File("endless.json"));
        Add(30.2f, "pad Start");
        for (var i = 0; i < 3; i++) Add(30.6f + i * 0.2f, "pad Down");
        Add(31.4f, "pad A");
        Add(33f, "dump " + folder.File("home.json"));
        Add(33.2f, "quit");
        Path = folder.File("pad.txt");
        File.WriteAllLines(Path, _lines);
    }

    public TemporaryFolder Folder { get; }

    /// <summary>The script file.</summary>
    public string Path { get; }

    public string PreferencesPath => Folder.File("prefs.json");

    public static PadLoopScript Write(TemporaryFolder folder) => new(folder);

    private void Add(float time, string action) => _lines.Add(time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action);

    /// <summary>What the dumps and the stored progress show of the loop, windowed or headless alike.</summary>
    public void AssertPlayed()
    {
        Assert.DoesNotContain(_lines, line => line.Split(' ')[1] is "click" or "hold" or "drag" or "key" or "look" or "mouse");
        using (var start = SceneSnapshot.Read(Folder.File("start.json")))
        using (var walked = SceneSnapshot.Read(Folder.File("walked.json")))
        {
            Assert.Equal(1, start.Scene);
            var step = walked.Position("Hero") - start.Position("Hero");
            Assert.True(step.Length() > 1f, $"the left stick walked the hero only {step.Length():0.00} units");
            // The look area keeps the turn of its latest drag: the stick's of a frame, 150 degrees a second at full push.
            var turn = Assert.Single(walked.ActiveComponents("PlayerTurn")).GetProperty("rotationY").GetSingle();
            Assert.InRange(turn, 0.5f, 45f);
        }

        using (var gift = SceneSnapshot.Read(Folder.File("gift.json")))
        {
            Assert.True(gift.IsActive("Mission Canvas/Spin Panel/Card/Result Gun"), "the held A flicked the wheel, and it stopped");
        }

        using (var win = SceneSnapshot.Read(Folder.File("win.json")))
        {
            Assert.True(win.IsActive("Mission Canvas/Mission Win Panel"));
            foreach (var button in new[] { "Mission Start Panel/Card/GamePlay", "Pause Panel/Card/Click_KillAllBySystem",
                         "Bonus Panel/Card/Click_SelectBonus 1", "Spin Panel/Card/Result Gun/Click_OkGift" })
            {
                Assert.Equal(1, win.Component("Mission Canvas/" + button, "Button").GetProperty("ClickCount").GetInt32());
            }
        }

        using (var store = SceneSnapshot.Read(Folder.File("store.json")))
        {
            Assert.Equal(0, store.Scene);
            Assert.True(store.IsActive("Menu Canvas/Store Screen"), "the win panel's Store opened the store");
            Assert.Equal(1, store.Component("Menu Canvas/Store Screen/Guns/ClickGun 1", "Button").GetProperty("ClickCount").GetInt32());
        }

        using (var endless = SceneSnapshot.Read(Folder.File("endless.json")))
        {
            Assert.Equal(1, endless.Scene);
            Assert.True(endless.IsActive("Mission Canvas/Play Panel"), "the endless run is on");
        }

        using (var home = SceneSnapshot.Read(Folder.File("home.json")))
        {
            Assert.Equal(0, home.Scene);
            Assert.True(home.IsActive("Menu Canvas/Main Screen"));
        }

        using var prefs = JsonDocument.Parse(File.ReadAllBytes(PreferencesPath));
        Assert.Equal(1, prefs.RootElement.GetProperty("LockLevel1").GetInt32());
        Assert.True(prefs.RootElement.GetProperty("IndexGunFreeNext").GetInt32() >= 0, "the wheel lent its gun");
        Assert.Equal(1, prefs.RootElement.GetProperty("EndlessMode").GetInt32());
    }
}
