/*
 * Collects particle quads in CPU arrays, then copies them to GPU buffers and draws them as indexed
 * triangles. Callers run Begin, then Add for each particle, then Draw; Draw keeps the quad count,
 * so Begin must come before the next batch. GPU objects are made on the first Draw that has quads
 * and rebuilt when a batch outgrows them. Shader, blending and depth state are the caller's to
 * set.
 */
using Raylib_cs;
using Ravenmoor.Platform;
using PColor = Ravenmoor.Platform.Color;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>
/// Builds camera-facing quads for the live particles of one material into a single dynamic mesh and draws it: one draw
/// call per particle material per camera, whatever the number of systems.
/// </summary>
internal sealed unsafe class ParticleBatcher : IDisposable
{
    /// <summary>
    /// Indices are 16-bit and a quad takes four vertices: 65535 / 4 gives 16383 quads, whose
    /// highest index is 16382 * 4 + 3 = 65531.
    /// </summary>
    private const int MaxQuadsPerDraw = ushort.MaxValue / 4;
    private uint _vao, _vboPos, _vboUv, _vboColor, _ebo;
    /// <summary>
    /// Quads the GPU buffers can hold; zero while there are none.
    /// </summary>
    private int _capacity;
    private float[] _pos = [];
    private float[] _uv = [];
    private byte[] _color = [];
    private int _quads;

    public int Quads => _quads;

    public void Begin() => _quads = 0;

    /// <summary>Adds a particle quad of full <paramref name="size"/> turned by <paramref name="rotation"/> in the view plane; false when the batch is full.</summary>
    public bool Add(Vector3 center, Vector3 right, Vector3 up, float size, float rotation, PColor color)
    {
        // A refused quad leaves the batch untouched, so the caller can draw, begin again and add
        // the same quad.
        if (_quads == MaxQuadsPerDraw) return false;
        EnsureCpu(_quads + 1);
        var (sin, cos) = MathF.SinCos(rotation);
        var h = size * 0.5f;
        var r = (right * cos + up * sin) * h;
        var u = (up * cos - right * sin) * h;
        var p = _quads * 12;
        // Corners run around the quad from -right -up; the texture coordinates below and the index
        // pattern in EnsureGpu rely on this order.
        Put(p, center - r - u);
        Put(p + 3, center - r + u);
        Put(p + 6, center + r + u);
        Put(p + 9, center + r - u);
        var t = _quads * 8;
        _uv[t] = 0f; _uv[t + 1] = 0f;
        _uv[t + 2] = 0f; _uv[t + 3] = 1f;
        _uv[t + 4] = 1f; _uv[t + 5] = 1f;
        _uv[t + 6] = 1f; _uv[t + 7] = 0f;
        byte cr = ToByte(color.R), cg = ToByte(color.G), cb = ToByte(color.B), ca = ToByte(color.A);
        var c = _quads * 16;
        for (var k = 0; k < 4; k++)
        {
            _color[c + k * 4] = cr;
            _color[c + k * 4 + 1] = cg;
            _color[c + k * 4 + 2] = cb;
            _color[c + k * 4 + 3] = ca;
        }
        _quads++;
        return true;
    }

    /// <summary>Uploads and draws the quads added since <see cref="Begin"/> with the shader already in use.</summary>
    public void Draw()
    {
        if (_quads == 0) return;
        EnsureGpu(_quads);
        fixed (float* p = _pos) Rlgl.UpdateVertexBuffer(_vboPos, p, _quads * 12 * sizeof(float), 0);
        fixed (float* t = _uv) Rlgl.UpdateVertexBuffer(_vboUv, t, _quads * 8 * sizeof(float), 0);
        fixed (byte* c = _color) Rlgl.UpdateVertexBuffer(_vboColor, c, _quads * 16, 0);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(0, _quads * 6, null);
        Rlgl.DisableVertexArray();
    }

    public void Dispose() => ReleaseGpu();

    private void Put(int at, Vector3 v)
    {
        _pos[at] = v.X;
        _pos[at + 1] = v.Y;
        _pos[at + 2] = v.Z;
    }

    private void EnsureCpu(int quads)
    {
        // The three arrays grow together, so the length of one speaks for all. The first quad
        // makes room for 256, the 257th for 512.
        if (quads * 12 <= _pos.Length) return;
        var n = Math.Max(256, Math.Max(quads, _pos.Length / 12 * 2));
        Array.Resize(ref _pos, n * 12);
        Array.Resize(ref _uv, n * 8);
        Array.Resize(ref _color, n * 16);
    }

    private void EnsureGpu(int quads)
    {
        if (quads <= _capacity) return;
        ReleaseGpu();
        // Follows the CPU arrays' room so that slowly growing batches seldom rebuild. The cap
        // matters once those arrays hold 16384 quads, one more than 16-bit indices allow.
        _capacity = Math.Min(MaxQuadsPerDraw, Math.Max(quads, _pos.Length / 12));
        var indices = new ushort[_capacity * 6];
        for (var q = 0; q < _capacity; q++)
        {
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        // Each attribute reads from the buffer bound when it is set, so every load must come just
        // before its own attribute call.
        _vboPos = Rlgl.LoadVertexBuffer(null, _capacity * 12 * sizeof(float), true);
        Rlgl.SetVertexAttribute(GlConst.PositionSlot, 3, GlConst.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(GlConst.PositionSlot);
        _vboUv = Rlgl.LoadVertexBuffer(null, _capacity * 8 * sizeof(float), true);
        Rlgl.SetVertexAttribute(GlConst.TexCoordSlot, 2, GlConst.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(GlConst.TexCoordSlot);
        _vboColor = Rlgl.LoadVertexBuffer(null, _capacity * 16, true);
        Rlgl.SetVertexAttribute(GlConst.ColorSlot, 4, GlConst.UnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(GlConst.ColorSlot);
        // Loaded while the vertex array is bound, which records it as that array's index buffer.
        fixed (ushort* i = indices) _ebo = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private void ReleaseGpu()
    {
        // Makes a repeated release harmless; the zeroed capacity below makes the next Draw
        // rebuild.
        if (_vao == 0) return;
        Rlgl.UnloadVertexBuffer(_vboPos);
        Rlgl.UnloadVertexBuffer(_vboUv);
        Rlgl.UnloadVertexBuffer(_vboColor);
        Rlgl.UnloadVertexBuffer(_ebo);
        Rlgl.UnloadVertexArray(_vao);
        _vao = 0;
        _capacity = 0;
    }

    /// <summary>
    /// Adding a half rounds to nearest: 0.5 gives 128. Values outside 0 to 1 are clamped instead of
    /// wrapping.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
