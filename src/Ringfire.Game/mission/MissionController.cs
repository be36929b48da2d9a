using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Writes the <see cref="MissionCatalogue"/> into the store whenever it is enabled, so that the store always holds
/// the game's own table, as stored files have always had it.
/// </summary>
public sealed class MissionController : Behaviour
{
    protected override void OnEnable()
    {
        var progress = new PlayerProgress(Engine.Preferences);
        for (var map = 1; map <= MissionCatalogue.EndlessMaps; map++) progress.KeepEndlessWave(map, MissionCatalogue.EndlessWave);
        for (var n = 1; n <= MissionCatalogue.MissionCount; n++) progress.KeepMission(n, MissionCatalogue.Find(n));
    }
}
