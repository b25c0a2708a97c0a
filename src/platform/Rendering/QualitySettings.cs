namespace Ravenmoor.Platform;

/// <summary>
/// Named quality levels ("Low", "High"). Low draws with simpler shading (per-vertex light, no point lights) and fewer
/// particles. Process-wide; read by the renderer each frame and by particle systems when they emit.
/// </summary>
public static class QualitySettings
{
    private static readonly string[] s_names = ["Low", "High"];

    /// <summary>The level names, index order.</summary>
    public static IReadOnlyList<string> Names => s_names;

    /// <summary>Index of the "Low" level.</summary>
    public const int Low = 0;

    /// <summary>Index of the "High" level.</summary>
    public const int High = 1;

    /// <summary>The current level index (defaults to High).</summary>
    public static int CurrentLevel { get; private set; } = High;

    /// <summary>The current level's name.</summary>
    public static string CurrentName => s_names[CurrentLevel];

    /// <summary>True at the Low level.</summary>
    public static bool IsLow => CurrentLevel == Low;

    /// <summary>Fraction of each particle system's maximum count that may be alive (1 at High).</summary>
    public static float ParticleBudget => IsLow ? 0.35f : 1f;

    /// <summary>The current level index (same as <see cref="CurrentLevel"/>).</summary>
    public static int GetQualityLevel() => CurrentLevel;

    /// <summary>Switches level; out-of-range indices are clamped. Takes effect from the next frame drawn.</summary>
    public static void SetQualityLevel(int index) => CurrentLevel = Math.Clamp(index, 0, s_names.Length - 1);

    /// <summary>Switches level by name (case-insensitive); returns false and changes nothing for an unknown name.</summary>
    public static bool SetQualityLevel(string name)
    {
        for (var i = 0; i < s_names.Length; i++)
        {
            if (!string.Equals(s_names[i], name, StringComparison.OrdinalIgnoreCase)) continue;
            CurrentLevel = i;
            return true;
        }
        return false;
    }
}
