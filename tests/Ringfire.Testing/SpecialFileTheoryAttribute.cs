using Xunit;

namespace Ringfire.Testing;

/// <summary>A theory over <see cref="SpecialFiles"/>; skipped with a message where there are none.</summary>
public sealed class SpecialFileTheoryAttribute : TheoryAttribute
{
    public SpecialFileTheoryAttribute()
    {
        Skip = SpecialFiles.SkipReason;
    }
}
