using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The one way scene builders place a piece of mesh: a named child on its parent's layer.</summary>
public static class ScenePiece
{
    /// <summary>
    /// Marks a drawn piece a player walks and shoots through by design (a string of lights, a cloth awning, a tree's
    /// leaves): it has no collider, and the solid-scenery check passes it over.
    /// </summary>
    public const string DecorTag = "Decor";

    public static GameObject Add(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var piece = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalRotation = Rotation.Euler(euler);
        piece.AddComponent<MeshFilter>().Mesh = mesh;
        piece.AddComponent<MeshRenderer>().Material = material;
        return piece;
    }

    /// <summary>A piece of decor: drawn, without a collider (see <see cref="DecorTag"/>).</summary>
    public static GameObject Decor(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var piece = Add(parent, name, mesh, material, position, euler);
        piece.Tag = DecorTag;
        return piece;
    }
}
