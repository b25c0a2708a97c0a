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
        AdNetwork.Answer(() =>
        {
            if (Volatile.Read(ref _generation) != generation) return;
            Volatile.Write(ref _state, failure == null ? Loaded : Failed);
            if (failure == null) loaded();
            else failed(failure);
        });
    }

    /// <summary>Takes the loaded ad for showing; false when none is loaded.</summary>
    public bool TryUse() => Interlocked.CompareExchange(ref _state, Shown, Loaded) == Loaded;

    public void Cancel()
    {
        Interlocked.Increment(ref _generation);
        Volatile.Write(ref _state, None);
    }
}
