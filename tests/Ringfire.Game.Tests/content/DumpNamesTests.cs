using System.Text.Json;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// Scripts and outside tools read the scene dump by its component and field names: every name the game's scenes
/// show must stay as it is, whatever the code behind it is called. The list beside this file is what the dump
/// shows today; RINGFIRE_WRITE_DUMP_NAMES=1 writes it anew after a deliberate change.
/// </summary>
public class DumpNamesTests
{
    private static readonly string ListPath = Path.Combine(AppContext.BaseDirectory, "content", "DumpNames.txt");

    [Fact]
    public void The_dump_shows_the_same_components_and_fields_in_every_scene()
    {
        var names = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        var session = new Session();
        Collect(session.Engine, names);
        session.Menu.ClickStore();
        session.Host.RunFrames(30);
        Collect(session.Engine, names);
        for (var map = 1; map <= 3; map++)
        {
            Fight(new Session().EnterMission(1 + (map - 1) * 12, map), names);
            Fight(new Session().EnterEndless(map), names);
        }

        var lines = names.Select(pair => pair.Key + ": " + string.Join(", ", pair.Value)).ToList();
        if (Environment.GetEnvironmentVariable("RINGFIRE_WRITE_DUMP_NAMES") == "1")
        {
            var source = Path.Combine(SourceFolder(), "content", "DumpNames.txt");
            File.WriteAllLines(source, lines);
        }

        Assert.Equal(File.ReadAllLines(ListPath), lines);
    }

    /// <summary>Plays a little, so that shots, blood, holes, grenades and their blasts are in the scene.</summary>
    private static void Fight(Session session, IDictionary<string, SortedSet<string>> names)
    {
        session.Play();
        session.Host.RunFrames(10);
        Collect(session.Engine, names);
        session.Host.Click("ClickNextGun");
        session.Host.RunFrames(30);
        var fire = session.Engine.FindByName("ClickFire")!.GetComponent<RectTransform>()!.WorldCenter;
        session.Host.Pointer(HeadlessHost.ScriptPointerId, fire, true);
        session.Host.RunFrames(90);
        session.Host.Pointer(HeadlessHost.ScriptPointerId, fire, false);
        session.Host.Click("ClickThrowGrenade");
        session.Host.RunFrames(240);
        Collect(session.Engine, names);
        session.Kill(session.Game.Run.Enemies);
        session.Host.RunFrames(120);
        Collect(session.Engine, names);
    }

    private static void Collect(Engine engine, IDictionary<string, SortedSet<string>> names)
    {
        using var json = JsonDocument.Parse(SceneDump.ToJson(engine));
        foreach (var obj in json.RootElement.GetProperty("objects").EnumerateArray())
        {
            foreach (var component in obj.GetProperty("components").EnumerateArray())
            {
                var name = component.GetProperty("component").GetString()!;
                if (!names.TryGetValue(name, out var fields)) names[name] = fields = new SortedSet<string>(StringComparer.Ordinal);
                foreach (var member in component.EnumerateObject())
                {
                    if (member.Name != "component") fields.Add(member.Name);
                }
            }
        }
    }

    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string path = "") =>
        Path.GetDirectoryName(Path.GetDirectoryName(path))!;
}
