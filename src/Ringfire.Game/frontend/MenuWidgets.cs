using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>What the menu builder hands the menu: its pictures, sound, screens' animator and every widget it writes.</summary>
public sealed record MenuWidgets(
    Texture[] MapPictures,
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
