namespace Ravenmoor.Game;

/// <summary>The game's physics and render layers, named once. Shots, sight rays and cameras test these.</summary>
public static class GameLayers
{
    /// <summary>Ground, walls and world props; breakable, explosive and mine objects on it take shots.</summary>
    public const int World = 0;
    /// <summary>Breakable objects that only take shot damage.</summary>
    public const int Breakable = 1;
    /// <summary>The first-person weapon model, drawn only by the weapon camera.</summary>
    public const int Weapon = 8;
    /// <summary>Cover: cars, crates and fences that block sight but not the navigation of big scenery.</summary>
    public const int Cover = 10;
    /// <summary>The player's body capsule and lean collider.</summary>
    public const int Player = 11;
    /// <summary>NPC bodies and their parts (damage components, head markers), hostages and computers.</summary>
    public const int Npc = 13;
    /// <summary>Large static scenery: buildings, rock walls, platforms.</summary>
    public const int Scenery = 20;
    /// <summary>Where the rifle goes while the scope is up: no camera draws it.</summary>
    public const int ZoomedWeapon = 22;
    /// <summary>Suicide bombers: a hit detonates them.</summary>
    public const int Bomber = 23;
    /// <summary>A hostage marker: a hit is logged and harms nobody.</summary>
    public const int HostageMarker = 24;
    /// <summary>Armor pieces lying in the world: a grenade blast reaching one takes the armor away.</summary>
    public const int ArmorPickup = 25;
    /// <summary>Aim zones of objectives (a bomb's defuse zone): seen by the objective's own ray, not in any shot or sight mask.</summary>
    public const int ObjectiveZone = 26;

    /// <summary>The layers an NPC's sight ray tests (0, 10, 11, 13, 20).</summary>
    public const int NpcSightMask = (1 << World) | (1 << Cover) | (1 << Player) | (1 << Npc) | (1 << Scenery);

    /// <summary>Everything a bullet can hit.</summary>
    public const int ShotMask = (1 << World) | (1 << Breakable) | (1 << Cover) | (1 << Npc) | (1 << Scenery)
        | (1 << Bomber) | (1 << HostageMarker) | (1 << ArmorPickup);

    public static int Mask(int layer) => 1 << layer;
}
