using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>What a map scene gives its mission controller: the hero, his radar, the map, the soldier it copies and the patrol ring.</summary>
/// <param name="PatrolPoints">The map's patrol points, in patrol order.</param>
public sealed record MissionScene(SceneObject Hero, RadarSystem Radar, Template Map, Template Soldier, Transform[] PatrolPoints);
