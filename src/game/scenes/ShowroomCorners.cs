/*
 * Builds six stages far from the street and returns, for each, a name, a camera eye and target and
 * sometimes an overlay. Build passes one Palette to a builder per corner; the builder lays a floor
 * with Stage, adds pieces through ScenePiece, attaches behaviours and tweens, and returns its
 * ShowroomCorner. Two coordinate spaces meet here: pieces and labels are placed relative to their
 * parent, while camera points, navigation sources, patrol waypoints, spline paths and move targets
 * are in world space and have the stage's position added. Overlays are returned inactive.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The showroom's corners beyond the street, each a small stage for one facility, far enough apart that the camera's
/// far plane never shows one from another: ray casts, navigation around carved obstacles, tweens and splines, every
/// figure in every animator state, the radar, and the share notice.
/// </summary>
internal static class ShowroomCorners
{
    /// <summary>
    /// World positions of the stage centres, 400 apart along X. Pieces may lie well off their
    /// floor: the far objective of the radar stage stands at 2150, which still leaves 250 to the
    /// next centre.
    /// </summary>
    public static readonly Vector3 RayStage = new(400f, 0f, 0f);
    public static readonly Vector3 NavigationStage = new(800f, 0f, 0f);
    public static readonly Vector3 TweenStage = new(1200f, 0f, 0f);
    public static readonly Vector3 FigureStage = new(1600f, 0f, 0f);
    public static readonly Vector3 RadarStage = new(2000f, 0f, 0f);
    public static readonly Vector3 ShareStage = new(2400f, 0f, 0f);

    /// <summary>
    /// The pickup and objective colours go to both the material and the radar icon, so a piece and
    /// its dot match. The other two colour icons alone.
    /// </summary>
    private static readonly Color PickupColor = new(0.3f, 0.95f, 0.4f);
    private static readonly Color NpcColor = new(0.95f, 0.2f, 0.15f);
    private static readonly Color AllyColor = new(0.35f, 0.6f, 1f);
    private static readonly Color ObjectiveColor = new(1f, 0.85f, 0.1f);

    private static readonly Color LabelColor = new(0.95f, 0.93f, 0.85f);

    /// <summary>
    /// Made once per Build and passed to each builder, so a material used on several stages is one
    /// object, and a change to it shows on them all.
    /// </summary>
    private sealed class Palette
    {
        public readonly Material Floor = new("Stage floor", new Color(0.36f, 0.36f, 0.38f));
        public readonly Material Edge = new("Stage edge", new Color(0.2f, 0.2f, 0.23f));
        public readonly Material Target = new("Target", new Color(0.72f, 0.56f, 0.3f));
        public readonly Material Moving = new("Moving target", new Color(0.3f, 0.45f, 0.75f));
        public readonly Material Post = new("Post", new Color(0.25f, 0.26f, 0.3f));
        /// <summary>
        /// The unlit materials keep their plain colour in shade, so green and red beams stay easy
        /// to tell apart.
        /// </summary>
        public readonly Material Hit = new("Ray hit", new Color(0.3f, 1f, 0.45f)) { Unlit = true };
        public readonly Material Miss = new("Ray miss", new Color(1f, 0.3f, 0.25f)) { Unlit = true };
        public readonly Material Marker = new("Hit marker", new Color(1f, 0.95f, 0.5f)) { Unlit = true };
        public readonly Material Pillar = new("Pillar", new Color(0.55f, 0.5f, 0.45f));
        public readonly Material Carver = new("Carving obstacle", new Color(0.85f, 0.35f, 0.2f));
        public readonly Material Path = new("Spline dot", new Color(0.95f, 0.6f, 0.22f)) { Unlit = true };
        public readonly Material Handle = new("Spline handle", new Color(0.4f, 0.8f, 1f)) { Unlit = true };
        public readonly Material Rider = new("Rider", new Color(0.12f, 0.42f, 0.48f));
        public readonly Material Eased = new("Eased cube", new Color(0.8f, 0.75f, 0.65f));
        public readonly Material Pickup = new("Pickup", PickupColor) { EmissionColor = new Color(0.1f, 0.35f, 0.12f) };
        public readonly Material Objective = new("Objective", ObjectiveColor) { EmissionColor = new Color(0.4f, 0.32f, 0.02f) };
        public readonly Material Viewer = new("Radar viewer", new Color(0.9f, 0.9f, 0.95f));
        public readonly Material Phone = new("Phone", new Color(0.08f, 0.09f, 0.12f));
        public readonly Material Screen = new("Phone screen", new Color(0.35f, 0.6f, 0.9f)) { Unlit = true };
    }

    /// <summary>Builds every stage and returns the corners in tour order after the street.</summary>
    public static ShowroomCorner[] Build()
    {
        // The builders run in the order listed, which is also the order of the returned array.
        // Each creates its objects as it runs, so a second call to Build would add a second set of
        // stages.
        var m = new Palette();
        return
        [
            RayCasts(m),
            Navigation(m),
            TweensAndSplines(m),
            Figures(m),
            RadarCorner(m),
            ShareCorner(m),
        ];
    }

    /// <summary>
    /// Makes an unparented root at the given position with a floor and a kerb. The floor is 0.2
    /// thick and centred at -0.1, so its top is local y 0 and pieces are placed by half their
    /// height. The size's Y is the depth along Z.
    /// </summary>
    private static GameObject Stage(string name, Vector3 at, Vector2 size, Palette m)
    {
        var root = new GameObject(name);
        root.Transform.Position = at;
        ScenePiece.Add(root.Transform, "Floor", MeshLibrary.Box(new Vector3(size.X, 0.2f, size.Y)), m.Floor, new Vector3(0f, -0.1f, 0f));
        // The kerb sticks out 0.3 on each side, and its top, at -0.14, stays below the floor's
        // surface.
        ScenePiece.Add(root.Transform, "Kerb", MeshLibrary.Box(new Vector3(size.X + 0.6f, 0.12f, size.Y + 0.6f)), m.Edge, new Vector3(0f, -0.2f, 0f));
        return root;
    }

    /// <summary>
    /// The position is relative to the parent, so a label under a figure goes where the figure
    /// goes.
    /// </summary>
    private static void Label(Transform parent, string text, Vector3 localPosition, float size = 0.4f)
    {
        var go = new GameObject("Label " + text, parent);
        go.Transform.LocalPosition = localPosition;
        var mesh = go.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size;
        mesh.Color = LabelColor;
    }

    /// <summary>
    /// Builds targets with colliders, then an emitter whose RaySweep casts against them and poses
    /// the beams and markers made here. The rays travel level at y 1, so a target has to reach
    /// above that height to be hit.
    /// </summary>
    private static ShowroomCorner RayCasts(Palette m)
    {
        var at = RayStage;
        var stage = Stage("Ray cast stage", at, new Vector2(18f, 18f), m);
        var t = stage.Transform;
        // The emitter sits inside this post, 1 unit up its 1.1 height. The post gets no collider,
        // so it cannot stand in the way of the rays.
        ScenePiece.Add(t, "Emitter post", MeshLibrary.Cylinder(0.22f, 1.1f, 10), m.Post, new Vector3(0f, 0.55f, -6f));
        Solid(ScenePiece.Add(t, "Crate target", MeshLibrary.BevelBox(new Vector3(1.6f, 1.6f, 1.6f), 0.08f), m.Target, new Vector3(-3.5f, 0.8f, 1f), new Vector3(0f, 25f, 0f)));
        // The collider radius is passed by hand and has to match the mesh's 0.9, or beams would
        // end off the visible surface.
        Solid(ScenePiece.Add(t, "Ball target", MeshLibrary.Sphere(0.9f, 16), m.Target, new Vector3(2.5f, 0.9f, 0f)), sphere: 0.9f);
        Solid(ScenePiece.Add(t, "Wall target", MeshLibrary.Box(new Vector3(8f, 2.2f, 0.4f)), m.Target, new Vector3(0f, 1.1f, 6f)));
        var moving = ScenePiece.Add(t, "Moving target", MeshLibrary.BevelBox(new Vector3(1.2f, 1.4f, 1.2f), 0.06f), m.Moving, new Vector3(0f, 0.7f, 3f));
        Solid(moving);
        // Swings from x -3.5 to 3.5 at z 3, behind the crate and the ball and in front of the
        // wall, so it cuts through the fan without touching them.
        moving.AddComponent<Oscillator>().offset = new Vector3(3.5f, 0f, 0f);
        StaticScenery.Combine(stage);

        var emitter = new GameObject("Ray emitter", t);
        emitter.Transform.LocalPosition = new Vector3(0f, 1f, -6f);
        // With RaySweep's default fan of 50 degrees, 11 rays stand 5 degrees apart, from -25 to 25
        // around the sweep angle. The three arrays below share this length because RaySweep reads
        // them with one index.
        const int rays = 11;
        var sweep = emitter.AddComponent<RaySweep>();
        sweep.hitMaterial = m.Hit;
        sweep.missMaterial = m.Miss;
        // The wall's front face is 11.8 ahead of the emitter, so 15 reaches it with some to spare
        // for slanted rays.
        sweep.length = 15f;
        sweep.beams = new Transform[rays];
        sweep.beamRenderers = new MeshRenderer[rays];
        sweep.markers = new Transform[rays];
        // The mesh must be exactly 1 long on Z: RaySweep sets the Z scale to the ray's reach, so a
        // reach of 11.8 draws a beam 11.8 long while the thickness stays 0.05.
        var beamMesh = MeshLibrary.Box(new Vector3(0.05f, 0.05f, 1f));
        var markerMesh = MeshLibrary.Sphere(0.13f, 8);
        for (var i = 0; i < rays; i++)
        {
            // The zero position is a placeholder, since RaySweep sets the pose every frame. Beams
            // and markers get no collider, so rays do not hit them.
            var beam = ScenePiece.Add(t, $"Ray {i}", beamMesh, m.Miss, Vector3.Zero);
            sweep.beams[i] = beam.Transform;
            sweep.beamRenderers[i] = beam.GetComponent<MeshRenderer>()!;
            sweep.markers[i] = ScenePiece.Add(t, $"Hit {i}", markerMesh, m.Marker, Vector3.Zero).Transform;
        }
        Label(t, "Ray casts: green to what they hit, red when they miss", new Vector3(0f, 3.4f, 6f));
        return new ShowroomCorner("Ray casts", at + new Vector3(-5.5f, 6.5f, -13f), at + new Vector3(0f, 0.5f, 1f));
    }

    // The low sun lights the stages from behind the camera's view; a lamp in front shows faces.
    private static void StageLight(Transform parent, Vector3 localPosition, float range)
    {
        var go = new GameObject("Stage light", parent);
        go.Transform.LocalPosition = localPosition;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.93f, 0.82f);
        light.Intensity = 1.4f;
        light.Range = range;
    }

    /// <summary>
    /// Gives a piece a collider: a sphere when a radius above zero is passed, otherwise a box taken
    /// from its mesh. The box path needs a MeshFilter with a mesh and throws without one.
    /// </summary>
    private static void Solid(GameObject piece, float sphere = 0f)
    {
        if (sphere > 0f)
        {
            piece.AddComponent<SphereCollider>().Radius = sphere;
            return;
        }
        // These bounds are in the mesh's own space and the collider sits on the piece, so the box
        // turns with it, as for the crate turned by 25 degrees.
        var bounds = piece.GetComponent<MeshFilter>()!.Mesh!.Bounds;
        var box = piece.AddComponent<BoxCollider>();
        box.Size = bounds.Size;
        box.Center = bounds.Center;
    }

    /// <summary>
    /// Describes the floor and pillars as boxes, bakes the navigation mesh from them, then adds a
    /// moving wall and four walkers.
    /// </summary>
    private static ShowroomCorner Navigation(Palette m)
    {
        var at = NavigationStage;
        const float size = 20f;
        var stage = Stage("Navigation stage", at, new Vector2(size, size), m);
        var t = stage.Transform;
        // Repeats the box that Stage draws as the floor, in world space. If the floor's thickness
        // or place changes there, this has to follow.
        var sources = new List<NavMeshBuildSource> { NavMeshBuildSource.WalkableBox(at + new Vector3(0f, -0.1f, 0f), new Vector3(size, 0.2f, size)) };
        foreach (var p in new[] { new Vector3(-4f, 0f, 4f), new Vector3(4f, 0f, 4f), new Vector3(-4f, 0f, -4f), new Vector3(4f, 0f, -4f) })
        {
            ScenePiece.Add(t, "Pillar", MeshLibrary.BevelBox(new Vector3(1.6f, 2.4f, 1.6f), 0.1f), m.Pillar, p + new Vector3(0f, 1.2f, 0f));
            // The drawn pillar does not block by itself; this box of the same size and place does.
            // The piece uses a local position and the source a world one, hence the added stage
            // position.
            sources.Add(NavMeshBuildSource.BlockingBox(at + p + new Vector3(0f, 1.2f, 0f), new Vector3(1.6f, 2.4f, 1.6f)));
        }
        StaticScenery.Combine(stage);
        // Runs once the source list is complete. The radius of 0.35 is the same as the walkers'
        // below, so the clearance left round pillars fits them; change the two together.
        NavMesh.Bake(new NavMeshBuildSettings { AgentRadius = 0.35f }, sources);

        // A wall that slides across the middle; it carves the mesh, so the walkers go round wherever it is.
        var wall = ScenePiece.Add(t, "Carving wall", MeshLibrary.BevelBox(new Vector3(6f, 1.4f, 0.6f), 0.08f), m.Carver, new Vector3(0f, 0.7f, 0f));
        var obstacle = wall.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        // Same size as the drawn wall, so the hole in the mesh matches what is seen.
        obstacle.Size = new Vector3(6f, 1.4f, 0.6f);
        obstacle.Carving = true;
        // At full swing the wall's centre is at x 5 and it covers 2 to 8, which leaves 2 units to
        // the floor's edge at 10 and a wide way round on the other side.
        wall.AddComponent<Oscillator>().offset = new Vector3(5f, 0f, 0f);

        // Listed in order round the square, so index + 2 is the opposite corner and index + 1 a
        // neighbour, both wrapped by % 4 below.
        var corners = new[] { new Vector3(-8f, 0f, -8f), new Vector3(8f, 0f, -8f), new Vector3(8f, 0f, 8f), new Vector3(-8f, 0f, 8f) };
        for (var i = 0; i < 4; i++)
        {
            var walker = new GameObject($"Walker {i}", t);
            walker.Transform.LocalPosition = corners[i];
            ZombieFigure.Build(walker, variant: i, defaultState: "Walk");
            var agent = walker.AddComponent<NavMeshAgent>();
            // Speeds of 1.6, 1.9, 2.2 and 2.5 keep the walkers from moving in step.
            agent.Speed = 1.6f + 0.3f * i;
            agent.Radius = 0.35f;
            // Waypoints are world positions because Patrol passes them straight to its agent.
            // Walker 0 starts at (-8, -8), goes to (8, 8), then (8, -8), then home, and repeats.
            var patrol = walker.AddComponent<Patrol>();
            // Each crosses to the opposite corner and back, so every path meets the pillars or the wall.
            patrol.waypoints = [at + corners[(i + 2) % 4], at + corners[(i + 1) % 4], at + corners[i]];
        }
        Label(t, "Navigation: walkers re-route round a carving wall", new Vector3(0f, 3.4f, 10f), 0.8f);
        // The farthest floor corner is about 21 from this lamp, so a range of 26 covers the whole
        // stage.
        StageLight(t, new Vector3(0f, 9f, -6f), 26f);
        return new ShowroomCorner("Navigation", at + new Vector3(0f, 15f, -15f), at + new Vector3(0f, 0f, 1f));
    }

    private static ShowroomCorner TweensAndSplines(Palette m)
    {
        var at = TweenStage;
        var stage = Stage("Tween stage", at, new Vector2(18f, 14f), m);
        var t = stage.Transform;
        StaticScenery.Combine(stage);

        Vector3[] path =
        [
            at + new Vector3(-7f, 0.6f, 1f), at + new Vector3(-4f, 1.8f, 5f), at + new Vector3(-1f, 0.6f, 2f),
            at + new Vector3(2f, 2.2f, 5.5f), at + new Vector3(5f, 0.8f, 2.5f), at + new Vector3(7f, 1.6f, 5f),
        ];
        var handle = MeshLibrary.Sphere(0.16f, 10);
        // The path is in world space, so the stage's position is taken off again for each child
        // piece.
        foreach (var point in path) ScenePiece.Add(t, "Spline point", handle, m.Handle, point - at);
        var dot = MeshLibrary.Sphere(0.05f, 6);
        const int dots = 80;
        // Dividing by 79 rather than 80 makes the samples run from 0 to 1 inclusive, so the dots
        // cover both ends of the path. The float literal avoids integer division, which would give
        // 0 for all but the last.
        for (var i = 0; i < dots; i++) ScenePiece.Add(t, "Spline dot", dot, m.Path, Tween.PointOnPath(path, i / (dots - 1f)) - at);
        var rider = ScenePiece.Add(t, "Spline rider", MeshLibrary.BevelBox(new Vector3(0.5f, 0.35f, 0.9f), 0.08f), m.Rider, path[0] - at);
        // Gets the same world points the dots were drawn from, so the drawn line and the ride
        // share one source.
        rider.AddComponent<SplineRider>().path = path;
        Label(t, "Spline: a rider on a Catmull-Rom path through the blue points", new Vector3(0f, 3.6f, 6f));

        (EaseType Ease, string Name)[] eases = [(EaseType.Linear, "linear"), (EaseType.EaseInOutSine, "in-out sine"), (EaseType.EaseOutBack, "out back"), (EaseType.EaseOutBounce, "out bounce"), (EaseType.EaseOutElastic, "out elastic")];
        var cube = MeshLibrary.BevelBox(new Vector3(0.7f, 0.7f, 0.7f), 0.06f);
        for (var i = 0; i < eases.Length; i++)
        {
            // Gives -6, -3, 0, 3 and 6, centred for five easings. A sixth would stand at 9, on the
            // edge of the 18 wide floor.
            var x = -6f + i * 3f;
            var eased = ScenePiece.Add(t, "Eased " + eases[i].Name, cube, m.Eased, new Vector3(x, 0.35f, -3f));
            // The target differs from the start only in height, 0.35 to 2.6, and the time is the
            // same for each cube, so the easing alone sets them apart. PingPong brings them back
            // down without a jump.
            Tween.MoveTo(eased, new TweenArgs { ToVector = at + new Vector3(x, 2.6f, -3f), Time = 1.6f, Ease = eases[i].Ease, Loop = LoopType.PingPong });
            Label(t, eases[i].Name, new Vector3(x, 0.25f, -4.2f), 0.26f);
        }
        var spinner = ScenePiece.Add(t, "Spinner", cube, m.Rider, new Vector3(-6f, 0.6f, 5.5f));
        // A full turn ends in the pose it began with, so Loop can restart without a visible jump;
        // linear easing keeps the speed even across the seam.
        Tween.RotateTo(spinner, new TweenArgs { ToVector = new Vector3(0f, 360f, 0f), Time = 3f, Ease = EaseType.Linear, Loop = LoopType.Loop });
        var pulse = ScenePiece.Add(t, "Pulse", cube, m.Rider, new Vector3(6.5f, 0.6f, -0.5f));
        Tween.ScaleTo(pulse, new TweenArgs { ToVector = new Vector3(1.6f, 1.6f, 1.6f), Time = 0.8f, Ease = EaseType.EaseInOutQuad, Loop = LoopType.PingPong });
        Label(t, "Tweens: one move, five easings", new Vector3(0f, 0.4f, -5.6f), 0.34f);
        return new ShowroomCorner("Tweens and splines", at + new Vector3(0f, 6.5f, -13f), at + new Vector3(0f, 1f, 1.2f));
    }

    /// <summary>
    /// Places a turning viewer and objects of each icon kind around it, registers them with the
    /// mini-map and returns an overlay holding the radar.
    /// </summary>
    private static ShowroomCorner RadarCorner(Palette m)
    {
        var at = RadarStage;
        var stage = Stage("Radar stage", at, new Vector2(40f, 40f), m);
        var t = stage.Transform;
        StaticScenery.Combine(stage);

        // The one the radar centres on turns slowly, so the dots turn round the disc.
        var viewer = new GameObject("Radar viewer", t);
        viewer.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        ScenePiece.Add(viewer.Transform, "Viewer body", MeshLibrary.Cylinder(0.35f, 1.6f, 10), m.Viewer, new Vector3(0f, 0.8f, 0f));
        // The cone is laid forward along +Z and parented to the viewer, so it shows which way the
        // viewer faces as it turns.
        ScenePiece.Add(viewer.Transform, "Viewer nose", MeshLibrary.Cone(0.3f, 0.7f, 8), m.Viewer, new Vector3(0f, 1.2f, 0.45f), new Vector3(90f, 0f, 0f));
        Tween.RotateTo(viewer, new TweenArgs { ToVector = new Vector3(0f, 360f, 0f), Time = 16f, Ease = EaseType.Linear, Loop = LoopType.Loop });

        var pickupMesh = MeshLibrary.BevelBox(new Vector3(0.6f, 0.6f, 0.6f), 0.08f);
        var blinking = ScenePiece.Add(t, "Blinking pickup", pickupMesh, m.Pickup, new Vector3(6f, 0.3f, 5f));
        var showcase = stage.AddComponent<RadarShowcase>();
        // The icon handle is kept because RadarShowcase hides and shows the blinking pickup's icon
        // through it, together with the renderer set on the next line.
        showcase.blinking = Minimap.Register(blinking, MinimapIconKind.Pickup, PickupColor);
        showcase.blinkingRenderer = blinking.GetComponent<MeshRenderer>();
        showcase.pickupMesh = pickupMesh;
        showcase.pickupMaterial = m.Pickup;
        showcase.pickupColor = PickupColor;
        // Relative to the stage, since RadarShowcase sits on the stage root and parents its
        // pickups there. The points are used in turn. Each tick that hides the blinking pickup
        // spawns one here, and the next tick removes it and shows the other again.
        showcase.spawnPoints = [new Vector3(-7f, 0.3f, 8f), new Vector3(-9f, 0.3f, -4f), new Vector3(4f, 0.3f, -9f)];

        for (var i = 0; i < 3; i++)
        {
            var zombie = new GameObject($"Radar zombie {i}", t);
            // Starts at x -10, -2 and 6 with z 12, 5 and -2, so the swings of 4 to either side run
            // in separate lanes.
            zombie.Transform.LocalPosition = new Vector3(-10f + i * 8f, 0f, 12f - i * 7f);
            zombie.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
            ZombieFigure.Build(zombie, variant: i, defaultState: "Walk");
            zombie.AddComponent<Oscillator>().offset = new Vector3(4f, 0f, 0f);
            Minimap.Register(zombie, MinimapIconKind.Npc, NpcColor);
        }
        var ally = new GameObject("Radar ally", t);
        ally.Transform.LocalPosition = new Vector3(-3f, 0f, -6f);
        CivilianFigure.Build(ally);
        Minimap.Register(ally, MinimapIconKind.Ally, AllyColor);
        var near = ScenePiece.Add(t, "Near objective", MeshLibrary.Cylinder(0.5f, 1.8f, 10), m.Objective, new Vector3(10f, 0.9f, -10f));
        Minimap.Register(near, MinimapIconKind.Objective, ObjectiveColor);
        // Far beyond the radar's range: it stays on the rim, pointing the way.
        var far = ScenePiece.Add(t, "Far objective", MeshLibrary.Cylinder(0.5f, 1.8f, 10), m.Objective, new Vector3(150f, 0.9f, 0f));
        Minimap.Register(far, MinimapIconKind.Objective, ObjectiveColor);
        Label(t, "Radar: green pickups (one blinks, one is collected), red zombies, blue ally, yellow objectives", new Vector3(0f, 3.6f, 14f), 0.55f);

        var overlay = new GameObject("Radar overlay");
        var radar = overlay.AddComponent<Radar>();
        radar.Viewer = viewer.Transform;
        // Covers what stands on the stage, where even the first zombie's swing stays within about
        // 19 of the viewer, but not the objective 150 away.
        radar.Range = 25f;
        radar.Radius = 120f;
        overlay.SetActive(false);
        return new ShowroomCorner("Radar", at + new Vector3(0f, 13f, -17f), at + new Vector3(0f, 0f, 2f), overlay);
    }

    private static ShowroomCorner ShareCorner(Palette m)
    {
        var at = ShareStage;
        var stage = Stage("Share stage", at, new Vector2(12f, 10f), m);
        var t = stage.Transform;
        ScenePiece.Add(t, "Phone", MeshLibrary.BevelBox(new Vector3(1.4f, 2.6f, 0.16f), 0.12f), m.Phone, new Vector3(0f, 1.6f, 1f), new Vector3(-12f, 0f, 0f));
        // Shares the phone's tilt of -12 degrees and sits slightly nearer the camera, so it lies
        // just proud of the phone's face. Turn or move the two together.
        ScenePiece.Add(t, "Phone screen", MeshLibrary.Box(new Vector3(1.2f, 2.2f, 0.02f)), m.Screen, new Vector3(0f, 1.62f, 0.9f), new Vector3(-12f, 0f, 0f));
        StaticScenery.Combine(stage);
        var signObject = new GameObject("Shared text", t);
        signObject.Transform.LocalPosition = new Vector3(0f, 3.5f, 1f);
        // Left without text here, because ShareShowcase writes to it on each share.
        var sign = signObject.AddComponent<TextMesh>();
        sign.CharacterSize = 0.32f;
        sign.Color = LabelColor;
        Label(t, "Share: a send intent lands on the clipboard and a notice shows", new Vector3(0f, 4.3f, 1f), 0.24f);

        var overlay = Ui.CreateCanvas("Share overlay", 12).GameObject;
        var button = Ui.CreateButton("Share again", overlay.Transform, "Share again", new Color(0.24f, 0.5f, 0.78f), 24f);
        button.RectTransform.Place(UiAnchor.Bottom, new Vector2(0f, -130f), new Vector2(300f, 56f));
        // Placed on the overlay so that switching the overlay on runs its OnEnable, which shares
        // once. The button calls the same method, so both ways raise one count.
        var showcase = overlay.AddComponent<ShareShowcase>();
        showcase.sign = sign;
        button.OnClick.AddListener(showcase.Share);
        overlay.SetActive(false);
        return new ShowroomCorner("Share notice", at + new Vector3(0f, 3.2f, -7.5f), at + new Vector3(0f, 1.8f, 1f), overlay);
    }

    /// <summary>
    /// Reads the states from each kind's controller and builds one figure per state, so a state
    /// added to a controller gets its own figure without a change here.
    /// </summary>
    private static ShowroomCorner Figures(Palette m)
    {
        var at = FigureStage;
        (string Kind, Func<GameObject, Animator> Build, AnimatorController Controller)[] kinds =
        [
            ("Zombie", go => ZombieFigure.Build(go, variant: 1), ZombieFigure.Controller()),
            ("Civilian", CivilianFigure.Build, CivilianFigure.Controller()),
            ("Boss", BossFigure.Build, BossFigure.Controller()),
            ("Dog", go => DogFigure.Build(go), DogFigure.Controller()),
            ("Snowman", SnowmanFigure.Build, SnowmanFigure.Controller()),
        ];
        const int columns = 11;
        const float spacing = 1.6f;
        // Flattened into one list first, because the number of rows decides how deep the floor
        // must be.
        var rows = new List<(string Kind, Func<GameObject, Animator> Build, AnimatorLayer Layer, string State)>();
        foreach (var (kind, build, controller) in kinds)
        {
            foreach (var layer in controller.Layers)
                foreach (var state in layer.States) rows.Add((kind, build, layer, state.Name));
        }

        // Division rounded up: 22 figures give 32 / 11 = 2 lines, and 23 give 33 / 11 = 3.
        var lines = (rows.Count + columns - 1) / columns;
        var depth = lines * 2.4f + 2f;
        var stage = Stage("Figure stage", at, new Vector2(columns * spacing + 3f, depth + 2f), m);
        var t = stage.Transform;
        StaticScenery.Combine(stage);
        for (var i = 0; i < rows.Count; i++)
        {
            var (kind, build, layer, state) = rows[i];
            var column = i % columns;
            var line = i / columns;
            var figure = new GameObject($"{kind} {state}", t);
            // Columns are centred, from x -8 to 8. Lines start at the back and come 2.4 nearer
            // each time: with 3 lines the depth is 9.2 and they stand at z 2.8, 0.4 and -2.
            figure.Transform.LocalPosition = new Vector3((column - (columns - 1) / 2f) * spacing, 0f, depth / 2f - 1.8f - line * 2.4f);
            // Turned to face the camera, which stands on the -Z side.
            figure.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
            build(figure);
            var showcase = figure.AddComponent<StateShowcase>();
            // The layer index goes along with the name, so states of the same name in different
            // layers stay distinct.
            showcase.state = state;
            showcase.layer = layer.Index;
            // Kind over state, so a label stays narrower than the spacing and neighbours do not run together.
            Label(figure.Transform, layer.Index == 0 ? $"{kind}\n{state}" : $"{kind}\n{state} ({layer.Name})", new Vector3(0f, 2.15f, 0f), 0.17f);
        }
        // The lamps and the camera are placed from the depth, so they keep their distance when
        // lines are added: the lamps 2 units and the camera 4 units in front of the floor's edge.
        StageLight(t, new Vector3(-6f, 7f, -depth / 2f - 3f), 30f);
        StageLight(t, new Vector3(6f, 7f, -depth / 2f - 3f), 30f);
        return new ShowroomCorner("Figures in every state", at + new Vector3(0f, 11.5f, -depth / 2f - 5f), at + new Vector3(0f, 0f, 0.2f));
    }
}
