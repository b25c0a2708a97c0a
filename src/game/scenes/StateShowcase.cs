using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Keeps its figure in one animator state: plays it, and plays it again once a one-shot has run out or moved on.</summary>
public class StateShowcase : Behaviour
{
    public string state = "Idle";
    public int layer;
    public float replaySeconds = 3f;
    private Animator? _animator;
    private float _since;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (layer > 0) _animator?.SetLayerWeight(layer, 1f);
        _animator?.Play(state, layer);
    }

    protected override void Update()
    {
        if (_animator == null) return;
        _since += Time.DeltaTime;
        if (_since < replaySeconds && _animator.GetCurrentStateName(layer) == state) return;
        _since = 0f;
        _animator.Play(state, layer, 0f);
    }
}
