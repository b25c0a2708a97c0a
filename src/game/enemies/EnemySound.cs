using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>One-shot positional sounds of the enemies that outlive the object that made them.</summary>
internal static class EnemySound
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="position"/>, fully 3D, heard up to <paramref name="maxDistance"/>.</summary>
    public static void PlayAt(AudioClip clip, Vector3 position, float volume, float maxDistance)
    {
        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.MinDistance = 2f;
        source.MaxDistance = maxDistance;
        source.Play();
        GameObject.Destroy(go, clip.Length + 0.1f);
    }
}
