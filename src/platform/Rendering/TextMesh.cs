namespace Ravenmoor.Platform;

/// <summary>
/// Text placed in the world. Facing the camera when <see cref="Billboard"/> is set, otherwise reading along the object's
/// right axis with its up axis up, seen from in front (looking along the object's forward axis).
/// </summary>
public sealed class TextMesh : Component
{
    private string? _text = "";
    private char[] _chars = [];
    private int _count;

    /// <summary>The text; '\n' starts a new line. Read after <see cref="SetChars"/>, the string is made then.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _count);
        set
        {
            if (ReferenceEquals(_text, value)) return;
            _text = value ?? "";
            Version++;
        }
    }

    /// <summary>The characters shown, whichever way they were written.</summary>
    public ReadOnlySpan<char> Chars => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _count);

    /// <summary>Counts changes of the text, so that a drawer sees one without comparing characters.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Shows characters from a buffer the text keeps (a health bar's numbers at every hit): no string is made until
    /// <see cref="Text"/> is read.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(16, chars.Length * 2)];
        chars.CopyTo(_chars);
        _count = chars.Length;
        _text = null;
        Version++;
    }

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line in world units (before the object's scale).</summary>
    public float CharacterSize { get; set; } = 0.5f;

    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Turn to face the camera each frame.</summary>
    public bool Billboard { get; set; } = true;

    /// <summary>Whether the text draws.</summary>
    public bool Enabled { get; set; } = true;

    // Made once, for listing and unlisting alike.
    private static readonly Func<RenderRegistry, List<TextMesh>> Listed = r => r.TextList;

    protected internal override void OnAttached() => RenderRegistry.Add(this, Listed);

    // A clone writes into a buffer of its own, made now (a figure made ahead: its health bar's first numbers in play
    // allocate nothing).
    protected internal override void OnCloned()
    {
        var own = new char[Math.Max(16, _chars.Length)];
        _chars.AsSpan(0, _count).CopyTo(own);
        _chars = own;
    }

    protected internal override void OnDetached() => RenderRegistry.Remove(this, Listed);
}
