namespace Ravenmoor.Platform;

/// <summary>
/// A legacy clip: curves over seconds driving transform channels of the player's object (or a child by path),
/// and samplers that receive the clip time to drive anything else (fields such as camera shake amounts).
/// Built once; shared by every player that adds it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> _curves = [];
    private readonly List<Action<float>> _samplers = [];

    /// <summary>A clip of <paramref name="length"/> seconds.</summary>
    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    /// <summary>Default name when added to a player.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>What happens at the end.</summary>
    public WrapMode WrapMode { get; }

    internal IReadOnlyList<CurveBinding> Curves => _curves;

    internal IReadOnlyList<Action<float>> Samplers => _samplers;

    /// <summary>Drives <paramref name="property"/> of the transform at <paramref name="relativePath"/> ("" is the player's own object).</summary>
    public AnimationClip SetCurve(string relativePath, AnimatedProperty property, AnimationCurve curve)
    {
        _curves.Add(new CurveBinding(relativePath, property, curve));
        return this;
    }

    /// <summary>Calls <paramref name="sampler"/> with the clip time in seconds each frame the clip plays.</summary>
    public AnimationClip AddSampler(Action<float> sampler)
    {
        _samplers.Add(sampler);
        return this;
    }

    /// <summary>Calls <paramref name="setter"/> with <paramref name="curve"/>'s value at the clip time each frame the clip plays.</summary>
    public AnimationClip Bind(AnimationCurve curve, Action<float> setter) => AddSampler(t => setter(curve.Evaluate(t)));

    /// <summary>This clip, or a copy with the same curves when <paramref name="remap"/> replaces any sampler (a clone's clip drives the clone's fields).</summary>
    internal AnimationClip WithSamplers(Func<Action<float>, Action<float>> remap)
    {
        AnimationClip? copy = null;
        for (var i = 0; i < _samplers.Count; i++)
        {
            var sampler = remap(_samplers[i]);
            if (copy == null && ReferenceEquals(sampler, _samplers[i])) continue;
            if (copy == null)
            {
                copy = new AnimationClip(Name, Length, WrapMode);
                copy._curves.AddRange(_curves);
                for (var k = 0; k < i; k++) copy._samplers.Add(_samplers[k]);
            }

            copy._samplers.Add(sampler);
        }

        return copy ?? this;
    }

    internal readonly record struct CurveBinding(string Path, AnimatedProperty Property, AnimationCurve Curve);
}
