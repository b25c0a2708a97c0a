using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A spawn point group: creates a zombie from its templates at its points in turn, every few seconds.</summary>
public class ZombieInstantiate : Behaviour
{
    public const float SpawnedAttackRange = 2.75f;

    public Transform[] Point = [];
    public GameObject[] Zombie = [];
    public GameObject? Target;
    public float timeinstantiate = 3f;
    public bool endlessSpawn = true;
    public int startDelay;
    public int cp;

    // Zombies built ahead per template while the mission starts, so that spawns in play take them instead of cloning
    // then (a clone made in play allocates ~85 KB and costs a millisecond). The template is drawn at random, so each one
    // gets as many as the group may create: a limited group what the kill target leaves after the final wave (the count
    // of created zombies may still be reset after this runs, so the starters are not taken off); an endless one the kill
    // target. An endless group's zombies go back to its reserve when their bodies are removed, so a fight longer than
    // that takes them again instead of cloning.
    private const int MostSparesPerTemplate = 120;

    /// <summary>How many zombies of each template a group prepares while the mission starts.</summary>
    public static int SparesPerTemplate(bool endless)
    {
        var mayCreate = endless ? GameGlobals.TotalEnemy : GameGlobals.TotalEnemy - GameGlobals.TotalFinalZombies;
        return Math.Clamp(mayCreate, 0, MostSparesPerTemplate);
    }

    protected override void Start()
    {
        cp = 0;
        Target ??= GameObject.Find("FPS Player");
        if (Point.Length > 0 && Zombie.Length > 0)
        {
            var spares = SparesPerTemplate(endlessSpawn);
            var made = 0;
            foreach (var template in Zombie.Distinct())
            {
                if (template == null) continue;
                GameObject.ReserveClones(template, spares, reusable: endlessSpawn);
                made += spares;
            }

            GameObject.Find(NPCRegistry.ObjectName)?.GetComponent<NPCRegistry>()?.MakeRoom(made);
        }

        InvokeRepeating(nameof(inszombie), startDelay == 0 ? 0.1f : startDelay, timeinstantiate);
    }

    /// <summary>The limit shared by limited spawn points and NPC spawners: what the starters and spawners may create before the final wave.</summary>
    public static bool MayCreate() => GameGlobals.Total_Enemy_Instantitale < GameGlobals.TotalEnemy - GameGlobals.TotalFinalZombies;

    public void inszombie()
    {
        if (!endlessSpawn && !MayCreate()) return;
        if (Point.Length == 0 || Zombie.Length == 0) return;
        cp++;
        if (cp >= Point.Length) cp = 0;
        var template = Zombie[GameRandom.Range(0, Zombie.Length)];
        var point = Point[cp];
        var zombie = GameObject.Instantiate(template, point.Position, point.Rotation);
        GameGlobals.Total_Enemy_Instantitale++;
        if (zombie.GetComponent<AI>() is { } ai)
        {
            ai.spawnedFromZombieInstantiate = true;
            ai.target = Target?.Transform;
            ai.shootRange = SpawnedAttackRange;
        }
        else
        {
            if (zombie.GetComponent<AI_For_Zombie>() is { } simple) simple.Target = Target;
            zombie.Name = "Enemy";
        }
    }
}
