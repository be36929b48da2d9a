using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The radar of the play HUD. It rides on the hero, whose heading turns the map so that what lies ahead is always up,
/// and sits at the top left under the top bar, clear of the stick below it and of every button on the right.
/// </summary>
public static class RadarBuilder
{
    /// <summary>The radar's side in pixels on a 640-pixel-high screen: 180 at 720, 270 at 1080.</summary>
    private const float Size = 160f;

    /// <summary>World metres per radar pixel: the circle spans some 36 m each way at 720, most of a compound.</summary>
    private const float Scale = 0.4f;

    /// <summary>Reach in radar pixels, times the scale: enemies farther than 40 m are left off.</summary>
    private const float Distance = 100f;

    /// <summary>
    /// From the top-left corner, in window pixels: below the top bar at every size up to 1080 lines (84 pixels tall
    /// there), and far enough above the stick at 720.
    /// </summary>
    private static readonly Vector2 Offset = new(16f, 100f);

    /// <summary>The gap kept under the top bar where the bar grows past the usual offset (a 4K window).</summary>
    private const float GapUnderBar = 16f;

    /// <summary>Adds the radar to the hero, switched off until play starts.</summary>
    public static RadarSystem Build(SceneObject hero)
    {
        var radar = hero.AddComponent(new RadarSystem
        {
            Player = hero,
            Tags = new[] { EnemyTemplate.SoldierTag },
            Icons = new[] { RadarPictures.EnemyDot },
            Background = RadarPictures.Screen,
            Compass = RadarPictures.HeroArrow,
            Size = Size,
            Scale = Scale,
            Distance = Distance,
            PositionAlignment = RadarSystem.Alignment.LeftTop,
            PositionOffset = OffsetFor(hero.Engine.Screen),
            MapRotation = true,
        });
        radar.Enabled = false;
        return radar;
    }

    /// <summary>The usual offset, moved down below the top bar where the mission canvas scales the bar past it.</summary>
    private static Vector2 OffsetFor(Screen screen)
    {
        var scale = MathF.Min(screen.Width / Canvas.ReferenceWidth, screen.Height / Canvas.ReferenceHeight);
        return Offset with { Y = MathF.Max(Offset.Y, MissionScreens.TopBarHeight * scale + GapUnderBar) };
    }
}
