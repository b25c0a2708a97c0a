namespace Ravenmoor.Desktop.Rendering;

/// <summary>Which features a compiled mesh shader has: point lights per pixel (0, 2, 4 or 8), sun shadow (hard or soft), per-pixel fog, both faces lit.</summary>
internal readonly record struct MeshVariant(int Lights, bool Shadow, bool SoftShadow, bool PixelFog, bool DoubleSided)
{
    /// <summary>Number of distinct variants (the size of a table indexed by <see cref="Key"/>).</summary>
    public const int Count = 64;

    /// <summary>A dense index: two bits of light count, then one per feature.</summary>
    public int Key => LightBits | (Shadow ? 4 : 0) | (PixelFog ? 8 : 0) | (DoubleSided ? 16 : 0) | (Shadow && SoftShadow ? 32 : 0);

    private int LightBits => Lights switch { <= 0 => 0, <= 2 => 1, <= 4 => 2, _ => 3 };

    /// <summary>The light count a variant supports for a wanted count (rounded up to 2, 4 or 8; 0 stays 0).</summary>
    public static int SupportedLights(int wanted) => wanted switch { <= 0 => 0, <= 2 => 2, <= 4 => 4, _ => 8 };
}
