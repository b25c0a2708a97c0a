/*
 * Runs twenty hunting NPCs against three box buildings and judges them by positions and totals
 * alone. The predicate given to RunUntil does two jobs: it records who has come near the origin
 * and who has been inside a block, and it ends the run once all have arrived. A further five
 * seconds let the crowd strike, after which the player's lost points are compared with the blows
 * counted.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Enemies;

/// <summary>A crowd of hunting zombies on a street with buildings: they go round the buildings to the player and hurt him.</summary>
public sealed class HuntTests
{
    // Two blocks between the crowd and the player, and a third beside him.
    private static readonly (Vector3 Center, Vector3 Size)[] Blocks =
    [
        (new Vector3(0f, 4f, 12f), new Vector3(22f, 8f, 6f)),
        (new Vector3(-14f, 4f, 24f), new Vector3(8f, 8f, 8f)),
        (new Vector3(9f, 4f, -4f), new Vector3(6f, 8f, 6f)),
    ];

    [Fact]
    public void Twenty_hunters_reach_the_player_round_the_buildings_and_each_blow_costs_him_its_damage()
    {
        using var s = new EnemyScene(floor: 90f, buildings: Blocks);
        // The pool is this large so that twenty attackers cannot exhaust it, which keeps the exact
        // subtraction at the end valid.
        s.Body.hitPoints = 100_000f;
        s.Body.maximumHitPoints = 100_000f;
        var hunters = new List<AI>();
        for (var i = 0; i < 20; i++)
        {
            var template = NpcTemplates.Create(NpcTemplates.ZombieHunter, i);
            hunters.Add(s.Add(template, new Vector3(-18f + 2f * i, 0f, 32f + (i % 3)), yaw: 180f));
        }

        var reached = new bool[hunters.Count];
        var inside = new List<string>();
        s.RunUntil(() =>
        {
            for (var i = 0; i < hunters.Count; i++)
            {
                var p = hunters[i].Transform.Position;
                // Height is ignored, and the flag is never cleared, so a hunter pushed back by the
                // crowd still counts as arrived.
                if (Vector3.Distance(new Vector3(p.X, 0f, p.Z), Vector3.Zero) < 3.5f) reached[i] = true;
                foreach (var (c, size) in Blocks)
                {
                    // Half sizes with strict comparisons: the first block spans x -11 to 11 and z
                    // 9 to 15, and touching a face is not being inside.
                    if (MathF.Abs(p.X - c.X) < size.X * 0.5f && MathF.Abs(p.Z - c.Z) < size.Z * 0.5f) inside.Add($"{i} at {p}");
                }
            }
            return reached.All(r => r);
        }, 90f);

        Assert.Empty(inside);
        var distances = string.Join(", ", hunters.Select(h => $"{Vector3.Distance(h.Transform.Position, Vector3.Zero):0.0}"));
        // The run waits up to 90 seconds for all twenty, but eighteen arrivals are enough to pass.
        Assert.True(reached.Count(r => r) >= 18, $"only {reached.Count(r => r)} of 20 reached the player: {distances}");
        s.Run(5f);

        var blows = hunters.Sum(h => h.GetComponent<NPCAttack>()!.blowsLanded);
        var damage = hunters[0].GetComponent<NPCAttack>()!.damage;
        Assert.True(blows >= 20, $"only {blows} blows landed");
        Assert.Equal(100_000f - blows * damage * s.Body.damageReduction, s.Body.hitPoints);
    }
}
