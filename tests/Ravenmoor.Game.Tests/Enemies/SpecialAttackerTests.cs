/*
 * Steps bombers and a magic ball through game time and checks what they leave behind: notices,
 * explosions, damage, the loss panel and positions. Tests that need a mission use MissionFixture,
 * whose Player lists explosions and damage in order; the others use EnemyScene, which has no
 * mission manager. Each test places its objects and steps at least one frame before it acts, and
 * waits are counted in simulated seconds, not real ones.
 */
using Ravenmoor.Game.Tests.Mission;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Enemies;

/// <summary>The suicide bomber, the pop-up snowman and the magic ball.</summary>
public sealed class SpecialAttackerTests
{
    private static Suicide Bomber(Vector3 at, Transform target)
    {
        // With BomberApproach off the bomber does not walk, so its distance to the target changes
        // only when a test moves it.
        var bomber = GameObject.Instantiate(NpcTemplates.Create(NpcTemplates.Bomber), at, Quaternion.Identity).GetComponent<Suicide>()!;
        bomber.Target = target;
        bomber.GetComponent<BomberApproach>()!.Enabled = false;
        return bomber;
    }

    [Fact]
    public void A_bomber_between_three_and_thirty_units_warns_once_and_raises_its_arms()
    {
        using var mission = new MissionFixture();
        var notices = mission.Manager.GameObject.AddComponent<ExtraItemADs>();
        mission.Step();
        var player = GameObject.Find("FPS Player")!.Transform;
        // Forty units lies beyond the thirty at which the warning starts, so two frames must pass
        // without it.
        var bomber = Bomber(player.Position + new Vector3(0f, 0f, 40f), player);
        mission.Step(2);
        Assert.False(bomber.noticeShown);
        Assert.False(notices.IsInvoking(nameof(ExtraItemADs.ExtraTextShow_out)));

        bomber.Transform.Position = player.Position + new Vector3(0f, 0f, 25f);
        mission.Step();
        Assert.True(bomber.noticeShown);
        Assert.True(notices.IsInvoking(nameof(ExtraItemADs.ExtraTextShow_out)));
        // The last argument is the number of decimals compared, not a layer; the raised arms are
        // the weight of animator layer 1.
        Assert.Equal(Suicide.ArmsUpWeight, bomber.animator!.GetLayerWeight(1), 3);

        // Still near after the notice went out again: it is not shown a second time.
        bomber.Transform.Position = player.Position + new Vector3(0f, 0f, 10f);
        // The notice hides itself through a delayed call. After 3.2 seconds at 10 units that call
        // must have run, and a second warning would show up as a new pending one.
        mission.Run(3.2f);
        Assert.False(notices.IsInvoking(nameof(ExtraItemADs.ExtraTextShow_out)));
        Assert.True(bomber.GameObject.ActiveSelf);
        Assert.Empty(mission.Player.Explosions);
    }

    /// <summary>
    /// At 6 units the bomber is outside its three-unit trigger and needs the shot; at 2.5 units
    /// stepping frames is enough to set it off.
    /// </summary>
    [Theory]
    [InlineData(6f, true)]
    [InlineData(2.5f, false)]
    public void A_bomber_shot_near_the_player_or_reaching_him_blows_up_where_it_stands_and_the_mission_ends_a_second_later(float distance, bool shot)
    {
        using var mission = new MissionFixture();
        var player = GameObject.Find("FPS Player")!.Transform;
        var at = player.Position + new Vector3(0f, 0f, distance);
        var bomber = Bomber(at, player);
        mission.Step();
        if (shot) bomber.Attack();
        else mission.Step();

        Assert.True(bomber.exploded);
        Assert.False(bomber.GameObject.ActiveSelf);
        // Comparing whole lists also checks the count: one explosion at the starting point and one
        // hit of 200, even if more than one frame saw the bomber in range.
        Assert.Equal([at], mission.Player.Explosions);
        Assert.Equal([200f], mission.Player.Damage);
        // The two runs add up to 0.9 and then 1.1 seconds, which brackets the one-second delay
        // before the mission is lost.
        mission.Run(0.9f);
        Assert.False(mission.LossPanel.ActiveSelf);
        mission.Run(0.2f);
        Assert.True(mission.LossPanel.ActiveSelf);
    }

    [Fact]
    public void A_bomber_shot_early_blows_up_alone_and_takes_the_zombie_beside_it_not_the_mission()
    {
        using var mission = new MissionFixture();
        var player = GameObject.Find("FPS Player")!.Transform;
        // The player stands 30 units beyond the blast. One zombie is 1.5 units from the bomber;
        // the other is 4 units beyond the blast on the side away from the player, so it shows that
        // the reach is limited.
        var at = player.Position + new Vector3(0f, 0f, Suicide.BlastReach + 30f);
        var bomber = Bomber(at, player);
        var zombie = GameObject.Instantiate(NpcTemplates.Create(NpcTemplates.Zombie), at + new Vector3(1.5f, 0f, 0f), Quaternion.Identity);
        var far = GameObject.Instantiate(NpcTemplates.Create(NpcTemplates.Zombie), at + new Vector3(0f, 0f, Suicide.BlastReach + 4f), Quaternion.Identity);
        mission.Step();
        bomber.Attack();

        Assert.True(bomber.exploded);
        Assert.False(bomber.GameObject.ActiveSelf);
        Assert.Equal([at], mission.Player.Explosions);
        Assert.Empty(mission.Player.Damage);
        // A kill is read from the object's name, which changes to "Deadbody" when a zombie dies.
        Assert.Equal("Deadbody", zombie.Name);
        Assert.NotEqual("Deadbody", far.Name);
        mission.Run(1.5f);
        Assert.False(mission.LossPanel.ActiveSelf);
    }

    [Fact]
    public void Without_a_mission_manager_a_bomber_cannot_detonate_but_still_goes_at_three_units()
    {
        using var s = new EnemyScene();
        var bomber = Bomber(new Vector3(0f, 0f, 10f), s.Player.Transform);
        s.Step();
        // Without a manager Attack leaves the bomber active. Coming within three units still
        // deactivates it, but exploded stays false, so that flag alone does not tell whether a
        // bomber is gone.
        bomber.Attack();
        Assert.False(bomber.exploded);
        Assert.True(bomber.GameObject.ActiveSelf);
        bomber.Transform.Position = new Vector3(0f, 0f, 2f);
        s.Step();
        Assert.False(bomber.exploded);
        Assert.False(bomber.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_magic_ball_waits_flies_bursts_and_returns()
    {
        using var s = new EnemyScene();
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 1f, 5f);
        var particles = ball.AddComponent<ParticleSystem>();
        // The particles play once, for 1 second plus 0.2 seconds of particle life, and the flight
        // ends when they stop. The checks at 1.45, 2.05 and 3.25 seconds therefore see the ball
        // waiting, flying and back at its start.
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = 1f;
        particles.StartLifetime = 0.2f;
        var magic = ball.AddComponent<MagicBall>();
        var burst = GameObject.CreateTemplate("Burst");
        burst.AddComponent<ParticleSystem>().PlayOnAwake = false;
        magic.hitEffect = burst;
        s.Step();

        magic.startAnimation();
        s.Run(1.45f);
        Assert.False(magic.animate);
        Assert.Equal(new Vector3(0f, 1f, 5f), ball.Transform.Position);
        s.Run(0.6f);
        Assert.True(magic.animate);
        Assert.True(ball.Transform.Position.Z > 5.5f);

        s.Run(1.2f);
        Assert.False(magic.animate);
        Assert.Equal(new Vector3(0f, 1f, 5f), ball.Transform.Position);
        var copy = GameObject.Find("Burst(Clone)") ?? GameObject.FindObjectsOfType<ParticleSystem>().Select(p => p.GameObject).FirstOrDefault(g => g != ball);
        Assert.NotNull(copy);
        Assert.True(copy!.GetComponent<ParticleSystem>()!.IsPlaying);
        // The burst is a separate copy that outlives the flight and must remove itself within
        // these 5.1 seconds.
        s.Run(5.1f);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void A_magic_ball_whose_particles_never_stop_flies_on()
    {
        using var s = new EnemyScene();
        var ball = new GameObject("Ball");
        var particles = ball.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        // Looping particles never stop, so the flight has no end. Less the delay of 0.1, the ball
        // flies for 9.9 seconds; at about 5 units a second that is some 49.5 units along Z, inside
        // the range below.
        particles.Loop = true;
        var magic = ball.AddComponent<MagicBall>();
        magic.delay = 0.1f;
        s.Step();
        magic.startAnimation();
        s.Run(10f);
        Assert.True(magic.animate);
        Assert.InRange(ball.Transform.Position.Z, 45f, 51f);
    }

    [Fact]
    public void The_showcase_launches_the_ball_when_it_plays_magic()
    {
        using var s = new EnemyScene();
        var boss = new GameObject("Boss");
        BossFigure.Build(boss);
        var ballObject = new GameObject("Ball", boss.Transform);
        ballObject.AddComponent<ParticleSystem>().PlayOnAwake = false;
        var ball = ballObject.AddComponent<MagicBall>();
        ball.delay = 0.2f;
        var show = boss.AddComponent<EffectsShowcase>();
        show.magicBall = ball;
        show.interval = 1f;
        s.Step();
        // The test never calls startAnimation itself, so a later flight can only come from the
        // showcase.
        Assert.False(ball.animate);
        s.Run(2.1f);
        Assert.True(show.animator!.GetCurrentAnimatorStateInfo(0).IsName(EffectsShowcase.MagicState));
        // These 0.25 seconds outlast the ball's own delay of 0.2, which runs after the magic state
        // has begun.
        s.Run(0.25f);
        Assert.True(ball.animate);
    }
}
