using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// What the menu builder hands the menu: its pictures, sound, screens' animator and every widget it writes. The map
/// pictures are the level screen's (and the loading picture's), one a map, which the menu may replace.
/// </summary>
public sealed record MenuWidgets(
    Texture[] MapPictures,
    Image[] EndlessPictures,
    Texture BlackStar,
    Texture YellowStar,
    AudioSource Click,
    Animator Screens,
    SceneObject[] Guns,
    LevelWidgets Levels,
    SceneObject EndlessLockMap2,
    SceneObject EndlessLockMap3,
    StoreWidgets Store,
    Text TotalStars,
    Text Coins,
    Image Loading,
    Text LinkFailure);
