using Ravenmoor.Platform;

namespace Ravenmoor.Desktop;

/// <summary>
/// Line breaks and the chosen size of one text in pixels, kept on the text between frames and rebuilt only when its
/// string, size, box or style changed; grows its arrays once and then allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    // A copy of the characters laid out, compared with the next frame's (a text may change them in place).
    private char[] _source = new char[16];
    private int _sourceLength = -1;
    private float _px = -1f;
    private float _minPx;
    private float _width;
    private float _height;
    private float _spacing;
    private bool _wrap;
    private bool _bold;
    private bool _bestFit;
    // The last break had to split a word that was wider than the box.
    private bool _splitWord;
    private int[] _starts = new int[4];
    private int[] _lengths = new int[4];
    private float[] _widths = new float[4];

    public TextLayout(object owner) => Owner = owner;

    /// <summary>Room now for a text of <paramref name="length"/> characters (and a few wrapped lines), so its first layout allocates nothing.</summary>
    public void Reserve(int length, bool wrap)
    {
        if (_source.Length < length) _source = new char[length * 2];
        if (wrap && _starts.Length < 8) (_starts, _lengths, _widths) = (new int[8], new int[8], new float[8]);
    }

    /// <summary>The text or overlay this layout belongs to (clones share the cache field, so the owner is checked).</summary>
    public object Owner { get; }

    public ReadOnlySpan<char> Source => _source.AsSpan(0, Math.Max(0, _sourceLength));

    public UiFont Font { get; private set; } = null!;

    public float PixelSize { get; private set; }

    public float LineHeight { get; private set; }

    public int LineCount { get; private set; }

    public int LineStart(int line) => _starts[line];

    public int LineLength(int line) => _lengths[line];

    public float LineWidth(int line) => _widths[line];

    /// <summary>Block height of the laid-out lines.</summary>
    public float BlockHeight => LineCount == 0 ? 0f : (LineCount - 1) * LineHeight + PixelSize;

    /// <summary>Brings the layout up to date; returns quickly when nothing changed.</summary>
    public void Update(ReadOnlySpan<char> text, float px, float minPx, float width, float height, float spacing, bool wrap, bool bold, bool bestFit, UiFontBank fonts)
    {
        // Compared by content: game code often rebuilds an unchanged counter string every frame.
        if (_sourceLength == text.Length && text.SequenceEqual(Source) && px == _px && minPx == _minPx && width == _width && height == _height
            && spacing == _spacing && wrap == _wrap && bold == _bold && bestFit == _bestFit)
            return;
        if (_source.Length < text.Length) _source = new char[text.Length * 2];
        text.CopyTo(_source);
        _sourceLength = text.Length;
        (_px, _minPx, _width, _height, _spacing, _wrap, _bold, _bestFit) = (px, minPx, width, height, spacing, wrap, bold, bestFit);

        Break(text, px, fonts);
        if (!bestFit || Fits()) return;
        int lo = Math.Max(1, (int)MathF.Floor(Math.Min(minPx, px))), hi = (int)MathF.Floor(px);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            Break(text, mid, fonts);
            if (Fits()) lo = mid;
            else hi = mid - 1;
        }
        Break(text, lo, fonts);
    }

    private bool Fits()
    {
        // A smaller size that keeps every word whole reads better than a word cut across two lines.
        if (_splitWord) return false;
        if (BlockHeight > _height + 0.5f) return false;
        for (int i = 0; i < LineCount; i++)
            if (_widths[i] > _width + 0.5f) return false;
        return true;
    }

    private void Break(ReadOnlySpan<char> s, float px, UiFontBank fonts)
    {
        var font = fonts.For(px, _bold);
        Font = font;
        PixelSize = px;
        LineHeight = px * _spacing;
        LineCount = 0;
        _splitWord = false;
        float scale = px / font.BaseSize;
        int start = 0, lastSpace = -1;
        float lineWidth = 0f, widthAtSpace = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\n')
            {
                Add(start, i - start, lineWidth);
                start = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = font.Advance(c) * scale;
            if (_wrap && i > start && c != ' ' && lineWidth + advance > _width)
            {
                if (lastSpace >= start)
                {
                    Add(start, lastSpace - start, widthAtSpace);
                    start = lastSpace + 1;
                    lineWidth = 0f;
                    for (int j = start; j < i; j++) lineWidth += font.Advance(s[j]) * scale;
                }
                else
                {
                    _splitWord = true;
                    Add(start, i - start, lineWidth);
                    start = i;
                    lineWidth = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }
            lineWidth += advance;
        }
        Add(start, s.Length - start, lineWidth);
    }

    private void Add(int start, int length, float width)
    {
        if (LineCount == _starts.Length)
        {
            Array.Resize(ref _starts, LineCount * 2);
            Array.Resize(ref _lengths, LineCount * 2);
            Array.Resize(ref _widths, LineCount * 2);
        }
        _starts[LineCount] = start;
        _lengths[LineCount] = length;
        _widths[LineCount] = width;
        LineCount++;
    }
}
