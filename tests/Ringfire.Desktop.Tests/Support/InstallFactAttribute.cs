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
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            Skip = "The desktop install is a Linux x64 build: its tests are skipped on this machine.";
        }
        else if (windowed)
        {
            Skip = DisplayFactAttribute.MissingDisplay;
        }
    }
}
