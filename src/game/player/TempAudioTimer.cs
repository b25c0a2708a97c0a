using System.Collections;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A pooled one-shot sound source: hands itself back to the pool when its sound is over.</summary>
public class TempAudioTimer : Behaviour
{
    public AudioSource? aSource;

    /// <summary>Waits for the clip to end (at its pitch, in real time so slow motion cannot strand it), then deactivates.</summary>
    public IEnumerator COPlay()
    {
        var clip = aSource?.Clip;
        var pitch = MathF.Max(0.05f, MathF.Abs(aSource?.Pitch ?? 1f));
        var length = clip == null ? 0f : clip.Length / pitch;
        yield return new WaitForSecondsRealtime(length + 0.05f);
        GameObject.SetActive(false);
    }
}
