/*
 * Build turns plain layout data into one object tree under a template root. It lays down the
 * player start, the flight camera and the starting zombies first, then whichever optional parts
 * the mission lists, mostly through a helper for each kind. The template function maps a kind name
 * to the object to copy, and Place uses it for starting zombies, the final wave and target areas
 * alike. The list of starting zombies is passed on to BuildHostage, which picks guards from it by
 * index. ScriptedEvents.Build comes last, when the other parts already stand under the root.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Turns one mission's layout into its <c>GOLevel</c> template: children "PlayerPosition", "FlyingCamera" (with its
/// "Camera" and path points), "otherobject" (the intro scenery and its skip actions) and "FinalZombie" (hidden), plus the
/// placed zombies, spawn groups, pickups and objectives.
/// </summary>
public static class LayoutBuilder
{
    /// <summary>
    /// These materials are created once and handed to each piece that uses them, so a change to one
    /// is not confined to a single mission. The mine's light is the exception: BuildMine creates
    /// its material anew for each mine.
    /// </summary>
    private static readonly Material BombBody = new("Bomb", new Color(0.25f, 0.22f, 0.2f));
    private static readonly Material BombLight = new("BombLight", new Color(1f, 0.15f, 0.1f)) { EmissionColor = new Color(0.9f, 0.1f, 0.05f) };
    private static readonly Material Case = new("ComputerCase", new Color(0.55f, 0.56f, 0.58f));
    private static readonly Material Screen = new("ComputerScreen", new Color(0.2f, 0.9f, 0.5f)) { EmissionColor = new Color(0.1f, 0.7f, 0.35f) };
    private static readonly Material Medkit = new("Medkit", new Color(0.92f, 0.92f, 0.9f)) { EmissionColor = new Color(0.25f, 0.05f, 0.05f) };
    private static readonly Material AmmoBox = new("AmmoBox", new Color(0.35f, 0.4f, 0.2f));
    private static readonly Material MineBody = new("Mine", new Color(0.2f, 0.22f, 0.18f));

    public static GameObject Build(MissionLayout m, Func<string, GameObject> template)
    {
        var root = GameObject.CreateTemplate("Level " + m.mission);

        var start = new GameObject(LevelZombieInfo.PlayerPositionName, root.Transform);
        start.Transform.LocalPosition = V(m.player.position);
        start.Transform.LocalEulerAngles = new Vector3(0f, m.player.yaw, 0f);
        var angle = start.AddComponent<PlayerAngle>();
        // The start yaw goes into both the transform and PlayerAngle, so the two must be changed
        // together.
        angle.PlayerLookRation = new Vector3(0f, m.player.yaw, 0f);
        angle.minimumX = m.player.minYaw;
        angle.maximumX = m.player.maxYaw;

        // The flight comes first because the skip actions and the starting zombies built next are
        // attached to the controller it returns.
        var flight = BuildFlight(root.Transform, m.flight);
        var intro = new GameObject(LevelZombieInfo.OtherObjectName, root.Transform);
        flight.skipGameObjects = [intro.AddComponent<Skip>()];
        intro.SetActive(false);

        var starters = new GameObject("StartingZombies", root.Transform).AddComponent<StartingZombies>();
        flight.startingZombies = starters;
        var placed = new List<GameObject>();
        // Zombies are added in layout order, so entry i of m.zombies is entry i of placed. The
        // guard indexes in BuildHostage depend on this; skipping or sorting entries here would
        // pick the wrong guards.
        foreach (var z in m.zombies) placed.Add(Place(starters.Transform, z, template));
        starters.startingZombies = [.. placed];

        if (m.finalWave != null)
        {
            var wave = new GameObject(LevelZombieInfo.FinalZombieName, root.Transform);
            // The quantity comes from the same list that is placed below, so the two agree. These
            // zombies stay out of placed, so a guard index cannot refer to one of them.
            wave.AddComponent<FinalZombie>().finalZombiesQuantity = m.finalWave.zombies.Count;
            foreach (var z in m.finalWave.zombies) Place(wave.Transform, z, template);
            wave.SetActive(false);
        }

        for (var s = 0; s < m.spawners.Count; s++) BuildSpawner(root.Transform, m.spawners[s], s, template);
        if (m.targetAreas.Count > 0) BuildAreas(root, m.targetAreas, template);
        if (m.hostage != null) BuildHostage(root.Transform, m.hostage, placed, template);
        for (var i = 0; i < m.bombs.Count; i++) BuildBomb(root.Transform, m.bombs[i], i);
        for (var i = 0; i < m.computers.Count; i++) BuildComputer(root.Transform, m.computers[i], i);
        for (var i = 0; i < m.mines.Count; i++) BuildMine(root.Transform, m.mines[i], i);
        for (var i = 0; i < m.pickups.Count; i++) BuildPickup(root.Transform, m.pickups[i], i);
        if (m.attackers.Count > 0)
        {
            var attackers = new GameObject("Attackers", root.Transform);
            // Attackers are copied directly rather than through Place, so they keep their own name
            // and get no skip position or held animation.
            foreach (var a in m.attackers)
                GameObject.Instantiate(template(a.kind), V(a.position), Rotation.Euler(new Vector3(0f, a.yaw, 0f)), attackers.Transform);
        }

        ScriptedEvents.Build(root.Transform, m, template);
        return root;
    }

    /// <summary>
    /// Needs at least three numbers: a shorter array throws, and further entries are ignored.
    /// </summary>
    public static Vector3 V(float[] p) => new(p[0], p[1], p[2]);

    private static FlythroughCameraController BuildFlight(Transform root, LayoutFlight flight)
    {
        var flying = new GameObject(LevelZombieInfo.FlyingCameraName, root);
        var camera = new GameObject("Camera", flying.Transform);
        // Both paths need at least one point, since the camera takes its opening pose from the
        // first of each.
        camera.Transform.LocalPosition = V(flight.move[0]);
        // LookAt works with a world position, while the look points are stored local to the flying
        // object. The two match only while the root and the flying object sit unrotated at the
        // origin.
        camera.Transform.LookAt(V(flight.look[0]));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;
        view.Depth = 2f;
        view.FarClipPlane = 400f;
        // The two weapon masks are joined and then inverted, which leaves every layer visible
        // except those two.
        view.CullingMask = ~(GameLayers.Mask(GameLayers.Weapon) | GameLayers.Mask(GameLayers.ZoomedWeapon));
        var look = new GameObject("LookTarget", flying.Transform);
        look.Transform.LocalPosition = V(flight.look[0]);
        var controller = camera.AddComponent<FlythroughCameraController>();
        controller.movePath = Points(flying.Transform, "MovePath", flight.move);
        controller.lookPath = Points(flying.Transform, "LookPath", flight.look);
        controller.lookTarget = look.Transform;
        // The controller sits on the child camera, so it is given the parent, which is the object
        // switched off just below.
        controller.FlayingCamera = flying;
        flying.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Makes a group under the parent with one numbered child per point, such as MovePath0 and
    /// MovePath1, and returns their transforms in list order. Followers of the path rely on that
    /// order. An empty list gives an empty array and an empty group.
    /// </summary>
    private static Transform[] Points(Transform parent, string name, IReadOnlyList<float[]> points)
    {
        var group = new GameObject(name, parent);
        var result = new Transform[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var p = new GameObject(name + i, group.Transform);
            p.Transform.LocalPosition = V(points[i]);
            result[i] = p.Transform;
        }

        return result;
    }

    private static GameObject Place(Transform parent, LayoutZombie z, Func<string, GameObject> template)
    {
        var zombie = GameObject.Instantiate(template(z.kind), V(z.position), Rotation.Euler(new Vector3(0f, z.yaw, 0f)), parent);
        zombie.Name = "Zombie";
        if (z.afterSkip != null)
        {
            var mark = new GameObject("AfterSkip", zombie.Transform) { Tag = StartingZombies.PositionAfterSkipTag };
            // Set as a world position, because the mark is a child of the zombie. For an unrotated
            // zombie at x = 10 and a skip position of x = 12, a local position would put the mark
            // at 22.
            mark.Transform.Position = V(z.afterSkip);
        }

        // The controller is added only when the layout names an animation to hold; other zombies
        // are left as their template made them.
        if (z.animation != null)
        {
            var hold = zombie.AddComponent<ZombieController>();
            hold.animationName = z.animation;
            hold.forceLooping = z.loop;
        }

        return zombie;
    }

    private static void BuildSpawner(Transform root, LayoutSpawnGroup group, int index, Func<string, GameObject> template)
    {
        var go = new GameObject("Spawner" + index, root);
        var spawner = go.AddComponent<ZombieInstantiate>();
        spawner.Point = Points(go.Transform, "Point", group.points);
        var kinds = new GameObject("Templates", go.Transform);
        // The holder is switched off before the copies are made under it, so they serve as
        // patterns and are not active in the level themselves.
        kinds.SetActive(false);
        // One copy is made per entry, so a kind listed twice takes two places in the array.
        spawner.Zombie = [.. group.kinds.Select(k => GameObject.Instantiate(template(k), Vector3.Zero, Quaternion.Identity, kinds.Transform))];
        spawner.timeinstantiate = group.interval;
        spawner.endlessSpawn = group.endless;
        spawner.startDelay = group.startDelay;
        spawner.Target = null;
    }

    private static void BuildAreas(GameObject root, List<LayoutTargetArea> areas, Func<string, GameObject> template)
    {
        var target = root.AddComponent<Target>();
        target.GPTargetArea = new GP_TargetArea[areas.Count];
        for (var a = 0; a < areas.Count; a++)
        {
            var group = new GameObject("TargetArea" + a, root.Transform);
            // The area keeps the same objects that stand under its group, and its kill count
            // starts at zero. Area order follows the layout.
            target.GPTargetArea[a] = new GP_TargetArea { Enemyies = [.. areas[a].zombies.Select(z => Place(group.Transform, z, template))] };
        }
    }

    private static void BuildHostage(Transform root, LayoutHostage h, List<GameObject> placed, Func<string, GameObject> template)
    {
        var figure = GameObject.Instantiate(template(NpcTemplates.Hostage), V(h.position), Rotation.Euler(new Vector3(0f, h.yaw, 0f)), root);
        figure.Name = "Hostage";
        var safe = new GameObject("HostageSafePoint", root);
        safe.Transform.LocalPosition = V(h.safePoint);
        // The template may already carry a Hostage; reusing it avoids a second one on the same
        // figure.
        var hostage = figure.GetComponent<Hostage>() ?? figure.AddComponent<Hostage>();
        hostage.Target = safe.Transform;
        hostage.RescueAfterKillEnemies = h.rescueAfterKills;
        foreach (var g in h.guards)
        {
            // Guards [0, 2] mean the first and third starting zombies. An index outside the list
            // throws, so a layout must not name a guard it does not place.
            var guard = placed[g];
            // An NPC's damage reports its death to the hostage it guards; a simple figure carries a guard marker.
            if (guard.GetComponent<CharacterDamage>() is { } damage) damage.Hostage = figure;
            else (guard.GetComponent<HostageGuard>() ?? guard.AddComponent<HostageGuard>()).hostage = hostage;
        }
    }

    private static void BuildBomb(Transform root, LayoutPlacement p, int index)
    {
        var bomb = new GameObject("TimeBomb" + index, root);
        bomb.Transform.LocalPosition = V(p.position);
        bomb.Transform.LocalEulerAngles = new Vector3(0f, p.yaw, 0f);
        // Raised by half its height of 0.6, so a mesh centred on its origin stands on the bomb's
        // position.
        ScenePiece.Add(bomb.Transform, "Body", MeshLibrary.BevelBox(new Vector3(0.9f, 0.6f, 0.5f), 0.05f), BombBody, new Vector3(0f, 0.3f, 0f));
        // The aim zone reaches out to the bomb's ray from anywhere within defusing reach.
        var zone = new GameObject("DefuseZone", bomb.Transform) { Tag = TimeBomb.ColliderTag, Layer = GameLayers.ObjectiveZone };
        zone.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var reach = zone.AddComponent<SphereCollider>();
        // The radius is taken from TimeBomb, so the zone follows that constant if it changes.
        reach.Radius = TimeBomb.AimZoneRadius;
        // As a trigger the zone does not block movement, though it reaches well beyond the body.
        reach.IsTrigger = true;
        ScenePiece.Add(bomb.Transform, "Light", MeshLibrary.Sphere(0.06f, 8), BombLight, new Vector3(0.3f, 0.65f, 0f));
        var component = bomb.AddComponent<TimeBomb>();
        component.TxtTimeBump = Label(bomb.Transform, "Clock", new Vector3(0f, 0.95f, 0f), new Color(1f, 0.25f, 0.2f), 0.35f);
        component.Bar = Label(bomb.Transform, "Bar", new Vector3(0f, 1.25f, 0f), new Color(0.4f, 1f, 0.4f), 0.35f);
        component.Bar.Text = "------";
        // This label shares the clock's spot at height 0.95, so it starts hidden to keep the two
        // texts from overlapping.
        var done = Label(bomb.Transform, "Defused", new Vector3(0f, 0.95f, 0f), new Color(0.4f, 1f, 0.4f), 0.3f);
        done.Text = "DEFUSED";
        component.TxtDiffuse = done.GameObject;
        component.TxtDiffuse.SetActive(false);
        var spark = new GameObject("Sparks", bomb.Transform);
        spark.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var glow = spark.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(1f, 0.8f, 0.3f);
        glow.Range = 4f;
        glow.Intensity = 2f;
        // The light is set up in full and then hidden; the bomb holds the object through
        // SparkEffect and can show it by activating it.
        spark.SetActive(false);
        component.SparkEffect = spark;
        var tick = bomb.AddComponent<AudioSource>();
        tick.Clip = SoundBank.Get(SoundNames.CountingTick);
        tick.Loop = true;
        tick.SpatialBlend = 1f;
        tick.MaxDistance = 25f;
        // The sound setting is read while the level is built, so a later change does not alter
        // this flag.
        tick.PlayOnAwake = GameGlobals.IsSoundOn;
    }

    /// <summary>
    /// The label is returned without any text; the caller, or the component that receives it, fills
    /// it in.
    /// </summary>
    private static TextMesh Label(Transform parent, string name, Vector3 position, Color color, float size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var text = go.AddComponent<TextMesh>();
        text.Color = color;
        text.CharacterSize = size;
        return text;
    }

    private static void BuildComputer(Transform root, LayoutPlacement p, int index)
    {
        var computer = new GameObject("Computer" + index, root) { Layer = GameLayers.Npc };
        computer.Transform.LocalPosition = V(p.position);
        computer.Transform.LocalEulerAngles = new Vector3(0f, p.yaw, 0f);
        ScenePiece.Add(computer.Transform, "Desk", MeshLibrary.Box(new Vector3(1.4f, 0.75f, 0.7f)), Case, new Vector3(0f, 0.375f, 0f));
        ScenePiece.Add(computer.Transform, "Monitor", MeshLibrary.BevelBox(new Vector3(0.9f, 0.6f, 0.12f), 0.03f), Case, new Vector3(0f, 1.1f, 0f));
        // The screen is a piece of its own so ComputerDestroy can switch its renderer without
        // hiding the monitor. The monitor's front face is at z = -0.06, and this 0.02 thick panel
        // centred at -0.07 lies directly against it.
        var lcd = ScenePiece.Add(computer.Transform, "lcd", MeshLibrary.Box(new Vector3(0.8f, 0.5f, 0.02f)), Screen, new Vector3(0f, 1.1f, -0.07f));
        var collider = computer.AddComponent<BoxCollider>();
        // One box covers both pieces: it runs from 0 to 1.5 in height, while the desk ends at 0.75
        // and the monitor spans 0.8 to 1.4.
        collider.Size = new Vector3(1.4f, 1.5f, 0.7f);
        collider.Center = new Vector3(0f, 0.75f, 0f);
        computer.AddComponent<ComputerDestroy>().lcd = lcd;
    }

    private static void BuildMine(Transform root, LayoutPlacement p, int index)
    {
        var mine = new GameObject("Mine" + index, root);
        mine.Transform.LocalPosition = V(p.position);
        // The body piece must come back with a MeshRenderer, since it is the fallback for the
        // light below.
        var renderer = ScenePiece.Add(mine.Transform, "Body", MeshLibrary.Cylinder(0.3f, 0.12f, 12), MineBody, new Vector3(0f, 0.06f, 0f)).GetComponent<MeshRenderer>()!;
        var light = ScenePiece.Add(mine.Transform, "Light", MeshLibrary.Sphere(0.07f, 8), new Material("MineLight", new Color(1f, 0.2f, 0.1f)) { EmissionColor = new Color(1f, 0.1f, 0.05f) }, new Vector3(0f, 0.16f, 0f));
        // The light's renderer is preferred, and the body's is used only if the light has none.
        mine.AddComponent<MineLight>().mineRenderer = light.GetComponent<MeshRenderer>() ?? renderer;
    }

    private static void BuildPickup(Transform root, LayoutPickup p, int index)
    {
        // Only the health kind is tested, so any other value, even a misspelt one, builds an ammo
        // pickup.
        var health = p.kind == PickupKinds.Health;
        var pickup = new GameObject((health ? "HealthPickup" : "AmmoPickup") + index, root);
        pickup.Transform.LocalPosition = V(p.position);
        ScenePiece.Add(pickup.Transform, "Box", MeshLibrary.BevelBox(new Vector3(0.5f, 0.32f, 0.34f), 0.03f), health ? Medkit : AmmoBox, new Vector3(0f, 0.16f, 0f));
        var trigger = pickup.AddComponent<BoxCollider>();
        // The trigger is larger than the visible box, reaching 0.25 past it on each side in x, so
        // a pickup registers slightly before contact. Centred at 0.5, it starts at ground level.
        trigger.Size = new Vector3(1f, 1f, 1f);
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        trigger.IsTrigger = true;
        if (health) pickup.AddComponent<HealthPickup>();
        else pickup.AddComponent<AmmoPickup>();
    }
}
