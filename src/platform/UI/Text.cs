namespace Ravenmoor.Platform;

/// <summary>
/// A text label in the UI font (Latin and Cyrillic). Drawn by the desktop renderer; the string and style may change any
/// frame (the renderer re-lays it out only when something changed).
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";

    /// <summary>The shown string ("\n" breaks lines; null reads as empty).</summary>
    public string Value { get => _value; set => _value = value ?? ""; }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Use the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Placement in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at word boundaries to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>Smallest size best fit may use, canvas units.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>Draw an outline around the glyphs.</summary>
    public bool Outline { get; set; }

    /// <summary>Outline colour.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width in canvas units.</summary>
    public float OutlineWidth { get; set; } = 1.5f;

    /// <summary>Draw a drop shadow.</summary>
    public bool Shadow { get; set; }

    /// <summary>Shadow colour.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Shadow offset in canvas units (+Y down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, 2f);
}
