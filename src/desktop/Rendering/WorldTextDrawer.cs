using System.Text;
using Raylib_cs;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>
/// Draws <see cref="TextMesh"/> components with raylib's text batch under the camera's matrices. Each text's UTF-8 bytes
/// and size are kept until its string changes, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class WorldTextDrawer : IDisposable
{
    private const int GlyphSize = 64;
    private const float Spacing = 2f;
    private readonly Dictionary<TextMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextMesh> _gone = [];
    private Font _font;
    private bool _ownFont;
    private bool _loaded;
    private int _frames;

    private sealed class Entry
    {
        public string Text = "";
        public byte[] Utf8 = [0];
        public Vector2 Size;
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
            if (!t.Enabled || string.IsNullOrEmpty(t.Text) || !RenderRegistry.IsShown(t)) continue;
            if (!camera.SeesLayer(t.GameObject.Layer)) continue;
            var tr = t.Transform;
            var position = tr.Position;
            if (Vector3.Dot(position - camera.Transform.Position, camForward) <= 0f) continue;
            var entry = EntryFor(t);
            var scale = tr.LossyScale;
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
            var reach = MathF.Max(entry.Size.X, entry.Size.Y) * MathF.Max(right.Length(), up.Length());
            if (!frustum.Intersects(new Bounds(position, new Vector3(reach * 2f)))) continue;

            // Text space runs x right and y down in glyph pixels; map it onto the world plane at the position.
            var forward = Vector3.Normalize(Vector3.Cross(right, up));
            var model = new Matrix4x4(
                right.X, right.Y, right.Z, 0f,
                -up.X, -up.Y, -up.Z, 0f,
                forward.X, forward.Y, forward.Z, 0f,
                position.X, position.Y, position.Z, 1f);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(model));
            var origin = AnchorOffset(t.Anchor, entry.Size);
            fixed (byte* s = entry.Utf8)
                Raylib.DrawTextEx(_font, (sbyte*)s, origin, GlyphSize, Spacing, ToRaylib(t.Color));
            Rlgl.PopMatrix();
            Drawn++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableBackfaceCulling();

        if (++_frames % 600 == 0) ForgetDestroyed();
    }

    public void Dispose()
    {
        if (_ownFont) Raylib.UnloadFont(_font);
        _ownFont = false;
        _loaded = false;
    }

    private Entry EntryFor(TextMesh t)
    {
        if (!_entries.TryGetValue(t, out var entry))
        {
            entry = new Entry();
            _entries[t] = entry;
        }
        if (!ReferenceEquals(entry.Text, t.Text))
        {
            entry.Text = t.Text;
            var count = Encoding.UTF8.GetByteCount(t.Text);
            entry.Utf8 = new byte[count + 1];
            Encoding.UTF8.GetBytes(t.Text, entry.Utf8);
            fixed (byte* s = entry.Utf8) entry.Size = Raylib.MeasureTextEx(_font, (sbyte*)s, GlyphSize, Spacing);
        }
        return entry;
    }

    private void ForgetDestroyed()
    {
        _gone.Clear();
        foreach (var t in _entries.Keys)
        {
            if (t.IsDestroyed) _gone.Add(t);
        }
        foreach (var t in _gone) _entries.Remove(t);
    }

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
        _loaded = true;
        var path = Path.Combine(Resources.AssetsRoot, "fonts", "DejaVuSans-Bold.ttf");
        if (File.Exists(path))
        {
            var codepoints = new List<int>();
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
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
    }

    private static Raylib_cs.Color ToRaylib(Platform.Color c) =>
        new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
