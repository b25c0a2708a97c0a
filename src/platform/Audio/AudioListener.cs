namespace Ravenmoor.Platform;

/// <summary>
/// The ears of the scene, normally on the main camera: positional sounds are heard from its position, panned by its right
/// vector. The most recently enabled live listener is used. Its statics reach the running engine's mixer.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume 0..1 of everything that does not ignore it; 1 for a new engine. Main thread.</summary>
    public static float Volume
    {
        get => AudioMixer.Current.MasterVolume;
        set => AudioMixer.Current.MasterVolume = value;
    }

    /// <summary>While true, sources that do not ignore the listener's pause hold their place in silence. Main thread.</summary>
    public static bool Pause
    {
        get => AudioMixer.Current.Paused;
        set => AudioMixer.Current.Paused = value;
    }

    private AudioMixer? _mixer;

    protected internal override void OnAttached() => _mixer = null;

    protected internal override void OnEnable()
    {
        _mixer = AudioMixer.Current;
        _mixer.AddListener(this);
    }

    protected internal override void OnDisable() => _mixer?.RemoveListener(this);
}
