/*
 * Opens each menu screen and mission panel in a session of its own and works it only with menu
 * moves and presses. Open brings the named screen up and waits until the focus lies inside its
 * panel; the tests then check where the focus starts, what it reaches and what gets clicked.
 * Explore walks the focus as a graph, with PathToUnexplored finding the way back to widgets that
 * still have moves to try. Move and Press both hand one input to the engine's intent and step the
 * host once, so the result can be read straight after the call.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// Every screen and panel worked with keys and the gamepad alone, through the input seam's menu moves and presses:
/// the focus starts on its main button, moves reach every button on it, the press clicks as a pointer does and back
/// clicks the back button.
/// </summary>
public class FocusPanelsTests
{
    /// <summary>
    /// Explore tries the moves in this order, and PathToUnexplored takes a widget as finished once
    /// it has as many known moves as there are entries here, so the entries must stay distinct.
    /// </summary>
    private static readonly Vector2[] Moves = { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY };

    /// <summary>Each screen or panel: how to bring it up, what shows it, its main button, and its back button or none.</summary>
    public static TheoryData<string, string?, string?> Screens => new()
    {
        { "menu", "ClickSelectSingle", null },
        { "level grid", "ClickLevel 0", "CLickBack Single" },
        { "endless maps", "ClickEndlessMode 1", "CLickBack Endless" },
        { "store", "ClickGun 0", "CLickBack Store" },
        { "start", "GamePlay", null },
        { "pause", "ClickResume", "ClickResume" },
        { "help", "ClickCloseHelp", "ClickCloseHelp" },
        { "continue", "ClickSaveMe", "ClickCloseSaveMe" },
        { "ads", "CloseAd", "CloseAd" },
        { "bonus", "Click_SelectBonus 1", "Click_SelectBonus 0" },
        { "wheel", "Wheel", null },
        { "results", "ClickNextMission", null },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Focus_starts_on_the_main_button_and_moves_reach_every_button(string screen, string? main, string? back)
    {
        var (session, panel) = Open(screen);

        // Must come before Explore, which moves the focus away. A null main would match only a
        // screen with no focus at all.
        Assert.Equal(main, session.Engine.Focus.Focused?.Object.Name);
        var expected = Pressables(panel);
        var reached = Explore(session);
        // Sorted paths make the order of discovery irrelevant, while a button the focus misses and
        // a widget it reaches that a pointer could not press both fail. Paths also tell apart
        // widgets that share a name.
        Assert.Equal(expected.Select(o => o.Path).Order(), reached.Select(o => o.Path).Order());
        if (back != null) Assert.Contains(back, reached.Select(o => o.Name));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_press_clicks_the_focused_button_and_back_clicks_the_back_button(string screen, string? main, string? back)
    {
        var (pressed, _) = Open(screen);
        // Taken before the press, because the click may change the screen and move the focus; the
        // checks below need the widget that was pressed.
        var focused = pressed.Engine.Focus.Focused!.Object;
        var button = focused.GetComponent<Button>();
        var wheel = focused.GetComponent<RotateSpin>();
        Press(pressed, PlayerPress.MenuPress);
        // Exactly one click, so a press handled twice fails too. The wheel's widget has no Button,
        // which leaves the null case to the spin check.
        if (button != null) Assert.Equal(1, button.ClickCount);
        else Assert.True(wheel!.IsSpinning, "the press flicks the wheel");
        Assert.Equal(main, focused.Name);

        // Back gets a fresh session, since the press above may already have left the screen, and
        // its click would show up in the counts.
        var (backed, backPanel) = Open(screen);
        var buttons = new List<Button>();
        backPanel.GetComponentsInChildren(buttons);
        Press(backed, PlayerPress.MenuBack);
        var clicked = buttons.Where(b => b.ClickCount > 0).Select(b => b.Object.Name).ToArray();
        // The whole list is compared, so a second button clicked by the same back press fails, and
        // a screen without a back button must have no clicks at all.
        Assert.Equal(back != null ? new[] { back } : Array.Empty<string>(), clicked);
    }

    [Fact]
    public void The_page_presses_turn_the_maps_of_the_level_grid()
    {
        var (session, _) = Open("level grid");
        var grid = session.Menu.LevelGrid;
        Press(session, PlayerPress.PageNext);
        Assert.Equal(1, grid.CurrentMap);
        // From map 1 the first step back gives 0 and the second wraps round to 2.
        Press(session, PlayerPress.PagePrevious);
        Press(session, PlayerPress.PagePrevious);
        Assert.Equal(2, grid.CurrentMap);
    }

    [Fact]
    public void The_wheel_spins_from_a_held_press_once_it_is_let_go_and_from_a_move()
    {
        var (held, _) = Open("wheel");
        var wheel = held.Engine.Focus.Focused!.Object.GetComponent<RotateSpin>()!;
        // Set before the press, so that the frame which handles the press already sees it as held.
        held.Engine.Intent.MenuPressHeld = true;
        Press(held, PlayerPress.MenuPress);
        held.Host.RunFrames(20);
        Assert.False(wheel.IsSpinning);
        held.Engine.Intent.MenuPressHeld = false;
        // The release is only a changed flag until a frame runs, hence one step before the spin is
        // checked.
        held.Host.Step();
        Assert.True(wheel.IsSpinning);

        // The first wheel is already spinning, so the move needs an untouched one to prove
        // anything.
        var (moved, _) = Open("wheel");
        Move(moved, Vector2.UnitY);
        Assert.True(moved.Engine.Focus.Focused!.Object.GetComponent<RotateSpin>()!.IsSpinning);
    }

    [Fact]
    public void Nothing_navigates_in_play_and_the_ring_hides_under_a_pointer()
    {
        var (session, _) = Open("start");
        // A move from the pad or keys brings the ring up, which gives the pointer click at the end
        // something to hide.
        Move(session, Vector2.UnitX);
        Assert.True(session.Engine.Focus.RingShown);
        Press(session, PlayerPress.MenuPress);
        Assert.False(session.Game.Run.IsPlayStopped);
        // Play has begun on the frame of the press; the focus is checked one frame later, when it
        // must be empty.
        session.Host.Step();
        Assert.Null(session.Engine.Focus.Focused);

        // With nothing focused in play, back must leave the play panel showing instead of pausing
        // or leaving the mission.
        Press(session, PlayerPress.MenuBack);
        Assert.True(session.Game.Panels.Play.ActiveSelf);
        session.Game.ClickPause();
        session.Host.Step();
        Assert.Equal("ClickResume", session.Engine.Focus.Focused?.Object.Name);
        // The click goes through the host as a pointer's would, not through the intent, and that
        // is what must hide the ring.
        Assert.True(session.Host.Click("ClickHelp"));
        Assert.False(session.Engine.Focus.RingShown);
    }

    private static (Session Session, SceneObject Panel) Open(string screen)
    {
        var session = new Session();
        var host = session.Host;
        var screens = session.Engine.FindComponent<MenuScreens>();
        SceneObject panel;
        switch (screen)
        {
            case "menu":
                panel = screens!.MainPanel;
                break;
            case "level grid":
                session.Menu.ClickSelectSingle();
                panel = screens!.LevelPanel;
                break;
            case "endless maps":
                session.Menu.ClickEndless();
                panel = screens!.EndlessPanel;
                break;
            case "store":
                session.Menu.ClickStore();
                panel = screens!.StorePanel;
                break;
            default:
                panel = OpenMissionPanel(session, screen);
                break;
        }

        // An active panel is not enough, as the focus may still be on the screen before it, so the
        // focused widget's path must also start with the panel's. No focus gives null, which
        // counts as not yet.
        Assert.True(host.RunUntil(() => panel.ActiveInHierarchy && session.Engine.Focus.Focused?.Object.Path.StartsWith(panel.Path) == true, 5f),
            screen + " shows");
        return (session, panel);
    }

    private static SceneObject OpenMissionPanel(Session session, string screen)
    {
        session.EnterMission(3);
        var panels = session.Game.Panels;
        // Returned before Play is called, because the start panel belongs to the time before play.
        if (screen == "start") return panels.MissionStart;
        session.Play();
        session.Game.Scene.Hero.SetActive(false);
        switch (screen)
        {
            case "pause":
                session.Game.ClickPause();
                return panels.Pause;
            case "help":
                session.Game.ClickPause();
                session.Game.ClickHelp();
                return panels.Help;
            case "continue":
                // The hero object is inactive by now, so the damage is dealt by calling his health
                // directly.
                session.Game.Scene.Hero.GetComponent<HeroHealth>()!.Takedame(1000);
                return panels.Continue;
        }

        // The screens left follow one another: the kills bring the ad, closing it brings the
        // bonus, and the bonus choice leads on. For "wheel" the clicks are CloseAd and then
        // Click_SelectBonus 1; for "results" the second is Click_SelectBonus 0.
        session.Game.ClickKillAllBySystem();
        if (screen == "ads") return session.Engine.FindByName("House Interstitial")!;
        Assert.True(session.Host.Click("CloseAd"));
        if (screen == "bonus") return panels.Bonus;
        Assert.True(session.Host.Click(screen == "wheel" ? "Click_SelectBonus 1" : "Click_SelectBonus 0"));
        return screen == "wheel" ? panels.Wheel : panels.MissionWin;
    }

    /// <summary>What a pointer can press on the panel: its active buttons, and the wheel.</summary>
    private static List<SceneObject> Pressables(SceneObject panel)
    {
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        var wheels = new List<RotateSpin>();
        panel.GetComponentsInChildren(wheels);
        // Only buttons are filtered by Interactable; a wheel counts whenever it is found.
        return buttons.Where(b => b.Interactable).Select(b => b.Object).Concat(wheels.Select(w => w.Object)).ToList();
    }

    /// <summary>
    /// Walks the moves from the focused widget until no widget reached has a move left untried, going back through
    /// moves already seen; returns every widget the focus reached.
    /// </summary>
    private static List<SceneObject> Explore(Session session)
    {
        var focus = session.Engine.Focus;
        var edges = new Dictionary<SceneObject, Dictionary<Vector2, SceneObject>>();
        var current = focus.Focused!.Object;
        // A lone widget has nowhere to move to, and a move would flick the wheel.
        if (focus.Candidates.Count == 1) return new List<SceneObject> { current };
        while (true)
        {
            // A widget gets its entry the first time the focus stands on it, so the keys end up as
            // the set of widgets reached.
            if (!edges.TryGetValue(current, out var known)) edges[current] = known = new Dictionary<Vector2, SceneObject>();
            var untried = Moves.Where(m => !known.ContainsKey(m)).ToArray();
            if (untried.Length > 0)
            {
                Move(session, untried[0]);
                // A move that leaves the focus in place is recorded as leading back to the same
                // widget. It still counts as tried, which lets the walk end at the edges of a
                // panel.
                known[untried[0]] = focus.Focused!.Object;
                current = known[untried[0]];
                continue;
            }

            var path = PathToUnexplored(edges, current);
            if (path == null) return edges.Keys.ToList();
            foreach (var move in path)
            {
                // The moves are replayed for real, because the focus cannot be set from here. The
                // widget is read back after each one, so the walk goes on from where the focus
                // truly landed.
                Move(session, move);
                current = focus.Focused!.Object;
            }
        }
    }

    /// <summary>
    /// Searches breadth first over the recorded moves for the nearest widget with fewer than four
    /// tried, and returns the moves leading there. If A leads to B by UnitX and B has two moves
    /// tried, a finished A gives just UnitX. Null means that every widget reachable by known moves
    /// is finished, which ends Explore.
    /// </summary>
    private static List<Vector2>? PathToUnexplored(Dictionary<SceneObject, Dictionary<Vector2, SceneObject>> edges, SceneObject from)
    {
        var paths = new Dictionary<SceneObject, List<Vector2>> { [from] = new() };
        var queue = new Queue<SceneObject>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            if (!edges.TryGetValue(node, out var known) || known.Count < Moves.Length) return paths[node];
            foreach (var (move, next) in known)
            {
                // The first path found to a widget is a shortest one, so later ones are dropped;
                // this also stops loops between neighbours.
                if (paths.ContainsKey(next)) continue;
                paths[next] = new List<Vector2>(paths[node]) { move };
                queue.Enqueue(next);
            }
        }

        return null;
    }

    private static void Move(Session session, Vector2 move)
    {
        session.Engine.Intent.MoveMenu(move);
        session.Host.Step();
    }

    private static void Press(Session session, PlayerPress press)
    {
        session.Engine.Intent.Press(press);
        session.Host.Step();
    }
}
