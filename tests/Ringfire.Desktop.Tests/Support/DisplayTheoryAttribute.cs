namespace Ringfire.Desktop.Tests;

/// <summary>A table of windowed runs, skipped with the same message as <see cref="DisplayFactAttribute"/> where no screen exists.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        Skip = DisplayFactAttribute.MissingDisplay;
    }
}
