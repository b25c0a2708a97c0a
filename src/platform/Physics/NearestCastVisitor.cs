namespace Ravenmoor.Platform;

/// <summary>Keeps the nearest collider a ray or swept sphere meets, shortening the search with each hit.</summary>
internal struct NearestCastVisitor : IBroadPhaseRayVisitor
{
    public Collider[] Members;
    public CastFilter Filter;
    public Vector3 Origin;
    public Vector3 Direction;
    public float Radius;
    public Collider? Hit;
    public float Distance;
    public Vector3 Normal;

    public float Visit(int item, float maxDistance)
    {
        var c = Members[item];
        if (!Filter.Accepts(c)) return maxDistance;
        if (!ShapeCast.Cast(c.Shape, Origin, Direction, Radius, maxDistance, out var t, out var n)) return maxDistance;
        Hit = c;
        Distance = t;
        Normal = n;
        return t;
    }
}
