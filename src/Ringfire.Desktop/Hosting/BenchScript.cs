using System.Globalization;
using System.Text;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The benchmark's play, the same on every machine: an endless run on each map in turn, entered through the real menu
/// (its waves are six soldiers, the most the game has fighting at once), with 20 seconds of walking, strafing,
/// turning, holding fire, grenades and reloads, then home through the pause panel. It plays with the default keys and
/// needs a hero who has opened every map and carries a rifle with rounds and grenades enough for all three fights.
/// </summary>
public static class BenchScript
{
    /// <summary>What messages about the script call it.</summary>
    public const string Source = "the bench script";

    /// <summary>Seconds from the start to the first map's visit: the menu's first frames.</summary>
    private const float FirstVisit = 0.5f;

    /// <summary>Seconds of one map's visit: the menu into play, the fight, home again, the menu back.</summary>
    private const float Visit = 27f;

    /// <summary>Seconds into a visit of the start button: the map is built and its start panel up by then.</summary>
    private const float Start = 4f;

    /// <summary>Seconds into a visit of the fight's first step, once the rifle is out.</summary>
    private const float Fight = 5f;

    /// <summary>Seconds of each fight.</summary>
    private const float FightLength = 20f;

    /// <summary>The store's AK Storm (the hero's weapon entry 3): a rifle whose held fire loops its shots.</summary>
    private const int Rifle = 2;

    /// <summary>The pistol every hero owns, carried second.</summary>
    private const int Pistol = 0;

    /// <summary>Rounds and grenades the hero starts with: far more than three fights use.</summary>
    private const int Rounds = 2400;
    private const int Grenades = 60;

    /// <summary>Seconds from the start to the last map's return to the menu, when the script quits.</summary>
    public static float Length => FirstVisit + GameConfig.MapCount * Visit;

    /// <summary>The script, parsed.</summary>
    public static InputScript Build()
    {
        if (!InputScript.TryParse(Text(), Source, out var script, out var error)) throw new InvalidOperationException(error.Message);
        return script;
    }

    /// <summary>
    /// True from the fight's first step to the pause, on every map: steady play. The menu, the scene loads on either
    /// side, the start panel and the first second of play (its first frames show the HUD, draw the rifle) are left out.
    /// </summary>
    public static bool InPlay(double seconds)
    {
        var sinceFirst = seconds - FirstVisit;
        var map = (int)Math.Floor(sinceFirst / Visit);
        if (map < 0 || map >= GameConfig.MapCount) return false;
        var intoVisit = sinceFirst - map * Visit;
        return intoVisit >= Fight && intoVisit < Fight + FightLength;
    }

    /// <summary>
    /// A first run's progress, then every map open and the rifle bought and carried in the first slot, the pistol in
    /// the second, with rounds and grenades to spare.
    /// </summary>
    public static void WriteProgress(PreferencesStore store)
    {
        var progress = new PlayerProgress(store);
        progress.WriteFirstRun();
        for (var map = 1; map < GameConfig.MapCount; map++) progress.OpenMap(map);
        progress.Own(Rifle);
        progress.SetGunInSlot(1, Rifle);
        progress.SetGunInSlot(2, Pistol);
        progress.SetRounds(WeaponTable.IdGun(Rifle + 1), Rounds);
        progress.Grenades = Grenades;
    }

    /// <summary>The script as text, which the shipped benchmark demo is recorded from.</summary>
    internal static string Text()
    {
        var text = new StringBuilder();
        for (var map = 1; map <= GameConfig.MapCount; map++)
        {
            var visit = FirstVisit + (map - 1) * Visit;
            Add(text, visit, "click ClickEndless");
            Add(text, visit + 0.5f, "click ClickEndlessMode " + map);
            Add(text, visit + Start, "click GamePlay");
            // The hero comes in with his knife: the next weapon is the rifle.
            Add(text, visit + Start + 0.5f, "key Q");
            AddFight(text, visit + Fight);
            Add(text, visit + Fight + FightLength, "click ClickPause");
            Add(text, visit + Fight + FightLength + 0.5f, "click ClickHome");
        }

        Add(text, Length, "quit");
        return text.ToString();
    }

    /// <summary>
    /// One fight: walk in firing, turn and strafe with fire held, a grenade, a reload, turn back and strafe the other
    /// way firing, a second grenade, back off firing, a last reload and a long sweep of fire. Releasing an empty
    /// rifle's fire reloads it too.
    /// </summary>
    private static void AddFight(StringBuilder text, float start)
    {
        Add(text, start, "key W 2.5");
        Add(text, start, "hold ClickFire 2");
        Turn(text, start + 2.5f, 0.5f, 300, 0);
        Add(text, start + 3f, "key A 1.5");
        Add(text, start + 3f, "hold ClickFire 2.5");
        Turn(text, start + 4f, 1f, -200, 0);
        Add(text, start + 5.8f, "key G");
        Add(text, start + 7f, "key R");
        Turn(text, start + 8f, 1f, -300, 20);
        Add(text, start + 8f, "key W 1.5");
        Add(text, start + 9.5f, "key D 2");
        Add(text, start + 9.7f, "hold ClickFire 3");
        Turn(text, start + 10.5f, 1.5f, 250, -20);
        Add(text, start + 13f, "key G");
        Turn(text, start + 14f, 0.5f, 200, 0);
        Add(text, start + 14.5f, "key S 1.5");
        Add(text, start + 14.5f, "hold ClickFire 2");
        Add(text, start + 16.8f, "key R");
        Turn(text, start + 17.5f, 2f, -400, 0);
        Add(text, start + 17.6f, "hold ClickFire 2");
    }

    /// <summary>A turn by this many pixels of mouse motion, spread over the seconds in tenths, as a hand moves.</summary>
    private static void Turn(StringBuilder text, float start, float seconds, int right, int up)
    {
        var steps = (int)MathF.Round(seconds * 10f);
        for (var i = 0; i < steps; i++)
        {
            Add(text, start + i * 0.1f, string.Create(CultureInfo.InvariantCulture, $"look {right / (float)steps:0.##} {up / (float)steps:0.##}"));
        }
    }

    private static void Add(StringBuilder text, float time, string action) =>
        text.Append(time.ToString("0.00", CultureInfo.InvariantCulture)).Append(' ').Append(action).Append('\n');
}
