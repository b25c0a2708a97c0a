/*
 * Copies a platform mesh into raylib buffers and remembers which slice of the shared index buffer
 * belongs to each submesh. GpuMeshCache creates these objects and calls Refresh on later lookups,
 * which releases and uploads again only when the source's version differs. A source that cannot be
 * drawn still yields an object, with Drawable false and index counts of zero.
 */
using Raylib_cs;
using Ravenmoor.Platform;
using PColor = Ravenmoor.Platform.Color;
using RMesh = Raylib_cs.Mesh;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>
/// The GPU copy of one <see cref="Platform.Mesh"/>: a raylib mesh (vertex array plus buffers) with every submesh's
/// indices in one element buffer, and the range each submesh occupies.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private RMesh _mesh;
    private int[] _subOffsets = [];
    private int[] _subCounts = [];

    public GpuMesh(Platform.Mesh source) => Upload(source);

    public int Version { get; private set; }

    /// <summary>
    /// Stamped by GpuMeshCache.Get and compared in its EndFrame to decide eviction.
    /// </summary>
    public int LastUsedFrame { get; set; }

    /// <summary>Kept while the running scene uses it, however long it goes undrawn.</summary>
    public bool Held { get; set; }

    public uint VaoId => _mesh.VaoId;

    /// <summary>False when the source could not be drawn (too many vertices for 16-bit indices, or empty).</summary>
    public bool Drawable { get; private set; }

    public int SubMeshCount => _subCounts.Length;

    /// <summary>
    /// Counted in indices, not bytes.
    /// </summary>
    public int IndexOffset(int subMesh) => _subOffsets[subMesh];

    public int IndexCount(int subMesh) => _subCounts[subMesh];

    public void Refresh(Platform.Mesh source)
    {
        if (source.Version == Version) return;
        Release();
        Upload(source);
    }

    public void Dispose() => Release();

    private void Release()
    {
        // Clearing the struct afterwards makes a second call do nothing, so Dispose may follow any
        // earlier release.
        if (_mesh.VaoId != 0 || _mesh.VboId != null) Raylib.UnloadMesh(_mesh);
        _mesh = default;
        Drawable = false;
    }

    private void Upload(Platform.Mesh source)
    {
        // Recorded before the early returns, so a mesh that cannot be drawn is not tried, or
        // warned about, again until its version changes.
        Version = source.Version;
        var n = source.VertexCount;
        var total = source.TotalIndexCount;
        _subOffsets = new int[source.SubMeshCount];
        _subCounts = new int[source.SubMeshCount];
        if (n == 0 || total == 0) return;
        if (n > ushort.MaxValue)
        {
            Log.Warning($"Mesh '{source.Name}' has {n} vertices; the renderer draws at most {ushort.MaxValue} per mesh (combine in smaller groups).");
            return;
        }

        var mesh = new RMesh
        {
            VertexCount = n,
            TriangleCount = total / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(total * sizeof(ushort))),
        };
        var positions = source.Vertices;
        var normals = source.Normals;
        var uv = source.UV;
        var colors = source.Colors;
        for (var i = 0; i < n; i++)
        {
            var p = positions[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            // A normal, UV or colour array is used only when it has exactly one entry per vertex;
            // otherwise every vertex gets the default.
            var nm = normals.Length == n ? normals[i] : Vector3.UnitY;
            mesh.Normals[i * 3] = nm.X;
            mesh.Normals[i * 3 + 1] = nm.Y;
            mesh.Normals[i * 3 + 2] = nm.Z;
            var t = uv.Length == n ? uv[i] : Vector2.Zero;
            mesh.TexCoords[i * 2] = t.X;
            mesh.TexCoords[i * 2 + 1] = t.Y;
            var c = colors.Length == n ? colors[i] : PColor.White;
            mesh.Colors[i * 4] = ToByte(c.R);
            mesh.Colors[i * 4 + 1] = ToByte(c.G);
            mesh.Colors[i * 4 + 2] = ToByte(c.B);
            mesh.Colors[i * 4 + 3] = ToByte(c.A);
        }

        var at = 0;
        for (var s = 0; s < source.SubMeshCount; s++)
        {
            var tris = source.GetTriangles(s);
            _subOffsets[s] = at;
            // Drops a trailing partial triangle. Submeshes of 7 and 6 indices get counts 6 and 6,
            // at offsets 0 and 6.
            _subCounts[s] = tris.Length - tris.Length % 3;
            for (var k = 0; k < _subCounts[s]; k++)
            {
                var index = tris[k];
                // An index outside the vertices becomes 0, which exists because n is above zero
                // here.
                mesh.Indices[at + k] = (ushort)(index >= 0 && index < n ? index : 0);
            }
            at += _subCounts[s];
        }

        Raylib.UploadMesh(ref mesh, false);
        // The GPU has its copy; keep no second one in native memory.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.Indices);
        // UnloadMesh frees these pointers too, so leaving them set would free the memory twice.
        mesh.Vertices = null;
        mesh.TexCoords = null;
        mesh.Normals = null;
        mesh.Colors = null;
        mesh.Indices = null;
        _mesh = mesh;
        Drawable = mesh.VaoId != 0;
    }

    /// <summary>
    /// Rounds, then clamps: 0.5 gives 128, and 1.2 gives 306, stored as 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
