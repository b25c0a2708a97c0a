using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>Consecutive draw items with the same mesh, submesh and material: one instanced draw call.</summary>
internal struct DrawRun
{
    public GpuMesh Mesh;
    public Material Material;
    public int SubMesh;
    public int First;
    public int Count;
}
