using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>One-shot positional sounds of the enemies that outlive the object that made them.</summary>
internal static class EnemySound
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="position"/>, fully 3D, heard up to <paramref name="maxDistance"/>.</summary>
    public static void PlayAt(AudioClip clip, Vector3 position, float volume, float maxDistance)
    {
        // On a pooled source: an object made and destroyed for every hit's cry was most of what a hit allocated.
        ClipPlayer.PlayClipAt(clip, position, volume, spatialBlend: 1f, pitch: 1f, minDistance: 2f, maxDistance: maxDistance);
    }
}
