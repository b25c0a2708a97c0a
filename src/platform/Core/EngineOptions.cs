namespace Ravenmoor.Platform;

/// <summary>What an engine starts with.</summary>
public sealed class EngineOptions
{
    /// <summary>The build list; none means a single empty scene.</summary>
    public SceneList? Scenes { get; init; }

    /// <summary>The persistent store; the engine owns and disposes it. None means an in-memory store.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>Seed for the one random source; none means a seed from the host's clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The named buttons and axes the game reads; none means nothing is bound (the game brings its layout).</summary>
    public InputBindings? Bindings { get; init; }

    /// <summary>True when no window or sound device exists.</summary>
    public bool Headless { get; init; } = true;
}
