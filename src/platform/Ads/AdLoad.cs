namespace Ravenmoor.Platform;

/// <summary>
/// One ad object's load: decided when asked, answered on the network thread after the latency. A newer load makes an
/// older answer stale, and showing uses the loaded ad up. Loads are asked for on the game's thread.
/// </summary>
internal sealed class AdLoad
{
    private const int None = 0, Loading = 1, Loaded = 2, Failed = 3, Shown = 4;
    private int _state;
    private int _generation;

    public bool IsLoaded => Volatile.Read(ref _state) == Loaded;

    public bool IsLoading => Volatile.Read(ref _state) == Loading;

    public void Start(string? adUnitId, Action loaded, Action<string> failed)
    {
        var generation = Interlocked.Increment(ref _generation);
        Volatile.Write(ref _state, Loading);
        var failure = string.IsNullOrWhiteSpace(adUnitId) ? "Invalid ad unit id" : AdNetwork.DecideFailure();
        Answer answer;
        lock (_spare) answer = _spare.Count > 0 ? _spare.Pop() : new Answer(this);
        (answer.Generation, answer.Failure, answer.OnLoaded, answer.OnFailed) = (generation, failure, loaded, failed);
        AdNetwork.Answer(answer.Run);
    }

    // Answers already given, to be used again: a load per rewarded video allocates nothing once one has been answered.
    private readonly Stack<Answer> _spare = new();

    /// <summary>One load's answer: what was decided when it was asked for, run once after the latency.</summary>
    private sealed class Answer
    {
        private readonly AdLoad _owner;
        public readonly Action Run;
        public int Generation;
        public string? Failure;
        public Action OnLoaded = null!;
        public Action<string> OnFailed = null!;

        public Answer(AdLoad owner)
        {
            _owner = owner;
            Run = Fire;
        }

        private void Fire()
        {
            var (owner, generation, failure, loaded, failed) = (_owner, Generation, Failure, OnLoaded, OnFailed);
            (OnLoaded, OnFailed) = (null!, null!);
            lock (owner._spare) owner._spare.Push(this);
            if (Volatile.Read(ref owner._generation) != generation) return;
            Volatile.Write(ref owner._state, failure == null ? Loaded : Failed);
            if (failure == null) loaded();
            else failed(failure);
        }
    }

    /// <summary>Takes the loaded ad for showing; false when none is loaded.</summary>
    public bool TryUse() => Interlocked.CompareExchange(ref _state, Shown, Loaded) == Loaded;

    public void Cancel()
    {
        Interlocked.Increment(ref _generation);
        Volatile.Write(ref _state, None);
    }
}
