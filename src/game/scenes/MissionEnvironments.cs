using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// What each environment looks like: dusk streets, a lamp-lit metro, damp caves, a hazy base; and the skies a mission
/// layout may name to play at another hour or in other weather.
/// </summary>
public static class MissionEnvironments
{
    public static MissionEnvironment ForScene(int buildIndex) => (MissionEnvironment)Math.Clamp(buildIndex, 2, 5);

    public static EnvironmentLook Look(MissionEnvironment environment) => environment switch
    {
        MissionEnvironment.Metro => new(new Color(0.22f, 0.22f, 0.26f), new Color(0.08f, 0.09f, 0.11f), 8f, 70f, new Color(0.05f, 0.05f, 0.07f),
            new Color(1f, 0.86f, 0.62f), 0.6f, new Vector3(70f, 30f, 0f), new Color(0.3f, 0.3f, 0.32f), new Color(0.55f, 0.53f, 0.48f)),
        MissionEnvironment.Caves => CaveLook.Environment,
        MissionEnvironment.MilitaryBase => new(new Color(0.34f, 0.34f, 0.3f), new Color(0.62f, 0.6f, 0.52f), 25f, 220f, new Color(0.45f, 0.55f, 0.65f),
            new Color(1f, 0.93f, 0.8f), 1.05f, new Vector3(45f, 140f, 0f), new Color(0.42f, 0.39f, 0.3f), new Color(0.4f, 0.43f, 0.35f)),
        _ => new(new Color(0.3f, 0.27f, 0.32f), new Color(0.42f, 0.33f, 0.36f), 20f, 160f, new Color(0.16f, 0.15f, 0.28f),
            new Color(1f, 0.62f, 0.38f), 0.95f, new Vector3(18f, -35f, 0f), new Color(0.24f, 0.24f, 0.26f), new Color(0.48f, 0.42f, 0.4f)),
    };

    /// <summary>The environment's look under a layout's named sky (null: its own light and air).</summary>
    public static EnvironmentLook Look(MissionEnvironment environment, string? sky)
    {
        var own = Look(environment);
        return sky == null ? own : Skies[sky] with { Ground = own.Ground, Wall = own.Wall };
    }

    // Skies carry no ground or wall colour of their own.
    private static readonly Color Unused = new(0f, 0f, 0f);

    /// <summary>
    /// Hours and weathers by name: ambient, fog colour, fog start and end, sky top, sun colour, sun strength, sun angles.
    /// The ground and wall colours stay the environment's own.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, EnvironmentLook> Skies = new Dictionary<string, EnvironmentLook>(StringComparer.Ordinal)
    {
        ["dusk"] = Look(MissionEnvironment.CityStreets),
        ["sunset"] = new(new Color(0.36f, 0.3f, 0.28f), new Color(0.78f, 0.5f, 0.32f), 30f, 180f, new Color(0.28f, 0.32f, 0.58f),
            new Color(1f, 0.68f, 0.38f), 1.15f, new Vector3(8f, -60f, 0f), Unused, Unused),
        ["night"] = new(new Color(0.13f, 0.14f, 0.22f), new Color(0.05f, 0.06f, 0.11f), 14f, 120f, new Color(0.01f, 0.015f, 0.05f),
            new Color(0.55f, 0.65f, 1f), 0.4f, new Vector3(40f, 60f, 0f), Unused, Unused),
        ["overcast"] = new(new Color(0.42f, 0.42f, 0.44f), new Color(0.56f, 0.57f, 0.59f), 12f, 120f, new Color(0.46f, 0.48f, 0.51f),
            new Color(0.85f, 0.87f, 0.9f), 0.55f, new Vector3(60f, 20f, 0f), Unused, Unused),
        ["morning"] = new(new Color(0.45f, 0.46f, 0.5f), new Color(0.7f, 0.79f, 0.9f), 45f, 230f, new Color(0.28f, 0.5f, 0.86f),
            new Color(1f, 0.95f, 0.85f), 1.2f, new Vector3(42f, 30f, 0f), Unused, Unused),
        ["mist"] = new(new Color(0.4f, 0.4f, 0.44f), new Color(0.63f, 0.65f, 0.7f), 8f, 90f, new Color(0.56f, 0.6f, 0.72f),
            new Color(1f, 0.86f, 0.76f), 0.6f, new Vector3(12f, 120f, 0f), Unused, Unused),
        ["smog"] = new(new Color(0.31f, 0.33f, 0.24f), new Color(0.47f, 0.47f, 0.3f), 10f, 105f, new Color(0.32f, 0.34f, 0.2f),
            new Color(0.92f, 0.9f, 0.6f), 0.7f, new Vector3(35f, -20f, 0f), Unused, Unused),
        ["storm"] = new(new Color(0.22f, 0.24f, 0.3f), new Color(0.2f, 0.23f, 0.28f), 10f, 105f, new Color(0.09f, 0.11f, 0.15f),
            new Color(0.7f, 0.76f, 0.86f), 0.5f, new Vector3(50f, 80f, 0f), Unused, Unused),
        ["dawn"] = new(new Color(0.34f, 0.3f, 0.36f), new Color(0.72f, 0.56f, 0.6f), 25f, 170f, new Color(0.34f, 0.4f, 0.66f),
            new Color(1f, 0.72f, 0.6f), 0.9f, new Vector3(6f, 100f, 0f), Unused, Unused),
        ["bloodMoon"] = new(new Color(0.24f, 0.11f, 0.11f), new Color(0.3f, 0.06f, 0.06f), 12f, 125f, new Color(0.08f, 0.01f, 0.02f),
            new Color(1f, 0.35f, 0.25f), 0.6f, new Vector3(30f, -120f, 0f), Unused, Unused),
    };
}
