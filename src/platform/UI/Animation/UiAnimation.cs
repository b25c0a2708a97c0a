namespace Ravenmoor.Platform;

/// <summary>
/// The panel animation package's entry points: play a widget's configured move in or move out alone or with every
/// animated widget below it, switch the automatic animation off, enable input on a canvas.
/// </summary>
public static class UiAnimation
{
    private static readonly List<UiAnimator> Found = [];

    /// <summary>See <see cref="UiAnimationSystem.AutoAnimation"/>.</summary>
    public static bool AutoAnimation
    {
        get => UiAnimationSystem.ForCurrentEngine().AutoAnimation;
        set => UiAnimationSystem.ForCurrentEngine().AutoAnimation = value;
    }

    /// <summary>Switches the automatic animation off, so that widgets move only on request.</summary>
    public static void DisableAutoAnimation() => AutoAnimation = false;

    /// <summary>
    /// Plays the move in of <paramref name="widget"/> (activating it), and with <paramref name="withChildren"/> of every
    /// animator below it too. A widget without an animator is simply activated. <paramref name="onComplete"/> runs once
    /// when the last of them has finished.
    /// </summary>
    public static void MoveIn(GameObject widget, bool withChildren = false, Action? onComplete = null) =>
        Play(widget, withChildren, onComplete, moveIn: true);

    /// <summary>
    /// Plays the move out of <paramref name="widget"/>, and with <paramref name="withChildren"/> of every animator below it.
    /// A widget without an animator played alone is deactivated.
    /// </summary>
    public static void MoveOut(GameObject widget, bool withChildren = false, Action? onComplete = null) =>
        Play(widget, withChildren, onComplete, moveIn: false);

    /// <summary>Lets the pointer reach a canvas (or stops it).</summary>
    public static void EnableCanvasInput(Canvas canvas, bool enabled = true) => canvas.InputEnabled = enabled;

    private static bool ActiveBelow(Transform t, Transform root)
    {
        for (; t != root; t = t.Parent!)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    private static void Play(GameObject widget, bool withChildren, Action? onComplete, bool moveIn)
    {
        if (widget.IsDestroyed) return;
        var own = widget.GetComponent<UiAnimator>();
        if (moveIn && !widget.ActiveSelf && own == null) widget.SetActive(true);
        Found.Clear();
        if (withChildren)
        {
            widget.GetComponentsInChildren(Found, includeInactive: true);
            // Children switched off on purpose stay off; only the widget itself is brought in.
            Found.RemoveAll(a => !ActiveBelow(a.Transform, widget.Transform));
        }
        else if (own != null)
        {
            Found.Add(own);
        }

        if (Found.Count == 0)
        {
            if (!moveIn && !withChildren) widget.SetActive(false);
            onComplete?.Invoke();
            return;
        }

        var animators = Found.ToArray();
        Found.Clear();
        int remaining = animators.Length;
        Action? done = onComplete == null ? null : () =>
        {
            if (--remaining == 0) onComplete();
        };
        foreach (var a in animators)
        {
            if (moveIn) a.MoveIn(done);
            else a.MoveOut(done);
        }
    }
}
