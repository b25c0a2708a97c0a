namespace Ravenmoor.Platform;

/// <summary>
/// One configured animation of a widget: slide, scale and fade between its shown pose and a hidden pose, after a delay,
/// over a duration with an easing. For a move in the hidden pose is the start; for a move out it is the end.
/// </summary>
[Serializable]
public sealed class UiMotion
{
    /// <summary>Slide from/to a screen edge or an offset.</summary>
    public UiEdge Slide { get; set; }

    /// <summary>Offset of the hidden pose from the shown one in canvas units, for <see cref="UiEdge.Offset"/>.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Animate the scale.</summary>
    public bool Scale { get; set; }

    /// <summary>Scale of the hidden pose.</summary>
    public Vector2 HiddenScale { get; set; } = Vector2.Zero;

    /// <summary>Animate the opacity (of the widget and its children).</summary>
    public bool Fade { get; set; }

    /// <summary>Opacity of the hidden pose.</summary>
    public float HiddenAlpha { get; set; }

    /// <summary>Seconds of unscaled time the motion lasts.</summary>
    public float Duration { get; set; } = 0.4f;

    /// <summary>Seconds of unscaled time before the motion begins.</summary>
    public float Delay { get; set; }

    /// <summary>Easing from start to end.</summary>
    public EaseType Ease { get; set; } = EaseType.EaseOutCubic;

    /// <summary>A slide from or to an edge.</summary>
    public static UiMotion SlideFrom(UiEdge edge, float duration = 0.4f, float delay = 0f, EaseType ease = EaseType.EaseOutCubic) =>
        new() { Slide = edge, Duration = duration, Delay = delay, Ease = ease };

    /// <summary>A scale from or to a size (0 = a point).</summary>
    public static UiMotion ScaleFrom(float hiddenScale, float duration = 0.3f, float delay = 0f, EaseType ease = EaseType.EaseOutBack) =>
        new() { Scale = true, HiddenScale = new Vector2(hiddenScale), Duration = duration, Delay = delay, Ease = ease };

    /// <summary>A fade from or to transparent.</summary>
    public static UiMotion FadeFrom(float duration = 0.3f, float delay = 0f, EaseType ease = EaseType.Linear) =>
        new() { Fade = true, Duration = duration, Delay = delay, Ease = ease };
}
