/*
 * Tests the timing of NPC attacks and of the player's use command by running an EnemyScene frame
 * by frame. The attack tests share Duel, which silences the attacker's own routines so that only
 * BeginAttack calls made by the test start an attack. The command tests use a single friendly NPC
 * and read its follow state, click count and voice clip between commands.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Enemies;

/// <summary>When an attack lands, when none may start, and the friendly NPC's use command.</summary>
public sealed class AttackTests
{
    /// <summary>
    /// Builds a silent one-channel clip; 0.1 seconds at 48000 samples per second is 4800 zeros.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.1f) => AudioClip.Create(name, new float[(int)(48000 * seconds)], 1, 48000);

    // An attacker (street zombie, with its real animator) facing a victim NPC one metre in front of it.
    private static (EnemyScene Scene, AI Attacker, CharacterDamage Victim) Duel()
    {
        var s = new EnemyScene(registry: false);
        // Puts the player about 57 units away, well clear of the duel.
        s.Player.Transform.Position = new Vector3(40f, 0f, 40f);
        var attacker = s.Add(NpcTemplates.Create(NpcTemplates.Zombie), Vector3.Zero);
        var victim = s.Add(EnemyScene.BareNpc(a => { a.factionNum = 1; a.standWatch = true; }, hitPoints: 1000f), new Vector3(0f, 0f, 1.2f));
        s.Step();
        // Must follow the first step, in which the NPC starts up; stopping its coroutines earlier
        // would leave those begun in that step running and able to attack unasked.
        attacker.StopAllCoroutines();
        attacker.target = victim.Transform;
        return (s, attacker, victim.GetComponent<CharacterDamage>()!);
    }

    [Fact]
    public void An_attack_lands_its_delay_after_it_starts_and_none_starts_while_attack_plays()
    {
        var (s, attacker, victim) = Duel();
        // The tuple cannot be disposed as a whole, so this second variable makes the scene close
        // when the test ends.
        using var _ = s;
        var damage = attacker.GetComponent<NPCAttack>()!.damage;
        attacker.BeginAttack();
        s.Step();
        Assert.True(attacker.AnimatorComponent!.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        // This call comes while the attack animation plays and must be ignored; the final check
        // would otherwise see a second hit.
        attacker.BeginAttack();
        // With the frame already stepped, this stops roughly 0.03 seconds short of the delay, and
        // the next run carries on past it.
        s.Run(attacker.delayShootTime - 0.05f);
        Assert.Equal(1000f, victim.hitPoints);
        s.Run(0.1f);
        Assert.Equal(1000f - damage, victim.hitPoints);
        s.Run(0.5f);
        Assert.Equal(1000f - damage, victim.hitPoints);
    }

    [Fact]
    public void No_attack_lands_after_the_npc_became_a_dead_body()
    {
        var (s, attacker, victim) = Duel();
        using var _ = s;
        attacker.BeginAttack();
        s.Step();
        // Renaming happens after the attack began but before it lands, so the dead check has to be
        // made at the moment of the hit.
        attacker.GameObject.Name = CharacterDamage.DeadName;
        s.Run(1f);
        Assert.Equal(1000f, victim.hitPoints);
    }

    [Fact]
    public void Two_use_commands_close_together_toggle_following_once()
    {
        using var s = new EnemyScene(registry: false);
        var ai = s.Add(EnemyScene.BareNpc(a => { a.factionNum = 1; a.standWatch = true; a.followOnUse = true; }), new Vector3(0f, 0f, 3f));
        s.Run(1f);
        ai.CommandNPC();
        s.Run(0.3f);
        ai.CommandNPC();
        // The command 0.3 seconds after the first is dropped; had it counted, following would be
        // off again.
        Assert.True(ai.followPlayer);
        s.Run(0.6f);
        ai.CommandNPC();
        // A command 0.9 seconds after the accepted one counts once more and switches following
        // off.
        Assert.False(ai.followPlayer);
    }

    [Fact]
    public void The_joke_plays_on_the_command_after_the_threshold_and_the_count_restarts()
    {
        using var s = new EnemyScene(registry: false);
        var joke = Clip("joke", 0.2f);
        var stay = Clip("stay");
        var ai = s.Add(EnemyScene.BareNpc(a => { a.factionNum = 1; a.standWatch = true; a.followOnUse = true; a.jokeFx = joke; a.stayFx1 = stay; a.followFx1 = stay; }),
            new Vector3(0f, 0f, 3f));
        s.Step();
        for (var i = 1; i <= 33; i++)
        {
            // Commands come 0.1 seconds apart, too close to toggle following each time, yet each
            // still adds to jokeClicks.
            ai.CommandNPC();
            s.Run(0.1f);
        }
        Assert.NotEqual(joke, ai.vocalFx!.Clip);
        Assert.Equal(33, ai.jokeClicks);
        // The 34th command plays the joke and sets the count back to zero.
        ai.CommandNPC();
        Assert.Equal(joke, ai.vocalFx.Clip);
        Assert.Equal(0, ai.jokeClicks);
    }
}
