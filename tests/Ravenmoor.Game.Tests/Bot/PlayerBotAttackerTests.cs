using Ravenmoor.Game;
using Ravenmoor.Game.Tests.Scenes;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Bot;

/// <summary>The bot playing shipped missions against suicide bombers and snowmen, through its own input.</summary>
public sealed class PlayerBotAttackerTests
{
    private static ShippedMission Autoplayed(int mission)
    {
        var m = new ShippedMission(mission);
        m.Engine.GetSystem<InputSystem>().Source = new PlayerBot();
        return m;
    }

    [Theory]
    [InlineData(23)]
    [InlineData(29)]
    public void Every_bomber_is_shot_while_still_too_far_off_for_its_blast_to_reach_the_player(int mission)
    {
        using var m = Autoplayed(mission);
        var bombers = GameObject.FindObjectsOfType<Suicide>();
        Assert.NotEmpty(bombers);
        var player = GameObject.Find("FPS Player")!.Transform;
        var goneAt = new Dictionary<Suicide, float>();
        for (var t = 0f; t < 90f && goneAt.Count < bombers.Length && !GameGlobals.IsGameOver; t += ShippedMission.Frame)
        {
            m.Engine.Step(ShippedMission.Frame);
            foreach (var b in bombers)
            {
                if (b.exploded && !goneAt.ContainsKey(b)) goneAt[b] = Vector3.Distance(b.Transform.Position, player.Position);
            }
        }

        Assert.False(GameGlobals.IsGameOver, "the mission ended while bombers were about");
        Assert.Equal(bombers.Length, goneAt.Count);
        Assert.All(goneAt.Values, d => Assert.True(d > Suicide.BlastReach, $"a bomber went up {d:0.0} m from the player"));
    }

    [Fact]
    public void Snowmen_standing_on_the_bots_way_are_walked_around_at_a_distance()
    {
        using var m = Autoplayed(33);
        var snowmen = GameObject.FindObjectsOfType<snowman>();
        Assert.NotEmpty(snowmen);
        var player = GameObject.Find("FPS Player")!.Transform;
        var start = player.Position;
        // A quiet runway: nothing spawns, and the one zombie left stands still out of sight behind the control
        // tower far up it, so the bot walks north up the runway to find it.
        foreach (var spawner in GameObject.FindObjectsOfType<ZombieInstantiate>()) spawner.Enabled = false;
        var zombies = GameObject.FindObjectsOfType<AI>().Where(a => a.GameObject.ActiveInHierarchy).ToArray();

        Assert.NotEmpty(zombies);
        foreach (var z in zombies.Skip(1)) GameObject.Destroy(z.GameObject);
        foreach (var c in zombies[0].GameObject.GetComponents<Behaviour>()) c.Enabled = false;
        zombies[0].Transform.Position = new Vector3(93f, 0f, 108.5f);
        // Two snowmen straight up the runway the bot walks north by.
        snowmen[0].Transform.Position = start + new Vector3(0f, -start.Y, 8f);
        snowmen[1].Transform.Position = start + new Vector3(0.5f, -start.Y, 18f);
        var nearest = float.MaxValue;
        for (var t = 0f; t < 120f && !GameGlobals.IsGameOver && player.Position.Z < start.Z + 25f; t += ShippedMission.Frame)
        {
            m.Engine.Step(ShippedMission.Frame);
            foreach (var s in snowmen)
            {
                if (s.IsDestroyed) continue;
                var to = s.Transform.Position - player.Position;
                nearest = MathF.Min(nearest, new Vector2(to.X, to.Z).Length());
            }
        }

        // The bot went up the runway, past where the two snowmen stand, without walking into one.
        Assert.True(player.Position.Z >= start.Z + 25f, $"the bot only got to {player.Position}");
        Assert.True(nearest > PlayerBot.SnowmanClearance / 2f, $"the bot came within {nearest:0.0} m of a snowman");
    }
}
