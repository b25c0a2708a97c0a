/*
 * Checks when triggers report entering and leaving, for colliders moved by transform, by physics
 * and by the character mover. TriggerZone makes a trigger box with a TriggerLog on the same
 * object, and the tests compare that log after engine steps, since a change shows up only once a
 * step has run. The last test swaps the log for a listener that throws.
 */
namespace Ravenmoor.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    private static TriggerLog TriggerZone(Vector3 position, Vector3 size)
    {
        var zone = Build.Box("Zone", position, size);
        zone.IsTrigger = true;
        return zone.GameObject.AddComponent<TriggerLog>();
    }

    [Fact]
    public void A_box_moved_through_a_trigger_by_its_transform_enters_once_per_pass()
    {
        var zone = TriggerZone(new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        // Lies inside the zone throughout and never moves, so it must not be reported.
        var still = Build.Box("Still", new Vector3(0, 0, 5), new Vector3(0.5f, 0.5f, 0.5f));
        var mover = Build.Box("colSuspension", Vector3.Zero, Vector3.One);
        var moverLog = mover.GameObject.AddComponent<TriggerLog>();
        // Runs once with the mover still outside the zone, which starts at z = 4.
        _engine.Step(1f / 60f);

        for (var i = 0; i <= 100; i++)
        {
            // Boxes of half size 0.5 and 1 overlap while the centre is between 3.5 and 6.5. The
            // pass from 0 to 10 crosses that range once, in steps of 0.1, so one enter and one
            // exit are due.
            mover.Transform.Position = new Vector3(0, 0, i * 0.1f);
            _engine.Step(1f / 60f);
        }

        Assert.Equal(["enter colSuspension", "exit colSuspension"], zone.Calls);
        Assert.Equal(["enter Zone", "exit Zone"], moverLog.Calls);

        for (var i = 100; i >= 0; i--)
        {
            mover.Transform.Position = new Vector3(0, 0, i * 0.1f);
            _engine.Step(1f / 60f);
        }

        Assert.Equal(["enter colSuspension", "exit colSuspension", "enter colSuspension", "exit colSuspension"], zone.Calls);
        Assert.DoesNotContain(zone.Calls, c => c.Contains(still.Name));
    }

    [Fact]
    public void A_falling_rigid_body_passes_through_a_trigger_once_and_lands()
    {
        Build.Floor();
        var zone = TriggerZone(new Vector3(0, 5, 0), new Vector3(4, 1, 4));
        var ball = Build.Sphere("Ball", new Vector3(0, 10, 0), 0.25f);
        var body = ball.GameObject.AddComponent<Rigidbody>();

        Build.Run(_engine, 4f);

        Assert.Equal(["enter Ball", "exit Ball"], zone.Calls);
        // The ball rests at its own radius, so the floor stopped it while the trigger above did
        // not.
        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.01f);
        Assert.True(body.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void A_trigger_switched_on_around_a_moving_collider_reports_it_and_a_disabled_one_reports_the_exit()
    {
        var zone = TriggerZone(Vector3.Zero, new Vector3(3, 3, 3));
        var trigger = zone.GetComponent<BoxCollider>()!;
        trigger.Enabled = false;
        var walker = Build.Capsule("Walker", new Vector3(-5, 0, 0), 0.4f, 1.8f);
        _engine.Step(1f / 60f);
        for (var i = 0; i < 10; i++)
        {
            // Ten moves of 0.5 bring the walker from -5 to the middle of the zone while the
            // trigger is off.
            walker.Transform.Position += new Vector3(0.5f, 0, 0);
            _engine.Step(1f / 30f);
        }

        Assert.Empty(zone.Calls);
        // The walker is already inside and no longer moving, so the next step must find it without
        // a crossing.
        trigger.Enabled = true;
        _engine.Step(1f / 30f);
        Assert.Equal(["enter Walker"], zone.Calls);
        _engine.Step(1f / 30f);
        // Staying inside adds no second enter.
        Assert.Single(zone.Calls);

        // Switching off the other collider, not the trigger, must also end the overlap, though
        // nothing moved.
        walker.Enabled = false;
        _engine.Step(1f / 30f);
        Assert.Equal(["enter Walker", "exit Walker"], zone.Calls);
    }

    [Fact]
    public void The_character_mover_walking_in_sets_off_a_trigger_unless_the_pair_is_ignored()
    {
        Build.Floor();
        var zone = TriggerZone(new Vector3(0, 1, 4), new Vector3(2, 2, 2));
        var zoneCollider = zone.GetComponent<BoxCollider>()!;
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0, 1.02f, 0);
        var mover = player.AddComponent<CharacterMover>();
        Platform.Physics.IgnoreCollision(mover, zoneCollider);
        _engine.Step(1f / 50f);
        for (var i = 0; i < 100; i++)
        {
            // 100 moves of 0.08 carry the player 8 units along z, through the zone between 3 and 5
            // and out again; the downward part presses it to the floor.
            mover.Move(new Vector3(0, -0.1f, 0.08f));
            _engine.Step(1f / 50f);
        }

        Assert.Empty(zone.Calls);
        // Lifted while the player is beyond the zone, so the walk back is one full pass and gives
        // one enter and one exit.
        Platform.Physics.IgnoreCollision(mover, zoneCollider, ignore: false);
        for (var i = 0; i < 100; i++)
        {
            mover.Move(new Vector3(0, -0.1f, -0.08f));
            _engine.Step(1f / 50f);
        }

        Assert.Equal(["enter Player", "exit Player"], zone.Calls);
    }

    private sealed class Thrower : Behaviour, ITriggerListener
    {
        public int Calls;

        public void OnTriggerEnter(Collider other)
        {
            // Counted before the throw, so the count proves the call arrived.
            Calls++;
            throw new InvalidOperationException("listener fault");
        }
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_other_side_still_hears()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var zone = Build.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2));
            zone.IsTrigger = true;
            var thrower = zone.GameObject.AddComponent<Thrower>();
            var box = Build.Box("Box", new Vector3(5, 0, 0), Vector3.One);
            var log = box.GameObject.AddComponent<TriggerLog>();
            _engine.Step(1f / 50f);
            // Jumps from clear of the zone to its centre, so the next step owes both sides an
            // enter call.
            box.Transform.Position = Vector3.Zero;
            _engine.Step(1f / 50f);

            Assert.Equal(1, thrower.Calls);
            // The exception on the zone's side must not stop the box's side from being told.
            Assert.Equal(["enter Zone"], log.Calls);
            Assert.True(sink.Contains("OnTriggerEnter failed"));
        }
        finally
        {
            // Log is static, so a sink left behind would go on receiving messages after this test.
            Log.RemoveSink(sink);
        }
    }
}
