namespace Ravenmoor.Platform;

/// <summary>
/// Mixes every playing source into stereo at <see cref="AudioFormat.SampleRate"/> at the end of each frame: exactly as many
/// frames as the frame's unscaled time (the fraction carries to the next frame), with distance fall-off, panning from the
/// listener's right, pitch by resampling and Doppler shift. Blocks go to every attached sink. Main thread only; voices and
/// buffers are allocated once, so a running mix allocates nothing.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    /// <summary>Clips that can sound at once; past this the oldest one-shot (or else the oldest voice) is cut.</summary>
    public const int MaxVoices = 64;

    /// <summary>Largest block handed to sinks at a time.</summary>
    public const int BlockFrames = 1024;

    private const float TeleportSpeed = 60f;

    private static Engine? _cachedEngine;
    private static AudioMixer? _cached;

    private readonly AudioVoice[] _voices = new AudioVoice[MaxVoices];
    private readonly float[] _block = new float[BlockFrames * 2];
    private readonly List<AudioListener> _listeners = new(4);
    private IAudioSink[] _sinks = [];
    private double _remainder;
    private long _serial;
    private float _masterVolume = 1f;
    private readonly float[] _groupVolumes = [1f, 1f];
    private bool _hasListenerPosition;
    private Vector3 _listenerLastPosition;

    /// <summary>Created by the engine on first use; allocates the whole voice pool up front.</summary>
    public AudioMixer()
    {
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new AudioVoice();
    }

    /// <summary>The mixer of the running engine, created on first use.</summary>
    public static AudioMixer Current
    {
        get
        {
            var engine = Engine.Current;
            if (!ReferenceEquals(engine, _cachedEngine) || _cached == null)
            {
                _cached = engine.GetSystem<AudioMixer>();
                _cachedEngine = engine;
            }
            return _cached;
        }
    }

    /// <summary>Runs after the other systems' end-of-frame work, so it hears this frame's final positions.</summary>
    public override int Order => 1000;

    /// <summary>Master gain 0..1 applied to every source that does not ignore the listener's volume.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Gain 0..1 of every source in <paramref name="group"/>, on top of its own volume and the master volume; 1 for a new engine.</summary>
    public float GroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    /// <summary>Sets the gain of <paramref name="group"/>; playing sources follow from this frame's mix on.</summary>
    public void SetGroupVolume(AudioGroup group, float volume) =>
        _groupVolumes[(int)group] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;

    /// <summary>While set, sources that do not ignore the listener's pause hold their place and are silent.</summary>
    public bool Paused { get; set; }

    /// <summary>Stereo frames mixed since the engine started.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Voices playing or paused right now.</summary>
    public int ActiveVoiceCount { get; private set; }

    /// <summary>How many voices were cut to make room for new ones.</summary>
    public long VoicesStolen { get; private set; }

    /// <summary>The listener the mix is heard from: the most recently enabled live one, or null (the world origin, facing +Z).</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>Attaches a sink; it receives every block mixed from now on. Main thread only.</summary>
    public void AddSink(IAudioSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        if (Array.IndexOf(_sinks, sink) < 0) _sinks = [.. _sinks, sink];
    }

    /// <summary>Detaches a sink added earlier.</summary>
    public void RemoveSink(IAudioSink sink) => _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));

    protected internal override void EndOfFrame() => Mix(Time.UnscaledDeltaTime);

    /// <summary>The most audio one call renders; a longer frame renders only this much.</summary>
    public const float MaxSecondsPerMix = 0.25f;

    /// <summary>Mixes <paramref name="seconds"/> of audio now; the engine calls this once per frame with the unscaled delta.</summary>
    internal void Mix(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return;
        // A stalled host may hand over a long frame; sound it would have played then is dropped, not rendered late.
        if (seconds > MaxSecondsPerMix)
        {
            seconds = MaxSecondsPerMix;
            _remainder = 0;
        }
        double exact = seconds * (double)AudioFormat.SampleRate + _remainder;
        int frames = (int)exact;
        _remainder = exact - frames;
        if (frames <= 0) return;

        ListenerPose(seconds, out var listenerPosition, out var listenerRight, out var listenerVelocity);
        for (int v = 0; v < _voices.Length; v++)
        {
            var voice = _voices[v];
            if (voice.Active && !Prepare(voice, seconds, listenerPosition, listenerRight, listenerVelocity)) Release(v);
        }

        for (int done = 0; done < frames; done += BlockFrames)
        {
            int n = Math.Min(BlockFrames, frames - done);
            var block = _block.AsSpan(0, n * 2);
            block.Clear();
            float a = done / (float)frames, b = (done + n) / (float)frames;
            for (int v = 0; v < _voices.Length; v++)
            {
                var voice = _voices[v];
                if (!voice.Active || voice.Held) continue;
                float l0 = voice.StartL + (voice.TargetL - voice.StartL) * a;
                float r0 = voice.StartR + (voice.TargetR - voice.StartR) * a;
                float l1 = voice.StartL + (voice.TargetL - voice.StartL) * b;
                float r1 = voice.StartR + (voice.TargetR - voice.StartR) * b;
                bool loop = !voice.OneShot && voice.Source!.Loop;
                if (!ClipResampler.Mix(voice.Clip!, ref voice.Position, voice.Step, loop, l0, r0, l1, r1, block)) Release(v);
            }
            Limit(block);
            foreach (var sink in _sinks) sink.Write(block);
        }
        FramesMixed += frames;

        int active = 0;
        foreach (var voice in _voices)
        {
            if (!voice.Active) continue;
            active++;
            if (voice.Held) continue;
            voice.GainL = voice.TargetL;
            voice.GainR = voice.TargetR;
        }
        ActiveVoiceCount = active;
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
        _hasListenerPosition = false;
    }

    internal void RemoveListener(AudioListener listener)
    {
        // The next listener stands somewhere else; its first frame is a change of place, not motion.
        if (Listener == listener) _hasListenerPosition = false;
        _listeners.Remove(listener);
    }

    internal int Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double position)
    {
        int index = FreeVoice();
        var voice = _voices[index];
        voice.Reset();
        voice.Active = true;
        voice.Source = source;
        voice.Clip = clip;
        voice.OneShot = oneShot;
        voice.VolumeScale = volumeScale;
        voice.Position = Math.Clamp(position, 0, clip.FrameCount);
        voice.Serial = ++_serial;
        source.VoiceCount++;
        ActiveVoiceCount++;
        return index;
    }

    internal void Restart(int index, double position)
    {
        var voice = _voices[index];
        voice.Position = Math.Clamp(position, 0, voice.Clip!.FrameCount);
        voice.HasGains = false;
        voice.Serial = ++_serial;
    }

    internal double Position(int index) => _voices[index].Position;

    internal void Seek(int index, double position) => _voices[index].Position = Math.Clamp(position, 0, _voices[index].Clip!.FrameCount);

    internal void StopAll(AudioSource source)
    {
        for (int v = 0; v < _voices.Length; v++)
            if (_voices[v].Active && ReferenceEquals(_voices[v].Source, source)) Release(v);
    }

    internal void StopVoice(int index)
    {
        if (_voices[index].Active) Release(index);
    }

    private bool Prepare(AudioVoice voice, float seconds, Vector3 listenerPosition, Vector3 listenerRight, Vector3 listenerVelocity)
    {
        var source = voice.Source!;
        if (source.IsDestroyed || !source.IsActiveAndEnabled) return false;
        voice.Held = source.IsPausedInternal || (Paused && !source.IgnoreListenerPause);
        if (voice.Held) return true;

        float gain = source.Mute ? 0f : source.Volume * voice.VolumeScale * _groupVolumes[(int)source.Group];
        if (!source.IgnoreListenerVolume) gain *= _masterVolume;
        AudioMath.Balance(source.StereoPan, out float l2, out float r2);
        float blend = source.SpatialBlend;
        float doppler = 1f;
        float left = l2, right = r2;
        var position = source.Transform.Position;
        if (blend > 0f && !IsFinite(position))
        {
            // A broken position (NaN from a bad physics step) would stick in the voice's clip position through Doppler
            // and turn the whole mix to NaN; the positional part goes silent until the source is somewhere again.
            left = l2 * (1f - blend);
            right = r2 * (1f - blend);
            voice.HasLastPosition = false;
        }
        else if (blend > 0f)
        {
            var toSource = position - listenerPosition;
            float attenuation = AudioMath.Attenuation(source.RolloffMode, toSource.Length(), source.MinDistance, source.MaxDistance);
            AudioMath.Balance(AudioMath.SpatialPan(toSource, listenerRight), out float l3, out float r3);
            left = l2 + (l3 * attenuation - l2) * blend;
            right = r2 + (r3 * attenuation - r2) * blend;

            var velocity = Vector3.Zero;
            if (voice.HasLastPosition)
            {
                velocity = (position - voice.LastPosition) / seconds;
                if (velocity.LengthSquared() > TeleportSpeed * TeleportSpeed) velocity = Vector3.Zero;
            }
            voice.LastPosition = position;
            voice.HasLastPosition = true;
            if (source.DopplerLevel > 0f)
                doppler = 1f + (AudioMath.DopplerFactor(toSource, velocity, listenerVelocity, source.DopplerLevel) - 1f) * blend;
        }
        voice.TargetL = left * gain;
        voice.TargetR = right * gain;
        if (!voice.HasGains)
        {
            voice.GainL = voice.TargetL;
            voice.GainR = voice.TargetR;
            voice.HasGains = true;
        }
        voice.StartL = voice.GainL;
        voice.StartR = voice.GainR;
        voice.Step = voice.Clip!.Frequency / (double)AudioFormat.SampleRate * source.Pitch * doppler;
        return true;
    }

    private void ListenerPose(float seconds, out Vector3 position, out Vector3 right, out Vector3 velocity)
    {
        var listener = Listener;
        if (listener == null || listener.IsDestroyed)
        {
            position = Vector3.Zero;
            right = Vector3.UnitX;
            velocity = Vector3.Zero;
            _hasListenerPosition = false;
            return;
        }
        var t = listener.Transform;
        position = t.Position;
        right = t.Right;
        if (!IsFinite(position) || !IsFinite(right))
        {
            // Heard from the last good place rather than from nowhere, so one bad frame does not poison every voice.
            position = _hasListenerPosition ? _listenerLastPosition : Vector3.Zero;
            right = Vector3.UnitX;
            velocity = Vector3.Zero;
            return;
        }
        velocity = _hasListenerPosition ? (position - _listenerLastPosition) / seconds : Vector3.Zero;
        if (velocity.LengthSquared() > TeleportSpeed * TeleportSpeed) velocity = Vector3.Zero;
        _listenerLastPosition = position;
        _hasListenerPosition = true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private int FreeVoice()
    {
        int oldestOneShot = -1, oldest = 0;
        for (int v = 0; v < _voices.Length; v++)
        {
            var voice = _voices[v];
            if (!voice.Active) return v;
            if (voice.OneShot && (oldestOneShot < 0 || voice.Serial < _voices[oldestOneShot].Serial)) oldestOneShot = v;
            if (voice.Serial < _voices[oldest].Serial) oldest = v;
        }
        int victim = oldestOneShot >= 0 ? oldestOneShot : oldest;
        Release(victim);
        VoicesStolen++;
        return victim;
    }

    private void Release(int index)
    {
        var voice = _voices[index];
        var source = voice.Source;
        if (source != null)
        {
            source.VoiceCount--;
            if (source.MainVoice == index) source.OnMainVoiceEnded();
        }
        voice.Reset();
        ActiveVoiceCount--;
    }

    /// <summary>Soft knee above 0.9 so stacked loud sounds round off instead of clipping hard at the device.</summary>
    private static void Limit(Span<float> block)
    {
        const float knee = 0.9f;
        for (int i = 0; i < block.Length; i++)
        {
            float x = block[i];
            if (x > knee) block[i] = knee + (1f - knee) * MathF.Tanh((x - knee) / (1f - knee));
            else if (x < -knee) block[i] = -knee - (1f - knee) * MathF.Tanh((-x - knee) / (1f - knee));
        }
    }

    public override void Dispose()
    {
        for (int v = 0; v < _voices.Length; v++)
            if (_voices[v].Active) Release(v);
        if (ReferenceEquals(_cached, this))
        {
            _cached = null;
            _cachedEngine = null;
        }
        base.Dispose();
    }
}
