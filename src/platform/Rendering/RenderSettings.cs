namespace Ravenmoor.Platform;

/// <summary>
/// Scene-wide lighting, fog and sky. Process-wide like the rest of the frame state: a scene builder sets what its scene
/// needs (or calls <see cref="Reset"/> first); the renderer reads it every frame.
/// </summary>
public static class RenderSettings
{
    /// <summary>Light added to every lit surface regardless of direction.</summary>
    public static Color AmbientLight { get; set; }

    /// <summary>Whether distance fog is applied.</summary>
    public static bool Fog { get; set; }

    /// <summary>Colour surfaces fade to with distance.</summary>
    public static Color FogColor { get; set; }

    /// <summary>Fog curve.</summary>
    public static FogMode FogMode { get; set; }

    /// <summary>Distance where linear fog begins.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Distance where linear fog is complete.</summary>
    public static float FogEndDistance { get; set; }

    /// <summary>Density of exponential fog.</summary>
    public static float FogDensity { get; set; }

    /// <summary>Sky colour straight up, for cameras that clear to the sky.</summary>
    public static Color SkyTopColor { get; set; }

    /// <summary>Sky colour at the horizon.</summary>
    public static Color SkyHorizonColor { get; set; }

    /// <summary>Sky colour straight down (below the horizon).</summary>
    public static Color SkyBottomColor { get; set; }

    static RenderSettings() => Reset();

    /// <summary>Back to the defaults: grey ambient, no fog, a pale blue day sky.</summary>
    public static void Reset()
    {
        AmbientLight = new Color(0.35f, 0.35f, 0.38f);
        Fog = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f);
        FogMode = FogMode.Linear;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        FogDensity = 0.01f;
        SkyTopColor = new Color(0.32f, 0.5f, 0.78f);
        SkyHorizonColor = new Color(0.72f, 0.8f, 0.88f);
        SkyBottomColor = new Color(0.35f, 0.35f, 0.33f);
    }

    /// <summary>How much fog covers a surface at a distance, 0 (none) to 1 (all fog), under the current settings.</summary>
    public static float FogFactor(float distance)
    {
        if (!Fog) return 0f;
        var d = MathF.Max(0f, distance);
        var f = FogMode switch
        {
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * d),
            FogMode.ExponentialSquared => 1f - MathF.Exp(-(FogDensity * d) * (FogDensity * d)),
            _ => FogEndDistance > FogStartDistance ? (d - FogStartDistance) / (FogEndDistance - FogStartDistance) : (d >= FogEndDistance ? 1f : 0f),
        };
        return Math.Clamp(f, 0f, 1f);
    }
}
