/*
 * Builds the world that enemy tests run in and drives its clock. The constructor resets the global
 * game state, starts an engine, lays out ground and buildings, bakes the navigation mesh and then
 * wires up player, camera and weapon. A test adds NPCs with Add, often from a BareNpc template,
 * and moves time on with Step, Run or RunUntil, which advance in fixed frames. The scene must be
 * disposed so that its log sink, engine and global state do not leak into the next test.
 */
using Ravenmoor.Game.Tests.Mission;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Enemies;

/// <summary>
/// A flat street with a baked navigation mesh, optional buildings (blocking walls on the scenery layer), the player
/// ("FPS Player" with body, walker capsule, lean point and a weapon), the main camera with its camera control, and the
/// "NPC Manager" registry. The static game record is reset before and after.
/// </summary>
internal sealed class EnemyScene : IDisposable
{
    /// <summary>
    /// Fixed time step of 60 frames a second, which makes runs repeatable and lets tests convert
    /// seconds to frames.
    /// </summary>
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The floor value is the edge length of a square centred on the origin, so the default 80
    /// reaches 40 units each way.
    /// </summary>
    public EnemyScene(float floor = 80f, IReadOnlyList<(Vector3 Center, Vector3 Size)>? buildings = null, Vector3? playerAt = null, bool registry = true)
    {
        GameGlobalsReset.Restore();
        // Property initialisers run before the constructor body, so the sink already exists here
        // and also catches what the engine logs while starting.
        Log.AddSink(LogSink);
        Engine = new Engine(new EngineOptions { Seed = 7 });

        // The walkable box and the ground collider share size and centre. Being 1 high and centred
        // at -0.5, both have their top at height 0; change them together or paths and physics will
        // disagree.
        var sources = new List<NavMeshBuildSource> { NavMeshBuildSource.WalkableBox(new Vector3(0f, -0.5f, 0f), new Vector3(floor, 1f, floor)) };
        var ground = new GameObject("Ground") { Layer = GameLayers.World };
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.Size = new Vector3(floor, 1f, floor);
        groundBox.Center = new Vector3(0f, -0.5f, 0f);
        foreach (var (center, size) in buildings ?? [])
        {
            // Each building goes in twice, as a blocker for path finding and as a collider for
            // physics, with the same centre and size.
            sources.Add(NavMeshBuildSource.BlockingBox(center, size));
            var building = new GameObject("Building") { Layer = GameLayers.Scenery };
            building.Transform.Position = center;
            building.AddComponent<BoxCollider>().Size = size;
            Buildings.Add(building);
        }
        // The bake takes in only the sources collected so far, so buildings must be added before
        // it.
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.5f, AgentRadius = 0.4f }, sources);

        Player = new GameObject("FPS Player");
        Player.Transform.Position = playerAt ?? Vector3.Zero;
        Body = Player.AddComponent<FPSPlayer>();
        Walker = Player.AddComponent<FPSRigidBodyWalker>();
        var capsuleObject = new GameObject("Capsule", Player.Transform) { Layer = GameLayers.Player };
        Capsule = capsuleObject.AddComponent<CharacterMover>();
        Capsule.Height = 1.8f;
        Capsule.Radius = 0.35f;
        // Half of the height 1.8, which puts the foot of the capsule at the player's origin, level
        // with the ground.
        Capsule.Center = new Vector3(0f, 0.9f, 0f);
        Walker.capsule = Capsule;
        Lean = new GameObject("Lean", Player.Transform) { Layer = GameLayers.Player };
        Lean.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        Walker.leanObj = Lean;
        Walker.leanCol = Lean.AddComponent<SphereCollider>();

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        // The camera is not a child of the player; it is placed once at head height and tied to
        // the player only through the camera control below.
        cameraObject.Transform.Position = Player.Transform.Position + new Vector3(0f, 1.6f, 0f);
        Camera = cameraObject.AddComponent<Camera>();
        var control = cameraObject.AddComponent<CameraControl>();
        var weapons = new GameObject("Weapons", cameraObject.Transform);
        Weapons = weapons.AddComponent<PlayerWeapons>();
        Weapon = new GameObject(WeaponNames.Sniper, weapons.Transform).AddComponent<WeaponBehavior>();
        Weapons.CurrentWeaponBehaviorComponent = Weapon;
        control.playerObj = Player;
        control.weaponObj = weapons;

        // Without the registry, Registry stays null and tests must not rely on it.
        if (registry) Registry = new GameObject(NPCRegistry.ObjectName).AddComponent<NPCRegistry>();
    }

    public Engine Engine { get; }
    public MemoryLogSink LogSink { get; } = new();
    public GameObject Player { get; }
    public FPSPlayer Body { get; }
    public FPSRigidBodyWalker Walker { get; }
    public CharacterMover Capsule { get; }
    public GameObject Lean { get; }
    public Camera Camera { get; }
    public PlayerWeapons Weapons { get; }
    public WeaponBehavior Weapon { get; }
    public NPCRegistry? Registry { get; }
    public List<GameObject> Buildings { get; } = [];

    public static float Now => Time.Elapsed;

    /// <summary>
    /// A bare NPC template: agent, behaviour, damage and attack, and a body collider with its damage part on the NPC
    /// layer; <paramref name="setup"/> sets its behaviour before it is cloned.
    /// </summary>
    public static GameObject BareNpc(Action<AI>? setup = null, float hitPoints = 100f)
    {
        var t = GameObject.CreateTemplate("Npc");
        t.Layer = GameLayers.Npc;
        var agent = t.AddComponent<NavMeshAgent>();
        agent.Radius = 0.3f;
        var ai = t.AddComponent<AI>();
        // A default faction that setup may override. Setup runs before the damage, attack and
        // collider parts are added, so it can change the AI but cannot reach those.
        ai.factionNum = 2;
        setup?.Invoke(ai);
        t.AddComponent<CharacterDamage>().hitPoints = hitPoints;
        t.AddComponent<NPCAttack>();
        var body = t.AddComponent<CapsuleCollider>();
        body.Height = 1.8f;
        body.Radius = 0.3f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        t.AddComponent<LocationDamage>();
        return t;
    }

    /// <summary>
    /// Yaw is in degrees about the vertical axis. The template must carry an AI, as BareNpc's do,
    /// because the result is assumed not to be null.
    /// </summary>
    public AI Add(GameObject template, Vector3 position, float yaw = 0f) =>
        GameObject.Instantiate(template, position, Rotation.Euler(0f, yaw, 0f)).GetComponent<AI>()!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Runs until <paramref name="done"/> holds or <paramref name="seconds"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        // Rounds to the nearest frame, so 0.1 seconds gives 6 frames and 0.005 seconds gives none.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            // The condition is tested before each frame, so one that already holds costs no time.
            if (done()) return true;
            Engine.Step(Frame);
        }
        // One last test covers a condition that came true in the final frame, or a run of zero
        // frames.
        return done();
    }

    /// <summary>
    /// The engine goes before the global reset, so whatever its shutdown changes in the global
    /// state is undone as well.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        Engine.Dispose();
        GameGlobalsReset.Restore();
    }
}
