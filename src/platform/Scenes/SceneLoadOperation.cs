namespace Ravenmoor.Platform;

/// <summary>An asynchronous scene load: progress rises from 0 to 1 while the scene is built; done once it is the running scene.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    internal SceneDefinition Definition { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when a newer load replaced this one before it finished.</summary>
    public bool IsCancelled { get; internal set; }
}
