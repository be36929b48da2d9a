using System.Runtime.InteropServices;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// A test of the installed Linux x64 build: skipped with a message on any other machine, and, for one that opens
/// the game's window, where neither a display nor xvfb-run exists.
/// </summary>
public sealed class InstallFactAttribute : FactAttribute
{
    public InstallFactAttribute(bool windowed = false)
    {
        Skip = SkipReason(windowed);
    }

    /// <summary>Why a test of the built game cannot run on this machine, or null when it can.</summary>
    public static string? SkipReason(bool windowed = false)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            return "The desktop install and the release are made on Linux x64: their tests are skipped on this machine.";
        }

        return windowed ? DisplayFactAttribute.MissingDisplay : null;
    }
}
