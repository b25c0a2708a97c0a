/*
 * Builds two places out of plain objects for a renderer to draw: a cave with torches and a station
 * with strip lights. Each entry method resets the static RenderSettings, sets ambient light and
 * fog, places the camera, and then adds tunnel, lamps, props and figures through the shared
 * helpers. The fog colour has to be set before Eye runs, because Eye copies it. Layout comes from
 * arithmetic on the index or a fixed random seed, so each build puts things in the same spots.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;
using PColor = Ravenmoor.Platform.Color;

namespace Ravenmoor.Bench.Rendering;

/// <summary>
/// Mission-sized places lit by many point lights, for the renderer bench: a cave of twenty torches with flames and a
/// station under forty strip lights with a sun over its open far end, each with thirty walking figures and a few hundred props.
/// </summary>
internal static class LitPlaces
{
    /// <summary>
    /// The last figure stands at 8 + 29 * 5.5 = 167.5 m. A count above 31 would put figures past
    /// the station's floor, which ends at 175 m.
    /// </summary>
    public const int Figures = 30;

    /// <summary>A 200 m cave lit by twenty torches; the eye stands at one end looking down it.</summary>
    public static void Cave()
    {
        // Clears what an earlier scene left in these static settings, since only some of them are
        // set below.
        RenderSettings.Reset();
        RenderSettings.AmbientLight = new PColor(0.03f, 0.03f, 0.035f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new PColor(0.02f, 0.015f, 0.01f);
        RenderSettings.FogStartDistance = 40f;
        RenderSettings.FogEndDistance = 180f;
        Eye(new Vector3(0f, 1.7f, -4f));
        Tunnel(24f, 9f, 210f, new Material("Rock floor", new PColor(0.5f, 0.45f, 0.4f)), new Material("Rock", new PColor(0.42f, 0.38f, 0.34f)));
        var flame = new Material("Torch", new PColor(1f, 0.6f, 0.2f)) { Unlit = true };
        var flames = new Material("Flames") { Additive = true, IsTransparent = true };
        for (var i = 0; i < 20; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            // Torches alternate sides every 10 m, from Z = 4 to 194. At 11.3 m out they sit 0.7 m
            // from the wall's inner face, which is at 12.
            var at = new Vector3(side * 11.3f, 3f, 4f + i * 10f);
            Solid("Torch", MeshLibrary.Box(new Vector3(0.2f, 0.5f, 0.2f)), flame, at);
            // The light is half a metre nearer the middle than the torch box, and the particles
            // are on the same object, so flames and light share one origin.
            var light = Lamp(at - new Vector3(side * 0.5f, 0f, 0f), new PColor(1f, 0.62f, 0.3f), 14f, 1.8f);
            var fire = light.AddComponent<ParticleSystem>();
            fire.Material = flames;
            // At 30 a second living 0.6 s, about 18 particles are alive per torch, or some 360 in
            // the whole cave.
            fire.EmissionRate = 30f;
            fire.StartLifetime = 0.6f;
            fire.StartSpeed = 1f;
            fire.StartSize = 0.45f;
            fire.EndSizeScale = 0.3f;
            fire.StartColor = new PColor(1f, 0.68f, 0.28f, 1f);
            fire.EndColor = new PColor(0.85f, 0.12f, 0.02f, 0f);
            fire.ShapeRadius = 0.15f;
        }
        Props(new Material("Boulder", new PColor(0.36f, 0.33f, 0.3f)), 11f);
        Crowd(20f);
    }

    /// <summary>A 180 m station corridor under forty strip lights, open to a low sun at its far end.</summary>
    public static void Station()
    {
        RenderSettings.Reset();
        RenderSettings.AmbientLight = new PColor(0.08f, 0.08f, 0.09f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new PColor(0.2f, 0.22f, 0.25f);
        RenderSettings.FogStartDistance = 60f;
        RenderSettings.FogEndDistance = 220f;
        Eye(new Vector3(0f, 1.7f, -4f));
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(35f, 160f, 0f);
        sun.AddComponent<Light>().Intensity = 0.8f;
        Tunnel(16f, 6f, 180f, new Material("Tiles", new PColor(0.55f, 0.55f, 0.52f)), new Material("Concrete", new PColor(0.45f, 0.46f, 0.48f)));
        var strip = new Material("Strip", new PColor(0.9f, 0.97f, 1f)) { Unlit = true };
        for (var i = 0; i < 40; i++)
        {
            // Strips hang just under the 6 m roof, alternating 3 m left and right, from Z = 2 to
            // 165.8. Their lamps sit 0.3 m lower and reach 10 m at a spacing of 4.2 m, so
            // neighbouring lights overlap and many surfaces are lit by several at once.
            var at = new Vector3(i % 2 == 0 ? -3f : 3f, 5.9f, 2f + i * 4.2f);
            Solid("Strip", MeshLibrary.Box(new Vector3(1.6f, 0.06f, 0.2f)), strip, at);
            Lamp(at - new Vector3(0f, 0.3f, 0f), new PColor(0.85f, 0.95f, 1f), 10f, 1.2f);
        }
        Props(new Material("Crate", new PColor(0.45f, 0.36f, 0.22f)), 7f);
        Crowd(12f);
    }

    private static void Eye(Vector3 at)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = at;
        go.Transform.Rotation = Rotation.Euler(4f, 0f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.FarClipPlane = 400f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        // Clearing to the fog colour lets distant surfaces fade into the background without a
        // visible edge.
        cam.BackgroundColor = RenderSettings.FogColor;
    }

    private static GameObject Solid(string name, Mesh mesh, Material material, Vector3 at, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }

    /// <summary>
    /// Returns the object and not the light, so that the caller can add to it, as the cave does
    /// with its flames.
    /// </summary>
    private static GameObject Lamp(Vector3 at, PColor color, float range, float intensity)
    {
        var go = new GameObject("Lamp");
        go.Transform.Position = at;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = range;
        light.Intensity = intensity;
        return go;
    }

    // Floor, roof and walls in 10 m sections, as a level built from pieces is.
    private static void Tunnel(float width, float height, float length, Material floor, Material wall)
    {
        // Sections are centred on Z = 0, 10, 20 and so on, so the floor begins at -5, under the
        // eye at -4. A length of 180 gives 18 sections; one that is no multiple of ten is rounded
        // up, 25 giving three.
        for (var z = 0f; z < length; z += 10f)
        {
            var centre = z;
            Solid("Floor", MeshLibrary.Box(new Vector3(width, 0.4f, 10f)), floor, new Vector3(0f, -0.2f, centre));
            // The extra 2 m covers the tops of both walls, which are 1 m thick and stand outside
            // the given width.
            Solid("Roof", MeshLibrary.Box(new Vector3(width + 2f, 0.6f, 10f)), wall, new Vector3(0f, height + 0.3f, centre));
            foreach (var side in new[] { -1f, 1f })
            {
                Solid("Wall", MeshLibrary.Box(new Vector3(1f, height, 10f)), wall, new Vector3(side * (width / 2f + 0.5f), height / 2f, centre));
                Solid("Pillar", MeshLibrary.Cylinder(0.35f, height, 10), wall, new Vector3(side * (width / 2f - 1.5f), height / 2f, centre));
            }
        }
    }

    // Three hundred props of three sizes scattered over the floor.
    private static void Props(Material material, float halfWidth)
    {
        // A private generator with a fixed seed gives the same scatter each time, whatever else
        // has drawn random numbers. The order of the draws, X, Z, then yaw, is part of that
        // layout.
        var random = new Random(7);
        Mesh[] meshes = [MeshLibrary.BevelBox(new Vector3(1f, 0.8f, 1.2f), 0.1f), MeshLibrary.Box(new Vector3(0.5f)), MeshLibrary.Sphere(0.6f, 10)];
        for (var i = 0; i < 300; i++)
        {
            var mesh = meshes[i % meshes.Length];
            // Keeps props 2 m inside the given half width: 11 scatters them over 9 m either side
            // of the middle, 7 over 5 m.
            var at = new Vector3((float)(random.NextDouble() * 2 - 1) * (halfWidth - 2f), 0.3f, (float)random.NextDouble() * 190f + 3f);
            Solid("Prop", mesh, material, at, (float)random.NextDouble() * 360f);
        }
    }

    // Figures walking towards the eye, spread down the place.
    private static void Crowd(float spread)
    {
        for (var i = 0; i < Figures; i++)
        {
            var go = new GameObject("Zombie");
            // The remainder minus 5 runs from -5 to 5, and as 7 and 11 share no factor, eleven
            // figures in a row get eleven different lanes. With a spread of 20, figure 0 stands at
            // X = -8 and figure 1 at 3.2.
            go.Transform.Position = new Vector3(((i * 7) % 11 - 5) / 5f * spread * 0.4f, 0f, 8f + i * 5.5f);
            // A yaw of 180 degrees faces the eye; the remainder turns figures by up to 24 degrees
            // either way.
            go.Transform.Rotation = Rotation.Euler(0f, 180f + (i % 5 - 2) * 12f, 0f);
            // Even figures get "Walk" and odd ones "Idle", fifteen of each.
            ZombieFigure.Build(go, i % 3, i % 2 == 0 ? "Walk" : "Idle");
        }
    }
}
