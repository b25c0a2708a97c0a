using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The caves' light in one place: rock under a warm fill, amber haze far off, torches that pool warm light, and crystals
/// and fungi that glow by themselves. A point light costs every pixel it reaches on a software renderer, so the cave
/// reads by ambient, fill and glow alone (the lowest quality level has no point lights); the torches add to that.
/// </summary>
public static class CaveLook
{
    /// <summary>
    /// Ambient, haze and a low fill from behind a player looking down the hall: it lights what faces him (zombies, the
    /// east wall) more than the floor, so figures stand out against the ground. The roof would shadow all of it.
    /// </summary>
    public static readonly EnvironmentLook Environment = new(
        Ambient: new Color(0.5f, 0.43f, 0.37f),
        Fog: new Color(0.11f, 0.085f, 0.065f),
        FogStart: 12f,
        FogEnd: 85f,
        SkyTop: new Color(0.05f, 0.04f, 0.035f),
        Sun: new Color(1f, 0.82f, 0.62f),
        SunIntensity: 0.65f,
        SunAngles: new Vector3(20f, 28f, 0f),
        Ground: new Color(0.3f, 0.25f, 0.2f),
        Wall: new Color(0.38f, 0.33f, 0.27f),
        SunShadows: false);

    /// <summary>Boulders, stalagmites and the roof: a shade of the wall, so cover stands out against it.</summary>
    public static readonly Color DarkRock = Shade(Environment.Wall, 0.55f);

    /// <summary>The maze's boulders: a lighter shade of the wall.</summary>
    public static readonly Color Boulder = Shade(Environment.Wall, 0.85f);

    /// <summary>Dripstone: paler than the wall.</summary>
    public static readonly Color Dripstone = new(0.56f, 0.5f, 0.41f);

    /// <summary>A torch's light; shadowless, since the cave has many.</summary>
    public static readonly Color TorchLight = new(1f, 0.62f, 0.28f);

    /// <summary>How far a torch reaches, metres.</summary>
    public const float TorchRange = 10f;

    /// <summary>A post torch in the hall, and a wall torch in a maze chamber (closer rock, so a little brighter).</summary>
    public const float HallTorchIntensity = 1.3f, MazeTorchIntensity = 1.4f;

    /// <summary>The lantern over the maze's first chamber: its colour, strength and reach.</summary>
    public static readonly Color LanternLight = new(1f, 0.72f, 0.42f);
    public const float LanternIntensity = 1.6f, LanternRange = 14f;

    /// <summary>Flames: base colour and glow.</summary>
    public static readonly Color Flame = new(1f, 0.62f, 0.18f), FlameGlow = new(1f, 0.55f, 0.14f);

    /// <summary>Crystals: base colour and glow, bright enough to mark the roof and chamber corners from afar.</summary>
    public static readonly Color Crystal = new(0.4f, 0.82f, 0.95f), CrystalGlow = new(0.22f, 0.7f, 0.95f);

    /// <summary>Fungi along the foot of the rock: base colour and glow, so the edge of the floor shows in the dark.</summary>
    public static readonly Color Fungus = new(0.35f, 0.75f, 0.45f), FungusGlow = new(0.25f, 0.8f, 0.45f);

    // A colour times a number scales its alpha too, and a material below full alpha is drawn see-through.
    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k);

    /// <summary>Still pools: base colour and a faint glow.</summary>
    public static readonly Color Water = new(0.08f, 0.2f, 0.28f), WaterGlow = new(0.03f, 0.1f, 0.15f);
}
