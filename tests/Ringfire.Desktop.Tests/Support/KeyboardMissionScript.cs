using System.Globalization;
using System.Text.Json;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// Mission 1 with the keyboard and the mouse alone, from a fresh progress: Enter and Space through the menu, W to
/// walk, the mouse to look, Q for the first gun, its left button to fire and its right to aim, Escape to pause, the
/// arrows to Kill All Enemies and Enter on it, Escape to close the house ad and to pass on the bonus. No line presses
/// a widget by name.
/// </summary>
public sealed class KeyboardMissionScript
{
    private readonly List<string> _lines = new();

    private KeyboardMissionScript(TemporaryFolder folder)
    {
        Folder = folder;
        Add(0.5f, "key Enter");
        Add(1f, "key Space");
        Add(4.5f, "key Enter");
        Add(5f, "dump " + folder.File("start.json"));
        Add(5.2f, "key W 1");
        Add(6.4f, "look 200 0");
        Add(6.6f, "key Q");
        Add(7.4f, "mouse Left 0.5");
        Add(8.2f, "mouse Right");
        Add(8.6f, "dump " + folder.File("played.json"));
        Add(8.8f, "mouse Right");
        Add(9.2f, "key Escape");
        for (var i = 0; i < 4; i++) Add(9.6f + i * 0.2f, "key Down");
        Add(10.6f, "key Enter");
        Add(11.6f, "key Escape");
        Add(12.2f, "key Escape");
        Add(12.8f, "dump " + folder.File("win.json"));
        Add(13f, "quit");
        Path = folder.File("keyboard.txt");
        File.WriteAllLines(Path, _lines);
    }

    public TemporaryFolder Folder { get; }

    /// <summary>The script file.</summary>
    public string Path { get; }

    public string PreferencesPath => Folder.File("prefs.json");

    public static KeyboardMissionScript Write(TemporaryFolder folder) => new(folder);

    private void Add(float time, string action) => _lines.Add(time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action);

    /// <summary>What the dumps and the stored progress show of the mission, windowed or headless alike.</summary>
    public void AssertPlayed()
    {
        Assert.DoesNotContain(_lines, line => line.Split(' ')[1] is "click" or "hold" or "drag" or "pad" or "stick");
        using (var start = SceneSnapshot.Read(Folder.File("start.json")))
        using (var played = SceneSnapshot.Read(Folder.File("played.json")))
        {
            Assert.Equal(1, start.Scene);
            var step = played.Position("Hero") - start.Position("Hero");
            Assert.True(step.Length() > 1f, $"W walked the hero only {step.Length():0.00} units");
            var hero = Assert.Single(played.ActiveComponents("HeroController"));
            Assert.Equal(1, hero.GetProperty("indexGun").GetInt32());
            var gun = Assert.Single(played.ActiveComponentsWhere("idGun", 1), g => g.TryGetProperty("maxAmmoPerClip", out _));
            Assert.True(gun.GetProperty("currentAmmo").GetInt32() < gun.GetProperty("maxAmmoPerClip").GetInt32(), "the left button fired");
        }

        using (var win = SceneSnapshot.Read(Folder.File("win.json")))
        {
            Assert.True(win.IsActive("Mission Canvas/Mission Win Panel"), "Kill All Enemies won, the ad closed and the bonus passed");
            Assert.Equal(1, win.Component("Mission Canvas/Bonus Panel/Card/Click_SelectBonus 0", "Button").GetProperty("ClickCount").GetInt32());
        }

        using var prefs = JsonDocument.Parse(File.ReadAllBytes(PreferencesPath));
        Assert.Equal(1, prefs.RootElement.GetProperty("LockLevel1").GetInt32());
    }
}
