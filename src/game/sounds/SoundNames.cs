/*
 * Holds the string keys that link the code asking for a sound to the recipe that builds it.
 * SoundBank's static constructor registers a recipe under each of them, and its Get and TryGet
 * look clips up by the same text. The lookup is ordinal, so case counts, and two names with equal
 * text would make the second registration throw.
 */
namespace Ravenmoor.Game;

/// <summary>Names of the clips the sound bank can build.</summary>
public static class SoundNames
{
    public const string SniperShot = "sniper_shot";
    public const string RifleShot = "rifle_shot";
    public const string PistolShot = "pistol_shot";
    public const string ShotgunShot = "shotgun_shot";
    public const string Reload = "reload";
    public const string EmptyClick = "empty_click";
    public const string Explosion = "explosion";

    /// <summary>
    /// The bank passes the trailing digit to ZombieSounds.Growl as its variation, so growl 1 is the
    /// shortest and lowest, and growl 3 the longest and highest.
    /// </summary>
    public const string ZombieGrowl1 = "zombie_growl_1";
    public const string ZombieGrowl2 = "zombie_growl_2";
    public const string ZombieGrowl3 = "zombie_growl_3";
    public const string ZombieScream = "zombie_scream";
    public const string ZombieHurt = "zombie_hurt";
    public const string ZombieDeath = "zombie_death";

    public const string DogIdle = "dog_idle";
    public const string DogBark = "dog_bark";
    public const string DogBite = "dog_bite";

    /// <summary>
    /// These are registered through the Footsteps array, and the recipe receives the zero-based
    /// index: "footstep_1" is built by Step(0). Reordering the array therefore changes which sound
    /// each name gives.
    /// </summary>
    public const string Footstep1 = "footstep_1";
    public const string Footstep2 = "footstep_2";
    public const string Footstep3 = "footstep_3";
    public const string Footstep4 = "footstep_4";

    public const string UiClick = "ui_click";
    public const string UiSwipe = "ui_swipe";
    public const string CountingTick = "counting_tick";
    public const string CountingLoop = "counting_loop";
    public const string Typing = "typing";
    public const string Heartbeat = "heartbeat";

    public const string CarCrash = "car_crash";
    public const string CarEngine = "car_engine";

    public const string MusicMenu = "music_menu";
    public const string MusicMission = "music_mission";
    public const string MusicMetro = "music_metro";
    public const string MusicCaves = "music_caves";
    public const string MusicBase = "music_base";

    public const string AmbienceMetro = "ambience_metro";
    public const string AmbienceCaves = "ambience_caves";
    public const string AmbienceBase = "ambience_base";

    /// <summary>The growl variations, for picking one at random.</summary>
    public static readonly string[] ZombieGrowls = [ZombieGrowl1, ZombieGrowl2, ZombieGrowl3];

    /// <summary>The footstep variations, for picking one at random.</summary>
    public static readonly string[] Footsteps = [Footstep1, Footstep2, Footstep3, Footstep4];
}
