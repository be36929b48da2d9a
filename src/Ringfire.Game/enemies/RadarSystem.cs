using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The radar of nearby enemies; the mission controller enables it only while play runs.</summary>
public sealed class RadarSystem : Behaviour
{
}
