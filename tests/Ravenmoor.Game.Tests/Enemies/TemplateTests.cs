/*
 * Takes its cases from NpcTemplates.Kinds, so a kind added there is tested without a change here.
 * Each is spawned in an EnemyScene and run for four seconds before its log entries and collider
 * layers are checked.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Enemies;

/// <summary>Every kind a layout can name builds, comes alive on the navigation mesh and runs without an error or warning.</summary>
public sealed class TemplateTests
{
    public static TheoryData<string> Kinds() => [.. NpcTemplates.Kinds];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_comes_alive_and_runs_cleanly(string kind)
    {
        using var s = new EnemyScene();
        var npc = NpcTemplates.Spawn(kind, new Vector3(0f, 0f, 12f), 180f, variant: 3);
        s.Run(4f);
        // Only the dead body may have removed itself by now.
        Assert.False(npc.IsDestroyed && kind != NpcTemplates.DeadBody);
        Assert.DoesNotContain(s.LogSink.Entries, e => e.Level >= LogLevel.Warning);
        // Bombers and dead bodies have layers of their own; the other kinds share Npc. Inactive
        // colliders count too.
        var expectedLayer = kind == NpcTemplates.Bomber ? GameLayers.Bomber : kind == NpcTemplates.DeadBody ? GameLayers.World : GameLayers.Npc;
        Assert.All(npc.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.Equal(expectedLayer, c.GameObject.Layer));
    }

    [Fact]
    public void An_unknown_kind_is_refused_with_the_known_names()
    {
        var e = Assert.Throws<ArgumentException>(() => NpcTemplates.Create("ghoul"));
        Assert.Contains("zombie_runner", e.Message);
        Assert.False(NpcTemplates.IsKnown("ghoul"));
        Assert.All(NpcTemplates.Kinds, k => Assert.True(NpcTemplates.IsKnown(k)));
    }
}
