namespace Ravenmoor.Platform;

/// <summary>
/// Per engine: the loads under way, each answered at the start of the first frame at which its latency of unscaled
/// game time has passed, so a replay or a test sees ads arrive on the same frames every time.
/// </summary>
internal sealed class AdNetworkPump : EngineSystem
{
    // Room for the few loads under way at once (a video, an interstitial, a banner), so the first answers grow nothing.
    private readonly List<(double Due, Action Answer)> _pending = new(8);
    private readonly List<Action> _due = new(8);

    public int PendingCount => _pending.Count;

    public void Add(TimeSpan latency, Action answer) => _pending.Add((Engine.UnscaledElapsedSeconds + latency.TotalSeconds, answer));

    public void Clear() => _pending.Clear();

    protected internal override void EarlyUpdate()
    {
        if (_pending.Count == 0) return;
        var now = Engine.UnscaledElapsedSeconds + 1e-9;
        _due.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due <= now) _due.Add(_pending[i].Answer);
        }

        if (_due.Count == 0) return;
        // Kept in order without a predicate: a lambda capturing the time would allocate on every frame.
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due > now) _pending[kept++] = _pending[i];
        }

        _pending.RemoveRange(kept, _pending.Count - kept);
        AdNetwork.Deliver(_due);
    }
}
