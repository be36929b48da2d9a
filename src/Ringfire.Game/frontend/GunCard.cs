namespace Ringfire.Game;

/// <summary>What the store's card says of the selected gun, as the card shows it.</summary>
public sealed record GunCard(
    string Price,
    string ButtonLabel,
    bool ButtonShown,
    string Kind,
    string Damage,
    string Clip,
    string Rounds,
    string Most,
    bool AmmoButtonShown,
    string AmmoButtonLabel);
