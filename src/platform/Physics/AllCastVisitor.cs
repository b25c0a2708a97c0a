/*
 * Runs the filter and then the exact shape test on each item a tree ray walk hands it, appending
 * hits in visiting order, not sorted by distance.
 */
namespace Ravenmoor.Platform;

/// <summary>Collects every collider a ray or swept sphere meets within its length.</summary>
internal struct AllCastVisitor : IBroadPhaseRayVisitor
{
    public Collider[] Members;
    public CastFilter Filter;
    public Vector3 Origin;
    public Vector3 Direction;
    public float Radius;
    public List<RaycastHit> Hits;

    public readonly float Visit(int item, float maxDistance)
    {
        var c = Members[item];
        // Origin + Direction * t is the sphere's centre at impact; stepping back Radius along the
        // normal gives the contact point.
        if (Filter.Accepts(c) && ShapeCast.Cast(c.Shape, Origin, Direction, Radius, maxDistance, out var t, out var n))
            Hits.Add(new RaycastHit { Point = Origin + Direction * t - n * Radius, Normal = n, Distance = t, Collider = c });
        // Returning the length unshortened keeps the walk going to farther colliders.
        return maxDistance;
    }
}
