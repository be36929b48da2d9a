using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// What a map scene is built from: the map's geometry, how far its walls stand from the centre, where the hero
/// starts, the patrol ring in patrol order and its sky.
/// </summary>
public sealed record GameMap(Template Template, float HalfExtent, Vector3 HeroStart, IReadOnlyList<Vector3> PatrolPoints, SkyLook Sky);
