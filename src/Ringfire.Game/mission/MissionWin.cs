namespace Ringfire.Game;

/// <summary>What a won mission opened: the first-win bonus, and whether the next mission can be played.</summary>
public readonly record struct MissionWin(bool FirstWin, bool NextMissionOpen);
