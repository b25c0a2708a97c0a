namespace Ravenmoor.Platform;

/// <summary>The build list: scenes by index and name.</summary>
public sealed class SceneList
{
    private readonly SortedDictionary<int, SceneDefinition> _byIndex = [];

    /// <summary>Adds a scene whose builder runs in one go.</summary>
    public SceneList Add(int index, string name, Action<Scene> build) => Add(index, name, scene => Once(build, scene));

    /// <summary>Adds a scene whose builder yields progress values, so an asynchronous load spreads it over frames.</summary>
    public SceneList Add(int index, string name, Func<Scene, IEnumerable<float>> build)
    {
        if (_byIndex.ContainsKey(index)) throw new ArgumentException($"Scene index {index} is already in the build list.", nameof(index));
        if (_byIndex.Values.Any(d => d.Name == name)) throw new ArgumentException($"Scene name '{name}' is already in the build list.", nameof(name));
        _byIndex[index] = new SceneDefinition(index, name, build);
        return this;
    }

    public int Count => _byIndex.Count;

    public IEnumerable<SceneDefinition> All => _byIndex.Values;

    public SceneDefinition? Get(int index) => _byIndex.GetValueOrDefault(index);

    public SceneDefinition? Get(string name) => _byIndex.Values.FirstOrDefault(d => d.Name == name);

    private static IEnumerable<float> Once(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }
}
