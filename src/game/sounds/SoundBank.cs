using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Every synthesised clip of the game by name. A clip is built on first use and kept for the process; the result
/// depends only on its recipe, never on the game's random state. Call <see cref="Preload"/> during a loading screen
/// to avoid building mid-play.
/// </summary>
public static class SoundBank
{
    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<AudioClip>> Recipes = new(StringComparer.Ordinal);
    private static readonly List<string> Order = [];

    static SoundBank()
    {
        Add(SoundNames.SniperShot, WeaponSounds.Sniper);
        Add(SoundNames.RifleShot, WeaponSounds.Rifle);
        Add(SoundNames.PistolShot, WeaponSounds.Pistol);
        Add(SoundNames.ShotgunShot, WeaponSounds.Shotgun);
        Add(SoundNames.Reload, WeaponSounds.Reload);
        Add(SoundNames.EmptyClick, WeaponSounds.EmptyClick);
        Add(SoundNames.Explosion, WorldSounds.Explosion);
        Add(SoundNames.ZombieGrowl1, () => ZombieSounds.Growl(1));
        Add(SoundNames.ZombieGrowl2, () => ZombieSounds.Growl(2));
        Add(SoundNames.ZombieGrowl3, () => ZombieSounds.Growl(3));
        Add(SoundNames.ZombieScream, ZombieSounds.Scream);
        Add(SoundNames.ZombieHurt, ZombieSounds.Hurt);
        Add(SoundNames.ZombieDeath, ZombieSounds.Death);
        Add(SoundNames.DogIdle, DogSounds.Idle);
        Add(SoundNames.DogBark, DogSounds.Bark);
        Add(SoundNames.DogBite, DogSounds.Bite);
        for (int i = 0; i < SoundNames.Footsteps.Length; i++)
        {
            int variation = i;
            Add(SoundNames.Footsteps[i], () => FootstepSounds.Step(variation));
        }
        Add(SoundNames.UiClick, InterfaceSounds.Click);
        Add(SoundNames.UiSwipe, InterfaceSounds.Swipe);
        Add(SoundNames.CountingTick, InterfaceSounds.Tick);
        Add(SoundNames.CountingLoop, InterfaceSounds.CountingLoop);
        Add(SoundNames.Typing, InterfaceSounds.Typing);
        Add(SoundNames.Heartbeat, WorldSounds.Heartbeat);
        Add(SoundNames.CarCrash, WorldSounds.CarCrash);
        Add(SoundNames.CarEngine, WorldSounds.Engine);
        Add(SoundNames.MusicMenu, MusicLoops.Menu);
        Add(SoundNames.MusicMission, MusicLoops.Mission);
        Add(SoundNames.MusicMetro, MusicLoops.Metro);
        Add(SoundNames.MusicCaves, MusicLoops.Caves);
        Add(SoundNames.MusicBase, MusicLoops.Base);
        Add(SoundNames.AmbienceMetro, AmbientSounds.TrainRumble);
        Add(SoundNames.AmbienceCaves, AmbientSounds.CaveDrips);
        Add(SoundNames.AmbienceBase, AmbientSounds.Wind);
    }

    /// <summary>All clip names, in a fixed order.</summary>
    public static IReadOnlyList<string> Names => Order;

    /// <summary>The clip called <paramref name="name"/>, built now if this is its first use; throws on an unknown name.</summary>
    public static AudioClip Get(string name) =>
        Clips.TryGetValue(name, out var clip) ? clip.Value : throw new KeyNotFoundException($"No sound called '{name}'.");

    /// <summary>The clip called <paramref name="name"/>, or null (with a warning) when there is none.</summary>
    public static AudioClip? TryGet(string name)
    {
        if (Clips.TryGetValue(name, out var clip)) return clip.Value;
        Log.Warning($"No sound called '{name}'.");
        return null;
    }

    /// <summary>Builds every clip not built yet.</summary>
    public static void Preload()
    {
        foreach (var clip in Clips.Values) _ = clip.Value;
    }

    private static void Add(string name, Func<SampleBuffer> recipe) => Add(name, () => recipe().ToClip(name));

    private static void Add(string name, Func<AudioClip> recipe)
    {
        Recipes.Add(name, recipe);
        Clips.Add(name, Lazy(name));
        Order.Add(name);
    }

    /// <summary>Clips longer than this (the music and ambient loops, megabytes each) are held as 16-bit PCM.</summary>
    public const float CompactBeyondSeconds = 5f;

    private static Lazy<AudioClip> Lazy(string name) => new(() => Compact(Rename(Recipes[name](), name)));

    private static AudioClip Compact(AudioClip clip) => clip.Length > CompactBeyondSeconds ? clip.ToPcm16() : clip;

    /// <summary>
    /// Forgets a built clip so that its memory can go; the next <see cref="Get"/> builds it again. For the long loops of
    /// one place, which a process visiting every place would otherwise keep all at once. Sources still playing it keep theirs.
    /// </summary>
    public static void Release(string name)
    {
        if (Clips.TryGetValue(name, out var clip) && clip.IsValueCreated) Clips[name] = Lazy(name);
    }

    private static AudioClip Rename(AudioClip clip, string name) => clip.Name == name ? clip : clip.Renamed(name);
}
