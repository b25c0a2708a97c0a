namespace Ravenmoor.Platform;

/// <summary>
/// Legacy clip player: clips registered by name, one playing at a time, advanced by <see cref="AnimatorSystem"/>
/// after Updates on scaled time. Used for camera shakes and other small field animations.
/// </summary>
public sealed class Animation : Behaviour
{
    private List<AnimationState> _states = [];
    private AnimationState? _playing;

    /// <summary>Clip played by <see cref="Play()"/> and at start when <see cref="PlayAutomatically"/> is set.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Play <see cref="Clip"/> when the behaviour starts.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>Advance on unscaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying => _playing is not null;

    /// <summary>Number of clips added.</summary>
    public int ClipCount => _states.Count;

    /// <summary>The state of the clip added as <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    /// <summary>Adds <paramref name="clip"/> under <paramref name="name"/> (its own name by default), replacing a clip of that name.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        RemoveClip(name);
        _states.Add(new AnimationState(name, clip));
        Clip ??= clip;
    }

    /// <summary>Removes the clip added as <paramref name="name"/>; stops it if it was playing.</summary>
    public void RemoveClip(string name)
    {
        var state = Find(name);
        if (state is null) return;
        if (_playing == state) _playing = null;
        _states.Remove(state);
    }

    /// <summary>Plays the default clip from the start; false when there is none.</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        var state = _states.Find(s => s.Clip == Clip);
        if (state is null)
        {
            AddClip(Clip);
            state = _states[^1];
        }
        return Begin(state);
    }

    /// <summary>Plays the clip added as <paramref name="name"/> from the start, stopping any other; false (and a warning) when unknown.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state is null)
        {
            Log.Warning($"Animation on '{Name}': no clip named '{name}'.");
            return false;
        }
        return Begin(state);
    }

    /// <summary>Whether the clip added as <paramref name="name"/> is playing.</summary>
    public bool IsPlayingClip(string name) => _playing is not null && _playing.Name == name;

    /// <summary>Stops whatever plays and rewinds it; channels keep their last sampled values.</summary>
    public void Stop()
    {
        if (_playing is null) return;
        _playing.Enabled = false;
        _playing.Time = 0f;
        _playing = null;
    }

    /// <summary>Stops the clip added as <paramref name="name"/> if it plays.</summary>
    public void Stop(string name)
    {
        if (IsPlayingClip(name)) Stop();
    }

    internal void Tick(float deltaTime)
    {
        var s = _playing;
        if (s is null) return;
        s.Time += deltaTime * s.Speed;
        var length = s.Length;
        var time = s.Time;
        var finished = false;
        switch (s.WrapMode)
        {
            case WrapMode.Loop:
                time -= MathF.Floor(time / length) * length;
                break;
            case WrapMode.PingPong:
                var cycle = time / length;
                var f = cycle - MathF.Floor(cycle);
                time = ((int)MathF.Floor(cycle) & 1) == 0 ? f * length : (1f - f) * length;
                break;
            case WrapMode.ClampForever:
                time = Math.Clamp(time, 0f, length);
                break;
            default:
                if (time >= length || time < 0f)
                {
                    time = Math.Clamp(time, 0f, length);
                    finished = true;
                }
                break;
        }
        s.Sample(time);
        if (finished && _playing == s) Stop();
    }

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        var copies = new List<AnimationState>(_states.Count);
        foreach (var s in _states) copies.Add(new AnimationState(s.Name, s.Clip) { Speed = s.Speed, WrapMode = s.WrapMode });
        _states = copies;
        _playing = null;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Current.GetSystem<AnimatorSystem>().Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.CurrentOrNull?.GetSystem<AnimatorSystem>().Unregister(this);

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (PlayAutomatically && _playing is null) Play();
    }

    private bool Begin(AnimationState state)
    {
        if (_playing is not null && _playing != state) Stop();
        state.Bind(Transform);
        state.Time = 0f;
        state.Enabled = true;
        _playing = state;
        return true;
    }

    private AnimationState? Find(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name) return s;
        }
        return null;
    }
}
