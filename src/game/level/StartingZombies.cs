using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The zombies placed in a mission layout: counted as created, and put back in place when the intro is skipped.</summary>
public class StartingZombies : Behaviour
{
    public const string PositionAfterSkipTag = "PositionAfterSkip";

    public List<GameObject?> startingZombies = [];
    public Dictionary<GameObject, Vector3> afterSkipPositions = [];

    protected override void Start()
    {
        GameGlobals.Total_Enemy_Instantitale += startingZombies.Count;
        Log.Info("StartingZombies added " + startingZombies.Count + ", zombies created " + GameGlobals.Total_Enemy_Instantitale);
        afterSkipPositions = new Dictionary<GameObject, Vector3>();
        foreach (var zombie in startingZombies)
        {
            if (zombie == null || zombie.IsDestroyed)
            {
                Log.Error("There is missing starting zombie. Update " + GameObject.Name + " for level " + GameGlobals.LevelNo);
                continue;
            }

            if (afterSkipPositions.ContainsKey(zombie))
            {
                Log.Error("There is more than one equal game objects in list, name - " + zombie.Name);
                continue;
            }

            afterSkipPositions[zombie] = AfterSkipPosition(zombie);
        }
    }

    private static Vector3 AfterSkipPosition(GameObject zombie)
    {
        var t = zombie.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.Tag != PositionAfterSkipTag) continue;
            if (child.GameObject.GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
            return child.Position;
        }

        return t.Position;
    }

    public void ReturnAllZombiesOnStartingPositions()
    {
        foreach (var (zombie, position) in afterSkipPositions)
        {
            if (zombie.IsDestroyed) continue;
            if (zombie.GetComponent<NavMeshAgent>() is { } agent) agent.Warp(position);
            else zombie.Transform.Position = position;
        }
    }
}
