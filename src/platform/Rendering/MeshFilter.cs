namespace Ravenmoor.Platform;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh (may be shared between filters).</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Same as <see cref="Mesh"/>; the name level tools expect.</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
