using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The visible flinch of a hurt figure: plays "Flinch" on the upper-body flinch layer and lets its weight fall back to
/// zero, so the legs keep walking while the torso jerks. It runs only while a flinch is under way.
/// </summary>
public class HitReaction : Behaviour
{
    /// <summary>The animator layer that carries the flinch.</summary>
    public const int Layer = 2;
    public const string State = "Flinch";
    public float duration = 0.5f;
    public Animator? animator;

    private float _left;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        if (_left <= 0f) Enabled = false;
    }

    /// <summary>Starts (or restarts) a flinch.</summary>
    public void Flinch(Vector3 hitDirection)
    {
        animator ??= GetComponent<Animator>();
        if (animator == null || animator.LayerCount <= Layer) return;
        animator.Play(State, Layer, 0f);
        animator.SetLayerWeight(Layer, 1f);
        _left = duration;
        Enabled = true;
    }

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (animator == null || _left <= 0f)
        {
            animator?.SetLayerWeight(Layer, 0f);
            Enabled = false;
            return;
        }
        // Full weight for the blow, then an easy return to the walk.
        animator.SetLayerWeight(Layer, Mathf.Clamp01(_left / duration * 2f));
    }
}
