using System.Numerics;

namespace Ringfire.Platform;

/// <summary>What a voice needs to begin a sound: the clip, the source holding it (none for a sound at a point), how it is heard, its loudness and place, and whether it starts over at its end.</summary>
internal readonly record struct SoundStart(AudioClip Clip, AudioSource? Source, SoundKind Kind, float Volume, Vector3 Position, bool Loop);
