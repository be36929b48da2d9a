namespace Ringfire.Desktop.Tests;

/// <summary>A table of tests of the built game, skipped where <see cref="InstallFactAttribute"/> is.</summary>
public sealed class InstallTheoryAttribute : TheoryAttribute
{
    public InstallTheoryAttribute()
    {
        Skip = InstallFactAttribute.SkipReason();
    }
}
