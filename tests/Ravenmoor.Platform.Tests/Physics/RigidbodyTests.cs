/*
 * Runs rigid bodies through the engine's fixed scenes and compares where they end up with simple
 * mechanics. Body builds an object with one collider and a Rigidbody, Build.Run or repeated Step
 * calls advance time, and the assertions read position, velocity and sleep state. Tests that study
 * forces or speed alone switch gravity off first.
 */
namespace Ravenmoor.Platform.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The collider is added before the Rigidbody, so the body has its shape from the start.
    /// </summary>
    private static Rigidbody Body(string shape, Vector3 position)
    {
        var go = new GameObject("Body");
        go.Transform.Position = position;
        switch (shape)
        {
            case "sphere":
                go.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case "box":
                go.AddComponent<BoxCollider>();
                break;
            default:
                go.AddComponent<CapsuleCollider>();
                break;
        }

        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// The rest height is the distance from the body's centre to its lowest point: 0.5 for the
    /// sphere and the unit box, 1 for the upright capsule.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    [InlineData("capsule", 1f)]
    public void A_dropped_body_comes_to_rest_on_the_floor_at_its_own_height(string shape, float restHeight)
    {
        Build.Floor();
        var body = Body(shape, new Vector3(0, 4, 0));

        Build.Run(_engine, 1f);
        Assert.True(body.Transform.Position.Y < 4f - 2f, "the body should be falling freely at first");
        Build.Run(_engine, 2f);

        Assert.Equal(restHeight, body.Transform.Position.Y, 0.01f);
        Assert.True(body.Velocity.Length() < 0.01f, $"velocity {body.Velocity}");
        Assert.True(body.IsSleeping);
        Assert.Equal(0f, body.Transform.Position.X, 1e-4f);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.3f)]
    public void Friction_stops_a_sliding_box_over_the_distance_it_predicts(float friction)
    {
        var floor = Build.Floor();
        // Both surfaces get the same value, so the expected distance can use that value as the
        // friction of the pair.
        floor.Friction = friction;
        var body = Body("box", new Vector3(0, 0.5f, 0));
        body.GetComponent<BoxCollider>()!.Friction = friction;
        _engine.Step(1f / 50f);
        body.Velocity = new Vector3(5, 0, 0);

        Build.Run(_engine, 3f, 1f / 50f);

        // v² / (2 μ g)
        var expected = 25f / (2f * friction * 9.81f);
        Assert.Equal(expected, body.Transform.Position.X, expected * 0.08f);
        Assert.True(body.Velocity.Length() < 0.01f);
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Forces_impulses_and_velocity_changes_follow_mass()
    {
        Platform.Physics.Gravity = Vector3.Zero;
        var light = Body("sphere", new Vector3(0, 0, 0));
        var heavy = Body("sphere", new Vector3(0, 0, 10));
        heavy.Mass = 4f;
        light.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);
        heavy.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);
        // No step has run yet, so an impulse must change velocity at once, by impulse over mass: 2
        // / 4 = 0.5 for the heavy body. VelocityChange below leaves mass out.
        Assert.Equal(new Vector3(2, 0, 0), light.Velocity);
        Assert.Equal(new Vector3(0.5f, 0, 0), heavy.Velocity);
        heavy.AddForce(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        Assert.Equal(new Vector3(0.5f, 1, 0), heavy.Velocity);

        // A steady force of 8 N on 4 kg for one second gives 2 m/s more.
        for (var i = 0; i < 50; i++)
        {
            // The force is given again before each step because it acts for one step only; each
            // adds 8 / 4 × 0.02 = 0.04 m/s.
            heavy.AddForce(new Vector3(0, 0, 8));
            _engine.Step(1f / 50f);
        }

        Assert.Equal(2f, heavy.Velocity.Z, 1e-3f);
        Assert.Equal(2f, light.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void An_ignored_pair_does_not_collide()
    {
        var floor = Build.Floor();
        var through = Body("sphere", new Vector3(0, 2, 0));
        var landing = Body("sphere", new Vector3(3, 2, 0));
        Platform.Physics.IgnoreCollision(through.GetComponent<Collider>()!, floor);
        // Asked with the arguments swapped, since the ignored pair has no order.
        Assert.True(Platform.Physics.GetIgnoreCollision(floor, through.GetComponent<Collider>()!));

        Build.Run(_engine, 2f);

        Assert.True(through.Transform.Position.Y < -5f);
        // The second sphere is the control: the floor must still stop bodies outside the ignored
        // pair.
        Assert.Equal(0.5f, landing.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_sleeping_body_wakes_and_falls_when_its_support_goes()
    {
        var floor = Build.Floor();
        var body = Body("box", new Vector3(0, 1, 0));
        Build.Run(_engine, 2f);
        Assert.True(body.IsSleeping);

        // Nothing touches the sleeping body itself, so losing the floor has to wake it.
        floor.Enabled = false;
        Build.Run(_engine, 1f);
        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.Y < -3f);
    }

    [Fact]
    public void A_fast_small_body_does_not_pass_through_a_thin_wall()
    {
        Platform.Physics.Gravity = Vector3.Zero;
        Build.Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.1f));
        var ball = Build.Sphere("Pellet", Vector3.Zero, 0.05f);
        var body = ball.GameObject.AddComponent<Rigidbody>();
        // At 40 units a second the ball moves 0.8 per step, from 4.8 to 5.6, which would jump the
        // whole wall between 4.95 and 5.05 if only end positions were tested.
        body.Velocity = new Vector3(0, 0, 40);

        Build.Run(_engine, 0.5f, 1f / 50f);

        Assert.True(ball.Transform.Position.Z < 5f - 0.05f + 1e-3f, $"ended at {ball.Transform.Position}");
        Assert.True(body.Velocity.Z <= 1e-3f);
    }

    [Fact]
    public void Landing_reports_one_collision_to_both_sides()
    {
        var floor = Build.Floor();
        var floorLog = floor.GameObject.AddComponent<TriggerLog>();
        var body = Body("sphere", new Vector3(0, 2, 0));
        body.GameObject.Name = "Ball";
        var ballLog = body.GameObject.AddComponent<TriggerLog>();

        Build.Run(_engine, 2f);

        // The contact lasts for the rest of the run, yet one entry is allowed: no repeats and no
        // "leave".
        Assert.Equal(["hit Floor"], ballLog.Calls);
        Assert.Equal(["hit Ball"], floorLog.Calls);
    }

    [Fact]
    public void A_body_resting_on_another_body_stacks()
    {
        Build.Floor();
        var lower = Body("box", new Vector3(0, 0.6f, 0));
        var upper = Body("box", new Vector3(0, 2f, 0));

        Build.Run(_engine, 3f);

        Assert.Equal(0.5f, lower.Transform.Position.Y, 0.02f);
        // The upper box rests on the lower one's top at 1, so its tolerance is wider to take in
        // the error of both.
        Assert.Equal(1.5f, upper.Transform.Position.Y, 0.03f);
    }
}
