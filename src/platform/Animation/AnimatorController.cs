namespace Ravenmoor.Platform;

/// <summary>
/// The state machine shared by every animator of one figure kind: layers of named states and the parameters
/// transitions test. Built once, then frozen when the first animator uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> _layers = [];
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<int, int> _parameterByHash = [];

    /// <summary>An empty controller.</summary>
    public AnimatorController(string name = "Controller") => Name = name;

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>The layers; index 0 is the base layer.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>The declared parameters.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Whether an animator has started using the controller (it can no longer change).</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>The base layer, created as "Base Layer" if there is none yet.</summary>
    public AnimatorLayer BaseLayer => _layers.Count > 0 ? _layers[0] : AddLayer("Base Layer");

    /// <summary>Adds a layer; build time only.</summary>
    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f, string[]? boneMask = null)
    {
        ThrowIfFrozen();
        var layer = new AnimatorLayer(this, _layers.Count, name, defaultWeight, boneMask);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Declares a bool parameter; build time only.</summary>
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Declares a float parameter; build time only.</summary>
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Declares an integer parameter; build time only.</summary>
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>Declares a trigger parameter; build time only.</summary>
    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>The parameter with this name hash, or null.</summary>
    public AnimatorParameter? FindParameter(int nameHash) => _parameterByHash.TryGetValue(nameHash, out var i) ? _parameters[i] : null;

    /// <summary>The parameter with this name, or null.</summary>
    public AnimatorParameter? FindParameter(string name) => FindParameter(AnimatorHash.Of(name));

    /// <summary>Checks every state and parameter name and fixes the controller; throws <see cref="InvalidOperationException"/> on a dangling name.</summary>
    public void Freeze()
    {
        if (IsFrozen) return;
        if (_layers.Count == 0) throw new InvalidOperationException($"Controller '{Name}' has no layers.");
        foreach (var layer in _layers) layer.Resolve();
        IsFrozen = true;
    }

    internal void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"Controller '{Name}' is in use and can no longer change.");
    }

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ThrowIfFrozen();
        var p = new AnimatorParameter(name, type, defaultValue, _parameters.Count);
        if (!_parameterByHash.TryAdd(p.NameHash, p.Index))
            throw new ArgumentException($"Controller '{Name}' already has a parameter named like '{name}'.", nameof(name));
        _parameters.Add(p);
        return p;
    }
}
