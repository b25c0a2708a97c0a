namespace Ravenmoor.Platform;

/// <summary>Receives the leaves whose boxes overlap a query box.</summary>
internal interface IBroadPhaseQueryVisitor
{
    /// <summary>Tests one leaf's item; returns false to stop the query.</summary>
    bool Visit(int item);
}
