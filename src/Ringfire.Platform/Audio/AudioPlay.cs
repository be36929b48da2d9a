namespace Ringfire.Platform;

/// <summary>One play of a clip: its name, the path of the source's object and the real time it began.</summary>
public readonly record struct AudioPlay(string ClipName, string ObjectPath, float Time);
