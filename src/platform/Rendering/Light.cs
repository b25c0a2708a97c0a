namespace Ravenmoor.Platform;

/// <summary>
/// A light source. The renderer uses the brightest live directional light (shining along the object's forward axis)
/// and, at the High quality level, the nearest few point lights.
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

    /// <summary>Kept for scene data; shadows are not drawn.</summary>
    public bool Shadows { get; set; }

    protected internal override void OnAttached() => RenderRegistry.Add(this, r => r.LightList);

    protected internal override void OnDetached() => RenderRegistry.Remove(this, r => r.LightList);
}
