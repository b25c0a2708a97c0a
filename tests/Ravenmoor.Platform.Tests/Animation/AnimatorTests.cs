/*
 * Exercises the animator through a running engine: state playback, parameters, transitions,
 * layers, cloning and controller freezing. xUnit builds a new instance for each test case, so the
 * engine and log sink start fresh and Dispose takes both down. A test typically builds a figure,
 * moves time forward with Run or a single Step, then reads state info or bone transforms. The
 * shared Controller starts with "hidden" true, which pulls the base layer into "snowman_hide", so
 * a test that wants another state to last must clear that flag first.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });
    /// <summary>
    /// Collects log lines so tests can count warnings. Log is static, so the sink has to be removed
    /// again in Dispose or it would go on collecting from later tests.
    /// </summary>
    private readonly MemoryLogSink _log = new();

    public AnimatorTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _engine.Dispose();
    }

    /// <summary>
    /// Builds a new controller per call, because one that is in use can no longer be edited. "Idle"
    /// and "idle" are two separate states: names are case-sensitive, and a repeated name would
    /// throw.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Test");
        var b = c.BaseLayer;
        b.AddState("Idle", (p, phase, s) => TestPoses.Stand(p, s), 3f);
        b.AddState("Walk", (p, phase, s) => TestPoses.Walk(p, phase), 1.1f);
        // The one state here that plays once and then moves on by itself; its pose callback
        // receives progress through the clip, which the return to "Idle" depends on reaching the
        // end.
        b.AddState("Attack", (p, t, s) => TestPoses.Strike(p, t), 1f, loop: false, next: "Idle");
        b.AddState("snowman_hide", null, 1f);
        b.AddState("idle", null, 1f);
        c.AddBool("Attacking");
        c.AddBool("hidden", true);
        c.AddFloat("Blend");
        c.AddInt("Count");
        // A null source makes this apply from whichever state is current, so it overrides a Play
        // call for as long as "hidden" is true.
        b.AddTransition(null, "snowman_hide", 0.2f, AnimatorCondition.IsTrue("hidden"));
        b.AddTransition("snowman_hide", "idle", 0.2f, AnimatorCondition.IsFalse("hidden"));
        // Layer 1 starts at weight 0, so HandsUp has no visible effect until a test raises the
        // weight.
        var upper = c.AddLayer("Upper", 0f, HumanoidLayout.UpperBody);
        upper.AddState("HandsUp", (p, phase, s) => TestPoses.HandsUp(p), 1f);
        return c;
    }

    private void Run(float seconds)
    {
        // Rounds to the nearest whole frame, since a float quotient such as 0.1 / Dt may land just
        // under 6 and a plain cast would then lose a step.
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++) _engine.Step(Dt);
    }

    /// <summary>
    /// Adds no rig, so figures made here suit checks on states, parameters and layers; tests that
    /// look at bones build a humanoid first.
    /// </summary>
    private static Animator NewAnimator(AnimatorController? controller = null)
    {
        var go = new GameObject("Figure");
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller ?? Controller();
        return animator;
    }

    /// <summary>
    /// The second argument is the clip's real duration, its 1 s length divided by speed. At speed 1
    /// the checks fall at 30, 57 and 63 frames of 60: halfway, just before the end and just after
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void Attack_returns_to_idle_after_its_length(float speed, float seconds)
    {
        var a = NewAnimator();
        a.Speed = speed;
        a.SetBool("hidden", false);
        // Lets the change of "hidden" settle before the attack starts, so that no transition is
        // competing with it.
        Run(0.5f);
        a.Play("Attack");
        Run(seconds * 0.5f);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Attack"));
        Assert.True(info.IsName("Base Layer.Attack"));
        Assert.InRange(info.NormalizedTime, 0.45f, 0.55f);
        // Length is the state's own length and ignores Speed, which is why the same value is
        // expected in all three cases.
        Assert.Equal(1f, info.Length);

        Run(seconds * 0.45f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Run(seconds * 0.1f);
        Assert.False(a.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Parameters_and_layer_weights_read_back_and_bad_names_are_logged_once()
    {
        var a = NewAnimator();
        Assert.Equal(0f, a.GetLayerWeight(1));
        a.SetLayerWeight(1, 0.3f);
        // The base layer's weight is fixed: this write has no effect and the value still reads 1.
        // Other layers are clamped, so 4 becomes 1 below.
        a.SetLayerWeight(0, 0.2f);
        Assert.Equal(0.3f, a.GetLayerWeight(1));
        Assert.Equal(1f, a.GetLayerWeight(0));
        a.SetLayerWeight(1, 4f);
        Assert.Equal(1f, a.GetLayerWeight(1));

        Assert.True(a.GetBool("hidden"));
        a.SetBool("Attacking", true);
        a.SetFloat("Blend", 0.25f);
        a.SetInteger("Count", 3);
        Assert.True(a.GetBool("Attacking"));
        Assert.Equal(0.25f, a.GetFloat("Blend"));
        Assert.Equal(3, a.GetInteger("Count"));
        Assert.True(a.GetBool(Animator.StringToHash("Attacking")));

        a.SetBool("Nope", true);
        a.SetBool("Nope", true);
        a.SetLayerWeight(5, 1f);
        a.SetLayerWeight(5, 1f);
        // An unknown name reads as false instead of throwing. The counts below come after two
        // writes and this read, so they show that one bad name yields one log line however often
        // it is used.
        Assert.False(a.GetBool("Nope"));
        Assert.Equal(1, _log.Count("'Nope'"));
        Assert.Equal(1, _log.Count("no layer 5"));
    }

    [Fact]
    public void A_bool_drives_transitions_between_hidden_and_out()
    {
        var a = NewAnimator();
        a.Play("snowman_hide");
        Run(0.1f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("snowman_hide"));

        a.SetBool("hidden", false);
        _engine.Step(Dt);
        // During a blend the state info already reports the destination, so "idle" is current
        // after one step although the 0.2 blend is still running.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.True(a.IsInTransition(0));
        Run(0.3f);
        Assert.False(a.IsInTransition(0));

        a.SetBool("hidden", true);
        _engine.Step(Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("snowman_hide"));
    }

    [Fact]
    public void Playing_the_current_state_keeps_it_going_unless_a_time_is_given_and_unknown_states_are_refused()
    {
        var a = NewAnimator();
        a.SetBool("hidden", false);
        a.Play("Walk");
        Run(0.5f);
        a.Play("Walk");
        Run(0.1f);
        // Walk lasts 1.1 s, so 0.6 s of unbroken play gives about 0.545. Had the second Play
        // restarted it, the value would be near 0.09.
        Assert.InRange(a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.5f, 0.6f);

        // An explicit time forces a restart even on the current state; one frame later the
        // progress is about 0.015.
        a.Play("Walk", 0, 0f);
        _engine.Step(Dt);
        Assert.InRange(a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0f, 0.02f);

        a.Play("Fly");
        _engine.Step(Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.True(_log.Contains("'Fly' could not be found"));
        // A layer index that does not exist gives an info that matches no such name, not an
        // exception.
        Assert.False(a.GetCurrentAnimatorStateInfo(7).IsName("Walk"));
    }

    [Fact]
    public void Clones_of_a_template_animate_independently()
    {
        var template = GameObject.CreateTemplate("Zombie");
        RigBuilder.BuildHumanoid(template, new HumanoidBuild());
        var animator = template.AddComponent<Animator>();
        animator.Controller = Controller();
        // Set on the template so that both clones inherit it; otherwise they would go to
        // "snowman_hide" and the Idle check on the second clone would fail.
        animator.SetBool("hidden", false);

        var one = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Animator>()!;
        var two = GameObject.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity).GetComponent<Animator>()!;
        Run(0.2f);
        one.Play("Attack");
        one.SetBool("Attacking", true);
        Run(0.3f);

        Assert.True(one.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.True(two.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(two.GetBool("Attacking"));
        Assert.NotSame(one.Rig, two.Rig);
        // A clone has to drive its own bones. If the rig reference still pointed at the template
        // or the sibling, the two figures would move together.
        Assert.Same(one.GameObject, one.Rig!.GameObject);
        var armOne = one.Rig.GetBone((int)HumanoidBone.UpperArmL).LocalRotation;
        var armTwo = two.Rig!.GetBone((int)HumanoidBone.UpperArmL).LocalRotation;
        Assert.True(Rotation.Angle(armOne, armTwo) > 20f, "the attacking clone should have its arms raised");
    }

    /// <summary>
    /// Both signs of pitch are tried, so the body must end up low whether it tips one way or the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(-90f)]
    [InlineData(90f)]
    public void A_death_clip_ends_on_the_ground_and_holds_its_last_pose(float pitch)
    {
        var go = new GameObject("Victim");
        // The figure stands at height 2, away from the origin, so the height checks subtract 2 and
        // would expose a pose applied in world space.
        go.Transform.Position = new Vector3(5f, 2f, -3f);
        var rig = RigBuilder.BuildHumanoid(go, new HumanoidBuild { Height = 1.8f });
        var c = new AnimatorController("Death");
        c.BaseLayer.AddState("Idle", (p, phase, s) => TestPoses.Stand(p, s), 3f);
        c.BaseLayer.AddState("death", (p, t, s) => TestPoses.Fall(p, t, pitch), 1.6f, loop: false);
        var a = go.AddComponent<Animator>();
        a.Controller = c;
        Run(0.5f);
        var hips = rig.GetBone((int)HumanoidBone.Hips);
        var head = rig.GetBone((int)HumanoidBone.Head);
        Assert.InRange(hips.Position.Y - 2f, 0.85f, 1.0f);

        a.Play("death");
        // Two seconds outlast the 1.6 s clip. With no loop and no next state, progress stops at
        // exactly 1 and the last pose stays; Fall leaves the hips about 0.12 above the ground.
        Run(2f);
        var lyingHips = hips.Position;
        var lyingHead = head.Position;
        Assert.InRange(lyingHips.Y - 2f, 0f, 0.25f);
        Assert.InRange(lyingHead.Y - 2f, -0.05f, 0.35f);
        Assert.Equal(1f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        Run(3f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("death"));
        Assert.True(Vector3.Distance(lyingHips, hips.Position) < 1e-4f);
        Assert.True(Vector3.Distance(lyingHead, head.Position) < 1e-4f);
    }

    [Fact]
    public void An_upper_body_layer_moves_only_its_masked_bones_by_its_weight()
    {
        var go = new GameObject("Hostage");
        var rig = RigBuilder.BuildHumanoid(go, new HumanoidBuild());
        var a = go.AddComponent<Animator>();
        a.Controller = Controller();
        a.SetBool("hidden", false);
        a.Play("Walk");
        Run(0.3f);
        var hand = rig.GetBone((int)HumanoidBone.HandL);
        var head = rig.GetBone((int)HumanoidBone.Head);
        Assert.True(hand.Position.Y < head.Position.Y - 0.5f);

        a.SetLayerWeight(1, 1f);
        _engine.Step(Dt);
        Assert.True(hand.Position.Y > head.Position.Y - 0.15f, "hands should be up by the head");
        // Taken at full layer weight and compared one frame later at half weight. Walk advances
        // only about 0.015 of its cycle in that frame, so the legs should barely turn.
        var legs = rig.GetBone((int)HumanoidBone.UpperLegL).LocalRotation;

        a.SetLayerWeight(1, 0.5f);
        _engine.Step(Dt);
        Assert.InRange(hand.Position.Y, head.Position.Y - 0.6f, head.Position.Y - 0.1f);
        Assert.True(Rotation.Angle(legs, rig.GetBone((int)HumanoidBone.UpperLegL).LocalRotation) < 5f, "legs keep walking under the layer");
    }

    /// <summary>
    /// AddState and AddTransition accept names that are not defined yet; Freeze is where a missing
    /// next state or condition parameter is caught.
    /// </summary>
    [Fact]
    public void Controllers_refuse_dangling_names_and_changes_once_in_use()
    {
        var c = new AnimatorController("Broken");
        c.BaseLayer.AddState("A", null, 1f, loop: false, next: "B");
        Assert.Throws<InvalidOperationException>(c.Freeze);

        var d = new AnimatorController("Conditions");
        d.BaseLayer.AddState("A", null, 1f);
        d.BaseLayer.AddTransition(null, "A", 0f, AnimatorCondition.IsTrue("missing"));
        Assert.Throws<InvalidOperationException>(d.Freeze);

        var ok = Controller();
        // Assigning the controller to an animator is what freezes it, after which adding a state
        // throws.
        NewAnimator(ok);
        Assert.True(ok.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => ok.BaseLayer.AddState("Late", null, 1f));
        // The returned state leads back to its layer, so the second call adds "X" to the same
        // layer and hits the duplicate check.
        Assert.Throws<ArgumentException>(() => new AnimatorController().BaseLayer.AddState("X", null, 1f).Layer.AddState("X", null, 1f));
    }
    [Fact]
    public void A_figure_switched_off_and_on_again_carries_on_where_it_was()
    {
        var a = NewAnimator();
        a.SetBool("hidden", false);
        a.Play("Walk");
        Run(0.5f);
        var before = a.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        a.GameObject.SetActive(false);
        Run(1f);
        a.GameObject.SetActive(true);
        // Read before any step, so it shows that reactivation itself does not reset the state, its
        // progress or the parameters.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.Equal(before, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
        Assert.False(a.GetBool("hidden"));
        _engine.Step(Dt);
        // The second spent inactive must not be caught up: the first step adds one frame only, Dt
        // / 1.1 of the Walk clip.
        Assert.Equal(before + Dt / 1.1f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
    }
}
