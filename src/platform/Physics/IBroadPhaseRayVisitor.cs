namespace Ravenmoor.Platform;

/// <summary>Receives the leaves a ray reaches in the broad phase, nearest boxes first.</summary>
internal interface IBroadPhaseRayVisitor
{
    /// <summary>Tests one leaf's item; returns the new search distance (smaller to stop sooner, negative to stop now).</summary>
    float Visit(int item, float maxDistance);
}
