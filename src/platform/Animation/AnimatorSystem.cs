namespace Ravenmoor.Platform;

/// <summary>Advances every live <see cref="Animator"/> and <see cref="Animation"/> once per frame, after Updates and before LateUpdates.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private const float GoldenRatio = 0.618034f;
    private readonly List<Animator> _animators = [];
    private readonly List<Animation> _animations = [];
    private int _registered;
    private SpareRoom _spareAnimators;
    private SpareRoom _spareAnimations;

    /// <summary>Number of animators being advanced.</summary>
    public int AnimatorCount => _animators.Count;

    /// <summary>Number of clip players being advanced.</summary>
    public int AnimationCount => _animations.Count;

    /// <inheritdoc />
    protected internal override void AfterUpdate()
    {
        var clock = Engine.Clock;
        var scaled = clock.DeltaTime;
        var unscaled = clock.UnscaledDeltaTime;
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            a.Tick(a.UseUnscaledTime ? unscaled : scaled);
        }
        for (var i = 0; i < _animations.Count; i++)
        {
            var a = _animations[i];
            a.Tick(a.UseUnscaledTime ? unscaled : scaled);
        }
    }

    /// <summary>Room for the spare's animators and clip players.</summary>
    protected internal override void OnSpareReserved(IReadOnlyList<Component> components)
    {
        _spareAnimators.Add(_animators, CountOf<Animator>(components));
        _spareAnimations.Add(_animations, CountOf<Animation>(components));
    }

    protected internal override void OnSceneUnloading(Scene old)
    {
        _spareAnimators.Forget();
        _spareAnimations.Forget();
    }

    internal float Register(Animator animator)
    {
        if (!ByReference.Contains(_animators, animator)) _animators.Add(animator);
        return NextVariation();
    }

    internal void Unregister(Animator animator) => ByReference.Remove(_animators, animator);

    internal void Register(Animation animation)
    {
        if (!ByReference.Contains(_animations, animation)) _animations.Add(animation);
    }

    internal void Unregister(Animation animation) => ByReference.Remove(_animations, animation);

    // An even spread of phases without touching the game's random sequence.
    private float NextVariation()
    {
        _registered++;
        var v = _registered * GoldenRatio;
        return v - MathF.Floor(v);
    }
}
