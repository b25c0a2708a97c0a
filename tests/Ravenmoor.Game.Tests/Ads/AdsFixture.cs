using AdMobWrapper;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Ads;

/// <summary>
/// A fresh process's ad state: settings written to a temporary assets folder, an ad network that answers loads at
/// the next frame, an engine stepped at 1/60 s and the log kept in memory.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly string _oldRoot = Resources.AssetsRoot;
    private readonly string _dir = Directory.CreateTempSubdirectory("ravenmoor-ads-").FullName;

    public AdsFixture(AdMobData? settings = null, byte[]? rawSettings = null, bool writeSettings = true)
    {
        AdNetwork.Reset();
        AdMobDataStore.Reset();
        AdNetwork.Latency = TimeSpan.Zero;
        Resources.AssetsRoot = _dir;
        if (writeSettings) File.WriteAllBytes(Path.Combine(_dir, AdMobSettingsSerializer.ResourceName), rawSettings ?? AdMobSettingsSerializer.SerializeData(settings ?? Shipped()));
        Log.AddSink(Log_);
        Engine = new Engine(new EngineOptions { Seed = 1 });
    }

    public MemoryLogSink Log_ { get; } = new();

    public Engine Engine { get; }

    /// <summary>Settings like the shipped ones: ads on, one unit of each kind, a content rating.</summary>
    public static AdMobData Shipped() => new()
    {
        rating = "G",
        AndroidRewardVideoId = ["reward-0"],
        AndroidBannersId = ["banner-0"],
        AndroidInterstitialId = ["inter-0"],
        appId = ["app-0"],
    };

    /// <summary>Two frames: starts that ask for loads run in the first, and loads with no latency are answered at the start of the second.</summary>
    public void Settle() => Step(2);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) Engine.Step(Frame);
    }

    public T Add<T>(string name = "Ads") where T : Component, new() => new GameObject(name).AddComponent<T>();

    public void Dispose()
    {
        Engine.Dispose();
        AdNetwork.Reset();
        AdMobDataStore.Reset();
        Log.RemoveSink(Log_);
        Resources.AssetsRoot = _oldRoot;
        Directory.Delete(_dir, recursive: true);
    }
}
