namespace Ravenmoor.Platform;

/// <summary>Per-animator playback of one layer; a struct so a cloned animator gets its own copy.</summary>
internal struct AnimatorLayerRuntime
{
    public int Current;
    public float Time;
    public int Previous;
    public float PreviousTime;
    public float FadeElapsed;
    public float FadeDuration;
    public float Weight;
}
