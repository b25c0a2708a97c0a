using Raylib_cs;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>
/// Every live point light of the frame (up to <see cref="MaxLights"/>, nearest the eye first) in a small float texture
/// (row 0 position and one over range, row 1 colour), and a grid over the ground they light: each cell lists, strongest first, the lights whose range reaches it, in a small
/// texture. A pixel reads its cell and sums only those, so forty strip lights cost a pixel what its own few cost.
/// Built once per frame; allocates nothing once warm.
/// </summary>
internal sealed unsafe class LightGrid : IDisposable
{
    /// <summary>Most point lights used in one frame (indices fit a byte, with 255 marking an empty slot).</summary>
    public const int MaxLights = 128;

    /// <summary>Cells along each side of the grid.</summary>
    public const int Cells = 64;

    /// <summary>Light indices kept per cell (two RGBA texels).</summary>
    public const int Slots = 8;

    private const byte Empty = 255;
    private const float MinCell = 0.5f;
    private const float Reach = 400f;
    private const float Faint = 0.01f;

    private readonly Vector4[] _pos = new Vector4[MaxLights];
    // Row 0: position and one over range; row 1: colour times intensity.
    private readonly Vector4[] _data = new Vector4[MaxLights * 2];
    private readonly float[] _strength = new float[MaxLights];
    private readonly byte[] _slots = new byte[Cells * Cells * Slots];
    private readonly float[] _scores = new float[Cells * Cells * Slots];
    private Light[] _candidates = new Light[64];
    private float[] _candidateScores = new float[64];
    private uint _texture;
    private uint _dataTexture;

    /// <summary>Lights in use this frame.</summary>
    public int Count { get; private set; }

    /// <summary>Grid origin on the ground (x, z) and cells per metre along x and z.</summary>
    public Vector4 Rect { get; private set; }


    /// <summary>Gathers the live point lights around <paramref name="eye"/> and fills and uploads the grid.</summary>
    public void Build(RenderRegistry registry, Vector3 eye)
    {
        Gather(registry, eye);
        Array.Fill(_slots, Empty);
        if (Count == 0)
        {
            Rect = new Vector4(0f, 0f, 0f, 0f);
            Upload();
            return;
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (var i = 0; i < Count; i++)
        {
            var p = _pos[i];
            minX = MathF.Min(minX, p.X - p.W);
            maxX = MathF.Max(maxX, p.X + p.W);
            minZ = MathF.Min(minZ, p.Z - p.W);
            maxZ = MathF.Max(maxZ, p.Z + p.W);
        }
        minX = MathF.Max(minX, eye.X - Reach);
        maxX = MathF.Min(maxX, eye.X + Reach);
        minZ = MathF.Max(minZ, eye.Z - Reach);
        maxZ = MathF.Min(maxZ, eye.Z + Reach);
        var cellX = MathF.Max((maxX - minX) / Cells, MinCell);
        var cellZ = MathF.Max((maxZ - minZ) / Cells, MinCell);
        Rect = new Vector4(minX, minZ, 1f / cellX, 1f / cellZ);

        for (var i = 0; i < Count; i++) Scatter(i, minX, minZ, cellX, cellZ);
        Upload();
    }

    /// <summary>Makes the two textures (an empty grid) if no frame has yet, so they can be bound.</summary>
    public void EnsureTextures()
    {
        if (_texture != 0 && _dataTexture != 0) return;
        Array.Fill(_slots, Empty);
        Upload();
    }

    /// <summary>Binds the grid to texture unit <paramref name="gridUnit"/> and the light data to <paramref name="dataUnit"/> (leaves unit 0 active).</summary>
    public void Bind(int gridUnit, int dataUnit)
    {
        Rlgl.ActiveTextureSlot(gridUnit);
        Rlgl.EnableTexture(_texture);
        Rlgl.ActiveTextureSlot(dataUnit);
        Rlgl.EnableTexture(_dataTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        if (_dataTexture != 0) Rlgl.UnloadTexture(_dataTexture);
        _texture = _dataTexture = 0;
    }

    private void Gather(RenderRegistry registry, Vector3 eye)
    {
        var n = 0;
        var lights = registry.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Point || l.Range <= 0f || l.Intensity <= 0f || !l.IsActiveAndEnabled) continue;
            if (n == _candidates.Length)
            {
                Array.Resize(ref _candidates, n * 2);
                Array.Resize(ref _candidateScores, n * 2);
            }
            _candidates[n] = l;
            _candidateScores[n] = Vector3.Distance(l.Transform.Position, eye) - l.Range;
            n++;
        }
        // More lights than the arrays hold: keep the ones that reach nearest to the eye.
        if (n > MaxLights) Array.Sort(_candidateScores, _candidates, 0, n);
        Count = Math.Min(n, MaxLights);
        for (var i = 0; i < Count; i++)
        {
            var l = _candidates[i];
            var c = l.Color;
            _pos[i] = new Vector4(l.Transform.Position, l.Range);
            _data[i] = new Vector4(l.Transform.Position, 1f / l.Range);
            _data[MaxLights + i] = new Vector4(c.R * l.Intensity, c.G * l.Intensity, c.B * l.Intensity, 1f);
            _strength[i] = (c.R + c.G + c.B) * l.Intensity;
        }
        Array.Clear(_candidates, 0, n);
    }

    // Lists light i in every cell its range reaches, ranked by its strength at the cell's nearest point.
    private void Scatter(int i, float minX, float minZ, float cellX, float cellZ)
    {
        var p = _pos[i];
        var r = p.W;
        var x0 = Math.Max(0, (int)MathF.Floor((p.X - r - minX) / cellX));
        var x1 = Math.Min(Cells - 1, (int)MathF.Floor((p.X + r - minX) / cellX));
        var z0 = Math.Max(0, (int)MathF.Floor((p.Z - r - minZ) / cellZ));
        var z1 = Math.Min(Cells - 1, (int)MathF.Floor((p.Z + r - minZ) / cellZ));
        for (var cz = z0; cz <= z1; cz++)
        {
            var lowZ = minZ + cz * cellZ;
            var dz = MathF.Max(0f, MathF.Max(lowZ - p.Z, p.Z - (lowZ + cellZ)));
            for (var cx = x0; cx <= x1; cx++)
            {
                var lowX = minX + cx * cellX;
                var dx = MathF.Max(0f, MathF.Max(lowX - p.X, p.X - (lowX + cellX)));
                var d = MathF.Sqrt(dx * dx + dz * dz);
                if (d >= r) continue;
                var fall = 1f - d / r;
                // Too faint to see anywhere in the cell: leave the slot to a light that shows.
                var score = _strength[i] * fall * fall;
                if (score < Faint) continue;
                Insert((cz * Cells + cx) * Slots, (byte)i, score);
            }
        }
    }

    private void Insert(int at, byte light, float score)
    {
        var k = Slots - 1;
        if (_slots[at + k] != Empty && _scores[at + k] >= score) return;
        while (k > 0 && (_slots[at + k - 1] == Empty || _scores[at + k - 1] < score))
        {
            _slots[at + k] = _slots[at + k - 1];
            _scores[at + k] = _scores[at + k - 1];
            k--;
        }
        _slots[at + k] = light;
        _scores[at + k] = score;
    }

    private void Upload()
    {
        fixed (byte* p = _slots)
        {
            if (_texture == 0) _texture = Rlgl.LoadTexture(p, Cells * Slots / 4, Cells, PixelFormat.UncompressedR8G8B8A8, 1);
            else Rlgl.UpdateTexture(_texture, 0, 0, Cells * Slots / 4, Cells, PixelFormat.UncompressedR8G8B8A8, p);
        }
        fixed (Vector4* d = _data)
        {
            if (_dataTexture == 0) _dataTexture = Rlgl.LoadTexture(d, MaxLights, 2, PixelFormat.UncompressedR32G32B32A32, 1);
            else Rlgl.UpdateTexture(_dataTexture, 0, 0, MaxLights, 2, PixelFormat.UncompressedR32G32B32A32, d);
        }
    }
}
