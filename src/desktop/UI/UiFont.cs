using Raylib_cs;

namespace Ravenmoor.Desktop;

/// <summary>One rasterised face at one base size, with a codepoint → glyph table so drawing needs no searches.</summary>
internal sealed unsafe class UiFont : IDisposable
{
    // Latin, Latin-1, Cyrillic, and the punctuation, currency and symbol marks that UI texts use.
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly int[] _dense = new int[0x500];
    private readonly Dictionary<int, int> _sparse = [];
    private readonly int _fallback;

    public UiFont(string path, int baseSize)
    {
        Font = Raylib.LoadFontEx(path, baseSize, Codepoints, Codepoints.Length);
        if (Font.GlyphCount == 0 || Font.Texture.Id == 0) throw new IOException($"The UI font {path} could not be loaded.");
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        BaseSize = Font.BaseSize;
        Array.Fill(_dense, -1);
        for (int i = 0; i < Font.GlyphCount; i++)
        {
            int cp = Font.Glyphs[i].Value;
            if (cp < _dense.Length) _dense[cp] = i;
            else _sparse[cp] = i;
        }
        _fallback = Glyph('?');
    }

    public Font Font { get; }

    public int BaseSize { get; }

    /// <summary>Glyph index of a character ('?' for characters the font lacks).</summary>
    public int Glyph(int codepoint)
    {
        int i = codepoint >= 0 && codepoint < _dense.Length ? _dense[codepoint] : _sparse.GetValueOrDefault(codepoint, -1);
        return i >= 0 ? i : _fallback;
    }

    /// <summary>Horizontal advance of a character in base-size pixels.</summary>
    public float Advance(int codepoint)
    {
        int i = Glyph(codepoint);
        if (i < 0) return BaseSize * 0.5f;
        int a = Font.Glyphs[i].AdvanceX;
        return a != 0 ? a : Font.Recs[i].Width;
    }

    /// <summary>Draws one glyph with its top-left at <paramref name="position"/>, scaled to <paramref name="pixelSize"/>.</summary>
    public void DrawGlyph(int codepoint, System.Numerics.Vector2 position, float pixelSize, Color tint)
    {
        int i = Glyph(codepoint);
        if (i < 0) return;
        float scale = pixelSize / BaseSize;
        var rec = Font.Recs[i];
        var info = Font.Glyphs[i];
        float pad = Font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dst = new Rectangle(
            position.X + (info.OffsetX - pad) * scale,
            position.Y + (info.OffsetY - pad) * scale,
            (rec.Width + 2f * pad) * scale,
            (rec.Height + 2f * pad) * scale);
        Raylib.DrawTexturePro(Font.Texture, src, dst, System.Numerics.Vector2.Zero, 0f, tint);
    }

    public void Dispose() => Raylib.UnloadFont(Font);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        for (int c = 0x400; c < 0x460; c++) list.Add(c);
        for (int c = 0x490; c < 0x4C0; c++) list.Add(c);
        for (int c = 0x2010; c < 0x2028; c++) list.Add(c);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715]);
        // HUD icons: reload, swap, arrows and shapes, heart, cross, tick, burst, crosshair.
        list.AddRange([0x21BB, 0x21C4, 0x25AE, 0x25B2, 0x25C8, 0x25C9, 0x25CE, 0x25CF, 0x2665, 0x271A, 0x2714, 0x2738, 0x2B06, 0x2295, 0x2299]);
        return [.. list];
    }
}
