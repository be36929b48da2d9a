using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The widgets of the play HUD that <see cref="PlayHud"/> works: the corner blocks, the weapon's lines and the key hints.</summary>
public sealed record PlayHudParts(
    RectTransform Health,
    RectTransform Ammo,
    RectTransform Grenades,
    Text Weapon,
    Text ReloadHint,
    SceneObject KeyHints,
    Text[] HintLines);
