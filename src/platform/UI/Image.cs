namespace Ravenmoor.Platform;

/// <summary>A coloured rectangle, shape or picture, optionally filled only in part (health bars, radial timers).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>What is drawn; null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the fill amount cuts the image.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Shown part, 0..1 (values outside are clamped).</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Where filling starts; see <see cref="Platform.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep a picture's aspect ratio inside the rectangle (a circle stays round).</summary>
    public bool PreserveAspect { get; set; }
}
