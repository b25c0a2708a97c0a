using Ravenmoor.Game.Tests.Scenes;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Effects;

/// <summary>The cave maze's iron gates hold zombies back while they are down and let them through once risen.</summary>
public sealed class MazeGateTests
{
    private const float Frame = ShippedMission.Frame;

    // Mission 22 once the intro is over, and its first maze gate with the direction its way through runs.
    private static (MGDoor Door, Vector3 Gate, Vector3 Across) FirstGateInPlay(ShippedMission m)
    {
        for (var t = 0f; t < 20f && Camera.Main?.Transform.Parent?.GameObject.Name != PlayerRig.LookName; t += Frame) m.Engine.Step(Frame);
        var door = GameObject.FindObjectsOfType<MGDoor>().OrderBy(d => d.GameObject.Name, StringComparer.Ordinal).First();
        // An odd half-cell index in x: the gate sits between two chambers side by side, and the way through runs along x.
        var across = door.halfX % 2 != 0 ? Vector3.UnitX : Vector3.UnitZ;
        return (door, door.Transform.Position, across);
    }

    private static float Side(Vector3 p, Vector3 gate, Vector3 across) => Vector3.Dot(p - gate, across);

    [Fact]
    public void A_zombie_sent_through_a_lowered_gate_waits_before_it_and_walks_through_once_the_player_has_raised_it()
    {
        using var m = new ShippedMission(22);
        var (door, gate, across) = FirstGateInPlay(m);
        var rest = gate.Y;
        var near = gate - across * 4f;
        var far = gate + across * 4f;

        // A zombie of the layout, steered by hand: its own routines would chase the player instead.
        var zombie = GameObject.FindObjectsOfType<AI>().First(a => a.agent != null && a.GameObject.ActiveInHierarchy);
        zombie.StopAllCoroutines();
        zombie.Enabled = false;
        var agent = zombie.agent!;
        agent.IsStopped = false;
        agent.Speed = 3f;
        Assert.True(agent.Warp(near), "the zombie could not be put in the chamber before the gate");
        Assert.True(agent.SetDestination(far));
        var player = GameObject.Find(PlayerRig.PlayerName)!.Transform;
        Assert.True(Vector3.Distance(player.Position, gate) > 20f, "the player starts near the gate");

        var closest = float.PositiveInfinity;
        for (var t = 0f; t < 8.05f; t += Frame)
        {
            m.Engine.Step(Frame);
            Assert.True(Side(agent.Transform.Position, gate, across) < 0f, $"the zombie got through the lowered gate at {t:0.00} s, at {agent.Transform.Position}");
            closest = MathF.Min(closest, MathF.Abs(Side(agent.Transform.Position, gate, across)));
        }

        Assert.True(door.Transform.Position.Y - rest < 0.01f, "the gate rose with nobody near");
        // It halts its stopping distance short of the cells under the bars.
        Assert.True(closest < agent.StoppingDistance + 1f, $"the zombie never came up to the gate (closest {closest:0.00} m, stopping distance {agent.StoppingDistance:0.00} m)");

        // The player steps up to the gate from the far side; it rises above head height and the zombie walks on.
        player.Position = new Vector3(gate.X, player.Position.Y, gate.Z) + across * 1.2f;
        var risen = 0f;
        for (var t = 0f; t < 8.05f && Side(agent.Transform.Position, gate, across) < 1f; t += Frame)
        {
            m.Engine.Step(Frame);
            risen = MathF.Max(risen, door.Transform.Position.Y - rest);
        }

        Assert.True(risen > 2f, $"the gate rose only {risen:0.00} m");
        Assert.True(Side(agent.Transform.Position, gate, across) >= 1f, $"the zombie stayed behind the risen gate, at {agent.Transform.Position}");
    }

    /// <summary>
    /// The player stands just too far behind a gate for it to rise above head height; a running zombie sent for him
    /// from the chamber before it neither gets through nor lands a blow through the bars.
    /// </summary>
    [Fact]
    public void A_hunting_zombie_cannot_reach_or_strike_the_player_through_a_lowered_gate()
    {
        using var m = new ShippedMission(22);
        var (door, gate, across) = FirstGateInPlay(m);
        var rest = gate.Y;
        var player = GameObject.Find(PlayerRig.PlayerName)!.Transform;
        player.Position = new Vector3(gate.X, player.Position.Y, gate.Z) + across * 2.9f;

        var zombie = GameObject.Instantiate(NpcTemplates.Create(NpcTemplates.ZombieRunner), gate - across * 6f, Quaternion.Identity);
        var attack = zombie.GetComponent<NPCAttack>()!;
        var risen = 0f;
        for (var t = 0f; t < 10.05f; t += Frame)
        {
            m.Engine.Step(Frame);
            risen = MathF.Max(risen, door.Transform.Position.Y - rest);
            Assert.True(Side(zombie.Transform.Position, gate, across) < 0f, $"the zombie got through the gate at {t:0.00} s (risen {risen:0.00} m)");
        }

        Assert.InRange(risen, 0.5f, 2f);
        Assert.True(Side(zombie.Transform.Position, gate, across) > -4f, $"the zombie never came for the player; it stands at {zombie.Transform.Position}");
        Assert.Equal(0, attack.blowsLanded);
    }
}
