namespace Ringfire.Game;

/// <summary>Where the next-mission button leads.</summary>
public enum NextMission
{
    /// <summary>Nothing follows: the last mission with a button is behind.</summary>
    None,
    SameMap,
    NextMap,
}
