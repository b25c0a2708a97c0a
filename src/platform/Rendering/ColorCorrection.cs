namespace Ravenmoor.Platform;

/// <summary>
/// A full-screen colour grade applied to the drawn scene (not to screen UI). The first live one is used, preferring one
/// on the main camera's object.
/// </summary>
public sealed class ColorCorrection : Behaviour
{
    /// <summary>0 grey, 1 unchanged, above 1 more vivid.</summary>
    public float Saturation { get; set; } = 1f;

    /// <summary>Spread around mid-grey; 1 unchanged.</summary>
    public float Contrast { get; set; } = 1f;

    /// <summary>Multiplier on the result; 1 unchanged.</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>Colour multiplied into the result; white unchanged.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The grade applied to one linear colour, as the screen pass computes it.</summary>
    public Vector3 Apply(Vector3 rgb)
    {
        var grey = Vector3.Dot(rgb, new Vector3(0.299f, 0.587f, 0.114f));
        var c = Vector3.Lerp(new Vector3(grey), rgb, Saturation);
        c = (c - new Vector3(0.5f)) * Contrast + new Vector3(0.5f);
        c *= Brightness;
        c *= new Vector3(Tint.R, Tint.G, Tint.B);
        return Vector3.Clamp(c, Vector3.Zero, Vector3.One);
    }

    // Made once, for listing and unlisting alike.
    private static readonly Func<RenderRegistry, List<ColorCorrection>> Listed = r => r.ColorCorrectionList;

    protected internal override void OnAttached() => RenderRegistry.Add(this, Listed);

    protected internal override void OnDetached() => RenderRegistry.Remove(this, Listed);
}
