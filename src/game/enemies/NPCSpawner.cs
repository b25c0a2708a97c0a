using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Creates NPCs from a template at its spawn points at a steady interval, keeping at most <see cref="maxActiveNpcs"/>
/// alive, and counting each in the mission's shared creation counter so the kill target stays reachable.
/// </summary>
public class NPCSpawner : Behaviour
{
    public GameObject? NPCPrefab;
    /// <summary>Where NPCs appear, used in turn; empty means at the spawner itself.</summary>
    public Transform[] spawnPoints = [];
    public float firstDelay = 1f;
    public float spawnInterval = 5f;
    public int maxActiveNpcs = 8;
    /// <summary>The spawned NPCs hunt the player from the start.</summary>
    public bool huntPlayer = true;
    public WaypointGroup? waypointGroup;
    public int firstWaypoint = 1;
    public List<AI> spawnedNpcs = [];
    public int pointIndex;

    /// <summary>The limit every limited spawner obeys: creation stops once the kill target minus the final wave is reached.</summary>
    public static bool BelowLimit => GameGlobals.Total_Enemy_Instantitale < GameGlobals.TotalEnemy - GameGlobals.TotalFinalZombies;

    protected override void Start() => InvokeRepeating(nameof(SpawnNpc), firstDelay, spawnInterval);

    /// <summary>Creates one NPC when the limits allow; returns it, or null.</summary>
    public AI? SpawnNpc()
    {
        if (NPCPrefab == null || !BelowLimit) return null;
        spawnedNpcs.RemoveAll(n => n.IsDestroyed || !n.Enabled);
        if (spawnedNpcs.Count >= maxActiveNpcs) return null;

        var at = spawnPoints.Length > 0 ? spawnPoints[pointIndex++ % spawnPoints.Length] : Transform;
        var templateAi = NPCPrefab.GetComponent<AI>();
        if (templateAi != null) templateAi.spawned = true;
        var npc = GameObject.Instantiate(NPCPrefab, at.Position, at.Rotation);
        GameGlobals.Total_Enemy_Instantitale += 1;
        var ai = npc.GetComponent<AI>();
        if (ai == null) return null;

        ai.NPCSpawnerComponent = this;
        ai.huntPlayer = huntPlayer;
        ai.waypointGroup = waypointGroup;
        ai.firstWaypoint = firstWaypoint;
        ai.SpawnNPC();
        spawnedNpcs.Add(ai);
        return ai;
    }
}
