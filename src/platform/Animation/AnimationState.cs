namespace Ravenmoor.Platform;

/// <summary>Playback of one clip inside an <see cref="Animation"/> player: time, speed and whether it is playing.</summary>
[Serializable]
public sealed class AnimationState
{
    private Transform?[] _targets = [];
    private bool _bound;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    /// <summary>Name the clip was added under.</summary>
    public string Name { get; }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>Playback rate (1 normal).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>What happens at the end; starts as the clip's own.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Clip length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary><see cref="Time"/> as a fraction of <see cref="Length"/>.</summary>
    public float NormalizedTime
    {
        get => Time / Length;
        set => Time = value * Length;
    }

    /// <summary>Whether the clip is playing.</summary>
    public bool Enabled { get; internal set; }

    internal void Bind(Transform root)
    {
        if (_bound) return;
        _bound = true;
        var curves = Clip.Curves;
        _targets = new Transform?[curves.Count];
        for (var i = 0; i < curves.Count; i++)
            _targets[i] = string.IsNullOrEmpty(curves[i].Path) ? root : root.Find(curves[i].Path);
    }

    internal void Unbind() => _bound = false;

    internal void Sample(float time)
    {
        var curves = Clip.Curves;
        for (var i = 0; i < curves.Count && i < _targets.Length; i++)
        {
            var t = _targets[i];
            if (t is null || t.IsDestroyed) continue;
            Write(t, curves[i].Property, curves[i].Curve.Evaluate(time));
        }
        var samplers = Clip.Samplers;
        for (var i = 0; i < samplers.Count; i++) samplers[i](time);
    }

    private static void Write(Transform t, AnimatedProperty property, float v)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case AnimatedProperty.LocalPositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case AnimatedProperty.LocalPositionZ: t.LocalPosition = t.LocalPosition with { Z = v }; break;
            case AnimatedProperty.LocalEulerX: t.LocalEulerAngles = t.LocalEulerAngles with { X = v }; break;
            case AnimatedProperty.LocalEulerY: t.LocalEulerAngles = t.LocalEulerAngles with { Y = v }; break;
            case AnimatedProperty.LocalEulerZ: t.LocalEulerAngles = t.LocalEulerAngles with { Z = v }; break;
            case AnimatedProperty.LocalScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case AnimatedProperty.LocalScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            case AnimatedProperty.LocalScaleZ: t.LocalScale = t.LocalScale with { Z = v }; break;
        }
    }
}
