namespace Ravenmoor.Platform;

/// <summary>
/// A light source. The renderer uses the brightest live directional light (shining along the object's forward axis) as
/// the sun, and every live point light, per pixel, at the quality levels that light per pixel.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>Directional or point.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>Light colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Whether the sun casts its shadow map (at levels that draw one); point lights cast none.</summary>
    public bool Shadows { get; set; } = true;

    // Made once, for listing and unlisting alike.
    private static readonly Func<RenderRegistry, List<Light>> Listed = r => r.LightList;

    protected internal override void OnAttached() => RenderRegistry.Add(this, Listed);

    protected internal override void OnDetached() => RenderRegistry.Remove(this, Listed);
}
