/*
 * Assembles a straight street from primitive pieces under one root object: floor, road, pavements,
 * centre stripes, fourteen blocks with windows, and lamp posts. The environment changes only the
 * ground and wall colours and the tints derived from them; the geometry is the same for each.
 * Invisible colliders made by Solid sit beside the visible floor and blocks, and
 * StaticScenery.Combine runs once everything is in place.
 */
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

        var kerb = new Material("Kerb", look.Ground * 1.35f);
        var paint = new Material("Paint", new Color(0.85f, 0.8f, 0.55f));
        var lamp = new Material("Lamp", new Color(1f, 0.85f, 0.55f)) { EmissionColor = new Color(1f, 0.75f, 0.4f) };
        ScenePiece.Add(root.Transform, "Floor", MeshLibrary.Plane(240f, 240f, 8), ground, new Vector3(0f, 0f, 40f), Vector3.Zero);
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, level with the visible
        // floor.
        Solid(root.Transform, "FloorCollider", new Vector3(240f, 1f, 240f), new Vector3(0f, -0.5f, 40f));
        ScenePiece.Add(root.Transform, "Road", MeshLibrary.Box(new Vector3(12f, 0.02f, 240f)), trim, new Vector3(0f, 0.01f, 40f), Vector3.Zero);
        for (var side = -1; side <= 1; side += 2)
        {
            ScenePiece.Add(root.Transform, $"Pavement{side}", MeshLibrary.Box(new Vector3(3f, 0.18f, 240f)), kerb, new Vector3(side * 7.5f, 0.09f, 40f), Vector3.Zero);
        }

        // Stripes are centred at 0.02 and 0.03 thick, so their tops reach 0.035 and show above the
        // road surface at 0.02.
        for (var z = -60f; z < 160f; z += 9f)
        {
            ScenePiece.Add(root.Transform, $"Stripe{z}", MeshLibrary.Box(new Vector3(0.25f, 0.03f, 4f)), paint, new Vector3(0f, 0.02f, z), Vector3.Zero);
        }

        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Integer division gives blocks 0 and 1 the same z of 8, blocks 2 and 3 z = 26, and so
            // on, one on each side of the street.
            var z = 8f + i / 2 * 18f;
            var height = 9f + (i * 37 % 5) * 3f;
            var width = 10f + (i * 13 % 3) * 2f;
            var x = side * (9f + width / 2f);
            // The block's inner wall is at 9 from the centre line whatever its width, meeting the
            // pavement's outer edge. Windows are centred 0.03 nearer the road, at 8.97, so they
            // stand out from the wall.
            var face = x - side * (width / 2f + 0.03f);
            ScenePiece.Add(root.Transform, $"Block{i}", MeshLibrary.BevelBox(new Vector3(width, height, 14f), 0.3f), wall, new Vector3(x, height / 2f, z), Vector3.Zero);
            Solid(root.Transform, $"BlockCollider{i}", new Vector3(width, height, 14f), new Vector3(x, height / 2f, z));
            ScenePiece.Add(root.Transform, $"Roof{i}", MeshLibrary.Box(new Vector3(width + 0.6f, 0.5f, 14.6f)), trim, new Vector3(x, height + 0.25f, z), Vector3.Zero);
            // A block 9 high gives a limit of 2.5 and so floors 1 and 2; one 21 high gives floors
            // 1 to 6.
            for (var floor = 1; floor < height / 3f - 0.5f; floor++)
            {
                for (var w = -2; w <= 2; w++)
                {
                    // Some windows stay dark, so the street does not look like a lit grid.
                    var lit = (i * 7 + floor * 3 + w * 5) % 4 != 0;
                    ScenePiece.Add(root.Transform, $"Window{i}_{floor}_{w}", MeshLibrary.Box(new Vector3(0.1f, 1.3f, 1.5f)), lit ? window : trim,
                        new Vector3(face, floor * 3f + 0.4f, z + w * 2.6f), Vector3.Zero);
                }
            }
        }

        for (var z = 0f; z < 140f; z += 22f)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var x = side * 6.6f;
                ScenePiece.Add(root.Transform, $"LampPost{z}_{side}", MeshLibrary.Cylinder(0.08f, 5f, 8), trim, new Vector3(x, 2.5f, z), Vector3.Zero);
                ScenePiece.Add(root.Transform, $"LampHead{z}_{side}", MeshLibrary.BevelBox(new Vector3(0.5f, 0.18f, 0.3f), 0.05f), lamp, new Vector3(x - side * 0.3f, 5f, z), Vector3.Zero);
            }
        }

        // Combining comes last because it works on what already hangs under the root.
        StaticScenery.Combine(root);
        return root;
    }

    /// <summary>An invisible box that stops walking and shots.</summary>
    private static void Solid(Transform parent, string name, Vector3 size, Vector3 center)
    {
        var solid = new GameObject(name, parent) { Layer = GameLayers.Scenery };
        solid.Transform.LocalPosition = center;
        solid.AddComponent<BoxCollider>().Size = size;
    }
}
