using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>One-shot positional sounds from the object pool.</summary>
public static class ClipPlayer
{
    /// <summary>Plays <paramref name="clip"/> at <paramref name="position"/> on a pooled source and returns the source.</summary>
    public static AudioSource PlayClipAt(AudioClip clip, Vector3 position, float volume, float spatialBlend = 1f, float pitch = 1f,
        float minDistance = 1f, float maxDistance = 500f)
    {
        var pooled = ObjectPool.Current.SpawnPooledObjs(ObjectPool.AudioPool, position, Quaternion.Identity);
        var timer = pooled.GetComponent<TempAudioTimer>()!;
        var source = timer.aSource!;
        source.Clip = clip;
        source.SpatialBlend = spatialBlend;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
        timer.COPlay();
        return source;
    }
}
