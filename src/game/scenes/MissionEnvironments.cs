using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>What each environment looks like: dusk streets, a lamp-lit metro, damp caves, a hazy base.</summary>
public static class MissionEnvironments
{
    public static MissionEnvironment ForScene(int buildIndex) => (MissionEnvironment)Math.Clamp(buildIndex, 2, 5);

    public static EnvironmentLook Look(MissionEnvironment environment) => environment switch
    {
        MissionEnvironment.Metro => new(new Color(0.22f, 0.22f, 0.26f), new Color(0.08f, 0.09f, 0.11f), 8f, 70f, new Color(0.05f, 0.05f, 0.07f),
            new Color(1f, 0.86f, 0.62f), 0.6f, new Vector3(70f, 30f, 0f), new Color(0.3f, 0.3f, 0.32f), new Color(0.55f, 0.53f, 0.48f)),
        MissionEnvironment.Caves => new(new Color(0.16f, 0.17f, 0.2f), new Color(0.06f, 0.07f, 0.08f), 6f, 55f, new Color(0.04f, 0.04f, 0.05f),
            new Color(0.7f, 0.8f, 1f), 0.45f, new Vector3(60f, -40f, 0f), new Color(0.27f, 0.24f, 0.2f), new Color(0.36f, 0.32f, 0.27f)),
        MissionEnvironment.MilitaryBase => new(new Color(0.34f, 0.34f, 0.3f), new Color(0.62f, 0.6f, 0.52f), 25f, 220f, new Color(0.45f, 0.55f, 0.65f),
            new Color(1f, 0.93f, 0.8f), 1.05f, new Vector3(45f, 140f, 0f), new Color(0.42f, 0.39f, 0.3f), new Color(0.4f, 0.43f, 0.35f)),
        _ => new(new Color(0.3f, 0.27f, 0.32f), new Color(0.42f, 0.33f, 0.36f), 20f, 160f, new Color(0.16f, 0.15f, 0.28f),
            new Color(1f, 0.62f, 0.38f), 0.95f, new Vector3(18f, -35f, 0f), new Color(0.24f, 0.24f, 0.26f), new Color(0.48f, 0.42f, 0.4f)),
    };
}
