namespace Ringfire.Game;

/// <summary>The numbers a mission run is paid and judged by.</summary>
/// <param name="CoinsPerEnemy">Coins for each enemy killed.</param>
/// <param name="CoinsPerHeadshot">Extra coins when the killing shot was a headshot.</param>
/// <param name="LastMissionOfMap1">The mission whose win, with the stars, opens map 2.</param>
/// <param name="LastMissionOfMap2">The mission whose win, with the stars, opens map 3.</param>
/// <param name="ContinuePrice">Coins a continue costs once the free ones are spent.</param>
public sealed record MissionTuning(
    int CoinsPerEnemy, int CoinsPerHeadshot, int LastMissionOfMap1, int LastMissionOfMap2, int ContinuePrice);
