using System.Reflection;

namespace Ringfire.Game;

/// <summary>Which build of the game this is, as the build stamped it: --version, the menu, the log and demos name it.</summary>
public static class GameBuild
{
    /// <summary>
    /// The build's one id, its version: 1.0.0 for a release, 1.0.0+3f2a9c1 (the commit's short id) for a build between
    /// releases (Directory.Build.props).
    /// </summary>
    public static string Id { get; } =
        typeof(GameBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
