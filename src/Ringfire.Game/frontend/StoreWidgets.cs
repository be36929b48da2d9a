using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The store screen's widgets the menu writes: each gun's row, the selected gun's card, the labels of the buy/equip
/// and ammunition buttons (each button is its label's parent object), the three loadout slots with the text each
/// shows while empty, and the two warnings.
/// </summary>
public sealed record StoreWidgets(
    Image[] Rows,
    Image Picture,
    Text Price,
    Text Kind,
    Text Damage,
    Text Clip,
    Text Rounds,
    Text Most,
    Text BuyLabel,
    Text AmmoLabel,
    Image[] SlotPictures,
    Text[] SlotEmpty,
    SceneObject NoGunWarning,
    SceneObject NoAmmoWarning);
