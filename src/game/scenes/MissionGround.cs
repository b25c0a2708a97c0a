using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The lasting ground of a mission scene — floor, street or tunnel walls and a ring of blocks at the edge — combined
/// per material so the whole backdrop costs a handful of draw calls. Mission layouts add their own props on top.
/// </summary>
public static class MissionGround
{
    public static GameObject Build(MissionEnvironment environment)
    {
        var look = MissionEnvironments.Look(environment);
        var root = new GameObject("Environment");
        var ground = new Material("Ground", look.Ground);
        var wall = new Material("Wall", look.Wall);
        var trim = new Material("Trim", look.Wall * 0.7f);
        var window = new Material("Window", new Color(0.95f, 0.75f, 0.4f)) { EmissionColor = new Color(0.6f, 0.42f, 0.18f) };

        Piece(root.Transform, "Floor", MeshLibrary.Plane(240f, 240f, 8), ground, new Vector3(0f, 0f, 40f), Vector3.Zero);
        Piece(root.Transform, "Road", MeshLibrary.Box(new Vector3(12f, 0.02f, 240f)), trim, new Vector3(0f, 0.01f, 40f), Vector3.Zero);
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var z = 8f + i / 2 * 18f;
            var height = 8f + (i * 37 % 5) * 3f;
            var width = 10f + (i * 13 % 3) * 2f;
            var x = side * (12f + width / 2f);
            Piece(root.Transform, $"Block{i}", MeshLibrary.BevelBox(new Vector3(width, height, 14f), 0.3f), wall, new Vector3(x, height / 2f, z), Vector3.Zero);
            for (var floor = 1; floor < height / 3f; floor++)
            {
                Piece(root.Transform, $"Windows{i}_{floor}", MeshLibrary.Box(new Vector3(0.1f, 1.1f, 10f)), window,
                    new Vector3(x - side * (width / 2f + 0.03f), floor * 3f, z), Vector3.Zero);
            }
        }

        MeshCombiner.CombineChildren(root);
        return root;
    }

    private static void Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalEulerAngles = euler;
        piece.AddComponent<MeshFilter>().Mesh = mesh;
        piece.AddComponent<MeshRenderer>().Material = material;
    }
}
