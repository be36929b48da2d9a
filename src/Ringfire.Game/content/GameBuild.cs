using System.Reflection;

namespace Ringfire.Game;

/// <summary>Which build of the game this is, as the build stamped it: a demo names the build that recorded it.</summary>
public static class GameBuild
{
    /// <summary>The build's one id (its informational version: the version and, from a git checkout, the commit).</summary>
    public static string Id { get; } =
        typeof(GameBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
