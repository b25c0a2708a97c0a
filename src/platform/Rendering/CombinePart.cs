namespace Ravenmoor.Platform;

/// <summary>One submesh to merge, with the matrix that places it in the combined mesh's space.</summary>
public readonly record struct CombinePart(Mesh Mesh, int SubMesh, Matrix4x4 Matrix);
