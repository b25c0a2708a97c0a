namespace Ravenmoor.Platform;

/// <summary>
/// One layer of a controller: its states, transitions, start state, start weight and the bones it drives.
/// Layers above the base override the layers below on their masked bones by their weight.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly Dictionary<int, int> _byHash = [];

    internal AnimatorLayer(AnimatorController controller, int index, string name, float defaultWeight, string[]? boneMask)
    {
        Controller = controller;
        Index = index;
        Name = name;
        DefaultWeight = index == 0 ? 1f : Math.Clamp(defaultWeight, 0f, 1f);
        BoneMask = boneMask;
    }

    /// <summary>The controller holding this layer.</summary>
    public AnimatorController Controller { get; }

    /// <summary>Layer number (0 is the base layer).</summary>
    public int Index { get; }

    /// <summary>Layer name, the prefix of a state's full path.</summary>
    public string Name { get; }

    /// <summary>Weight at start (the base layer always weighs 1).</summary>
    public float DefaultWeight { get; }

    /// <summary>Names of the bones this layer drives; null drives every bone.</summary>
    public string[]? BoneMask { get; }

    /// <summary>The states, in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The transitions, checked in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state entered at start; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    internal int DefaultIndex { get; private set; } = -1;

    /// <summary>Adds a state playing <paramref name="clip"/> (null holds the rest pose); build time only.</summary>
    public AnimatorState AddClipState(string name, PoseClip? clip, float length, bool loop = true, string? next = null, float speed = 1f, float nextFade = 0.2f, bool varyPhase = true)
    {
        Controller.ThrowIfFrozen();
        var state = new AnimatorState(this, _states.Count, name, clip, length, loop, next, speed) { NextFade = nextFade, VaryPhase = varyPhase };
        if (!_byHash.TryAdd(state.NameHash, state.Index))
            throw new ArgumentException($"Layer '{Name}' already has a state named like '{name}'.", nameof(name));
        _states.Add(state);
        DefaultState ??= name;
        return state;
    }

    /// <summary>Adds a state driven by a pose function (null holds the rest pose); build time only.</summary>
    public AnimatorState AddState(string name, PoseFunction? motion, float length, bool loop = true, string? next = null, float speed = 1f, float nextFade = 0.2f, bool varyPhase = true) =>
        AddClipState(name, motion is null ? null : new ProceduralClip(motion), length, loop, next, speed, nextFade, varyPhase);

    /// <summary>Adds a transition from <paramref name="from"/> (null: any state) to <paramref name="to"/>; build time only.</summary>
    public AnimatorTransition AddTransition(string? from, string to, float duration, params AnimatorCondition[] conditions)
    {
        Controller.ThrowIfFrozen();
        var transition = new AnimatorTransition(from, to, duration, conditions);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>The state with this name hash, or null.</summary>
    public AnimatorState? FindState(int nameHash) => _byHash.TryGetValue(nameHash, out var i) ? _states[i] : null;

    /// <summary>The state with this name, or null.</summary>
    public AnimatorState? FindState(string name) => FindState(AnimatorHash.Of(name));

    internal int IndexOf(int nameHash) => _byHash.TryGetValue(nameHash, out var i) ? i : -1;

    internal void Resolve()
    {
        if (_states.Count == 0) throw new InvalidOperationException($"Layer '{Name}' has no states.");
        DefaultIndex = Require(DefaultState!, "start state");
        foreach (var state in _states)
            state.NextIndex = state.Next is null ? -1 : Require(state.Next, $"next state of '{state.Name}'");
        foreach (var t in _transitions)
        {
            t.FromIndex = t.From is null ? -1 : Require(t.From, "transition source");
            t.ToIndex = Require(t.To, "transition target");
            for (var c = 0; c < t.ConditionArray.Length; c++)
            {
                var p = Controller.FindParameter(t.ConditionArray[c].Parameter)
                    ?? throw new InvalidOperationException($"Transition to '{t.To}' tests unknown parameter '{t.ConditionArray[c].Parameter}'.");
                t.ParameterIndices[c] = p.Index;
            }
        }
    }

    private int Require(string name, string what)
    {
        var i = IndexOf(AnimatorHash.Of(name));
        if (i < 0) throw new InvalidOperationException($"Layer '{Name}': {what} '{name}' is not a state.");
        return i;
    }
}
