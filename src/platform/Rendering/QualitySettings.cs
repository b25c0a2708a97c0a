namespace Ravenmoor.Platform;

/// <summary>
/// The quality levels the game selects by index, lowest first, and the one in force. Process-wide; read by the renderer
/// each frame and by particle systems when they emit. Every level but the lowest lights surfaces per pixel from the
/// point lights around them; every level grounds figures with a blob shadow; the sun casts a shadow map at "Highest", for
/// machines with frame time to spare.
/// </summary>
public static class QualitySettings
{
    private static readonly QualityLevel[] s_levels =
    [
        new("Minimal", PixelLights: 0, ShadowMapSize: 0, ShadowDistance: 0f, SoftShadows: false, BlobShadowDistance: 30f, ParticleBudget: 0.2f, PixelFog: false, MinScreenSize: 5f),
        new("Lowest", PixelLights: 2, ShadowMapSize: 0, ShadowDistance: 0f, SoftShadows: false, BlobShadowDistance: 50f, ParticleBudget: 0.3f, PixelFog: false, MinScreenSize: 4f),
        new("Lower", PixelLights: 2, ShadowMapSize: 0, ShadowDistance: 0f, SoftShadows: false, BlobShadowDistance: 70f, ParticleBudget: 0.4f, PixelFog: true, MinScreenSize: 3f),
        new("Low", PixelLights: 3, ShadowMapSize: 0, ShadowDistance: 0f, SoftShadows: false, BlobShadowDistance: 90f, ParticleBudget: 0.5f, PixelFog: true, MinScreenSize: 2.5f),
        new("High", PixelLights: 4, ShadowMapSize: 0, ShadowDistance: 0f, SoftShadows: false, BlobShadowDistance: 150f, ParticleBudget: 1f, PixelFog: true, MinScreenSize: 2f),
        new("Highest", PixelLights: 8, ShadowMapSize: 2048, ShadowDistance: 60f, SoftShadows: true, BlobShadowDistance: 200f, ParticleBudget: 1f, PixelFog: true, MinScreenSize: 1f),
    ];

    private static readonly string[] s_names = Array.ConvertAll(s_levels, l => l.Name);

    /// <summary>Index of the lowest level, "Minimal".</summary>
    public const int Lowest = 0;

    /// <summary>Index of the "Low" level: the one a low-quality switch selects.</summary>
    public const int Low = 3;

    /// <summary>Index of the "High" level: the default.</summary>
    public const int High = 4;

    /// <summary>Index of the highest level, "Highest".</summary>
    public const int Highest = 5;

    /// <summary>Every level, index order.</summary>
    public static IReadOnlyList<QualityLevel> Levels => s_levels;

    /// <summary>The level names, index order.</summary>
    public static IReadOnlyList<string> Names => s_names;

    /// <summary>The current level index (defaults to High).</summary>
    public static int CurrentLevel { get; private set; } = High;

    /// <summary>The settings of the current level.</summary>
    public static QualityLevel Current => s_levels[CurrentLevel];

    /// <summary>The current level's name.</summary>
    public static string CurrentName => Current.Name;

    /// <summary>True at "Low" and below.</summary>
    public static bool IsLow => CurrentLevel <= Low;

    /// <summary>Fraction of each particle system's maximum count that may be alive.</summary>
    public static float ParticleBudget => Current.ParticleBudget;

    /// <summary>The current level index (same as <see cref="CurrentLevel"/>).</summary>
    public static int GetQualityLevel() => CurrentLevel;

    /// <summary>Switches level; out-of-range indices are clamped. Takes effect from the next frame drawn.</summary>
    public static void SetQualityLevel(int index) => CurrentLevel = Math.Clamp(index, 0, s_levels.Length - 1);

    /// <summary>Switches level by name (case-insensitive); returns false and changes nothing for an unknown name.</summary>
    public static bool SetQualityLevel(string name)
    {
        for (var i = 0; i < s_levels.Length; i++)
        {
            if (!string.Equals(s_levels[i].Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            CurrentLevel = i;
            return true;
        }
        return false;
    }
}
