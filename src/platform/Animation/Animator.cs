namespace Ravenmoor.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a figure: one current state per layer, parameters, transitions,
/// layer weights and cross-fades, posing the <see cref="Rig"/> found on the object or below it.
/// Advanced by <see cref="AnimatorSystem"/> after Updates on scaled time; no per-frame allocation. While its object is
/// inactive it stands still and keeps its states, times and parameters, so a figure shown again carries on where it was.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private AnimatorLayerRuntime[] _layers = [];
    private float[] _parameters = [];
    private Rig? _rig;
    private bool _rigSearched;
    private Pose? _pose;
    private Pose? _layerPose;
    private Pose? _scratch;
    private bool[]?[] _masks = [];
    private float _speed = 1f;
    private float _variation = -1f;
    private bool _dirty = true;
    private HashSet<int>? _warned;

    /// <summary>The state machine played; setting it freezes the controller and restarts every layer at its start state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            value?.Freeze();
            ResetRuntime(keepParameters: false);
        }
    }

    /// <summary>The rig posed; found on this object or its children on first use when not set.</summary>
    public Rig? Rig
    {
        get
        {
            if (_rig is null && !_rigSearched)
            {
                _rigSearched = true;
                _rig = GetComponent<Rig>() ?? GetComponentInChildren<Rig>(true);
            }
            return _rig;
        }
        set
        {
            _rig = value;
            _rigSearched = true;
            _pose = null;
        }
    }

    /// <summary>Overall playback rate multiplied into every state (1 is normal, 0 freezes).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Advance on unscaled time, so the figure moves while play is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Seconds of blend a plain <see cref="Play(string, int, float)"/> uses so a state switch does not pop (a state may set its own).</summary>
    public float PlayBlend { get; set; } = 0.12f;

    /// <summary>Number of layers of the controller.</summary>
    public int LayerCount => _layers.Length;

    /// <summary>Hash of a state or parameter name, for the hash overloads; allocation-free.</summary>
    public static int StringToHash(string name) => AnimatorHash.Of(name);

    /// <summary>
    /// Switches <paramref name="layer"/> (-1: the first layer that has the state) to <paramref name="stateName"/> at once.
    /// Without <paramref name="normalizedTime"/> a state already playing keeps going; otherwise it starts at that point.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Enter(AnimatorHash.Of(stateName), layer, normalizedTime, PlayBlend, stateName, usePlayBlend: true);

    /// <summary>As <see cref="Play(string, int, float)"/> with a state hash.</summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Enter(stateHash, layer, normalizedTime, PlayBlend, null, usePlayBlend: true);

    /// <summary>Switches to <paramref name="stateName"/> blending from the old pose over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Enter(AnimatorHash.Of(stateName), layer, normalizedTime, Math.Max(0f, duration), stateName);

    /// <summary>The current state of <paramref name="layer"/>; a default (no name matches) for a bad layer.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (_controller is null || (uint)layer >= (uint)_layers.Length) return default;
        ref var l = ref _layers[layer];
        var state = _controller.Layers[layer].States[l.Current];
        var normalized = state.Loop ? l.Time / state.Length : Math.Min(l.Time / state.Length, 1f);
        return new AnimatorStateInfo(state.NameHash, state.FullPathHash, normalized, state.Length, state.Loop, state.Speed);
    }

    /// <summary>Name of the current state of <paramref name="layer"/>, or null.</summary>
    public string? GetCurrentStateName(int layer) =>
        _controller is null || (uint)layer >= (uint)_layers.Length ? null : _controller.Layers[layer].States[_layers[layer].Current].Name;

    /// <summary>Whether <paramref name="layer"/> is still blending out of its previous state.</summary>
    public bool IsInTransition(int layer) => (uint)layer < (uint)_layers.Length && _layers[layer].Previous >= 0;

    /// <summary>Weight of <paramref name="layer"/> (0..1); the base layer always weighs 1.</summary>
    public float GetLayerWeight(int layer) => (uint)layer < (uint)_layers.Length ? _layers[layer].Weight : 0f;

    /// <summary>Sets how strongly <paramref name="layer"/> overrides the layers below; ignored for the base layer and missing layers.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer >= (uint)_layers.Length)
        {
            if (FirstWarning(unchecked(layer * 31 + 7))) Log.Warning($"Animator on '{Name}': no layer {layer}.");
            return;
        }
        if (layer == 0) return;
        var w = Math.Clamp(float.IsFinite(weight) ? weight : 0f, 0f, 1f);
        if (_layers[layer].Weight == w) return;
        _layers[layer].Weight = w;
        _dirty = true;
    }

    /// <summary>Sets a bool parameter; unknown names are logged once and ignored.</summary>
    public void SetBool(string name, bool value) => SetParameter(AnimatorHash.Of(name), value ? 1f : 0f, name);

    /// <summary>Sets a bool parameter by hash.</summary>
    public void SetBool(int hash, bool value) => SetParameter(hash, value ? 1f : 0f, null);

    /// <summary>A bool parameter (false when unknown).</summary>
    public bool GetBool(string name) => GetParameter(AnimatorHash.Of(name), name) != 0f;

    /// <summary>A bool parameter by hash.</summary>
    public bool GetBool(int hash) => GetParameter(hash, null) != 0f;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => SetParameter(AnimatorHash.Of(name), value, name);

    /// <summary>Sets a float parameter by hash.</summary>
    public void SetFloat(int hash, float value) => SetParameter(hash, value, null);

    /// <summary>A float parameter (0 when unknown).</summary>
    public float GetFloat(string name) => GetParameter(AnimatorHash.Of(name), name);

    /// <summary>A float parameter by hash.</summary>
    public float GetFloat(int hash) => GetParameter(hash, null);

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => SetParameter(AnimatorHash.Of(name), value, name);

    /// <summary>An integer parameter (0 when unknown).</summary>
    public int GetInteger(string name) => (int)MathF.Round(GetParameter(AnimatorHash.Of(name), name));

    /// <summary>Raises a trigger; the first transition that uses it clears it.</summary>
    public void SetTrigger(string name) => SetParameter(AnimatorHash.Of(name), 1f, name);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => SetParameter(AnimatorHash.Of(name), 0f, name);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and poses the rig; the system calls it once per frame.</summary>
    internal void Tick(float deltaTime)
    {
        var controller = _controller;
        if (controller is null) return;
        var dt = deltaTime * _speed;
        if (dt == 0f && !_dirty) return;
        _dirty = false;
        for (var i = 0; i < _layers.Length; i++) Advance(controller.Layers[i], ref _layers[i], dt);
        PoseRig(controller);
    }

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        if (_cloneReady)
        {
            _cloneReady = false;
            return;
        }

        ResetRuntime(keepParameters: true);
    }

    // A clone gets its runtime state and poses when it is made (a reserved one while the scene loads), so that placing
    // it and its first pose allocate nothing; placing it then keeps them.
    private bool _cloneReady;

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        ResetRuntime(keepParameters: true);
        if (_controller is { } controller && Rig is { BoneCount: > 0 } rig) CreatePoses(controller, rig);
        // Its own: a clone of a live figure would otherwise share the original's.
        _cullGroup = new CullGroup(Transform);
        _cloneReady = true;
    }

    /// <inheritdoc />
    protected internal override void OnReused()
    {
        foreach (var pose in (ReadOnlySpan<Pose?>)[_pose, _layerPose, _scratch])
        {
            if (pose == null) continue;
            pose.Reset();
            pose.Variation = 0f;
        }

        _cullGroup?.Reset();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        var v = Engine.Current.GetSystem<AnimatorSystem>().Register(this);
        if (_variation < 0f) _variation = v;
        _dirty = true;
        _cullGroup ??= new CullGroup(Transform);
        var parts = Parts;
        GameObject.GetComponentsInChildren(parts, includeInactive: true);
        _cullGroup.Adopt(parts);
        parts.Clear();
    }

    // The figure's parts, culled together; gathered into one shared list when it comes alive.
    [ThreadStatic] private static List<MeshRenderer>? s_parts;
    private CullGroup? _cullGroup;

    private static List<MeshRenderer> Parts => s_parts ??= [];

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.CurrentOrNull?.GetSystem<AnimatorSystem>().Unregister(this);

    private void ResetRuntime(bool keepParameters)
    {
        _pose = null;
        _layerPose = null;
        _scratch = null;
        _warned = null;
        _dirty = true;
        _variation = -1f;
        var controller = _controller;
        if (controller is null)
        {
            _layers = [];
            _parameters = [];
            return;
        }

        var layers = new AnimatorLayerRuntime[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var def = controller.Layers[i];
            layers[i] = new AnimatorLayerRuntime { Current = def.DefaultIndex, Previous = -1, Weight = def.DefaultWeight };
        }
        if (keepParameters && _layers.Length == layers.Length)
        {
            for (var i = 0; i < layers.Length; i++) layers[i].Weight = _layers[i].Weight;
        }
        _layers = layers;

        var parameters = new float[controller.Parameters.Count];
        for (var i = 0; i < parameters.Length; i++)
            parameters[i] = keepParameters && _parameters.Length == parameters.Length ? _parameters[i] : controller.Parameters[i].DefaultValue;
        _parameters = parameters;
    }

    private void Advance(AnimatorLayer def, ref AnimatorLayerRuntime l, float dt)
    {
        var state = def.States[l.Current];
        l.Time += dt * state.Speed;
        if (l.Previous >= 0)
        {
            l.PreviousTime += dt * def.States[l.Previous].Speed;
            l.FadeElapsed += Math.Abs(dt);
            if (l.FadeElapsed >= l.FadeDuration) l.Previous = -1;
        }

        if (!state.Loop && l.Time >= state.Length)
        {
            if (state.NextIndex >= 0) Switch(ref l, state.NextIndex, state.NextFade, l.Time - state.Length);
            else l.Time = state.Length;
        }
        else if (l.Time < 0f)
        {
            l.Time = state.Loop ? l.Time + state.Length : 0f;
        }

        CheckTransitions(def, ref l);
    }

    private void CheckTransitions(AnimatorLayer def, ref AnimatorLayerRuntime l)
    {
        var transitions = def.Transitions;
        for (var t = 0; t < transitions.Count; t++)
        {
            var tr = transitions[t];
            if (tr.ToIndex == l.Current || (tr.FromIndex >= 0 && tr.FromIndex != l.Current)) continue;
            var conditions = tr.ConditionArray;
            var holds = true;
            for (var c = 0; c < conditions.Length && holds; c++) holds = conditions[c].Holds(_parameters[tr.ParameterIndices[c]]);
            if (!holds) continue;
            for (var c = 0; c < conditions.Length; c++)
            {
                var p = tr.ParameterIndices[c];
                if (_controller!.Parameters[p].Type == AnimatorParameterType.Trigger) _parameters[p] = 0f;
            }
            Switch(ref l, tr.ToIndex, tr.Duration, 0f);
            return;
        }
    }

    private void Switch(ref AnimatorLayerRuntime l, int state, float fade, float startTime)
    {
        if (fade > 0f)
        {
            l.Previous = l.Current;
            l.PreviousTime = l.Time;
            l.FadeElapsed = 0f;
            l.FadeDuration = fade;
        }
        else
        {
            l.Previous = -1;
        }
        l.Current = state;
        l.Time = startTime;
        _dirty = true;
    }

    private void Enter(int hash, int layer, float normalizedTime, float fade, string? name, bool usePlayBlend = false)
    {
        var controller = _controller;
        if (controller is null)
        {
            if (FirstWarning(0)) Log.Warning($"Animator on '{Name}' has no controller.");
            return;
        }

        var stateIndex = -1;
        if (layer < 0)
        {
            for (var i = 0; i < _layers.Length && stateIndex < 0; i++)
            {
                stateIndex = controller.Layers[i].IndexOf(hash);
                if (stateIndex >= 0) layer = i;
            }
        }
        else if (layer < _layers.Length)
        {
            stateIndex = controller.Layers[layer].IndexOf(hash);
        }

        if (stateIndex < 0)
        {
            if (FirstWarning(hash)) Log.Warning($"Animator on '{Name}': state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' could not be found.");
            return;
        }

        ref var l = ref _layers[layer];
        var state = controller.Layers[layer].States[stateIndex];
        var keepGoing = float.IsNegativeInfinity(normalizedTime);
        if (keepGoing && l.Current == stateIndex) return;
        var start = keepGoing || !float.IsFinite(normalizedTime) ? 0f : normalizedTime * state.Length;
        if (usePlayBlend && state.EnterFade >= 0f) fade = state.EnterFade;
        Switch(ref l, stateIndex, fade, start);
    }

    private void SetParameter(int hash, float value, string? name)
    {
        var p = _controller?.FindParameter(hash);
        if (p is null)
        {
            if (FirstWarning(hash)) Log.Warning($"Animator on '{Name}': parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' does not exist.");
            return;
        }
        if (p.Type == AnimatorParameterType.Int) value = MathF.Round(value);
        if (_parameters[p.Index] == value) return;
        _parameters[p.Index] = value;
        _dirty = true;
    }

    private float GetParameter(int hash, string? name)
    {
        var p = _controller?.FindParameter(hash);
        if (p is null)
        {
            if (FirstWarning(hash)) Log.Warning($"Animator on '{Name}': parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' does not exist.");
            return 0f;
        }
        return _parameters[p.Index];
    }

    // Asked before the message is formatted: a call repeated every frame must not build it every time.
    private bool FirstWarning(int key)
    {
        _warned ??= [];
        return _warned.Add(key);
    }

    private void PoseRig(AnimatorController controller)
    {
        var rig = Rig;
        if (rig is null || rig.IsDestroyed || rig.BoneCount == 0) return;
        if (_pose is null || _pose.BoneCount != rig.BoneCount) CreatePoses(controller, rig);
        var variation = Math.Max(0f, _variation);
        _pose.Variation = variation;
        _layerPose!.Variation = variation;
        _scratch!.Variation = variation;

        SampleLayer(controller.Layers[0], ref _layers[0], _pose);
        for (var i = 1; i < _layers.Length; i++)
        {
            var weight = _layers[i].Weight;
            if (weight <= 0f) continue;
            SampleLayer(controller.Layers[i], ref _layers[i], _layerPose);
            _pose.BlendToward(_layerPose, weight, _masks[i]);
        }
        rig.Apply(_pose);
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_pose), nameof(_layerPose), nameof(_scratch), nameof(_masks))]
    private void CreatePoses(AnimatorController controller, Rig rig)
    {
        _pose = rig.CreatePose();
        _layerPose = rig.CreatePose();
        _scratch = rig.CreatePose();
        _masks = new bool[]?[controller.Layers.Count];
        for (var i = 0; i < _masks.Length; i++) _masks[i] = rig.CreateMask(controller.Layers[i].BoneMask);
    }

    private void SampleLayer(AnimatorLayer def, ref AnimatorLayerRuntime l, Pose into)
    {
        if (l.Previous < 0)
        {
            Sample(def.States[l.Current], l.Time, into);
            return;
        }
        Sample(def.States[l.Previous], l.PreviousTime, into);
        Sample(def.States[l.Current], l.Time, _scratch!);
        var w = l.FadeDuration > 0f ? MotionCurves.Smooth01(l.FadeElapsed / l.FadeDuration) : 1f;
        into.BlendToward(_scratch!, w);
    }

    private void Sample(AnimatorState state, float time, Pose into)
    {
        into.Reset();
        if (state.Clip is null) return;
        var normalized = time / state.Length;
        float phase;
        if (state.Loop)
        {
            phase = normalized + (state.VaryPhase ? into.Variation : 0f);
            phase -= MathF.Floor(phase);
        }
        else
        {
            phase = Math.Clamp(normalized, 0f, 1f);
        }
        try
        {
            state.Clip.Sample(into, phase, time);
        }
        catch (Exception e)
        {
            if (FirstWarning(state.FullPathHash)) Log.Warning($"Animator on '{Name}': clip of '{state.Name}' failed: {e.Message}");
        }
    }
}
