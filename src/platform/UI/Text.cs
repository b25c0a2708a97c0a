namespace Ravenmoor.Platform;

/// <summary>
/// A text label in the UI font (Latin and Cyrillic). Drawn by the desktop renderer; the string and style may change any
/// frame (the renderer re-lays it out only when something changed).
/// </summary>
public sealed class Text : Graphic
{
    private string? _value = "";
    private char[] _chars = [];
    private int _charCount;

    /// <summary>The shown string ("\n" breaks lines; null reads as empty).</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _charCount);
        set => _value = value ?? "";
    }

    /// <summary>The shown characters, as the renderer lays them out.</summary>
    public ReadOnlySpan<char> Chars => _value != null ? _value.AsSpan() : _chars.AsSpan(0, _charCount);

    /// <summary>How many characters the text's buffer holds without growing (at least what it shows).</summary>
    public int CharCapacity => Math.Max(Chars.Length, _chars.Length);

    /// <summary>Makes room now for <paramref name="length"/> characters, so that the first <see cref="SetChars"/> in play allocates nothing.</summary>
    public void ReserveChars(int length)
    {
        if (_chars.Length < length) Array.Resize(ref _chars, length);
    }

    /// <summary>
    /// Shows these characters without making a string (a counter that changes at every shot or second): they are copied
    /// into a buffer the text keeps; <see cref="Value"/> makes the string only if it is read.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(16, chars.Length * 2)];
        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _value = null;
    }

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
