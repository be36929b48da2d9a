namespace Ringfire.Game;

/// <summary>One objective of a mission: its kind and its target (kills, bullets, seconds or a percentage).</summary>
public readonly record struct Objective(ObjectiveKind Kind, int Target)
{
    /// <summary>The text of the objective as the player reads it; empty for a kind outside the catalogue.</summary>
    public string Text => Kind switch
    {
        ObjectiveKind.PistolKills => "Terrorists killed with pistol",
        ObjectiveKind.ShotgunKills => "Terrorists killed with shot gun",
        ObjectiveKind.SniperKills => "Terrorists killed with sniper rifle",
        ObjectiveKind.AssaultRifleKills => "Terrorists killed with assault rifle",
        ObjectiveKind.GrenadeKills => "Terrorists killed with grenade",
        ObjectiveKind.KnifeKills => "Terrorists killed with knife",
        ObjectiveKind.BulletsUsed => "Total bullets use less",
        ObjectiveKind.TimeLimit => "Complete mission before time down",
        ObjectiveKind.FullHealth => "Complete mission with full health",
        ObjectiveKind.Headshots => "Headshot killed",
        ObjectiveKind.Accuracy => "Shooting accuracy",
        _ => "",
    };

    /// <summary>The value text of the objective on the mission-start panel.</summary>
    public string StartValueText => Kind switch
    {
        ObjectiveKind.TimeLimit => Target + "s",
        ObjectiveKind.FullHealth => "",
        ObjectiveKind.Accuracy => Target + "%",
        _ => Target.ToString(),
    };

    /// <summary>True for the six kinds that count kills with one kind of weapon.</summary>
    public bool CountsKills => Kind is >= ObjectiveKind.PistolKills and <= ObjectiveKind.KnifeKills;
}
