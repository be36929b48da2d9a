namespace Ringfire.Desktop.Tests;

/// <summary>
/// The script of a short session: from the menu into mission 1 (its start panel shows as soon as the map loads),
/// press Start, then a screenshot and a dump of the play screen, and quit.
/// </summary>
public static class MissionScript
{
    /// <summary>Frames of a headless run of the script: it quits at 6.5 s of 1/60 s frames.</summary>
    public const int HeadlessFrames = 390;

    /// <summary>Writes the script into <paramref name="folder"/>, saving into it too, and returns its path.</summary>
    public static string Write(TemporaryFolder folder)
    {
        var path = folder.File("mission.txt");
        File.WriteAllLines(path, new[]
        {
            "# menu, mission 1, start, look at the play screen",
            "0.5 click ClickSelectSingle",
            "1 click ClickLevel 0",
            "4.5 click GamePlay",
            "5.5 screenshot " + folder.File("play.png"),
            "6 dump " + folder.File("play.json"),
            "6.5 quit",
        });
        return path;
    }

    /// <summary>The dump taken at 6 s shows mission 1 in play: the play panel up, the start panel gone, five enemies.</summary>
    public static void AssertInPlay(SceneSnapshot dump)
    {
        Assert.Equal(1, dump.Scene);
        Assert.False(Assert.Single(dump.ActiveComponents("GameManager")).GetProperty("isGameEnd").GetBoolean());
        Assert.True(dump.IsActive("Mission Canvas/Play Panel"), "the play panel is up");
        Assert.False(dump.IsActive("Mission Canvas/Mission Start Panel"), "the start panel is gone");
        Assert.Equal(5, dump.ActiveComponents("EnemyAI").Count);
    }
}
