namespace Ravenmoor.Desktop.Rendering;

/// <summary>Which features a compiled mesh shader has: point lights per pixel (0 to 8), sun shadow (hard or soft), per-pixel fog, both faces lit.</summary>
internal readonly record struct MeshVariant(int Lights, bool Shadow, bool SoftShadow, bool PixelFog, bool DoubleSided)
{
    /// <summary>Most point lights a pixel sums (the light grid's slots per cell).</summary>
    public const int MaxLights = LightGrid.Slots;

    /// <summary>Number of distinct variants (the size of a table indexed by <see cref="Key"/>).</summary>
    public const int Count = 16 * 16;

    /// <summary>A dense index: four bits of light count, then one per feature.</summary>
    public int Key => Math.Clamp(Lights, 0, MaxLights) | (Shadow ? 16 : 0) | (Shadow && SoftShadow ? 32 : 0) | (PixelFog ? 64 : 0) | (DoubleSided ? 128 : 0);

    /// <summary>The light count a variant supports for a wanted count.</summary>
    public static int SupportedLights(int wanted) => Math.Clamp(wanted, 0, MaxLights);
}
