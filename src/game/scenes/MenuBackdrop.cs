/*
 * Builds the menu's 3D scene from code in three separate parts: Dusk sets the global render
 * settings and adds the sun, Template makes the street, car, figures and sounds, and Fire makes
 * the barrel's flames, light and crackle. Template hands its animators, car and audio sources to a
 * MenuS component on the root, which therefore needs all of them built first. The barrel itself
 * belongs to the template but its fire does not, so the two meet only through the shared BarrelTop
 * position.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The 3D scene behind the menu panels: a dead-end street at dusk where two dogs bark at a zombie hammering on a
/// parked car while another writhes on the tarmac, lit by a burning barrel. Built as the template the menu copies.
/// </summary>
public static class MenuBackdrop
{
    public static readonly Vector3 CameraPosition = new(-1.2f, 1.75f, -7.5f);
    public static readonly Vector3 LookAt = new(1.4f, 1.1f, 3.5f);
    /// <summary>
    /// Places both the barrel mesh and the fire, so moving it keeps them together; the fire is set
    /// in world space, so the template must stand at the origin for them to line up.
    /// </summary>
    public static readonly Vector3 BarrelTop = new(-3.4f, 1.15f, -1.2f);

    /// <summary>Lighting and sky of the menu: a cold blue dusk over a red horizon.</summary>
    public static void Dusk()
    {
        // Reset has to come first: it clears what an earlier scene set, and would wipe the values
        // below if it ran after them.
        RenderSettings.Reset();
        RenderSettings.AmbientLight = new Color(0.26f, 0.24f, 0.34f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 8f;
        // Linear fog leaves the figures near the camera clear and fades the street's end: the end
        // wall's face is 45 units ahead of the camera, so it is (45 - 8) / 52, about 71%, fogged.
        RenderSettings.FogEndDistance = 60f;
        RenderSettings.FogColor = new Color(0.32f, 0.2f, 0.24f);
        RenderSettings.SkyTopColor = new Color(0.05f, 0.06f, 0.16f);
        RenderSettings.SkyHorizonColor = new Color(0.62f, 0.24f, 0.2f);
        RenderSettings.SkyBottomColor = new Color(0.12f, 0.08f, 0.1f);
        // The sun has no parent and each call makes a new one, so a second call in the same scene
        // would light it twice.
        var sun = new GameObject("Dusk light");
        sun.Transform.Rotation = Rotation.Euler(22f, 140f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(0.95f, 0.6f, 0.5f);
        light.Intensity = 0.7f;
    }

    /// <summary>The backdrop as a template with its <see cref="MenuS"/> loop wired to its own figures and sounds.</summary>
    public static GameObject Template()
    {
        var root = GameObject.CreateTemplate("MenuBackdrop");
        var t = root.Transform;
        // Pieces that never move go under this one object so they can be combined; the lamp light,
        // car and figures hang from the root instead.
        var statics = new GameObject("Street", t);
        var s = statics.Transform;
        var asphalt = new Material("Menu asphalt", new Color(0.16f, 0.16f, 0.18f));
        var kerb = new Material("Menu kerb", new Color(0.4f, 0.39f, 0.38f));
        var brick = new Material("Menu brick", new Color(0.4f, 0.22f, 0.18f));
        var plaster = new Material("Menu plaster", new Color(0.42f, 0.4f, 0.36f));
        var dark = new Material("Menu window", new Color(0.08f, 0.09f, 0.12f));
        var lit = new Material("Menu lit window", new Color(1f, 0.72f, 0.4f)) { EmissionColor = new Color(0.5f, 0.3f, 0.1f) };
        var metal = new Material("Menu metal", new Color(0.18f, 0.18f, 0.2f));
        var rust = new Material("Menu rust", new Color(0.45f, 0.22f, 0.12f));
        ScenePiece.Add(s, "Ground", MeshLibrary.Plane(120f, 120f, 6), asphalt, Vector3.Zero);
        ScenePiece.Add(s, "PavementL", MeshLibrary.Box(new Vector3(5f, 0.16f, 60f)), kerb, new Vector3(-7.5f, 0.08f, 10f));
        ScenePiece.Add(s, "PavementR", MeshLibrary.Box(new Vector3(5f, 0.16f, 60f)), kerb, new Vector3(8.5f, 0.08f, 10f));
        for (var i = 0; i < 5; i++)
        {
            var z = 2f + i * 8f;
            // Gives heights of 7, 13, 10, 7 and 13 for i from 0 to 4, an uneven roofline that is
            // the same on every run.
            var h = 7f + (i * 5 % 3) * 3f;
            ScenePiece.Add(s, "BlockL" + i, MeshLibrary.BevelBox(new Vector3(6f, h, 7.6f), 0.2f), i % 2 == 0 ? brick : plaster, new Vector3(-13f, h / 2f, z));
            // The right side is 2 units taller and swaps brick and plaster, so facing blocks never
            // match. Half the height as y stands each block on the ground.
            ScenePiece.Add(s, "BlockR" + i, MeshLibrary.BevelBox(new Vector3(6f, h + 2f, 7.6f), 0.2f), i % 2 == 1 ? brick : plaster, new Vector3(14f, (h + 2f) / 2f, z));
            // One window row per 3 units of height: a block 7 high gets rows at 3 and 6, one 13
            // high gets four. The top edge, 0.65 above the row, stays below the roof.
            for (var f = 1; f < h / 3f; f++)
            {
                // The left wall's face is at x = -10 and the pane spans -10.01 to -9.91, so it
                // stands proud of the wall and does not flicker against it. The right side mirrors
                // this at x = 11.
                ScenePiece.Add(s, "WinL" + i + f, MeshLibrary.Box(new Vector3(0.1f, 1.3f, 1.4f)), (i + f) % 3 == 0 ? lit : dark, new Vector3(-9.96f, f * 3f, z - 1.5f));
                ScenePiece.Add(s, "WinR" + i + f, MeshLibrary.Box(new Vector3(0.1f, 1.3f, 1.4f)), (i + f) % 4 == 1 ? lit : dark, new Vector3(10.96f, f * 3f, z + 1.5f));
            }
        }
        ScenePiece.Add(s, "EndWall", MeshLibrary.BevelBox(new Vector3(30f, 9f, 1f), 0.2f), brick, new Vector3(0f, 4.5f, 38f));
        // The barrel is 1.1 high and centred at y = 0.55, so it rests on the ground with its rim
        // 0.05 below BarrelTop.
        ScenePiece.Add(s, "Barrel", MeshLibrary.Cylinder(0.42f, 1.1f, 12), rust, BarrelTop - new Vector3(0f, 0.6f, 0f));
        ScenePiece.Add(s, "LampPole", MeshLibrary.Cylinder(0.08f, 5f, 8), metal, new Vector3(5.6f, 2.5f, 6f));
        ScenePiece.Add(s, "LampHead", MeshLibrary.BevelBox(new Vector3(1.2f, 0.12f, 0.3f), 0.04f), metal, new Vector3(5.1f, 5f, 6f));
        var lamp = new GameObject("Lamp light", t);
        lamp.Transform.LocalPosition = new Vector3(4.7f, 4.6f, 6f);
        var lampLight = lamp.AddComponent<Light>();
        lampLight.Type = LightType.Point;
        lampLight.Color = new Color(1f, 0.8f, 0.55f);
        lampLight.Intensity = 1.4f;
        lampLight.Range = 12f;
        // Runs once every street piece has been added, since a piece added later would not be part
        // of the combined result.
        StaticScenery.Combine(statics);

        var car = Car(t, new Vector3(2.4f, 0f, 4.5f));
        var zombieMain = Figure(t, "Zombie_Main", new Vector3(1.1f, 0f, 3.6f), 55f, r => ZombieFigure.Build(r, 1, "Zombie Idle"));
        var zombieHurt = Figure(t, "Zombie_hurt", new Vector3(-1.2f, 0f, 1.8f), -30f, r => ZombieFigure.Build(r, 2, "hurt"));
        var dog1 = Figure(t, "Dog1", new Vector3(-0.6f, 0f, -0.8f), 20f, r => DogFigure.Build(r, DogFigure.Wolfish));
        var dog2 = Figure(t, "Dog2", new Vector3(0.9f, 0f, -1.6f), -15f, r => DogFigure.Build(r, DogFigure.Tan));

        var loop = root.AddComponent<MenuS>();
        loop.Car = car;
        loop.D_animtor1 = dog1;
        loop.D_animtor2 = dog2;
        loop.Zombie_hurt = zombieHurt;
        loop.Zombie_Main = zombieMain;
        loop.tempTime = 5f;
        // Positions are read in world space but Source writes them as local ones, which agree only
        // while the root is unmoved, unturned and unscaled. Set the figures' places before this
        // point, as the sources do not follow them.
        loop.AS_DogIdle = Source(t, "AS_DogIdle", SoundNames.DogIdle, dog2.Transform.Position);
        loop.AS_DogBarking = Source(t, "AS_DogBarking", SoundNames.DogBark, dog1.Transform.Position);
        loop.AS_ZombieAttack_1 = Source(t, "AS_ZombieAttack_1", SoundNames.ZombieGrowl1, zombieMain.Transform.Position);
        loop.AS_ZombieAttack_2 = Source(t, "AS_ZombieAttack_2", SoundNames.ZombieGrowl2, zombieMain.Transform.Position);
        loop.AS_ZombieScream = Source(t, "AS_ZombieScream", SoundNames.ZombieScream, zombieMain.Transform.Position);
        loop.AS_Hitoncar = Source(t, "AS_Hitoncar", SoundNames.CarCrash, car.Transform.Position);
        return root;
    }

    /// <summary>
    /// Places the object before build fills it with a figure, and returns the animator that MenuS
    /// drives.
    /// </summary>
    private static Animator Figure(Transform parent, string name, Vector3 at, float yaw, Func<GameObject, Animator> build)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        return build(go);
    }

    private static AudioSource Source(Transform parent, string name, string clip, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var source = go.AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(clip);
        // Blends between flat and positional sound, so a bark or growl has a direction but still
        // carries in the menu.
        source.SpatialBlend = 0.6f;
        source.MinDistance = 3f;
        source.MaxDistance = 40f;
        return source;
    }

    /// <summary>
    /// Builds the car around its own origin at ground level, so MenuS can move the whole of it
    /// through the one returned object.
    /// </summary>
    private static GameObject Car(Transform parent, Vector3 at)
    {
        var car = new GameObject("Car", parent);
        car.Transform.LocalPosition = at;
        car.Transform.LocalRotation = Rotation.Euler(0f, -18f, 0f);
        var c = car.Transform;
        var paint = new Material("Menu car paint", new Color(0.5f, 0.1f, 0.08f));
        var glass = new Material("Menu car glass", new Color(0.08f, 0.1f, 0.14f));
        var tyre = new Material("Menu tyre", new Color(0.05f, 0.05f, 0.06f));
        var chrome = new Material("Menu chrome", new Color(0.65f, 0.66f, 0.7f));
        // Unlit keeps the headlights bright whatever the dusk light does; they are not light
        // sources.
        var head = new Material("Menu headlight", new Color(1f, 0.95f, 0.75f)) { Unlit = true };
        ScenePiece.Add(c, "Body", MeshLibrary.BevelBox(new Vector3(1.85f, 0.64f, 4.4f), 0.15f), paint, new Vector3(0f, 0.64f, 0f));
        ScenePiece.Add(c, "Cabin", MeshLibrary.BevelBox(new Vector3(1.66f, 0.58f, 2.3f), 0.17f), glass, new Vector3(0f, 1.22f, -0.2f));
        ScenePiece.Add(c, "Roof", MeshLibrary.BevelBox(new Vector3(1.54f, 0.08f, 2f), 0.03f), paint, new Vector3(0f, 1.52f, -0.2f));
        // Stepping by 2 from -1 visits just -1 and 1, the left and right sides; the inner loop
        // does the same for back and front.
        for (var sx = -1; sx <= 1; sx += 2)
        {
            ScenePiece.Add(c, "Headlight", MeshLibrary.Box(new Vector3(0.36f, 0.14f, 0.05f)), head, new Vector3(sx * 0.6f, 0.74f, 2.21f));
            for (var sz = -1; sz <= 1; sz += 2)
            {
                // Turned 90 degrees about z so the cylinder's axis lies across the car; its centre
                // height equals its radius, so the tyre touches the ground. The hub reaches x =
                // 1.01 against the tyre's 0.99 and so shows outside it.
                ScenePiece.Add(c, "Wheel", MeshLibrary.Cylinder(0.37f, 0.26f, 12), tyre, new Vector3(sx * 0.86f, 0.37f, sz * 1.38f), new Vector3(0f, 0f, 90f));
                ScenePiece.Add(c, "Hub", MeshLibrary.Cylinder(0.16f, 0.28f, 8), chrome, new Vector3(sx * 0.87f, 0.37f, sz * 1.38f), new Vector3(0f, 0f, 90f));
            }
        }

        // The car only ever moves as a whole (the punch when a zombie hits it): one mesh per look.
        StaticScenery.Combine(car);
        return car;
    }

    /// <summary>The burning barrel's fire: flames, smoke, a flickering light and the crackle source named "Fire".</summary>
    public static GameObject Fire(Transform sounds)
    {
        // The object's name comes from MM_Setting, so it should be changed there and not here.
        var fire = new GameObject(MM_Setting.FireObject, sounds);
        fire.Transform.Position = BarrelTop;
        BarrelFlames.Add(fire);
        var light = fire.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.5f, 0.2f);
        light.Intensity = 2.2f;
        light.Range = 8f;
        var crackle = fire.AddComponent<AudioSource>();
        // The crackle is the car engine clip looped at 0.55 pitch, so replacing that clip changes
        // the fire's sound too.
        crackle.Clip = SoundBank.Get(SoundNames.CarEngine);
        crackle.Loop = true;
        crackle.Pitch = 0.55f;
        crackle.SpatialBlend = 0.5f;
        crackle.PlayOnAwake = true;
        return fire;
    }
}
