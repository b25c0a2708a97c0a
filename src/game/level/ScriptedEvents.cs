/*
 * Reads a mission's raw "events" entries and builds their objects under the level's root. Parse
 * turns each JSON element into a LayoutEvent and drops the malformed ones, reporting them when
 * given a callback. LayoutValidator calls it for those reports, while Build calls it without a
 * callback and makes one object for each accepted event. A builder for each kind then adds
 * figures, sounds and the component that plays the moment, and fills in that component's
 * references.
 */
using System.Text.Json;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>One entry of a layout's "events": which moment, where it stands and what it needs.</summary>
public sealed class LayoutEvent
{
    public required string kind { get; init; }
    /// <summary>
    /// Three numbers, relative to the level root; Parse checks the length.
    /// </summary>
    public required float[] position { get; init; }
    public float yaw { get; init; }
    /// <summary>The car's first and second stop.</summary>
    public List<float[]> stops { get; init; } = [];
    /// <summary>The boss's group, cleared ten seconds after it strikes.</summary>
    public List<LayoutZombie> zombies { get; init; } = [];
    /// <summary>
    /// Used by the car only; a negative number gives no riders.
    /// </summary>
    public int riders { get; init; } = 2;
}

/// <summary>
/// Stages a layout's scripted moments in its level template: the laughing boss with his group, the eating dog at the
/// end of the intro flight, the screaming zombie, the car full of riders and the pointer over an objective.
/// Their sounds are the game's own clips; each component keeps them silent while music is off.
/// </summary>
public static class ScriptedEvents
{
    /// <summary>
    /// These strings are the "kind" values written in layout files, so changing one makes existing
    /// entries unknown.
    /// </summary>
    public const string Boss = "laughingBoss";
    public const string Dog = "eatingDog";
    public const string Screamer = "screamingZombie";
    public const string Car = "crashingCar";
    public const string Pointer = "pointer";
    /// <summary>
    /// Parse accepts just these kinds. A new one also needs its own case in Build, where the
    /// default branch makes a pointer.
    /// </summary>
    public static readonly string[] Kinds = [Boss, Dog, Screamer, Car, Pointer];

    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
    };

    private static readonly Material CarPaint = new("EventCar", new Color(0.5f, 0.48f, 0.12f));
    private static readonly Material CarGlass = new("EventCarGlass", new Color(0.1f, 0.13f, 0.16f));
    private static readonly Material Flames = new("EventFire", new Color(1f, 0.45f, 0.1f)) { EmissionColor = new Color(1f, 0.4f, 0.05f) };
    private static readonly Material Arrow = new("Pointer", new Color(1f, 0.85f, 0.1f)) { EmissionColor = new Color(0.9f, 0.7f, 0.05f) };

    /// <summary>The events of a layout, or the fault of the first malformed one.</summary>
    public static List<LayoutEvent> Parse(MissionLayout m, Action<string, string>? fail = null)
    {
        // A bad entry does not stop the loop: the others are still returned, and each bad one
        // reports a single fault, since the tests form one else-if chain.
        var list = new List<LayoutEvent>();
        for (var i = 0; i < m.events.Count; i++)
        {
            LayoutEvent? e = null;
            try
            {
                e = m.events[i].Deserialize<LayoutEvent>(Options);
            }
            catch (JsonException x)
            {
                // Keeps the message up to its first full stop, leaving out the path details.
                fail?.Invoke($"events[{i}]", x.Message.Split('.')[0]);
            }

            // Covers both an entry that failed to deserialize and a literal JSON null.
            if (e == null) continue;
            if (Array.IndexOf(Kinds, e.kind) < 0) fail?.Invoke($"events[{i}].kind", "unknown event '" + e.kind + "'");
            else if (e.position.Length != 3) fail?.Invoke($"events[{i}].position", "needs three numbers");
            else if (e.kind == Car && (e.stops.Count != 2 || e.stops.Any(s => s.Length != 3))) fail?.Invoke($"events[{i}].stops", "a car needs two stops of three numbers");
            else list.Add(e);
        }

        return list;
    }

    /// <summary>Builds every event of <paramref name="m"/> under the level template <paramref name="root"/>.</summary>
    public static void Build(Transform root, MissionLayout m, Func<string, GameObject> template)
    {
        var events = Parse(m);
        if (events.Count == 0) return;
        // The intro camera must already be under the root when this runs. If it is not found, the
        // dog is built with no target.
        var flight = root.Find(LevelZombieInfo.FlyingCameraName)?.Find("Camera");
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // The number is the place among the accepted events, so it can differ from the index
            // in the file when an entry was dropped.
            var go = new GameObject(e.kind + i, root);
            go.Transform.LocalPosition = LayoutBuilder.V(e.position);
            go.Transform.LocalEulerAngles = new Vector3(0f, e.yaw, 0f);
            switch (e.kind)
            {
                case Boss: BuildBoss(go, e, template); break;
                case Dog: BuildDog(go, flight); break;
                case Screamer: BuildScreamer(go); break;
                case Car: BuildCar(go, e); break;
                default: BuildPointer(go); break;
            }
        }
    }

    /// <summary>
    /// The sound is fully positional, so it comes from the object it sits on.
    /// </summary>
    private static AudioSource Sound(GameObject on, string clip, bool loop = false)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = SoundBank.TryGet(clip);
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.MaxDistance = 60f;
        return source;
    }

    private static AudioSource SoundChild(GameObject on, string name, string clip, bool loop = false) =>
        Sound(new GameObject(name, on.Transform), clip, loop);

    private static void BuildBoss(GameObject go, LayoutEvent e, Func<string, GameObject> template)
    {
        go.Layer = GameLayers.Npc;
        BossFigure.Build(go);
        var boss = go.AddComponent<EvilLaughing3level>();
        boss.asEvilLaughing = SoundChild(go, "Laugh", SoundNames.ZombieGrowl3);
        boss.asIWillKillYou = SoundChild(go, "Threat", SoundNames.ZombieScream);
        boss.asAttack = SoundChild(go, "Attack", SoundNames.ZombieGrowl1);
        // The boss's Target stays unset here; PlayerTarget fills it with the player's view when it
        // awakes.
        go.AddComponent<PlayerTarget>();
        // The group is a sibling of the boss, not a child, so his movement does not carry the
        // zombies along.
        var group = new GameObject("AllZombie", go.Transform.Parent!);
        foreach (var z in e.zombies)
        {
            var zombie = GameObject.Instantiate(template(z.kind), LayoutBuilder.V(z.position), Rotation.Euler(new Vector3(0f, z.yaw, 0f)), group.Transform);
            // Each copy gets the same name, whatever its kind.
            zombie.Name = "Zombie";
        }

        boss.AllZombie = group;
    }

    private static void BuildDog(GameObject go, Transform? flight)
    {
        DogFigure.Build(go, DogFigure.Wolfish, "Idle_1");
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 7f;
        agent.Radius = 0.3f;
        var dog = go.AddComponent<DogEating>();
        dog.Dog_eatingSound = SoundChild(go, "Eating", SoundNames.DogIdle, loop: true);
        dog.Dog_Barking = SoundChild(go, "Barking", SoundNames.DogBark, loop: true);
        dog.Dog_Bite = SoundChild(go, "Bite", SoundNames.DogBite);
        dog.Target = flight;
        dog.FlyingCAmera = flight?.GameObject;
        // The second dog is placed by an offset from the first: a dog at (10, 0, 5) with yaw 0
        // gives one at (11.4, 0, 5.8) with yaw 40. It starts inactive, and DogEating holds the
        // reference to it.
        var other = new GameObject("OtherDog", go.Transform.Parent!);
        other.Transform.LocalPosition = go.Transform.LocalPosition + new Vector3(1.4f, 0f, 0.8f);
        other.Transform.LocalEulerAngles = new Vector3(0f, go.Transform.LocalEulerAngles.Y + 40f, 0f);
        DogFigure.Build(other, DogFigure.Tan, "Idle_1");
        other.SetActive(false);
        dog.OtherDog = other;
    }

    private static void BuildScreamer(GameObject go)
    {
        go.AddComponent<NavMeshAgent>().Radius = 0.35f;
        // The figure sits two levels down, under two nested objects both named "Zombie", while the
        // agent, sound and script stay on the event's own object.
        var outer = new GameObject("Zombie", go.Transform) { Layer = GameLayers.Npc };
        var inner = new GameObject("Zombie", outer.Transform) { Layer = GameLayers.Npc };
        ZombieFigure.Build(inner, 5, "Zombie Idle");
        var screamer = go.AddComponent<AttackonCamera>();
        screamer.sound_scream = Sound(go, SoundNames.ZombieScream);
        go.AddComponent<PlayerTarget>();
    }

    private static void BuildCar(GameObject go, LayoutEvent e)
    {
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 9f;
        agent.Acceleration = 12f;
        agent.Radius = 1.1f;
        var obstacle = go.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(1.9f, 1.4f, 4.3f);
        obstacle.Center = new Vector3(0f, 0.7f, 0f);
        obstacle.Carving = true;
        // Starts disabled because a carving obstacle would cut the mesh away beneath the car's own
        // agent.
        obstacle.Enabled = false;
        var body = new GameObject("Body", go.Transform) { Layer = GameLayers.Cover };
        body.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 1.4f, 4.3f);
        body.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        // Offsets are relative to the body, which sits at 0.7. The shell therefore fills heights 0
        // to 0.8 and the cabin 0.8 to 1.4, matching the 1.4 height of the collider and obstacle.
        ScenePiece.Add(body.Transform, "Shell", MeshLibrary.BevelBox(new Vector3(1.9f, 0.8f, 4.3f), 0.12f), CarPaint, new Vector3(0f, -0.3f, 0f));
        ScenePiece.Add(body.Transform, "Cabin", MeshLibrary.BevelBox(new Vector3(1.7f, 0.6f, 2f), 0.1f), CarGlass, new Vector3(0f, 0.4f, -0.3f));
        var move = go.AddComponent<CarMovement>();
        // Both stops are siblings of the car, so they stay in place while it drives. Parse has
        // made sure that there are exactly two.
        move.P1 = new GameObject("P1", go.Transform.Parent!).Transform;
        move.P1.LocalPosition = LayoutBuilder.V(e.stops[0]);
        move.P2 = new GameObject("P2", go.Transform.Parent!).Transform;
        move.P2.LocalPosition = LayoutBuilder.V(e.stops[1]);
        var riders = new GameObject?[Math.Max(0, e.riders)];
        for (var r = 0; r < riders.Length; r++)
        {
            var rider = new GameObject("Rider" + r, go.Transform) { Layer = GameLayers.Npc };
            // Even riders sit left and odd ones right; 0 and 1 take the front row, later ones the
            // back. Rider 3 sits at (0.45, 0.6, -1.4).
            rider.Transform.LocalPosition = new Vector3(r % 2 == 0 ? -0.45f : 0.45f, 0.6f, r < 2 ? -0.2f : -1.4f);
            var inner = new GameObject("Zombie", rider.Transform) { Layer = GameLayers.Npc };
            ZombieFigure.Build(inner, r + 1, "carattack");
            riders[r] = rider;
        }

        move.Zombie = riders;
        var fire = new GameObject("Fire", go.Transform);
        ScenePiece.Add(fire.Transform, "Flame", MeshLibrary.Cone(0.7f, 1.6f, 7), Flames, new Vector3(0f, 1.1f, 1.6f));
        ScenePiece.Add(fire.Transform, "Flame2", MeshLibrary.Cone(0.4f, 1.1f, 6), Flames, new Vector3(0.4f, 1.1f, 1.2f));
        // The fire is built in advance but hidden, and handed to CarMovement.
        fire.SetActive(false);
        move.Fire = fire;
        move.sound_engine = SoundChild(go, "Engine", SoundNames.CarEngine, loop: true);
        move.sound_Monster = SoundChild(go, "Monster", SoundNames.ZombieGrowl2, loop: true);
        move.sound_CarCrash = SoundChild(go, "Crash", SoundNames.CarCrash);
    }

    private static void BuildPointer(GameObject go)
    {
        // Only the arrow piece is turned over; the object that MovePointout bounces keeps its own
        // rotation.
        ScenePiece.Add(go.Transform, "Arrow", MeshLibrary.Cone(0.45f, 1.1f, 8), Arrow, Vector3.Zero, new Vector3(180f, 0f, 0f));
        go.AddComponent<MovePointout>();
    }
}
