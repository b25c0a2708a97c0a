using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>An ordered list of waypoints a patrol walks; left empty, it takes its child objects in order.</summary>
public class WaypointGroup : Behaviour
{
    public List<Transform?> wayPoints = [];

    protected override void Awake()
    {
        if (wayPoints.Count > 0) return;
        for (var i = 0; i < Transform.ChildCount; i++) wayPoints.Add(Transform.GetChild(i));
    }
}
