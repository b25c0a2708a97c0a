using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The zombie and NPC templates mission layouts place, by kind name:
/// "zombie" (street zombie that guards its spot until it notices the player),
/// "zombie_hunter" (street zombie that shambles after the player from the start),
/// "zombie_runner" (a fast hunter that charges),
/// "brute" (a heavy, slow, very tough zombie that hits hard),
/// "boss" (the laughing giant: a hunter with a long overhead blow),
/// "simple_zombie" (the simple zombie that walks straight at its target and strikes once),
/// "bomber" (the suicide bomber in his vest; a shot anywhere sets him off),
/// "snowman" (the pop-up snowman),
/// "dog" and "dog_tan" (two attack dogs, a dark wolfish one and a tan one),
/// "hostage" (a frightened civilian with the hostage component),
/// "civilian" (a plain civilian figure),
/// "dead_body" (a corpse that falls as it appears).
/// Street looks take a variant number (0–3, wrapping) so a crowd is mixed. Every template is an inactive object
/// hierarchy: clone it with <see cref="GameObject.Instantiate(GameObject, Vector3, Quaternion, Transform)"/>.
/// </summary>
public static class NpcTemplates
{
    public const string Zombie = "zombie";
    public const string ZombieHunter = "zombie_hunter";
    public const string ZombieRunner = "zombie_runner";
    public const string Brute = "brute";
    public const string Boss = "boss";
    public const string SimpleZombie = "simple_zombie";
    public const string Bomber = "bomber";
    public const string Snowman = "snowman";
    public const string Dog = "dog";
    public const string DogTan = "dog_tan";
    public const string Hostage = "hostage";
    public const string Civilian = "civilian";
    public const string DeadBody = "dead_body";

    /// <summary>Every kind name, in the order of the list above.</summary>
    public static readonly string[] Kinds =
        [Zombie, ZombieHunter, ZombieRunner, Brute, Boss, SimpleZombie, Bomber, Snowman, Dog, DogTan, Hostage, Civilian, DeadBody];

    /// <summary>Hit points of a street zombie: a sniper round to the head kills, one to the body does not.</summary>
    public const float ZombieHitPoints = 150f;
    /// <summary>The health bar floats this far above the top of the figure.</summary>
    private const float BarClearance = 0.35f;

    private static readonly Color BarFill = new(0.85f, 0.08f, 0.05f);
    private static readonly Color BarBack = new(0.06f, 0.05f, 0.05f);

    /// <summary>Whether <paramref name="kind"/> names a template.</summary>
    public static bool IsKnown(string kind) => Array.IndexOf(Kinds, kind) >= 0;

    /// <summary>A new template of <paramref name="kind"/> (look <paramref name="variant"/> where it has several); throws on an unknown kind.</summary>
    public static GameObject Create(string kind, int variant = 0) => kind switch
    {
        Zombie => StreetZombie(variant, NpcTuning.Guard),
        ZombieHunter => StreetZombie(variant, NpcTuning.Shambler),
        ZombieRunner => StreetZombie(variant, NpcTuning.Runner),
        Brute => Npc("Brute", NpcTuning.Brute, root => ZombieFigure.BuildBrute(root), ZombieLooks.Brute.Height),
        Boss => Npc("Boss", NpcTuning.Boss, root => BossFigure.Build(root), BossFigure.Body.Height),
        SimpleZombie => Simple(variant),
        Bomber => BomberTemplate(),
        Snowman => SnowmanTemplate(),
        Dog => DogTemplate(DogFigure.Wolfish),
        DogTan => DogTemplate(DogFigure.Tan),
        Hostage => Person(withHostage: true),
        Civilian => Person(withHostage: false),
        DeadBody => Corpse(variant),
        _ => throw new ArgumentException($"No NPC kind called '{kind}'. Known kinds: {string.Join(", ", Kinds)}.", nameof(kind)),
    };

    /// <summary>Builds a template of <paramref name="kind"/> and places one clone of it in the running scene.</summary>
    public static GameObject Spawn(string kind, Vector3 position, float yawDegrees = 0f, int variant = 0) =>
        GameObject.Instantiate(Create(kind, variant), position, Rotation.Euler(0f, yawDegrees, 0f));

    private static GameObject StreetZombie(int variant, NpcTuning tuning) =>
        Npc("Zombie", tuning, root => ZombieFigure.Build(root, variant), ZombieLooks.Body(variant).Height);

    // A humanoid NPC driven by the behaviour component: damage parts on its bones, a health bar, voice and flinch.
    private static GameObject Npc(string name, NpcTuning tuning, Func<GameObject, Animator> figure, float height)
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = GameLayers.Npc;
        figure(root);
        var rig = root.GetComponent<Rig>()!;
        AddAgent(root, tuning, height);
        var damage = AddBrain(root, tuning);
        AddPart(rig.GetBone((int)HumanoidBone.Head), damage, PartShape.Sphere, new Vector3(0.17f * height, 0f, 0f), new Vector3(0f, 0.06f * height, 0f), tuning.HeadMultiplier, head: true);
        AddPart(rig.GetBone((int)HumanoidBone.Chest), damage, PartShape.Box, new Vector3(0.24f * height, 0.28f * height, 0.15f * height) * new Vector3(tuning.Breadth, 1f, 1f), new Vector3(0f, 0.04f * height, 0f), 1f, head: false);
        AddPart(rig.GetBone((int)HumanoidBone.Hips), damage, PartShape.Capsule, new Vector3(0.1f * height * tuning.Breadth, 0.55f * height, 0f), new Vector3(0f, -0.22f * height, 0f), 0.7f, head: false);
        AddHealthBar(root, damage, height + BarClearance);
        root.AddComponent<HitReaction>();
        return root;
    }

    private static void AddAgent(GameObject root, NpcTuning tuning, float height)
    {
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = tuning.Radius;
        agent.Height = height;
        agent.AngularSpeed = 360f;
        agent.StoppingDistance = tuning.StopDistance;
        agent.Speed = tuning.RunSpeed;
        agent.AreaMask = NavAreas.NpcMask;
    }

    private static CharacterDamage AddBrain(GameObject root, NpcTuning tuning)
    {
        var ai = root.AddComponent<AI>();
        ai.factionNum = 2;
        ai.huntPlayer = tuning.Hunt;
        ai.runSpeed = tuning.RunSpeed;
        ai.walkSpeed = tuning.WalkSpeed;
        ai.useAnimationSpeed = true;
        ai.walkAnimSpeed = tuning.WalkAnimSpeed;
        ai.runAnimSpeed = tuning.RunAnimSpeed;
        ai.walkStepTime = tuning.WalkStepTime;
        ai.runStepTime = tuning.RunStepTime;
        ai.shootRange = tuning.Reach * 0.9f;
        ai.delayShootTime = tuning.BlowDelay;
        ai.eyeHeight = tuning.EyeHeight;
        ai.attackAngle = tuning.AttackAngle;
        ai.footSteps = Clips(SoundNames.Footsteps);
        ai.footStepVol = 0.6f;
        ai.alertSnds = [SoundBank.Get(SoundNames.ZombieScream)];
        ai.tauntSnds = Clips(SoundNames.ZombieGrowls);
        ai.tauntChance = 0.3f;
        ai.tauntDelay = 4f;

        var attack = root.AddComponent<NPCAttack>();
        attack.damage = tuning.Damage;
        attack.range = tuning.Reach;
        var voice = root.AddComponent<AudioSource>();
        voice.SpatialBlend = 1f;
        voice.MinDistance = 3f;
        voice.MaxDistance = 60f;
        voice.PlayOnAwake = false;

        var damage = root.AddComponent<CharacterDamage>();
        damage.hitPoints = tuning.HitPoints;
        damage.painSound = SoundBank.Get(SoundNames.ZombieHurt);
        damage.dieSound = SoundBank.Get(SoundNames.ZombieDeath);
        root.AddComponent<ZombieVoice>().moans = Clips(SoundNames.ZombieGrowls);
        return damage;
    }

    private static AudioClip[] Clips(string[] names)
    {
        var clips = new AudioClip[names.Length];
        for (var i = 0; i < names.Length; i++) clips[i] = SoundBank.Get(names[i]);
        return clips;
    }

    /// <summary>A damage collider on a bone: the head counts head-shots.</summary>
    private static void AddPart(Transform bone, CharacterDamage npc, PartShape shape, Vector3 size, Vector3 center, float multiplier, bool head)
    {
        var go = bone.GameObject;
        Collider collider = shape switch
        {
            PartShape.Sphere => AddSphere(go, size.X * 0.5f, center),
            PartShape.Capsule => AddCapsule(go, size.X, size.Y, center),
            _ => AddBox(go, size, center),
        };
        _ = collider;
        var part = go.AddComponent<LocationDamage>();
        part.characterDamageComponent = npc;
        part.damageMultiplier = multiplier;
        if (!head) return;
        part.headShot = SoundBank.Get(SoundNames.ZombieHurt);
        part.ShotArea = SaveKeys.HitHeadShot;
    }

    private static SphereCollider AddSphere(GameObject go, float radius, Vector3 center)
    {
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.Center = center;
        return c;
    }

    private static CapsuleCollider AddCapsule(GameObject go, float radius, float height, Vector3 center)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Center = center;
        return c;
    }

    private static BoxCollider AddBox(GameObject go, Vector3 size, Vector3 center)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        return c;
    }

    /// <summary>
    /// The floating bar: a dark back and the red fill (each lies across the screen facing the viewer) with the numbers
    /// above; shown only near the camera. The fill is the bar the damage component feeds.
    /// </summary>
    public static FacingtoCanera AddHealthBar(GameObject root, CharacterDamage damage, float height)
    {
        var bar = new GameObject("HealthBar", root.Transform) { Layer = root.Layer };
        bar.Transform.LocalPosition = new Vector3(0f, height, 0f);
        BarPiece(bar.Transform, "PowerBack", new Vector3(0.085f, 0.01f, 0.84f), -0.012f, RigBuilder.MaterialFor(BarBack));
        var power = BarPiece(bar.Transform, "PowerBar", new Vector3(0.06f, 0.02f, 0.8f), 0f, RigBuilder.MaterialFor(BarFill, glow: true));
        var text = new GameObject("PowerText", bar.Transform) { Layer = root.Layer };
        text.Transform.LocalPosition = new Vector3(0f, 0.13f, 0f);
        var mesh = text.AddComponent<TextMesh>();
        mesh.CharacterSize = 0.09f;
        mesh.Color = Color.White;
        power.TextPower = mesh;
        damage.redbar = power;
        var visible = root.AddComponent<EnemyVisible>();
        visible.HealthBar = bar;
        return power;
    }

    private static FacingtoCanera BarPiece(Transform bar, string name, Vector3 size, float lift, Material material)
    {
        var piece = new GameObject(name, bar) { Layer = bar.GameObject.Layer };
        var face = piece.AddComponent<FacingtoCanera>();
        var box = new GameObject("Box", piece.Transform) { Layer = bar.GameObject.Layer };
        box.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        box.Transform.LocalScale = size;
        box.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(Vector3.One);
        box.AddComponent<MeshRenderer>().Material = material;
        return face;
    }

    private static GameObject Simple(int variant)
    {
        var root = GameObject.CreateTemplate("SimpleZombie");
        root.Layer = GameLayers.Npc;
        ZombieFigure.Build(root, variant, "Walk");
        var height = ZombieLooks.Body(variant).Height;
        var tuning = NpcTuning.Simple;
        AddAgent(root, tuning, height);
        var zombie = root.AddComponent<AI_For_Zombie>();
        zombie.acHurt = SoundBank.Get(SoundNames.ZombieHurt);
        zombie.acDeath = SoundBank.Get(SoundNames.ZombieDeath);
        var voice = root.AddComponent<AudioSource>();
        voice.SpatialBlend = 1f;
        voice.MinDistance = 3f;
        voice.MaxDistance = 60f;
        root.AddComponent<ZombieVoice>().moans = Clips(SoundNames.ZombieGrowls);
        // The body capsule stops at the shoulders so that a shot at the head meets the head marker.
        AddCapsule(root, 0.28f, 0.8f * height, new Vector3(0f, 0.4f * height, 0f));
        root.AddComponent<Sample>();
        var head = root.GetComponent<Rig>()!.GetBone((int)HumanoidBone.Head).GameObject;
        AddSphere(head, 0.09f * height, new Vector3(0f, 0.06f * height, 0f));
        head.AddComponent<HeadShoot>();
        return root;
    }

    private static GameObject BomberTemplate()
    {
        var root = GameObject.CreateTemplate("Bomber");
        root.Layer = GameLayers.Bomber;
        ZombieFigure.BuildBomber(root);
        var height = ZombieLooks.Bomber.Height;
        AddAgent(root, NpcTuning.Bomber, height);
        root.AddComponent<Suicide>();
        root.AddComponent<BomberApproach>().speed = NpcTuning.Bomber.RunSpeed;
        AddCapsule(root, 0.32f, height, new Vector3(0f, 0.5f * height, 0f));
        var voice = root.AddComponent<AudioSource>();
        voice.SpatialBlend = 1f;
        voice.MaxDistance = 60f;
        root.AddComponent<ZombieVoice>().moans = Clips(SoundNames.ZombieGrowls);
        return root;
    }

    private static GameObject SnowmanTemplate()
    {
        var root = GameObject.CreateTemplate("Snowman");
        root.Layer = GameLayers.Npc;
        var model = new GameObject("Model", root.Transform) { Layer = root.Layer };
        SnowmanFigure.Build(model);
        var trigger = AddSphere(root, 0.9f, new Vector3(0f, 0.9f, 0f));
        trigger.IsTrigger = true;
        var figure = root.AddComponent<snowman>();
        figure.exploderObj = SnowBurst();
        return root;
    }

    /// <summary>The snowman's blow-up: a burst of snow lumps and the explosion sound.</summary>
    private static GameObject SnowBurst()
    {
        var burst = GameObject.CreateTemplate("SnowBurst");
        var particles = burst.AddComponent<ParticleSystem>();
        particles.Loop = false;
        particles.Duration = 0.3f;
        particles.EmissionRate = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, 60));
        particles.StartLifetime = 1.4f;
        particles.StartSpeed = 6f;
        particles.SpeedVariation = 3f;
        particles.StartSize = 0.25f;
        particles.SizeVariation = 0.15f;
        particles.GravityModifier = 1f;
        particles.ShapeAngle = 80f;
        particles.StartColor = new Color(0.95f, 0.97f, 1f);
        particles.EndColor = new Color(0.85f, 0.9f, 1f, 0f);
        var sound = burst.AddComponent<AudioSource>();
        sound.Clip = SoundBank.Get(SoundNames.Explosion);
        sound.SpatialBlend = 1f;
        sound.MaxDistance = 120f;
        sound.PlayOnAwake = true;
        burst.AddComponent<TimedRemoval>().seconds = 3f;
        return burst;
    }

    private static GameObject DogTemplate(FigureStyle coat)
    {
        var tuning = NpcTuning.Dog;
        var root = GameObject.CreateTemplate("Dog");
        root.Layer = GameLayers.Npc;
        DogFigure.Build(root, coat);
        var rig = root.GetComponent<Rig>()!;
        AddAgent(root, tuning, 0.9f);
        var damage = AddBrain(root, tuning);
        var ai = root.GetComponent<AI>()!;
        ai.alertSnds = [SoundBank.Get(SoundNames.DogBark)];
        ai.tauntSnds = [SoundBank.Get(SoundNames.DogBark), SoundBank.Get(SoundNames.DogIdle)];
        ai.GetComponent<NPCAttack>()!.attackSnds = [SoundBank.Get(SoundNames.DogBite)];
        damage.painSound = SoundBank.Get(SoundNames.DogIdle);
        damage.dieSound = SoundBank.Get(SoundNames.DogIdle);
        root.GetComponent<ZombieVoice>()!.moans = [SoundBank.Get(SoundNames.DogIdle)];
        AddPart(rig.GetBone((int)QuadrupedBone.Head), damage, PartShape.Sphere, new Vector3(0.26f, 0f, 0f), new Vector3(0f, 0f, 0.05f), tuning.HeadMultiplier, head: true);
        AddPart(rig.GetBone((int)QuadrupedBone.Body), damage, PartShape.Box, new Vector3(0.32f, 0.34f, 0.9f), Vector3.Zero, 1f, head: false);
        AddHealthBar(root, damage, 1.1f);
        return root;
    }

    private static GameObject Person(bool withHostage)
    {
        var root = GameObject.CreateTemplate(withHostage ? "Hostage" : "Civilian");
        root.Layer = GameLayers.Npc;
        CivilianFigure.Build(root);
        var height = CivilianFigure.Body.Height;
        AddAgent(root, NpcTuning.Person, height);
        AddCapsule(root, 0.3f, height, new Vector3(0f, 0.5f * height, 0f));
        if (withHostage) root.AddComponent<Game.Hostage>();
        return root;
    }

    private static GameObject Corpse(int variant)
    {
        var root = GameObject.CreateTemplate("Deadbody");
        ZombieFigure.Build(root, variant);
        root.AddComponent<EnemyDeath>();
        return root;
    }
}
