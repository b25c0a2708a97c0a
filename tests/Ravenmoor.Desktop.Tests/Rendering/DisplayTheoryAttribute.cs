namespace Ravenmoor.Desktop.Tests.Rendering;

/// <summary>A theory that needs a display; skipped with the reason when none can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (TestDisplay.Unavailable is { } reason) Skip = $"No display for window tests: {reason}";
    }
}
