using System.Globalization;
using System.Text.Json;
using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// A session played through the desktop controls: into mission 1, walk with W, turn with the mouse, switch from the
/// knife to the first gun, fire its clip, let the release reload it, throw a grenade and wait for the blast, with
/// screenshots and dumps along the way. The hold and the waits follow the gun's own clip size and clip lengths.
/// </summary>
public sealed class ControlsScript
{
    /// <summary>The gun carried on a first run (the store's first gun, the hero's entry 1).</summary>
    public static readonly GunStats Gun = WeaponTable.Entries[1];

    /// <summary>The reserve of a gun whose rounds never run out.</summary>
    public const int EndlessReserve = 100;

    private readonly List<string> _lines = new();

    private ControlsScript(TemporaryFolder folder)
    {
        Folder = folder;
        FireHold = Gun.ClipSize * Gun.FireTime + 0.6f;
        var fired = 9.5f + FireHold + 0.1f;
        var reloaded = fired + Gun.ReloadTime + 0.5f;
        var thrown = reloaded + 0.2f;
        var blast = thrown + WeaponTable.GrenadeRelease + GameConfig.GrenadeFuse + 0.3f;
        QuitTime = blast + 0.8f;
        Add(0.5f, "click ClickSelectSingle");
        Add(1f, "click ClickLevel 0");
        Add(4.5f, "click GamePlay");
        Add(5.5f, "screenshot " + folder.File("start.png"));
        Add(5.6f, "dump " + folder.File("start.json"));
        Add(6f, "key W 1.5");
        Add(7.8f, "screenshot " + folder.File("before turn.png"));
        Add(7.9f, "dump " + folder.File("walked.json"));
        Add(8f, "look 200 0");
        Add(8.3f, "screenshot " + folder.File("after turn.png"));
        Add(8.5f, "click ClickNextGun");
        Add(9.2f, "screenshot " + folder.File("gun.png"));
        Add(9.5f, "hold ClickFire " + FireHold.ToString("0.00", CultureInfo.InvariantCulture));
        Add(9.5f + FireHold / 2f, "screenshot " + folder.File("firing.png"));
        Add(fired, "dump " + folder.File("fired.json"));
        Add(reloaded, "dump " + folder.File("reloaded.json"));
        Add(thrown, "click ClickThrowGrenade");
        Add(blast, "screenshot " + folder.File("blast.png"));
        Add(blast + 0.5f, "dump " + folder.File("end.json"));
        Add(QuitTime, "quit");
        Path = folder.File("controls.txt");
        File.WriteAllLines(Path, _lines);
    }

    public TemporaryFolder Folder { get; }

    /// <summary>The script file.</summary>
    public string Path { get; }

    /// <summary>Seconds the fire control is held: the whole clip and a little more.</summary>
    public float FireHold { get; }

    public float QuitTime { get; }

    public string PreferencesPath => Folder.File("prefs.json");

    public static ControlsScript Write(TemporaryFolder folder) => new(folder);

    private void Add(float time, string action) => _lines.Add(time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action);

    /// <summary>What the dumps and the stored totals show of the session, windowed or headless alike.</summary>
    public void AssertPlayed()
    {
        using (var start = SceneSnapshot.Read(Folder.File("start.json")))
        using (var walked = SceneSnapshot.Read(Folder.File("walked.json")))
        {
            var step = walked.Position("Hero") - start.Position("Hero");
            Assert.True(step.Length() > 1f, $"W walked the hero only {step.Length():0.00} units");
        }

        using (var fired = SceneSnapshot.Read(Folder.File("fired.json")))
        {
            var hero = Assert.Single(fired.ActiveComponents("HeroController"));
            Assert.Equal(1, hero.GetProperty("indexGun").GetInt32());
            Assert.True(hero.GetProperty("isReload").GetBoolean(), "letting go of an empty gun reloads it");
            Assert.Equal(0, GunInHand(fired).GetProperty("currentAmmo").GetInt32());
            // The 200 counts of mouse motion turned 0.11 degrees each: 22 degrees.
            var turn = Assert.Single(fired.ActiveComponents("PlayerTurn")).GetProperty("rotationY").GetSingle();
            Assert.InRange(turn, 20f, 24f);
        }

        using (var reloaded = SceneSnapshot.Read(Folder.File("reloaded.json")))
        {
            Assert.Equal(Gun.ClipSize, GunInHand(reloaded).GetProperty("currentAmmo").GetInt32());
        }

        using (var end = SceneSnapshot.Read(Folder.File("end.json")))
        {
            Assert.Equal(3, Assert.Single(end.ActiveComponents("GameManager")).GetProperty("numberGrenade").GetInt32());
        }

        using var prefs = JsonDocument.Parse(File.ReadAllBytes(PreferencesPath));
        // The first gun's reserve never runs out: it is held at 100, so the stored total after the reload is that
        // and a full clip, not its first 4 clips less the clip fired.
        Assert.True(Gun.HasEndlessRounds);
        Assert.Equal(EndlessReserve + Gun.ClipSize, prefs.RootElement.GetProperty("MaxAmmoStart1").GetInt32());
        Assert.Equal(3, prefs.RootElement.GetProperty("MaxAmmoStart13").GetInt32());
    }

    private static JsonElement GunInHand(SceneSnapshot dump) =>
        Assert.Single(dump.ActiveComponentsWhere("idGun", 1), gun => gun.TryGetProperty("maxAmmoPerClip", out _));
}
