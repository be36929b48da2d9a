using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Core;

/// <summary>
/// The engine keeps what a tag look-up found until the scene changes shape; each change made after a look-up must show
/// in the next one, in scene order, as a fresh walk of the scene would.
/// </summary>
public class TagLookupTests
{
    private const string Enemy = "Enemy";

    private readonly HeadlessHost _host = new();

    private Engine Engine => _host.Engine;

    [Fact]
    public void Every_change_of_the_scene_after_a_look_up_shows_in_the_next()
    {
        var first = Spawn("first", Enemy);
        var squad = Spawn("squad", "Untagged");
        var scout = new SceneObject(Engine, "scout", squad) { Tag = Enemy };
        Assert.Equal(new[] { "first", "scout" }, Tagged());

        scout.Tag = "Friend";
        Assert.Equal(new[] { "first" }, Tagged());
        scout.Tag = Enemy;
        squad.SetActive(false);
        Assert.Equal(new[] { "first" }, Tagged());
        squad.SetActive(true);
        var last = Spawn("last", Enemy);
        Assert.Equal(new[] { "first", "scout", "last" }, Tagged());

        scout.SetParent(last);
        Assert.Equal(new[] { "first", "last", "scout" }, Tagged());
        _ = new SceneObject(Engine, "recruit", last) { Tag = Enemy };
        Assert.Equal(new[] { "first", "last", "scout", "recruit" }, Tagged());

        Engine.Destroy(first);
        Assert.Equal(new[] { "last", "scout", "recruit" }, Tagged());
        _host.Step();
        Assert.Equal(new[] { "last", "scout", "recruit" }, Tagged());
        scout.SetParent(null);
        Assert.Equal(new[] { "last", "recruit", "scout" }, Tagged());
    }

    private SceneObject Spawn(string name, string tag) => Engine.Spawn(new SceneObject(Engine, name) { Tag = tag });

    private string[] Tagged()
    {
        var found = new List<SceneObject>();
        Engine.FindAllWithTag(Enemy, found);
        return found.Select(obj => obj.Name).ToArray();
    }
}
