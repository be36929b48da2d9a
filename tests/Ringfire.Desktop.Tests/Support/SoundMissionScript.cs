using System.Globalization;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// Mission 1 as the sound test plays it, with seed 7: through the menu, walk with W, take the first gun with Q, fire it
/// for 3 s with the left button, throw a grenade with G, and stay until it has gone off and its blast has rung. The menu's first click at
/// <see cref="FirstClick"/> is the first sound of the run, which places the script's times in a recording.
/// </summary>
public sealed class SoundMissionScript
{
    /// <summary>When the menu's button is pressed: the first sound the game makes.</summary>
    public const float FirstClick = 0.5f;

    /// <summary>The hold of the fire button.</summary>
    public const float FireFrom = 7.4f;

    public const float FireSeconds = 3f;

    private readonly List<string> _lines = new();

    private SoundMissionScript(TemporaryFolder folder)
    {
        Folder = folder;
        Add(FirstClick, "click ClickSelectSingle");
        Add(1f, "click ClickLevel 0");
        Add(4.5f, "click GamePlay");
        Add(5f, "dump " + folder.File("start.json"));
        Add(5.2f, "key W 1.5");
        Add(6.9f, "key Q");
        Add(FireFrom, "mouse Left " + FireSeconds.ToString("0.0", CultureInfo.InvariantCulture));
        Add(FireFrom + FireSeconds + 0.1f, "dump " + folder.File("fired.json"));
        Add(10.8f, "key G");
        Add(11.6f, "dump " + folder.File("thrown.json"));
        // Its fuse of 2.5 s runs from the end of the throw, and the blast rings for a while.
        Add(16f, "dump " + folder.File("blasted.json"));
        Add(16.5f, "quit");
        Path = folder.File("sound-mission.txt");
        File.WriteAllLines(Path, _lines);
    }

    public TemporaryFolder Folder { get; }

    /// <summary>The script file.</summary>
    public string Path { get; }

    public string PreferencesPath => Folder.File("prefs.json");

    public static SoundMissionScript Write(TemporaryFolder folder) => new(folder);

    private void Add(float time, string action) => _lines.Add(time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action);

    /// <summary>The dumps show the session the recording is of: the hero walked, took his gun, fired it and threw a grenade.</summary>
    public void AssertPlayed()
    {
        using var start = SceneSnapshot.Read(Folder.File("start.json"));
        using var fired = SceneSnapshot.Read(Folder.File("fired.json"));
        using var thrown = SceneSnapshot.Read(Folder.File("thrown.json"));
        using var blasted = SceneSnapshot.Read(Folder.File("blasted.json"));
        MissionScript.AssertInPlay(start);
        var step = fired.Position("Hero") - start.Position("Hero");
        Assert.True(step.Length() > 1f, $"W walked the hero only {step.Length():0.00} m");
        Assert.Equal(1, Assert.Single(fired.ActiveComponents("HeroController")).GetProperty("indexGun").GetInt32());
        var gun = Assert.Single(fired.ActiveComponentsWhere("idGun", 1), g => g.TryGetProperty("maxAmmoPerClip", out _));
        Assert.True(gun.GetProperty("currentAmmo").GetInt32() < gun.GetProperty("maxAmmoPerClip").GetInt32(), "the left button fired");
        Assert.True(thrown.ActiveComponents("GrenadeController").Count > 0, "no grenade in the air after G");
        Assert.True(blasted.ActiveComponents("GrenadeController").Count == 0, "the grenade has not gone off");
    }
}
