using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The store screen's widgets the menu writes: each gun's row, the selected gun's card, the labels of the buy/equip
/// and ammunition buttons (each button is its label's parent object), the three loadout slots with the text each
/// shows while empty, the two warnings, and the line that says why a buy or equip was refused.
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
    SceneObject NoAmmoWarning,
    Text Refusal)
{
    /// <summary>Says (and sounds) why the store refused, or hides the line when <paramref name="why"/> is empty.</summary>
    public void ShowRefusal(string why)
    {
        Refusal.Value = why;
        Refusal.Object.SetActive(why.Length > 0);
        if (why.Length > 0) UiSounds.Refuse(Refusal.Engine);
    }

    /// <summary>Shows the selected gun's card; what the card has not changed keeps its text as it was.</summary>
    public void Show(GunCard card)
    {
        Price.Value = card.Price;
        BuyLabel.Value = card.ButtonLabel;
        BuyLabel.Object.Parent!.SetActive(card.ButtonShown);
        Kind.Value = card.Kind;
        Damage.Value = card.Damage;
        Clip.Value = card.Clip;
        Rounds.Value = card.Rounds;
        Most.Value = card.Most;
        AmmoLabel.Object.Parent!.SetActive(card.AmmoButtonShown);
        AmmoLabel.Value = card.AmmoButtonLabel;
    }
}
