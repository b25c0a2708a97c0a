namespace Ravenmoor.Platform;

/// <summary>
/// Plays clips into the mix, flat (2D) or from its object's position (3D, by <see cref="SpatialBlend"/>).
/// Settings are read by the mixer at the end of every frame, so changes apply from that frame on. Main thread only.
/// A source stops when its behaviour is disabled, its object deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _stereoPan;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private float _dopplerLevel = 1f;
    private double _startFrame;
    private AudioMixer? _mixer;
    private bool _paused;
    private AudioGroup _group;

    internal int MainVoice = -1;
    internal int VoiceCount;

    internal bool IsPausedInternal => _paused;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the clip that is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (MainVoice >= 0) _mixer?.StopVoice(MainVoice);
            _clip = value;
            _startFrame = 0;
        }
    }

    /// <summary>Gain 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Finite(value, 0f, 1f, 1f);
    }

    /// <summary>Playback speed and pitch: 2 plays an octave up in half the time. Kept within 0..4.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Finite(value, 0f, 4f, 1f);
    }

    /// <summary>Repeat <see cref="Clip"/> without a gap (one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>0 plays flat in both ears; 1 is fully positional (fall-off, panning, Doppler); between mixes the two.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Finite(value, 0f, 1f, 0f);
    }

    /// <summary>Left (-1) to right (1) balance of the flat part of the sound.</summary>
    public float StereoPan
    {
        get => _stereoPan;
        set => _stereoPan = Finite(value, -1f, 1f, 0f);
    }

    /// <summary>Within this distance the positional part plays at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = Finite(value, 0f, float.MaxValue, 1f);
    }

    /// <summary>At and past this distance the positional part is silent (kept above <see cref="MinDistance"/>).</summary>
    public float MaxDistance
    {
        get => Math.Max(_maxDistance, _minDistance + 0.01f);
        set => _maxDistance = Finite(value, 0.01f, float.MaxValue, 500f);
    }

    /// <summary>Shape of the fall-off between the two distances.</summary>
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>0 disables the Doppler shift; 1 is physical; up to 5 exaggerates it.</summary>
    public float DopplerLevel
    {
        get => _dopplerLevel;
        set => _dopplerLevel = Finite(value, 0f, 5f, 1f);
    }

    /// <summary>The volume group whose gain scales this source (<see cref="AudioMixer.SetGroupVolume"/>).</summary>
    public AudioGroup Group
    {
        get => _group;
        set => _group = Enum.IsDefined(value) ? value : AudioGroup.Effects;
    }

    /// <summary>Silences the source while it keeps playing (its position still advances).</summary>
    public bool Mute { get; set; }

    /// <summary>Play <see cref="Clip"/> each time the source goes live (scene start, object activation). Off by default.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Keeps playing while the listener is paused (menus during a pause).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Ignores the listener's master volume.</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>Kept for scene data; the mix has no effect chain, so it changes nothing.</summary>
    public bool BypassEffects { get; set; }

    /// <summary>Kept for scene data; there are no listener effects, so it changes nothing.</summary>
    public bool BypassListenerEffects { get; set; }

    /// <summary>Kept for scene data; there are no reverb zones, so it changes nothing.</summary>
    public bool BypassReverbZones { get; set; }

    /// <summary>True while the clip or a one-shot is playing and the source is not paused.</summary>
    public bool IsPlaying => VoiceCount > 0 && !_paused;

    /// <summary>
    /// Playback position of <see cref="Clip"/> in seconds. Setting it seeks while playing; while stopped it sets where the
    /// next <see cref="Play"/> starts.
    /// </summary>
    public float Time
    {
        get
        {
            if (_clip == null) return 0f;
            double frame = MainVoice >= 0 && _mixer != null ? _mixer.Position(MainVoice) : _startFrame;
            return (float)(frame / _clip.Frequency);
        }
        set
        {
            if (_clip == null || !float.IsFinite(value)) return;
            double frame = Math.Clamp(value * (double)_clip.Frequency, 0, _clip.FrameCount);
            if (MainVoice >= 0 && _mixer != null) _mixer.Seek(MainVoice, frame);
            else _startFrame = frame;
        }
    }

    /// <summary>
    /// Starts <see cref="Clip"/> from the start (or from a <see cref="Time"/> set while stopped); restarts it if playing;
    /// after <see cref="Pause"/> it continues from where it was paused, as <see cref="UnPause"/> does.
    /// </summary>
    public void Play()
    {
        if (_clip == null || !CanPlay()) return;
        if (_paused && MainVoice >= 0)
        {
            _paused = false;
            return;
        }

        _paused = false;
        if (MainVoice >= 0) _mixer!.Restart(MainVoice, _startFrame);
        else MainVoice = _mixer!.Start(this, _clip, false, 1f, _startFrame);
        _startFrame = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay()) return;
        _mixer!.Start(this, clip, true, Finite(volumeScale, 0f, float.MaxValue, 1f), 0);
    }

    /// <summary>Stops the clip and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        _paused = false;
        _startFrame = 0;
        _mixer?.StopAll(this);
        MainVoice = -1;
    }

    /// <summary>Holds playback where it is (<see cref="IsPlaying"/> is false meanwhile); <see cref="UnPause"/> or <see cref="Play"/> continues from there.</summary>
    public void Pause()
    {
        if (VoiceCount > 0) _paused = true;
    }

    /// <summary>Continues after <see cref="Pause"/>.</summary>
    public void UnPause() => _paused = false;

    protected internal override void OnAttached()
    {
        MainVoice = -1;
        VoiceCount = 0;
        _paused = false;
        _mixer = null;
        _startFrame = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal void OnMainVoiceEnded() => MainVoice = -1;

    private bool CanPlay()
    {
        // An object being activated wakes its components in order, so a neighbour's Awake may play this source
        // a moment before its own OnEnable; the object being live and this source switched on is what counts.
        if (IsDestroyed || !Enabled || !GameObject.IsLive)
        {
            Log.Warning($"Can not play a disabled audio source ({this}).");
            return false;
        }
        _mixer ??= AudioMixer.Current;
        return true;
    }

    private static float Finite(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
