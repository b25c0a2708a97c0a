using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A pooled one-shot sound source: hands itself back to the pool when its sound is over.</summary>
public class TempAudioTimer : Behaviour
{
    public AudioSource? aSource;

    private float _until = -1f;

    /// <summary>
    /// Starts the wait for the clip's end (at its pitch, in real time so slow motion cannot strand it), after which the
    /// object deactivates. A timer checked each frame rather than a routine, so a footstep or a shot allocates nothing.
    /// </summary>
    public void COPlay()
    {
        var clip = aSource?.Clip;
        var pitch = MathF.Max(0.05f, MathF.Abs(aSource?.Pitch ?? 1f));
        _until = Time.UnscaledElapsed + (clip == null ? 0f : clip.Length / pitch) + 0.05f;
    }

    protected override void Update()
    {
        if (_until >= 0f && Time.UnscaledElapsed >= _until)
        {
            _until = -1f;
            GameObject.SetActive(false);
        }
    }
}
