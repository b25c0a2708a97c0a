using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The one way scene builders place a piece of mesh: a named child on its parent's layer.</summary>
public static class ScenePiece
{
    public static GameObject Add(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var piece = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalRotation = Rotation.Euler(euler);
        piece.AddComponent<MeshFilter>().Mesh = mesh;
        piece.AddComponent<MeshRenderer>().Material = material;
        return piece;
    }
}
