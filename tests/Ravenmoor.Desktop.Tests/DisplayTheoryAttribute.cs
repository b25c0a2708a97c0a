namespace Ravenmoor.Desktop.Tests;

/// <summary>A table of cases that needs a display; skipped with the reason when <see cref="TestDisplay"/> cannot provide one.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (TestDisplay.Unavailable is { } reason) Skip = $"No display for window tests: {reason}";
    }
}
