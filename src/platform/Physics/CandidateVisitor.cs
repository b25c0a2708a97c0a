namespace Ravenmoor.Platform;

/// <summary>Collects the member slots whose broad-phase boxes overlap a query box.</summary>
internal struct CandidateVisitor : IBroadPhaseQueryVisitor
{
    public List<int> Slots;

    public readonly bool Visit(int item)
    {
        Slots.Add(item);
        return true;
    }
}
