using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// What the metro, cave and base builders share: a solid box becomes a collider on its layer and a blocker of the
/// navigation mesh baked from the same list, so what stops a shot also stops a walker.
/// </summary>
public static class SolidScenery
{
    public static NavMeshBuildSettings NavSettings => new() { AgentRadius = 0.4f, CellSize = 0.5f };

    public static void Place(Transform parent, CityStreets.Solid s)
    {
        var go = new GameObject(s.Name, parent) { Layer = s.Layer };
        go.Transform.LocalPosition = s.Center;
        go.Transform.LocalRotation = s.Turn;
        go.AddComponent<BoxCollider>().Size = s.Size;
    }

    /// <summary>A walkable floor from <paramref name="min"/> to <paramref name="max"/> (x, z) minus every solid.</summary>
    public static List<NavMeshBuildSource> NavSources(Vector2 min, Vector2 max, IEnumerable<CityStreets.Solid> solids)
    {
        var sources = new List<NavMeshBuildSource>
        {
            NavMeshBuildSource.WalkableBox(new Vector3((min.X + max.X) / 2f, -0.05f, (min.Y + max.Y) / 2f), new Vector3(max.X - min.X, 0.1f, max.Y - min.Y)),
        };
        foreach (var s in solids)
        {
            if (!s.Overhead(NavSettings.AgentHeight)) sources.Add(NavMeshBuildSource.BlockingBox(s.Center, s.Size, s.Turn));
        }

        return sources;
    }

    /// <summary>The floor's collider, so shots and the player's feet find the ground.</summary>
    public static void Floor(Transform parent, Vector2 min, Vector2 max)
    {
        var floor = parent.GameObject.AddComponent<BoxCollider>();
        floor.Size = new Vector3(max.X - min.X, 0.2f, max.Y - min.Y);
        floor.Center = new Vector3((min.X + max.X) / 2f, -0.1f, (min.Y + max.Y) / 2f);
    }

    /// <summary>The solid's visible box, drawn with its own material.</summary>
    public static void Draw(Transform dressing, CityStreets.Solid s, float bevel = 0.05f) =>
        ScenePiece.Add(dressing, s.Name, bevel > 0f ? MeshLibrary.BevelBox(s.Size, bevel) : MeshLibrary.Box(s.Size), s.Material, s.Center, new Vector3(0f, s.Yaw, s.Roll));
}
