namespace Ravenmoor.Platform;

/// <summary>Operations scheduled by name: one-shot and repeating calls due on scaled time.</summary>
internal sealed class Scheduler
{
    // A comparison delegate made once, with the engine: sorting through a comparer object made a new delegate at every
    // sort, and a static one is made when first used, in play.
    private readonly Comparison<Entry> _byDue = (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);
    private const int MaxPassesPerFrame = 64;

    private readonly Engine _engine;
    // Room and entries for more calls than a mission has pending at once, so a new high in play allocates nothing.
    private const int Prepared = 64;
    private readonly List<Entry> _entries = new(Prepared);
    private readonly List<Entry> _due = new(Prepared);
    private readonly Stack<Entry> _free = new(Prepared);
    private long _sequence;
    private bool _needsCompaction;
    private bool _firing;

    public Scheduler(Engine engine)
    {
        _engine = engine;
        for (var i = 0; i < Prepared; i++) _free.Push(new Entry());
    }

    public int PendingCount => _entries.Count;

    public void Add(Behaviour target, string name, float delay, float interval)
    {
        var call = MethodCache.Action(target.GetType(), name);
        if (call == null)
        {
            Log.Error($"Trying to Invoke method: {target.GetType().Name}.{name} couldn't be called.");
            return;
        }

        // Entries of finished calls are used again: an Invoke in play (a kill's, a notice's) allocates nothing.
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Target = target;
        e.Name = name;
        e.Call = call;
        e.Due = _engine.Clock.ScaledElapsed + Math.Max(0f, delay);
        e.Interval = interval;
        e.Sequence = _sequence++;
        e.Finished = false;
        // Added by a call that is firing now: due at once means next frame, or a call that re-adds itself would spin.
        e.FiredFrame = _firing ? _engine.Clock.FrameCount : -1;
        _entries.Add(e);
    }

    public void Cancel(Behaviour target, string? name)
    {
        foreach (var e in _entries)
        {
            if (e.Target == target && (name == null || e.Name == name))
            {
                e.Finished = true;
                _needsCompaction = true;
            }
        }
    }

    public bool IsPending(Behaviour target, string? name)
    {
        foreach (var e in _entries)
        {
            if (!e.Finished && e.Target == target && (name == null || e.Name == name)) return true;
        }

        return false;
    }

    /// <summary>Fires what came due, earliest first; a repeating call keeps its remainder, so a long frame fires it as often as it fell due.</summary>
    public void RunDue()
    {
        if (_engine.Clock.DeltaTime <= 0f)
        {
            Compact();
            return;
        }

        var now = _engine.Clock.ScaledElapsed;
        var frame = _engine.Clock.FrameCount;
        _firing = true;
        for (var pass = 0; pass < MaxPassesPerFrame; pass++)
        {
            _due.Clear();
            foreach (var e in _entries)
            {
                if (!e.Finished && e.Due <= now && e.FiredFrame != frame) _due.Add(e);
            }

            if (_due.Count == 0) break;
            _due.Sort(_byDue);
            for (var i = 0; i < _due.Count; i++)
            {
                var e = _due[i];
                if (e.Finished) continue;
                if (e.Target.IsDestroyed)
                {
                    e.Finished = true;
                    _needsCompaction = true;
                    continue;
                }

                if (e.Interval < 0f)
                {
                    e.Finished = true;
                    _needsCompaction = true;
                }
                else if (e.Interval == 0f)
                {
                    // A zero interval means once per frame.
                    e.Due = now;
                    e.FiredFrame = frame;
                }
                else
                {
                    e.Due += e.Interval;
                }

                var profile = _engine.Profile;
                var mark = FrameProfile.Begin();
                try
                {
                    e.Call(e.Target);
                }
                catch (Exception ex)
                {
                    Log.Error($"{e.Target.GetType().Name}.{e.Name} failed: {ex}");
                }

                profile?.End(e.Target.GetType(), mark);

                // A repeating call that fell due again before the next one in line goes first: collect afresh.
                if (e.Interval > 0f && !e.Finished && e.Due <= now && i + 1 < _due.Count && _byDue(e, _due[i + 1]) < 0) break;
            }
        }

        _firing = false;
        Compact();
    }

    private void Compact()
    {
        if (!_needsCompaction) return;
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Finished)
            {
                _entries[kept++] = e;
                continue;
            }

            e.Target = null!;
            e.Call = null!;
            e.Name = null!;
            _free.Push(e);
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
        _needsCompaction = false;
    }

    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Name = null!;
        public Action<object> Call = null!;
        public double Due;
        public float Interval;
        public long Sequence;
        public bool Finished;
        public int FiredFrame;
    }
}
