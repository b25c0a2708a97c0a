/*
 * Turns each visible text into glyph quads in world units and submits them to the raylib batch.
 * Draw loads the font on first need, swaps in the camera's matrices, culls, takes the cached glyph
 * indices and block size from EntryFor, then places the glyphs through AnchorOffset and GlyphQuad.
 * EntryFor measures with the same advances that Draw steps by, so the two have to change together.
 * Entries move between the dictionary and the spare stack: EntryFor takes one, and ForgetDestroyed
 * returns it once its text is destroyed.
 */
using Raylib_cs;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>
/// Draws <see cref="TextMesh"/> components as glyph quads placed in world space, through raylib's batch under the camera's matrices. Each text's glyphs
/// and size are kept until its text changes, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class WorldTextDrawer : IDisposable
{
    private const int GlyphSize = 64;
    private const float Spacing = 2f;
    private const float LineGap = 8f;
    // Room and entries made with the drawer for more texts than a mission shows, so a spawned figure's health bar
    // first drawn in play allocates nothing; entries of destroyed texts are used again.
    private const int Prepared = 128;
    private readonly Dictionary<TextMesh, Entry> _entries = new(Prepared, ReferenceEqualityComparer.Instance);
    private readonly List<TextMesh> _gone = new(Prepared);
    private readonly Stack<Entry> _spare = new(Prepared);
    private Font _font;
    private bool _ownFont;
    private bool _loaded;
    private int _frames;

    private sealed class Entry
    {
        /// <summary>
        /// Null makes EntryFor rebuild the layout, whatever Version an earlier text left in a
        /// reused entry.
        /// </summary>
        public TextMesh? Owner;
        public int Version;
        // Kept and refilled when the text changes (a health bar at every hit); grown only for a longer text.
        public int[] Glyphs = new int[16];
        public int Count;
        public Vector2 Size;

        public void Add(int glyph)
        {
            if (Count == Glyphs.Length) Array.Resize(ref Glyphs, Count * 2);
            Glyphs[Count++] = glyph;
        }
    }

    public WorldTextDrawer()
    {
        for (var i = 0; i < Prepared; i++) _spare.Push(new Entry());
    }

    public int Drawn { get; private set; }

    /// <summary>Draws the live texts of the registry for one camera; depth-tested against the scene.</summary>
    public void Draw(IReadOnlyList<TextMesh> texts, Platform.Camera camera, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Drawn = 0;
        if (texts.Count == 0) return;
        EnsureFont();
        var camRot = camera.Transform.Rotation;
        var camRight = Vector3.Transform(Vector3.UnitX, camRot);
        var camUp = Vector3.Transform(Vector3.UnitY, camRot);
        var camForward = Vector3.Transform(Vector3.UnitZ, camRot);
        var frustum = camera.GetFrustum(Platform.Camera.ScreenSize.X / Platform.Camera.ScreenSize.Y);

        // Batched vertices are drawn with the matrices in force at the flush, so what is already
        // queued goes out before they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.DisableBackfaceCulling();

        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.Enabled || t.Chars.IsEmpty || !RenderRegistry.IsShown(t)) continue;
            if (!camera.SeesLayer(t.GameObject.Layer)) continue;
            var tr = t.Transform;
            var position = tr.Position;
            // Only the position is tested: a text whose position is level with or behind the
            // camera is skipped whole, before any layout is built.
            if (Vector3.Dot(position - camera.Transform.Position, camForward) <= 0f) continue;
            var entry = EntryFor(t);
            var scale = tr.LossyScale;
            // World units per glyph pixel: a CharacterSize of 0.32 gives 0.32 / 64 = 0.005, so 64
            // pixels span 0.32 units at scale 1.
            var k = t.CharacterSize / GlyphSize;
            Vector3 right, up;
            if (t.Billboard)
            {
                right = camRight * (k * scale.X);
                up = camUp * (k * scale.Y);
            }
            else
            {
                right = tr.Right * (k * scale.X);
                up = tr.Up * (k * scale.Y);
            }
            // The anchor can put the whole block to one side of the position, so the box is sized
            // from twice the longer side.
            var reach = MathF.Max(entry.Size.X, entry.Size.Y) * MathF.Max(right.Length(), up.Length());
            if (!frustum.Intersects(new Bounds(position, new Vector3(reach * 2f)))) continue;

            // Text space runs x right and y down in glyph pixels; each glyph quad is placed in world space here.
            var origin = AnchorOffset(t.Anchor, entry.Size);
            var c = t.Color;
            Rlgl.SetTexture(_font.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
            var penX = 0f;
            var penY = 0f;
            for (var g = 0; g < entry.Count; g++)
            {
                var index = entry.Glyphs[g];
                // A negative index is the line break stored by EntryFor; the pen returns to the
                // left and drops 64 + 8 = 72 pixels.
                if (index < 0)
                {
                    penX = 0f;
                    penY += GlyphSize + LineGap;
                    continue;
                }
                GlyphQuad(index, position, right, up, origin + new Vector2(penX, penY));
                var advance = _font.Glyphs[index].AdvanceX;
                penX += (advance == 0 ? _font.Recs[index].Width : advance) + Spacing;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Drawn++;
        }

        // Flushes the texts while the camera's matrices still apply. Projection then gets its
        // pushed matrix back; the model-view was not pushed and is left as identity.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableBackfaceCulling();

        // Counts only calls that got past the empty-list return.
        if (++_frames % 600 == 0) ForgetDestroyed();
    }

    public void Dispose()
    {
        if (_ownFont) Raylib.UnloadFont(_font);
        _ownFont = false;
        _loaded = false;
    }

    /// <summary>
    /// Lays the text out again only when its entry is new or its Version differs. For "ab\nc" the
    /// list holds the indices of a and b, then -1, then that of c; the height is 2 × 64 + 8 = 136
    /// pixels and the width is that of the wider line.
    /// </summary>
    private Entry EntryFor(TextMesh t)
    {
        if (!_entries.TryGetValue(t, out var entry))
        {
            entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
            entry.Owner = null;
            entry.Count = 0;
            entry.Size = Vector2.Zero;
            _entries[t] = entry;
        }
        if (entry.Owner != t || entry.Version != t.Version)
        {
            (entry.Owner, entry.Version) = (t, t.Version);
            entry.Count = 0;
            float width = 0f, line = 0f;
            var lines = 1;
            foreach (var rune in t.Chars.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    entry.Add(-1);
                    // Each glyph added Spacing after itself, so the last one is taken off. An
                    // empty line gives -2, which loses to the starting width of 0.
                    width = MathF.Max(width, line - Spacing);
                    line = 0f;
                    lines++;
                    continue;
                }
                var index = Raylib.GetGlyphIndex(_font, rune.Value);
                entry.Add(index);
                var advance = _font.Glyphs[index].AdvanceX;
                line += (advance == 0 ? _font.Recs[index].Width : advance) + Spacing;
            }
            width = MathF.Max(width, line - Spacing);
            entry.Size = new Vector2(MathF.Max(0f, width), lines * GlyphSize + (lines - 1) * LineGap);
        }
        return entry;
    }

    /// <summary>
    /// The atlas rectangle and the quad both grow by the font's padding on each side, so the glyph
    /// keeps its scale: with pen 10, offset 2, padding 4 and width 30, x runs from 8 to 46. Text y
    /// grows downwards, hence the minus before up.
    /// </summary>
    private void GlyphQuad(int index, Vector3 position, Vector3 right, Vector3 up, Vector2 pen)
    {
        var rec = _font.Recs[index];
        var info = _font.Glyphs[index];
        float pad = _font.GlyphPadding;
        var x0 = pen.X + info.OffsetX - pad;
        var y0 = pen.Y + info.OffsetY - pad;
        var x1 = x0 + rec.Width + 2f * pad;
        var y1 = y0 + rec.Height + 2f * pad;
        float tw = _font.Texture.Width, th = _font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
        float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
        Vertex(u0, v0, position + right * x0 - up * y0);
        Vertex(u0, v1, position + right * x0 - up * y1);
        Vertex(u1, v1, position + right * x1 - up * y1);
        Vertex(u1, v0, position + right * x1 - up * y0);
    }

    private static void Vertex(float u, float v, Vector3 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Collects first and removes afterwards, so the dictionary is not changed while it is walked.
    /// Freed entries keep their grown glyph arrays for the next new text.
    /// </summary>
    private void ForgetDestroyed()
    {
        _gone.Clear();
        // The dictionary's own enumerator: its Keys view is an object made on first use.
        foreach (var (t, _) in _entries)
        {
            if (t.IsDestroyed) _gone.Add(t);
        }
        foreach (var t in _gone)
        {
            if (_entries.Remove(t, out var entry)) _spare.Push(entry);
        }
    }

    /// <summary>
    /// Offset from the text's position to the block's top left corner, in glyph pixels with y down.
    /// A 100 × 64 block anchored at its middle gives (-50, -32), half a block left and up.
    /// </summary>
    private static Vector2 AnchorOffset(TextAnchor anchor, Vector2 size)
    {
        var x = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => -size.X,
            _ => -size.X * 0.5f,
        };
        var y = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => -size.Y,
            _ => -size.Y * 0.5f,
        };
        return new Vector2(x, y);
    }

    private void EnsureFont()
    {
        if (_loaded) return;
        // Set before the attempt, so a missing font is warned about once and not looked for on
        // each Draw.
        _loaded = true;
        var path = Path.Combine(Resources.AssetsRoot, "fonts", "DejaVuSans-Bold.ttf");
        if (File.Exists(path))
        {
            var codepoints = new List<int>();
            // Printable ASCII, then Latin-1 Supplement with Latin Extended-A, then part of
            // Cyrillic: 95 + 224 + 96 = 415 code points.
            for (var c = 32; c < 127; c++) codepoints.Add(c);
            for (var c = 0xA0; c < 0x180; c++) codepoints.Add(c);
            for (var c = 0x400; c < 0x460; c++) codepoints.Add(c);
            var array = codepoints.ToArray();
            _font = Raylib.LoadFontEx(path, GlyphSize, array, array.Length);
            _ownFont = _font.Texture.Id != 0;
        }
        if (!_ownFont)
        {
            Log.Warning($"3D text font not found at {path}; using raylib's built-in font.");
            _font = Raylib.GetFontDefault();
            return;
        }
        // Trilinear filtering blends between mipmap levels, so they have to exist first.
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
    }

    /// <summary>
    /// Rounds to nearest, then clamps: 0.5 becomes 128, and 1.2 comes to 306 and is cut to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
