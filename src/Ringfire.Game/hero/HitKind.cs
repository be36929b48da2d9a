namespace Ringfire.Game;

/// <summary>What a hit the hero lands did to the soldier: the hit marker shows each its own way.</summary>
public enum HitKind
{
    Body,
    Head,
    Kill,
}
