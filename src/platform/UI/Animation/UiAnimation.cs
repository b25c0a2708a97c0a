namespace Ravenmoor.Platform;

/// <summary>
/// The panel animation package's entry points: play a widget's configured move in or move out alone or with every
/// animated widget below it, switch the automatic animation off, enable input on a canvas.
/// </summary>
public static class UiAnimation
{
    private static readonly List<UiAnimator> Found = new(64);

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
            var kept = 0;
            for (var i = 0; i < Found.Count; i++)
            {
                if (ActiveBelow(Found[i].Transform, widget.Transform)) Found[kept++] = Found[i];
            }

            Found.RemoveRange(kept, Found.Count - kept);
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

        // A list of its own while they start, as starting one may play others; lists are kept for the next play, and
        // nothing here captures, so a play without a completion callback allocates nothing.
        var animators = Spare.Count > 0 ? Spare.Pop() : [];
        animators.AddRange(Found);
        Found.Clear();
        var done = onComplete == null ? null : Countdown(animators.Count, onComplete);
        foreach (var a in animators)
        {
            if (moveIn) a.MoveIn(done);
            else a.MoveOut(done);
        }

        animators.Clear();
        Spare.Push(animators);
    }

    [ThreadStatic] private static Stack<List<UiAnimator>>? s_spare;

    private static Stack<List<UiAnimator>> Spare => s_spare ??= new();

    private static Action Countdown(int count, Action onComplete)
    {
        var remaining = count;
        return () =>
        {
            if (--remaining == 0) onComplete();
        };
    }
}
