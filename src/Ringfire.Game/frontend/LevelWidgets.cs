using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The level screen's widgets the menu writes: the map picture, its lock and condition, and per level button its
/// number, its two markers and three stars (button j owns stars 3j, 3j + 1 and 3j + 2).
/// </summary>
public sealed record LevelWidgets(
    Image MapPicture,
    Image MapLock,
    Text Condition,
    Text[] Numbers,
    Image[] Locked,
    Image[] Unlocked,
    Image[] Stars);
