/*
 * Builds one model for each entry of WeaponNames.All and returns them in that order, so an index
 * into the list also finds its model. Build makes a shared set of materials, then gives each
 * weapon a root placed by Place, a body filled through Part, a light of its own and a Turntable.
 * The camera's pose is read only while building, and the roots are not parented to it, so a later
 * camera move leaves them behind. Each root is handed over inactive, and the caller switches on
 * the one to show.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The weapons shown turning in the shop, one per shop index, built from simple parts until the first-person models
/// can be shown there; each has the outline of its kind (scoped rifle, carbine, curved-magazine rifle, pump gun,
/// pistol, compact sub-machine gun).
/// </summary>
public static class ShopModels
{
    /// <summary>Where the models turn: in front of the menu camera, left of the shop's detail card.</summary>
    public static Vector3 Place(Transform camera) => camera.Position + camera.Forward * 2.4f - camera.Right * 0.3f + camera.Up * 0.08f;

    public static GameObject[] Build(Transform camera)
    {
        // The five materials are shared by the models, so changing one recolours each part that
        // uses it, across weapons.
        var steel = new Material("Gun steel", new Color(0.42f, 0.44f, 0.48f));
        var black = new Material("Gun black", new Color(0.16f, 0.16f, 0.18f));
        var wood = new Material("Gun wood", new Color(0.45f, 0.26f, 0.12f));
        var tan = new Material("Gun tan", new Color(0.55f, 0.47f, 0.33f));
        var lens = new Material("Gun lens", new Color(0.3f, 0.55f, 0.8f)) { EmissionColor = new Color(0.05f, 0.12f, 0.2f) };
        var models = new GameObject[WeaponNames.All.Count];
        for (var i = 0; i < models.Length; i++)
        {
            var root = new GameObject("Shop " + WeaponNames.All[i]);
            root.Transform.Position = Place(camera);
            // Parts are laid out with the muzzle towards +Z, and turning that axis to the camera's
            // right shows the gun side-on at first.
            root.Transform.Rotation = Rotation.LookRotation(camera.Right);
            var body = new GameObject("Body", root.Transform);
            var b = body.Transform;
            // Chosen by name, not by index, so reordering the list keeps each shape with its
            // weapon. A name without a case gets the default shape instead of an empty root.
            switch (WeaponNames.All[i])
            {
                case WeaponNames.Sniper:
                    // Cylinders are built upright, so the 90 degree pitch lays them along the gun.
                    // This barrel runs from z 0.1 to 1.0 and overlaps the body, which ends at
                    // 0.25.
                    Part(b, MeshLibrary.Cylinder(0.025f, 0.9f, 10), steel, new Vector3(0f, 0.02f, 0.55f), new Vector3(90f, 0f, 0f));
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.07f, 0.1f, 0.5f), 0.015f), black, new Vector3(0f, 0f, 0f));
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.06f, 0.14f, 0.42f), 0.03f), wood, new Vector3(0f, -0.03f, -0.42f));
                    Part(b, MeshLibrary.Cylinder(0.045f, 0.42f, 12), black, new Vector3(0f, 0.11f, 0.05f), new Vector3(90f, 0f, 0f));
                    // The scope tube ends at z 0.05 + 0.21 = 0.26, and this 0.01 thick disc spans
                    // 0.26 to 0.27, so it caps the tube's front.
                    Part(b, MeshLibrary.Cylinder(0.04f, 0.01f, 12), lens, new Vector3(0f, 0.11f, 0.265f), new Vector3(90f, 0f, 0f));
                    Part(b, MeshLibrary.Box(new Vector3(0.03f, 0.12f, 0.05f)), black, new Vector3(0f, -0.1f, 0.02f));
                    break;
                case WeaponNames.M4:
                    Part(b, MeshLibrary.Cylinder(0.02f, 0.5f, 10), steel, new Vector3(0f, 0.02f, 0.45f), new Vector3(90f, 0f, 0f));
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.07f, 0.12f, 0.46f), 0.015f), black, new Vector3(0f, 0f, 0.02f));
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.05f, 0.12f, 0.28f), 0.02f), tan, new Vector3(0f, -0.02f, -0.36f));
                    Part(b, MeshLibrary.Box(new Vector3(0.04f, 0.18f, 0.07f)), black, new Vector3(0f, -0.14f, 0.06f), new Vector3(-10f, 0f, 0f));
                    // The body's top is at y 0.06, and this bar's underside is at 0.085 - 0.025 =
                    // 0.06, so it rests on it.
                    Part(b, MeshLibrary.Box(new Vector3(0.03f, 0.05f, 0.28f)), black, new Vector3(0f, 0.085f, 0.02f));
                    break;
                case WeaponNames.AK47:
                    Part(b, MeshLibrary.Cylinder(0.02f, 0.5f, 10), steel, new Vector3(0f, 0.03f, 0.46f), new Vector3(90f, 0f, 0f));
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.07f, 0.11f, 0.42f), 0.015f), steel, new Vector3(0f, 0f, 0f));
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.06f, 0.08f, 0.3f), 0.02f), wood, new Vector3(0f, 0f, 0.3f));
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.05f, 0.13f, 0.34f), 0.02f), wood, new Vector3(0f, -0.03f, -0.36f), new Vector3(-6f, 0f, 0f));
                    // Three boxes make the curve: y goes -0.09, -0.15, -0.21 while z goes 0.1,
                    // 0.125, 0.15 and the tilt -15, -23, -31 degrees. Boxes 0.08 tall step down by
                    // 0.06, so they overlap and leave no gap.
                    for (var k = 0; k < 3; k++)
                        Part(b, MeshLibrary.Box(new Vector3(0.04f, 0.08f, 0.07f)), black, new Vector3(0f, -0.09f - k * 0.06f, 0.1f + k * 0.025f), new Vector3(-15f - k * 8f, 0f, 0f));
                    break;
                case WeaponNames.Shotgun:
                    Part(b, MeshLibrary.Cylinder(0.03f, 0.8f, 10), steel, new Vector3(0f, 0.03f, 0.42f), new Vector3(90f, 0f, 0f));
                    Part(b, MeshLibrary.Cylinder(0.026f, 0.6f, 10), black, new Vector3(0f, -0.03f, 0.36f), new Vector3(90f, 0f, 0f));
                    // Centred on the lower tube and wider than it, 0.07 against 0.052, so the wood
                    // wraps the tube.
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.07f, 0.07f, 0.22f), 0.02f), wood, new Vector3(0f, -0.03f, 0.46f));
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.07f, 0.11f, 0.3f), 0.015f), black, new Vector3(0f, 0f, -0.05f));
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.06f, 0.15f, 0.4f), 0.03f), wood, new Vector3(0f, -0.05f, -0.38f), new Vector3(-8f, 0f, 0f));
                    break;
                case WeaponNames.M1911:
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.05f, 0.06f, 0.34f), 0.012f), steel, new Vector3(0f, 0.05f, 0.08f));
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.046f, 0.2f, 0.09f), 0.015f), wood, new Vector3(0f, -0.07f, -0.06f), new Vector3(-12f, 0f, 0f));
                    Part(b, MeshLibrary.Box(new Vector3(0.02f, 0.04f, 0.08f)), black, new Vector3(0f, -0.02f, 0.03f));
                    // Brings the small pistol from 2.4 to 1.5 units ahead of the camera, so it
                    // fills more of the view. It must happen before the light below is placed from
                    // the root's position.
                    root.Transform.Position += camera.Forward * -0.9f;
                    break;
                default:
                    Part(b, MeshLibrary.Cylinder(0.022f, 0.18f, 10), steel, new Vector3(0f, 0.03f, 0.3f), new Vector3(90f, 0f, 0f));
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.07f, 0.12f, 0.38f), 0.015f), black, new Vector3(0f, 0f, 0f));
                    Part(b, MeshLibrary.Box(new Vector3(0.04f, 0.2f, 0.06f)), black, new Vector3(0f, -0.15f, 0.1f), new Vector3(8f, 0f, 0f));
                    Part(b, MeshLibrary.Box(new Vector3(0.035f, 0.14f, 0.06f)), black, new Vector3(0f, -0.11f, -0.08f), new Vector3(-12f, 0f, 0f));
                    Part(b, MeshLibrary.BevelBox(new Vector3(0.03f, 0.05f, 0.24f), 0.01f), steel, new Vector3(0f, -0.01f, -0.3f));
                    root.Transform.Position += camera.Forward * -0.5f;
                    break;
            }
            // A warm key light of its own, so the dark metal reads against the street.
            var key = new GameObject("Key light", root.Transform);
            // Placed from the root's final position, so the light keeps the same offset for models
            // that were moved closer. As a child of the root it goes dark with an inactive model.
            key.Transform.Position = root.Transform.Position - camera.Forward * 0.9f + camera.Up * 0.6f + camera.Right * 0.4f;
            var light = key.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = new Color(1f, 0.92f, 0.8f);
            light.Intensity = 3f;
            light.Range = 3.5f;
            root.Transform.LocalScale = Vector3.One * 0.95f;
            root.AddComponent<Turntable>();
            // The models stand at nearly the same spot, so they must start hidden or they would
            // overlap and light each other.
            root.SetActive(false);
            models[i] = root;
        }
        return models;
    }

    private static void Part(Transform parent, Mesh mesh, Material material, Vector3 at, Vector3 euler = default) =>
        ScenePiece.Add(parent, "Part", mesh, material, at, euler);
}
