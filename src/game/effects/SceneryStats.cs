using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Which renderers a count takes in.</summary>
public enum ScenePart
{
    /// <summary>Every shown renderer.</summary>
    Scene,

    /// <summary>Those below a root handed to <see cref="StaticScenery.Combine"/>, the gun in hand excepted.</summary>
    Scenery,

    /// <summary>The gun in hand (the weapon layers).</summary>
    Weapon,
}

/// <summary>
/// What a scene would cost to draw with everything in view: shown meshes, and draw calls as the renderer batches them
/// (one per distinct mesh, material and submesh; equal ones are instanced together).
/// </summary>
public readonly record struct SceneryStats(int Meshes, int DrawCalls)
{
    /// <summary>Counts the running engine's shown renderers of <paramref name="part"/> (main thread, after a scene is built).</summary>
    public static SceneryStats Measure(Engine engine, ScenePart part = ScenePart.Scene)
    {
        var renderers = engine.GetSystem<RenderRegistry>().Renderers;
        var runs = new HashSet<(int Mesh, Material? Material, int SubMesh)>();
        var meshes = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || !RenderRegistry.IsShown(r) || r.Filter?.Mesh is not { VertexCount: > 0 } mesh) continue;
            var held = r.GameObject.Layer is GameLayers.Weapon or GameLayers.ZoomedWeapon;
            if (part == ScenePart.Weapon && !held) continue;
            if (part == ScenePart.Scenery && (held || r.GetComponentInParent<SuperLevelOptimizer>() == null)) continue;
            meshes++;
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                if (mesh.GetTriangles(s).Length > 0) runs.Add((mesh.Id, r.GetMaterial(s), s));
            }
        }

        return new SceneryStats(meshes, runs.Count);
    }
}
