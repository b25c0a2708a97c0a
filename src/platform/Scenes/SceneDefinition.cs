namespace Ravenmoor.Platform;

/// <summary>One entry of the build list: its index, name and the builder that fills a fresh scene (yielding progress 0..1).</summary>
public sealed record SceneDefinition(int Index, string Name, Func<Scene, IEnumerable<float>> Build);
