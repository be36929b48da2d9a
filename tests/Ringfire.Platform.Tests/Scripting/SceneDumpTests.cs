/*
 * Builds small scenes in a headless engine, dumps them with SceneDump, and reads the JSON back
 * with System.Text.Json to check names, values and order. NewScene makes the scene shared by three
 * of the tests and returns the probe on "Map", so that a test can change fields before dumping.
 * ObjectAt then finds one object's entry by its path. The last test builds a canvas of the
 * engine's own widgets instead.
 */
using System.Numerics;
using System.Text.Json;

namespace Ringfire.Platform.Tests;

public class SceneDumpTests
{
    /// <summary>
    /// Builds the scene in the loader for scene 2, loads it, then runs six frames at half speed.
    /// Both "Map" and "Inner" carry a DumpProbe, so the probe handed back is fetched through "Map"
    /// by name.
    /// </summary>
    private static (HeadlessHost Host, DumpProbe Probe) NewScene()
    {
        var host = new HeadlessHost(new EngineOptions { Log = new MemoryLog() });
        var engine = host.Engine;
        engine.Scenes.Register(2, e =>
        {
            var root = new SceneObject(e, "Map");
            root.Transform.LocalPosition = new Vector3(10, 0, 0);
            var enemy = new SceneObject(e, "Enemy", root) { Tag = "Enemy", Layer = 9 };
            enemy.Transform.LocalPosition = new Vector3(0, 1, 5);
            var hidden = new SceneObject(e, "Hidden", root);
            var inner = new SceneObject(e, "Inner", hidden);
            // Only "Hidden" is switched off; "Inner" keeps its own flag, which lets a test tell
            // activeSelf from activeInHierarchy.
            hidden.SetActive(false);
            var probe = root.AddComponent<DumpProbe>();
            probe.target = enemy;
            probe.partner = inner.AddComponent<DumpProbe>();
            probe.patrolPoints.Add(enemy);
            probe.patrolPoints.Add(inner);
            e.Spawn(root);
            e.Spawn(new SceneObject(e, "Sun"));
        });
        engine.Scenes.LoadNow(2);
        // Set after the load and before the first frame, so the scale covers the whole run: 6
        // frames of 1/60 s give 0.1 s unscaled and 0.05 s scaled.
        engine.Time.TimeScale = 0.5f;
        host.RunFrames(6);
        return (host, engine.FindByName("Map")!.GetComponent<DumpProbe>()!);
    }

    /// <summary>
    /// Single throws when the path is missing or occurs twice, so a lookup also proves that the
    /// path is unique in the dump.
    /// </summary>
    private static JsonElement ObjectAt(JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    [Fact]
    public void A_dump_lists_every_object_depth_first_with_its_flags_and_world_position()
    {
        var (host, _) = NewScene();
        using var json = JsonDocument.Parse(SceneDump.ToJson(host.Engine));
        var dump = json.RootElement;
        Assert.Equal(2, dump.GetProperty("scene").GetInt32());
        Assert.Equal(6, dump.GetProperty("frame").GetInt32());
        Assert.Equal(0.5, dump.GetProperty("timeScale").GetDouble());
        Assert.Equal(0.05, dump.GetProperty("time").GetDouble(), 4);
        Assert.Equal(0.1, dump.GetProperty("unscaledTime").GetDouble(), 4);
        // Children follow their parent before the next root comes, so "Sun", spawned second, is
        // last. Inactive objects are listed too.
        Assert.Equal(new[] { "Map", "Map/Enemy", "Map/Hidden", "Map/Hidden/Inner", "Sun" },
            dump.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("path").GetString()));

        var inner = ObjectAt(dump, "Map/Hidden/Inner");
        Assert.True(inner.GetProperty("activeSelf").GetBoolean());
        Assert.False(inner.GetProperty("activeInHierarchy").GetBoolean());
        Assert.False(ObjectAt(dump, "Map/Hidden").GetProperty("activeSelf").GetBoolean());

        var enemy = ObjectAt(dump, "Map/Enemy");
        // The local position (0, 1, 5) plus the parent's (10, 0, 0): the dump holds world
        // coordinates.
        Assert.Equal(new[] { 10f, 1f, 5f }, enemy.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal("Enemy", enemy.GetProperty("tag").GetString());
        Assert.Equal(9, enemy.GetProperty("layer").GetInt32());
    }

    [Fact]
    public void A_dump_writes_public_fields_and_properties_and_leaves_out_the_rest()
    {
        var (host, probe) = NewScene();
        // The one probe field changed after the scene was built; the dump must show the value at
        // the time of the call.
        probe.numberKill = 12;
        using var json = JsonDocument.Parse(SceneDump.ToJson(host.Engine));
        var component = ObjectAt(json.RootElement, "Map").GetProperty("components").EnumerateArray().Single();
        Assert.Equal("DumpProbe", component.GetProperty("component").GetString());
        Assert.Equal(12, component.GetProperty("numberKill").GetInt32());
        Assert.Equal(2.5f, component.GetProperty("speed").GetSingle());
        Assert.True(component.GetProperty("isGameEnd").GetBoolean());
        Assert.Equal("Mission  1", component.GetProperty("title").GetString());
        Assert.Equal("Attack", component.GetProperty("mode").GetString());
        // A field named "type" (as weapon records have) stands beside the component's name, not over it.
        Assert.Equal("Patrol", component.GetProperty("type").GetString());
        // A reference is written as the path of its object, not as nested JSON. "partner" refers
        // to a component, and gets the path of the object that carries it.
        Assert.Equal("Map/Enemy", component.GetProperty("target").GetString());
        Assert.Equal("Map/Hidden/Inner", component.GetProperty("partner").GetString());
        Assert.Equal(JsonValueKind.Null, component.GetProperty("nothing").ValueKind);
        Assert.Equal(new[] { "Map/Enemy", "Map/Hidden/Inner" },
            component.GetProperty("patrolPoints").EnumerateArray().Select(v => v.GetString()));
        Assert.Equal(new[] { 100, 250 }, component.GetProperty("prices").EnumerateArray().Select(v => v.GetInt32()));
        Assert.Equal(new[] { 1f, 2f, 3f }, component.GetProperty("offset").EnumerateArray().Select(v => v.GetSingle()));
        // JSON has no number for NaN, so it is written as a string and the document still parses.
        Assert.Equal("NaN", component.GetProperty("broken").GetString());
        Assert.Equal(3, component.GetProperty("Level").GetInt32());
        Assert.True(component.GetProperty("Enabled").GetBoolean());

        var names = component.EnumerateObject().Select(p => p.Name).ToList();
        // These names must be absent altogether, not present with a null value as "nothing" is
        // above.
        foreach (var left in new[] { "table", "callback", "Throws", "Item", "hidden", "Object", "Transform", "Engine", "Name" })
        {
            Assert.DoesNotContain(left, names);
        }
    }

    [Fact]
    public void A_dump_written_to_a_file_reads_back_and_a_path_that_fails_is_logged()
    {
        var (host, _) = NewScene();
        var log = (MemoryLog)host.Engine.Log;
        using var folder = new TempFolder();
        var output = new ScriptOutput(folder.Path, []);
        // The test does not make the "dumps" folder itself, so the write has to cope with a folder
        // that is not there yet.
        var path = folder.File("dumps", "scene.json");
        Assert.True(SceneDump.Write(host.Engine, output, path));
        using (var json = JsonDocument.Parse(File.ReadAllBytes(path)))
        {
            Assert.Equal(2, json.RootElement.GetProperty("scene").GetInt32());
        }

        // A plain file standing where a folder is needed makes the write fail without relying on
        // file permissions.
        File.WriteAllText(folder.File("plain"), "a file, not a folder");
        var bad = folder.File("plain", "scene.json");
        Assert.False(SceneDump.Write(host.Engine, output, bad));
        Assert.Contains(log.Lines, line => line.StartsWith("error: ") && line.Contains(bad));
        // An empty path gives false like other failures, not an exception.
        Assert.False(SceneDump.Write(host.Engine, output, ""));
    }

    [Fact]
    public void A_dump_of_the_engines_own_widgets_does_not_throw()
    {
        var host = new HeadlessHost();
        var canvas = new SceneObject(host.Engine, "Canvas");
        canvas.AddComponent<Canvas>();
        var button = new SceneObject(host.Engine, "GamePlay", canvas);
        button.AddComponent<Image>();
        button.AddComponent<Button>().Bind("GamePlay", () => { });
        new SceneObject(host.Engine, "Label", button).AddComponent<Text>().Value = "Play";
        host.Engine.Spawn(canvas);
        host.RunFrames(2);

        using var json = JsonDocument.Parse(SceneDump.ToJson(host.Engine));
        // Components are told apart by their "component" name, since the label's text is one entry
        // in an array.
        var label = ObjectAt(json.RootElement, "Canvas/GamePlay/Label").GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("component").GetString() == "Text");
        Assert.Equal("Play", label.GetProperty("Value").GetString());
        // The test does not set Alignment, so this is the widget's starting value, written by name
        // and not as a number.
        Assert.Equal("Center", label.GetProperty("Alignment").GetString());
    }
}
