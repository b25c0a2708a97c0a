using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>One submesh of one renderer to draw this camera pass.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public Material Material;
    public int MeshId;
    public int SubMesh;
    public float Depth;
    public Matrix4x4 Model;
}
