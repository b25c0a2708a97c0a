/*
 * Checks how panels move in and out through UiAnimator and UiAnimation: timing, states, completion
 * callbacks and the switch for automatic animation. Tests on a UiRig build a panel with the Panel
 * helper, start a motion, step at 60 frames a second and compare the state with the frames that
 * have passed. The scene test runs its own Engine, because there the panel has to wake as part of
 * a scene load while a Behaviour switches automatic animation off.
 */
namespace Ravenmoor.Platform.Tests.UI;

public sealed class PanelAnimationTests
{
    /// <summary>
    /// Builds a 400×300 panel at the centre of a new canvas, with automatic animation off so that
    /// nothing moves until a test asks. On a 1280 wide screen it rests at x = (1280 − 400) / 2 =
    /// 440. A UiRig must exist before the call.
    /// </summary>
    private static (Canvas, UiAnimator) Panel(UiMotion moveIn, UiMotion? moveOut = null)
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var panel = Ui.CreateImage("Panel", canvas.Transform, Color.Grey);
        panel.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(400f, 300f));
        var animator = panel.GameObject.AddComponent<UiAnimator>();
        animator.AutoAnimate = false;
        animator.MoveInMotion = moveIn;
        animator.MoveOutMotion = moveOut ?? new UiMotion();
        return (canvas, animator);
    }

    [Fact]
    public void A_move_in_runs_on_unscaled_time_and_completes_while_play_is_paused()
    {
        using var rig = new UiRig();
        // The delay of 0.25 s is 15 frames and the slide of 0.5 s is 30, so the motion ends after
        // about 45.
        var (_, animator) = Panel(UiMotion.SlideFrom(UiEdge.Left, duration: 0.5f, delay: 0.25f, ease: EaseType.Linear));
        var rect = animator.GetComponent<RectTransform>()!;
        int completed = 0;
        animator.OnMoveInComplete.AddListener(() => completed++);
        Time.TimeScale = 0f;

        animator.MoveIn();
        rig.Step();
        Assert.True(rect.CanvasRect.XMax <= 0f, $"starts off the left edge, at {rect.CanvasRect}");
        // This makes 14 frames in all, one short of the delay.
        rig.Step(13);
        Assert.True(rect.CanvasRect.XMax <= 0f, "still waiting out its delay");

        // At frame 30 the linear slide is about halfway, so x must lie between −400, just off the
        // screen, and the resting 440.
        rig.Step(16);
        Assert.Equal(UiAnimatorState.MovingIn, animator.State);
        float x = rect.CanvasRect.X;
        Assert.InRange(x, -400f, 440f);

        rig.Step(20);
        Assert.Equal(UiAnimatorState.Shown, animator.State);
        Assert.Equal(1, completed);
        Assert.Equal(440f, rect.CanvasRect.X, 3);
        // The scale is still 0, so the panel did not finish by resuming play.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Move_out_with_children_plays_every_animator_below_and_reports_once_when_all_are_done()
    {
        using var rig = new UiRig();
        // The parent takes 0.2 s, or 12 frames, and the child's fade below 0.5 s, or 30, so the
        // two finish at clearly different times.
        var (_, parent) = Panel(new UiMotion(), UiMotion.ScaleFrom(0f, duration: 0.2f));
        var child = Ui.CreateButton("Close", parent.Transform, "X", Color.Red);
        var childAnimator = child.GameObject.AddComponent<UiAnimator>();
        childAnimator.AutoAnimate = false;
        childAnimator.MoveOutMotion = new UiMotion { Fade = true, Duration = 0.5f };
        var off = Ui.CreateImage("Badge", parent.Transform, Color.Yellow);
        var offAnimator = off.GameObject.AddComponent<UiAnimator>();
        // Deactivated before the move-out, so the badge must neither play nor hold back the
        // callback.
        off.GameObject.SetActive(false);
        rig.Step();
        int done = 0;

        UiAnimation.MoveOut(parent.GameObject, withChildren: true, onComplete: () => done++);
        // After 18 frames the parent is done and the child is not, so the callback still has to
        // wait.
        rig.Step(18);
        Assert.Equal(UiAnimatorState.Hidden, parent.State);
        Assert.Equal(UiAnimatorState.MovingOut, childAnimator.State);
        Assert.Equal(0, done);
        Assert.Equal(UiAnimatorState.Shown, offAnimator.State);

        // Now 33 frames have passed, beyond the child's 30.
        rig.Step(15);
        Assert.Equal(UiAnimatorState.Hidden, childAnimator.State);
        Assert.Equal(1, done);
        Assert.Null(rig.Ui.Raycast(child.RectTransform.ScreenRect.Center));

        // Called without withChildren, this brings back only the parent: the child stays Hidden
        // and the badge stays inactive.
        UiAnimation.MoveIn(parent.GameObject);
        rig.Step(30);
        Assert.Equal(UiAnimatorState.Shown, parent.State);
        Assert.Equal(UiAnimatorState.Hidden, childAnimator.State);
        Assert.False(off.GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_automatic_animation_off_while_a_scene_wakes_leaves_its_panels_in_place()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Scenes.Add(1, "Menu", _ =>
        {
            var canvas = Ui.CreateCanvas("Canvas");
            var panel = Ui.CreateImage("Panel", canvas.Transform, Color.Grey);
            panel.GameObject.AddComponent<UiAnimator>().MoveInMotion = UiMotion.SlideFrom(UiEdge.Top);
            // This object is created after the panel, yet its Awake must still keep the panel from
            // sliding in.
            new GameObject("Menu").AddComponent<AutoAnimationOff>();
        });
        engine.LoadFirstScene(1);
        engine.Step(UiRig.Dt);
        engine.Step(UiRig.Dt);

        var animator = GameObject.Find("Panel")!.GetComponent<UiAnimator>()!;
        Assert.Equal(UiAnimatorState.Shown, animator.State);
        Assert.Equal(Vector2.Zero, animator.GetComponent<RectTransform>()!.AnimationOffset);
        Assert.False(UiAnimation.AutoAnimation);

        // Later enables do not animate either, until asked.
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        engine.Step(UiRig.Dt);
        Assert.Equal(UiAnimatorState.Shown, animator.State);
    }

    [Fact]
    public void With_automatic_animation_on_a_widget_moves_in_when_enabled()
    {
        using var rig = new UiRig();
        var (_, animator) = Panel(UiMotion.FadeFrom(0.2f));
        animator.AutoAnimate = true;
        // The panel was enabled while AutoAnimate was off, so it has to be switched off and on
        // again for an enable to happen with the setting on.
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.Equal(UiAnimatorState.MovingIn, animator.State);
        rig.Step();
        rig.Ui.Layout(1280, 720);
        // The fade spans 12 frames; an alpha of exactly 0 after one step shows that the first
        // frame still presents its start.
        Assert.Equal(0f, animator.GetComponent<RectTransform>()!.Alpha);
        rig.Step(15);
        Assert.Equal(UiAnimatorState.Shown, animator.State);
    }

    private sealed class AutoAnimationOff : Behaviour
    {
        protected internal override void Awake() => UiAnimation.DisableAutoAnimation();
    }
}
