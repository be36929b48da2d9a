/*
 * Checks that a click on a Button reaches the method bound to it, with its argument, and that a
 * button switched off ignores clicks. Menu stands for a game behaviour and records each call in
 * Calls. The tests create the menu first, bind buttons to its methods, then let the headless host
 * click them by name.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.UI;

public class ButtonTests
{
    private readonly HeadlessHost _host = new();

    public sealed class Menu : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void ClickPause() => Calls.Add("pause");

        public void ClickLevel(int level) => Calls.Add("level " + level);

        public void OpenLink(string which) => Calls.Add("link " + which);
    }

    private Menu NewMenu() => _host.Engine.Spawn(new SceneObject(_host.Engine, "menu")).AddComponent<Menu>();

    [Fact]
    public void A_bound_button_calls_its_handler_with_its_argument_when_clicked()
    {
        var menu = NewMenu();
        // The buttons are 100 units wide with centres 200 apart, so none covers another although
        // each has its own canvas of equal sort order.
        WidgetScene.Button(_host.Engine, "ClickPause", new Vector2(100, 100)).Bind("ClickPause", menu.ClickPause);
        var level = WidgetScene.Button(_host.Engine, "ClickLevel 3", new Vector2(300, 100)).Bind("ClickLevel", menu.ClickLevel, 3);
        WidgetScene.Button(_host.Engine, "OpenLink", new Vector2(500, 100)).Bind("OpenLink", menu.OpenLink, "rate");

        // Clicks in another order than the buttons were made in, so the recorded calls prove that
        // each name found its own button.
        Assert.True(_host.Click("ClickLevel 3"));
        Assert.True(_host.Click("ClickPause"));
        Assert.True(_host.Click("OpenLink"));
        Assert.Equal(new[] { "level 3", "pause", "link rate" }, menu.Calls);
        // What the dump reports: the behaviour whose method it is, the handler's name and the argument.
        Assert.Same(menu, level.Target);
        Assert.Equal("ClickLevel", level.Handler);
        Assert.Equal(3, level.Argument);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_disabled_ignores_clicks()
    {
        var menu = NewMenu();
        var button = WidgetScene.Button(_host.Engine, "ClickPause", new Vector2(100, 100)).Bind("ClickPause", menu.ClickPause);
        button.Interactable = false;
        _host.Click("ClickPause");
        // Interactable goes back on before Enabled goes off, so the second click tests Enabled
        // alone.
        button.Interactable = true;
        button.Enabled = false;
        _host.Click("ClickPause");
        Assert.Empty(menu.Calls);
        Assert.Equal(0, button.ClickCount);
    }
}
