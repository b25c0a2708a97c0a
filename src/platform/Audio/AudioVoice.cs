/*
 * Holds the playback state of one clip in plain mutable fields that the owner reads and writes
 * directly, with Reset returning the voice to idle.
 */
namespace Ravenmoor.Platform;

/// <summary>One playing clip of a source, owned by the mixer's fixed pool.</summary>
internal sealed class AudioVoice
{
    public bool Active;
    public AudioSource? Source;
    public AudioClip? Clip;
    public double Position;
    public float VolumeScale = 1f;
    public bool OneShot;
    public long Serial;

    public bool HasGains;
    public float GainL, GainR;
    public float StartL, StartR;
    public float TargetL, TargetR;
    public double Step;
    public bool Held;

    public bool HasLastPosition;
    public Vector3 LastPosition;

    /// <summary>
    /// Serial, Step, LastPosition and the Start and Target gains keep their old values; for
    /// LastPosition only its flag is cleared.
    /// </summary>
    public void Reset()
    {
        Active = false;
        Source = null;
        Clip = null;
        Position = 0;
        VolumeScale = 1f;
        OneShot = false;
        HasGains = false;
        GainL = GainR = 0f;
        Held = false;
        HasLastPosition = false;
    }
}
