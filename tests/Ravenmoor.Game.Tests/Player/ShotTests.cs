/*
 * Covers what a round does and what sets its strength: the components a hit reaches on each layer,
 * the push on a loose body, upgrade arithmetic, the carried loadout, grenade mass and the reach of
 * a blast. The routing and blast tests build small objects in a bare scene and step one frame
 * before casting or blasting. Those on stored levels and loadout run a whole PlayerMission and
 * write their choices in its setup callback, which comes before the first frame. The tests of
 * upgrade arithmetic and grenade mass call static methods and need no engine.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

public sealed class ShotTests
{
    /// <summary>
    /// Each value selects the components that Build puts on the struck object, or on its parent in
    /// the case of HostageRoot.
    /// </summary>
    public enum Receiver { None, Explosive, Breakable, Mine, AppleAndBreakable, Npc, NpcWithoutAi, Part, Zombie, Head, Computer, Bomber, HostageRoot }

    private static GameObject Build(int layer, Receiver receiver)
    {
        var root = new GameObject("Root");
        // For the hostage the collider sits on a child while the Hostage component sits on the
        // root, so the hit has to find its receiver up the hierarchy. In the other cases both
        // names mean the same object.
        var target = receiver == Receiver.HostageRoot ? new GameObject("Arm", root.Transform) : root;
        target.Layer = layer;
        target.Transform.Position = new Vector3(0f, 1f, 5f);
        // A box of side 1 centred at (0, 1, 5): the tests' ray from (0, 1, 0) along +Z meets its
        // front face at z = 4.5.
        target.AddComponent<BoxCollider>().Size = Vector3.One;
        switch (receiver)
        {
            case Receiver.Explosive: target.AddComponent<ExplosiveObject>(); break;
            case Receiver.Breakable: target.AddComponent<BreakableObject>(); break;
            case Receiver.Mine: target.AddComponent<MineObject>(); break;
            case Receiver.AppleAndBreakable:
                target.AddComponent<AppleFall>();
                target.AddComponent<BreakableObject>();
                break;
            case Receiver.Npc:
                target.AddComponent<AI>();
                target.AddComponent<CharacterDamage>();
                break;
            case Receiver.NpcWithoutAi:
                // The AI is present but switched off, which separates an inactive receiver from an
                // absent one. Such an NPC has to take nothing, although its CharacterDamage is
                // there.
                target.AddComponent<AI>().Enabled = false;
                target.AddComponent<CharacterDamage>();
                break;
            case Receiver.Part:
                target.AddComponent<AI>();
                target.AddComponent<LocationDamage>();
                break;
            case Receiver.Zombie: target.AddComponent<AI_For_Zombie>(); break;
            case Receiver.Head: target.AddComponent<HeadShoot>(); break;
            case Receiver.Computer: target.AddComponent<ComputerDestroy>(); break;
            case Receiver.Bomber: target.AddComponent<Suicide>(); break;
            case Receiver.HostageRoot: root.AddComponent<Hostage>(); break;
        }

        return target;
    }

    [Theory]
    [InlineData(GameLayers.World, Receiver.Explosive, true)]
    [InlineData(GameLayers.World, Receiver.Breakable, true)]
    [InlineData(GameLayers.World, Receiver.Mine, true)]
    [InlineData(GameLayers.World, Receiver.AppleAndBreakable, true)]
    [InlineData(GameLayers.World, Receiver.None, false)]
    [InlineData(GameLayers.Breakable, Receiver.Breakable, true)]
    [InlineData(GameLayers.Breakable, Receiver.Explosive, false)]
    [InlineData(GameLayers.Npc, Receiver.Npc, true)]
    [InlineData(GameLayers.Npc, Receiver.NpcWithoutAi, false)]
    [InlineData(GameLayers.Npc, Receiver.Part, true)]
    [InlineData(GameLayers.Npc, Receiver.Zombie, true)]
    [InlineData(GameLayers.Npc, Receiver.Head, true)]
    [InlineData(GameLayers.Npc, Receiver.Computer, true)]
    [InlineData(GameLayers.Npc, Receiver.HostageRoot, true)]
    [InlineData(GameLayers.Npc, Receiver.Explosive, false)]
    [InlineData(GameLayers.Bomber, Receiver.Bomber, true)]
    [InlineData(GameLayers.Bomber, Receiver.Npc, false)]
    [InlineData(GameLayers.HostageMarker, Receiver.Npc, false)]
    [InlineData(GameLayers.Cover, Receiver.Breakable, false)]
    public void A_hit_reaches_the_receivers_of_its_layer_only(int layer, Receiver receiver, bool dealt)
    {
        using var scene = new BareScene();
        var target = Build(layer, receiver);
        scene.Engine.Step(1f / 60f);
        // The ray has to hit on each layer tried, including those where nothing is dealt. A false
        // result below therefore comes from the routing and not from a miss.
        Assert.True(Physics.Raycast(Vector3.UnitY, Vector3.UnitZ, out var hit, 20f, GameLayers.ShotMask));
        Assert.Equal(dealt, ShotRouting.HitObject(hit, Vector3.UnitZ, 20f, 50, Vector3.UnitY, null));

        // The round deals 20: a barrel goes from 30 to 10 and a breakable from 25 to 5, and both
        // keep their full points when the layer refuses the hit.
        if (target.GetComponent<ExplosiveObject>() is { } barrel) Assert.Equal(dealt ? 10f : 30f, barrel.hitPoints);
        if (target.GetComponent<BreakableObject>() is { } breakable) Assert.Equal(dealt ? 5f : 25f, breakable.hitPoints);
        // AppleFall is built only in a case that deals, so no condition is needed. The
        // BreakableObject beside it loses its points to the same hit, so routing must not stop at
        // the first receiver.
        if (target.GetComponent<AppleFall>() is { } apple) Assert.True(apple.fallen);
        // A hostage marker only logs; a shot hostage logs as it dies.
        Assert.Equal(layer == GameLayers.HostageMarker || receiver == Receiver.HostageRoot ? 1 : 0, scene.LogSink.Count("Die Hostage"));
    }

    [Fact]
    public void A_shot_pushes_a_falling_body_along_the_ray()
    {
        using var scene = new BareScene();
        var crate = Build(GameLayers.World, Receiver.None);
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 2f;
        scene.Engine.Step(1f / 60f);
        Assert.True(Physics.Raycast(Vector3.UnitY, Vector3.UnitZ, out var hit, 20f, GameLayers.ShotMask));
        // The result is not asserted: the crate has no receiver, so nothing is dealt, yet the body
        // still has to be pushed.
        ShotRouting.HitObject(hit, Vector3.UnitZ, 20f, 200, Vector3.UnitY, null);
        // A frame runs so that the push has reached the velocity before it is read.
        scene.Engine.Step(1f / 60f);
        Assert.True(body.Velocity.Z > 0.5f, $"velocity {body.Velocity}");
    }

    /// <summary>
    /// A gun gains a tenth per level above one, so 55 at level 3 is 55 * 1.2 = 66, and level 0
    /// takes a tenth away: 49.5, which comes out as 49. The grenade counts from zero, so 150 at
    /// level 2 is 150 * 1.2 = 180 and level 0 leaves it at 150.
    /// </summary>
    [Theory]
    [InlineData(55, 1, false, 55)]
    [InlineData(55, 3, false, 66)]
    [InlineData(55, 0, false, 49)]
    [InlineData(30, 4, false, 39)]
    [InlineData(150, 2, true, 180)]
    [InlineData(150, 0, true, 150)]
    public void Upgrades_add_a_tenth_per_level_above_one_for_guns_and_per_level_for_the_grenade(int value, int level, bool grenade, int expected) =>
        Assert.Equal(expected, WeaponBehavior.Upgraded(value, level, grenade));

    /// <summary>
    /// Level 1 gives the plain values 100, 300 and 800. The null row has no stored key and must act
    /// as level 0, with nine tenths of each: 90, 270 and 720.
    /// </summary>
    [Theory]
    [InlineData(null, 90, 270, 720)]
    [InlineData(1, 100, 300, 800)]
    [InlineData(3, 120, 360, 960)]
    public void The_carried_sniper_is_scaled_by_its_stored_level(int? level, int damage, int force, int range)
    {
        // The level has to be stored or removed here, before the first frame, in which the guns
        // start.
        using var m = new PlayerMission(_ =>
        {
            if (level is int l) PlayerPrefs.SetInt(SaveKeys.upgrade(0), l);
            else PlayerPrefs.DeleteKey(SaveKeys.upgrade(0));
        });
        var sniper = m.Gun;
        Assert.Equal(WeaponNames.Sniper, sniper.GameObject.Name);
        Assert.Equal((damage, force, (float)range), (sniper.damage, sniper.force, sniper.range));
        var grenade = m.Weapons.WeaponAt(m.Weapons.grenadeWeapon)!;
        Assert.True(grenade.IsGarnade);
    }

    [Fact]
    public void The_loadout_carries_the_primary_and_secondary_and_starts_with_the_primary()
    {
        using var m = new PlayerMission(_ =>
        {
            // These are catalogue indexes, a different numbering from CurrentGunIndex: index 3 is
            // the AK47 and shows up below as 5, index 1 is the M1911 and shows up as 3.
            GameGlobals.primarygun = 3;
            GameGlobals.secondarygun = 1;
        });
        Assert.Equal((5, WeaponNames.AK47), (GameGlobals.CurrentGunIndex, GameGlobals.CurrentWeaponName));
        Assert.Same(m.Gun.GameObject, GameGlobals.CurrentGun);
        // Slots can be empty, hence the null checks. The names come out in the order of
        // weaponOrder, so the M1911 stands first although the AK47 is the primary.
        var carried = m.Weapons.weaponOrder.Where(w => w?.GetComponent<WeaponBehavior>() is { haveWeapon: true }).Select(w => w!.Name);
        Assert.Equal([WeaponNames.M1911, WeaponNames.AK47], carried);

        m.Tap(Key.Digit2);
        m.Run(0.5f);
        Assert.Equal((3, WeaponNames.M1911), (GameGlobals.CurrentGunIndex, GameGlobals.CurrentWeaponName));
        // Tab goes back to the other carried gun, and the name has to change within the two frames
        // of the tap.
        m.Tap(Key.Tab);
        Assert.Equal(WeaponNames.AK47, GameGlobals.CurrentWeaponName);
        Assert.Equal($"{m.Gun.bulletsLeft}/{m.Gun.ammo}", m.Manager.GPMain.TxtAmmo!.Value);
    }

    /// <summary>
    /// Level 6 lies just past the lighter range, so a rule of "four and above" would fail here.
    /// </summary>
    [Theory]
    [InlineData(4, 0.3f)]
    [InlineData(5, 0.3f)]
    [InlineData(6, 0.6f)]
    [InlineData(1, 0.6f)]
    public void A_grenade_is_lighter_in_missions_four_and_five(int levelNo, float mass) =>
        Assert.Equal(mass, GrenadeObject.MassFor(levelNo));

    [Fact]
    public void An_explosive_blast_takes_armor_lying_within_reach_and_a_mine_blast_does_not()
    {
        using var scene = new BareScene();
        var armor = new GameObject("Armor") { Layer = GameLayers.ArmorPickup };
        // Two metres from the centre of both blasts, well within their reach.
        armor.Transform.Position = new Vector3(2f, 0f, 0f);
        armor.AddComponent<BoxCollider>().IsTrigger = true;
        scene.Engine.Step(1f / 60f);
        GameGlobals.IsPickArmor = true;
        // The blast that must leave the armor alone goes first, as the second one clears the flag.
        // The two calls differ only in explosiveObject and byPlayer.
        Explosion.Blast(Vector3.Zero, 5f, 100f, 100f, explosiveObject: false, null, byPlayer: false);
        Assert.True(GameGlobals.IsPickArmor);
        Explosion.Blast(Vector3.Zero, 5f, 100f, 100f, explosiveObject: true, null, byPlayer: true);
        Assert.False(GameGlobals.IsPickArmor);
    }
}
