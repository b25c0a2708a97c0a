/*
 * Holds the whole state of one tween: TweenSystem writes every field anew when it starts one, and
 * Clear drops the references before the record goes back to the pool.
 */
namespace Ravenmoor.Platform;

/// <summary>A running tween; pooled by <see cref="TweenSystem"/> so starting and stepping tweens does not churn memory.</summary>
internal sealed class TweenRecord
{
    public int Id;
    public GameObject Target = null!;
    public TweenKind Kind;
    public string? Name;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public EaseType Ease;
    public LoopType Loop;
    public bool IgnoreTimeScale;
    public bool IsLocal;
    public bool Started;
    public bool Alive;
    public bool Forward;
    /// <summary>
    /// Euler offset now contained in the target's local rotation; the next punch step has to undo
    /// exactly this value.
    /// </summary>
    public Vector3 PunchApplied;
    public TweenCallback OnStart;
    public TweenCallback OnUpdate;
    public TweenCallback OnComplete;

    public void Clear()
    {
        Target = null!;
        Name = null;
        Alive = false;
        OnStart = default;
        OnUpdate = default;
        OnComplete = default;
        PunchApplied = Vector3.Zero;
    }
}
