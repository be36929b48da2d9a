using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// One play of a clip: its name, the path of the source's object (empty for a sound played at a point), the real time
/// it began, its kind and where it was placed (a source's object's position at the play).
/// </summary>
public readonly record struct AudioPlay(string ClipName, string ObjectPath, float Time, SoundKind Kind, Vector3 Position);
