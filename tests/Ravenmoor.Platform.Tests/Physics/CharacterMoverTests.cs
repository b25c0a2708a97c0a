/*
 * Drives a CharacterMover through small scenes and checks where it ends up, whether it is grounded
 * and which sides it touched. Most tests lay out colliders with Build, place the capsule with
 * Player and let Walk alternate one Move with one engine step per frame. Expected positions are
 * derived from the geometry, with tolerances for the mover's skin and the frame length. Positions
 * refer to the capsule's centre, 1 m above its feet.
 */
namespace Ravenmoor.Platform.Tests.Physics;

public sealed class CharacterMoverTests : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// engine, disposed when it ends.
    /// </summary>
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>A 2 m tall, 0.5 m radius capsule whose object stands at its centre, feet at y = 0.</summary>
    private static CharacterMover Player(Vector3 feet)
    {
        var go = new GameObject("Player");
        go.Transform.Position = feet + new Vector3(0, 1f, 0);
        return go.AddComponent<CharacterMover>();
    }

    /// <summary>Walks at the horizontal velocity with a steady fall speed, one move per frame; returns the flags seen.</summary>
    private CollisionFlags Walk(CharacterMover mover, Vector3 velocity, float seconds)
    {
        var seen = CollisionFlags.None;
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            // The constant 3 m/s downwards, 0.05 m per frame, presses the capsule onto the floor
            // so that ground contact is renewed on each move.
            seen |= mover.Move((velocity + new Vector3(0, -3f, 0)) * Dt);
            _engine.Step(Dt);
        }

        return seen;
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    public void Walking_into_a_ledge_steps_up_it_only_when_it_is_low_enough(float height, bool climbs)
    {
        Build.Floor();
        Build.Box("Ledge", new Vector3(0, height / 2f, 4f), new Vector3(10, height, 4));
        var mover = Player(Vector3.Zero);
        // Twelve frames without walking let the capsule settle, so the walk starts grounded.
        Walk(mover, Vector3.Zero, 0.2f);
        Assert.True(mover.IsGrounded);

        // Three seconds at 2 m/s is 6 m of walking. The ledge's front face is at z = 2, so a
        // blocked capsule stops its radius short, at 1.5, while a climbing one passes 5.5.
        var flags = Walk(mover, new Vector3(0, 0, 2), 3f);

        var feet = mover.Transform.Position - new Vector3(0, 1f, 0);
        Assert.True(mover.IsGrounded);
        if (climbs)
        {
            Assert.Equal(height, feet.Y, 0.03f);
            Assert.True(feet.Z > 5.5f, $"stopped at {feet}");
        }
        else
        {
            Assert.Equal(0f, feet.Y, 0.03f);
            Assert.Equal(2f - 0.5f, feet.Z, 0.05f);
            Assert.True(flags.HasFlag(CollisionFlags.Sides));
        }
    }

    [Fact]
    public void A_wall_at_45_degrees_turns_a_straight_walk_into_a_slide_along_it()
    {
        Build.Floor();
        var wall = Build.Box("Wall", new Vector3(0, 1.5f, 3f), new Vector3(10, 3, 0.5f), Rotation.Euler(0, 45, 0));
        var mover = Player(Vector3.Zero);
        var normal = Vector3.Normalize(new Vector3(-1, 0, -1));
        // Position of the wall's near face along its normal: the centre gives -2.12, and half the
        // 0.5 m thickness brings it to -1.87. Gap then measures from the capsule's axis to that
        // face, 0.5 when they touch.
        var face = Vector3.Dot(wall.Transform.Position, normal) + 0.25f;
        float Gap() => Vector3.Dot(mover.Transform.Position, normal) - face;

        var seen = CollisionFlags.None;
        var closest = float.MaxValue;
        for (var i = 0; i < 180; i++)
        {
            seen |= mover.Move((new Vector3(0, 0, 2) + new Vector3(0, -3f, 0)) * Dt);
            // Tracked on each frame, since a brief dip into the wall would not show in the final
            // position.
            closest = MathF.Min(closest, Gap());
            _engine.Step(Dt);
        }

        // Free walk until the capsule meets the face, then the velocity projected on the wall: (-1, 0, 1) m/s.
        var approach = (-face - 0.5f - mover.SkinWidth) / -normal.Z;
        // Without the skin width, approach is 1.37 / 0.707 = 1.94 m, walked in 0.97 s, which
        // leaves 2.03 s of sliding. The capsule should end near x = -2.03, z = 3.97.
        var sliding = 3f - approach / 2f;
        var p = mover.Transform.Position;
        Assert.Equal(-sliding, p.X, 0.15f);
        Assert.Equal(approach + sliding, p.Z, 0.15f);
        Assert.Equal(1f, p.Y, 0.03f);
        Assert.True(closest >= 0.5f - 0.01f, $"capsule went {0.5f - closest} m into the wall");
        Assert.True(seen.HasFlag(CollisionFlags.Sides) && seen.HasFlag(CollisionFlags.Below));
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Slopes_up_to_the_limit_can_be_walked_up(float degrees, bool climbs)
    {
        Build.Floor();
        var a = degrees * Mathf.Deg2Rad;
        // Normal of the ramp's top face; along points up the slope. Half the length along it and
        // half the thickness against the normal lead from the ramp's foot to the box's centre.
        var up = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
        var along = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
        // A 10 m slab whose top face starts on the floor at z = 1.
        var centre = new Vector3(0, 0, 1) + along * 5f - up * 0.1f;
        Build.Box("Ramp", centre, new Vector3(10, 0.2f, 10), Rotation.Euler(-degrees, 0, 0));
        var mover = Player(Vector3.Zero);

        Walk(mover, new Vector3(0, 0, 2), 4f);

        var feet = mover.Transform.Position.Y - 1f;
        // At 30 degrees, 2.5 m of height means 5 m along the slope. The 0.6 m allowance on the
        // steep ramp tolerates a little riding up at its foot.
        if (climbs) Assert.True(feet > 2.5f, $"only reached {feet} m");
        else Assert.True(feet < 0.6f, $"climbed to {feet} m");
    }

    [Fact]
    public void A_falling_capsule_is_not_grounded_until_it_lands_and_a_ceiling_stops_a_jump()
    {
        Build.Floor();
        Build.Box("Ceiling", new Vector3(0, 3.5f, 0), new Vector3(4, 1, 4));
        var mover = Player(new Vector3(0, 0.8f, 0));
        // The feet start at 0.8 m and this drops them to 0.75, still well clear of the floor.
        mover.Move(new Vector3(0, -0.05f, 0));
        Assert.False(mover.IsGrounded);
        Walk(mover, Vector3.Zero, 1f);
        Assert.True(mover.IsGrounded);
        Assert.Equal(1f, mover.Transform.Position.Y, 0.03f);

        // The ceiling's underside is at y = 3 and the capsule's top at 2, so only 1 m of the 2 m
        // jump is possible and the centre stops at 2.
        var flags = mover.Move(new Vector3(0, 2f, 0));
        Assert.True(flags.HasFlag(CollisionFlags.Above));
        Assert.False(mover.IsGrounded);
        Assert.Equal(3f - 1f, mover.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void An_ignored_collider_does_not_block_the_capsule()
    {
        Build.Floor();
        var wall = Build.Box("Npc", new Vector3(0, 1, 2), new Vector3(4, 2, 0.5f));
        var mover = Player(Vector3.Zero);
        Platform.Physics.IgnoreCollision(wall, mover);

        // The walk covers about 4 m; had the wall blocked it, the capsule would have stopped near
        // z = 1.25.
        Walk(mover, new Vector3(0, 0, 2), 2f);

        Assert.True(mover.Transform.Position.Z > 3.5f);
        // Ignoring applies only between this pair, so a ray still hits the wall. The capsule now
        // stands beyond it and cannot be the first hit.
        Assert.True(Platform.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(wall, hit.Collider);
    }
}
