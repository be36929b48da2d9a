using Ringfire.Platform;
using Ringfire.Testing;
using static Ringfire.Game.Tests.ContentChecks;

namespace Ringfire.Game.Tests;

/// <summary>
/// Every panel of a map scene (start, pause, help, continue, results, bonus, wheel) fits whole in every window from
/// 800 x 600 to 3840 x 2160, at 4:3, 16:10, 16:9 and 21:9, with no widget of it covering another.
/// </summary>
public class MissionPanelFitTests
{
    [Theory]
    [MemberData(nameof(WindowSizes.Rows), MemberType = typeof(WindowSizes))]
    public void Every_panel_fits_the_window_and_none_of_its_widgets_covers_another(int width, int height)
    {
        var host = StartAt(1, width, height);
        // In play, so that the radar has found its place on the window.
        Assert.True(host.RunUntil(() => host.Click("GamePlay"), 1f));
        host.RunFrames(2);
        var panels = host.Engine.GetInstance<GameManager>()!.Panels;
        panels.ContinueRefusal.Object.SetActive(true);
        foreach (var panel in new[]
                 {
                     panels.MissionStart, panels.Pause, panels.Help, panels.Continue, panels.MissionWin, panels.GameOver, panels.EndlessResult,
                     panels.Bonus, panels.Wheel,
                 })
        {
            var shown = panel.ActiveSelf;
            panel.SetActive(true);
            AssertApart(TopWidgets(panel));
            AssertAllInside(panel, width, height);
            panel.SetActive(shown);
        }

        // The radar stays on, dimmed, under pause and help, and is drawn over every widget: their cards keep clear of it.
        var radar = host.Engine.GetInstance<GameManager>()!.Scene.Radar;
        var square = new RectangleF(radar.Corner.X, height - radar.Corner.Y - radar.Size, radar.Size, radar.Size);
        foreach (var panel in new[] { panels.Pause, panels.Help })
        {
            var card = panel.Find("Card")!.GetComponent<RectTransform>()!.WorldRect;
            var overlap = card.X < square.X + square.Width && square.X < card.X + card.Width && card.Y < square.Y + square.Height
                          && square.Y < card.Y + card.Height;
            Assert.False(overlap, $"the radar {square} lies over the card of {panel.Name} {card}");
        }
    }
}
