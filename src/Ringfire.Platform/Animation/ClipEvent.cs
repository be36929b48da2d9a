namespace Ringfire.Platform;

/// <summary>A method called by name when a clip's playhead reaches <see cref="Time"/>, with an optional argument.</summary>
public readonly record struct ClipEvent(float Time, string Method, object? Argument);
