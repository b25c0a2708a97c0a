namespace Ravenmoor.Platform;

/// <summary>
/// The in-process ad network that stands in for a phone's ads service: it fills loads with house ads after
/// <see cref="Latency"/> of unscaled game time and raises every ad event on its own thread (the game's thread waits
/// while it runs, so events land on the same frames in every run). The switches are for tests and tools.
/// </summary>
public static class AdNetwork
{
    /// <summary>How long a load takes before the network answers it, when nothing else is set.</summary>
    public static readonly TimeSpan DefaultLatency = TimeSpan.FromMilliseconds(300);

    private static readonly AdEventQueue Events = new();
    private static int s_failNext;
    private static int s_fullScreen;
    private static volatile bool s_fill = true;
    private static long s_latencyTicks = DefaultLatency.Ticks;
    private static volatile HouseAdCreative s_creative = HouseAdCreative.Plain;
    private static volatile string? s_appId;

    /// <summary>Whether loads are filled (false: every load fails with "No fill").</summary>
    public static bool Fill
    {
        get => s_fill;
        set => s_fill = value;
    }

    /// <summary>How long a load takes before its loaded or failed event (any thread).</summary>
    public static TimeSpan Latency
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref s_latencyTicks));
        set => Interlocked.Exchange(ref s_latencyTicks, Math.Max(0, value.Ticks));
    }

    /// <summary>What the house ads show; the game sets its own before ads load.</summary>
    public static HouseAdCreative Creative
    {
        get => s_creative;
        set => s_creative = value ?? HouseAdCreative.Plain;
    }

    /// <summary>The application id the network was initialised with, or null before.</summary>
    public static string? AppId => s_appId;

    /// <summary>True while an interstitial or rewarded video covers the screen.</summary>
    public static bool IsShowingFullScreen => Volatile.Read(ref s_fullScreen) != 0;

    /// <summary>Makes the next load (of any kind) fail once.</summary>
    public static void FailNextLoad() => Interlocked.Exchange(ref s_failNext, 1);

    /// <summary>Loads of the running engine not yet answered.</summary>
    public static int PendingLoads => Engine.CurrentOrNull is { } e && e.TryGetSystem<AdNetworkPump>(out var pump) ? pump.PendingCount : 0;

    /// <summary>Back to the first state: filling, default latency, plain creative, nothing shown or pending (tests).</summary>
    public static void Reset()
    {
        if (Engine.CurrentOrNull is { } engine && engine.TryGetSystem<AdNetworkPump>(out var pump)) pump.Clear();
        s_fill = true;
        Latency = DefaultLatency;
        s_creative = HouseAdCreative.Plain;
        s_appId = null;
        Interlocked.Exchange(ref s_failNext, 0);
        Interlocked.Exchange(ref s_fullScreen, 0);
        RewardBasedVideoAd.ResetInstance();
        HouseAdOverlay.Forget();
    }

    internal static void Initialize(string? appId) => s_appId = appId;

    /// <summary>Decides a load's outcome now (on the caller's thread), so the switches apply to the load they were set for.</summary>
    internal static string? DecideFailure()
    {
        if (Interlocked.Exchange(ref s_failNext, 0) == 1) return "Internal error";
        return s_fill ? null : "No fill";
    }

    /// <summary>Makes the running engine's answering of loads ahead of the first (a later engine in the process may have a video already loaded).</summary>
    internal static void PrepareAnswers() => Engine.CurrentOrNull?.GetSystem<AdNetworkPump>();

    /// <summary>Answers a load after the latency (main thread); with no engine running it is answered at once.</summary>
    internal static void Answer(Action answer)
    {
        if (Engine.CurrentOrNull is { } engine) engine.GetSystem<AdNetworkPump>().Add(Latency, answer);
        else Events.RunAndWait(answer);
    }

    /// <summary>Raises an event on the network thread and waits for its handlers.</summary>
    internal static void Raise(Action action) => Events.RunAndWait(action);

    internal static void Deliver(IReadOnlyList<Action> answers) => Events.RunAndWait(answers);

    /// <summary>Claims the screen for a full-screen ad; false when another one already shows.</summary>
    internal static bool TryBeginFullScreen() => Interlocked.CompareExchange(ref s_fullScreen, 1, 0) == 0;

    internal static void EndFullScreen() => Interlocked.Exchange(ref s_fullScreen, 0);
}
