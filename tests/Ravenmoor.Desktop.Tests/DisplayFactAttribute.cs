namespace Ravenmoor.Desktop.Tests;

/// <summary>A test that needs a display; skipped with the reason when <see cref="TestDisplay"/> cannot provide one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (TestDisplay.Unavailable is { } reason) Skip = $"No display for window tests: {reason}";
    }
}
