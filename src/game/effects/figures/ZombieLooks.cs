using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The zombie body variants: colours and build, picked by a variant number so a crowd is mixed.</summary>
public static class ZombieLooks
{
    private static readonly FigureStyle[] Styles =
    [
        new()
        {
            Skin = new Color(0.45f, 0.55f, 0.38f), Top = new Color(0.42f, 0.22f, 0.18f), Bottom = new Color(0.18f, 0.2f, 0.3f),
            Feet = new Color(0.12f, 0.1f, 0.08f), Hair = new Color(0.15f, 0.13f, 0.1f), Eyes = new Color(0.95f, 0.85f, 0.25f),
            Accent = new Color(0.45f, 0.05f, 0.05f), GlowingEyes = true, BareForearms = true,
        },
        new()
        {
            Skin = new Color(0.58f, 0.63f, 0.62f), Top = new Color(0.62f, 0.56f, 0.5f), Bottom = new Color(0.12f, 0.12f, 0.14f),
            Feet = new Color(0.25f, 0.2f, 0.16f), Hair = new Color(0.3f, 0.28f, 0.25f), Eyes = new Color(0.9f, 0.2f, 0.15f),
            Accent = new Color(0.5f, 0.04f, 0.04f), GlowingEyes = true,
        },
        new()
        {
            Skin = new Color(0.36f, 0.42f, 0.3f), Top = new Color(0.3f, 0.35f, 0.2f), Bottom = new Color(0.3f, 0.27f, 0.18f),
            Feet = new Color(0.1f, 0.1f, 0.1f), Hair = new Color(0.08f, 0.08f, 0.06f), Eyes = new Color(0.85f, 0.9f, 0.3f),
            Accent = new Color(0.35f, 0.06f, 0.04f), GlowingEyes = true, BareForearms = true,
        },
        new()
        {
            Skin = new Color(0.5f, 0.5f, 0.42f), Top = new Color(0.16f, 0.22f, 0.42f), Bottom = new Color(0.12f, 0.14f, 0.25f),
            Feet = new Color(0.05f, 0.05f, 0.05f), Hair = new Color(0.45f, 0.35f, 0.2f), Eyes = new Color(0.95f, 0.6f, 0.2f),
            Accent = new Color(0.4f, 0.03f, 0.03f), GlowingEyes = true,
        },
    ];

    /// <summary>Number of distinct looks.</summary>
    public static int Count => Styles.Length;

    /// <summary>Colours of <paramref name="variant"/> (any integer; wraps round).</summary>
    public static FigureStyle Style(int variant) => Styles[Wrap(variant)];

    /// <summary>Size and build of <paramref name="variant"/>: a little taller or broader, always long in the arm.</summary>
    public static HumanoidBuild Body(int variant)
    {
        var k = Wrap(variant);
        return new HumanoidBuild
        {
            Height = 1.72f + 0.06f * ((variant * 7 + 3) % 4),
            Breadth = 0.92f + 0.08f * ((variant * 5 + 1) % 3),
            ArmScale = 1.08f,
            HeadScale = 1.05f,
            Style = Styles[k],
        };
    }

    private static int Wrap(int variant) => ((variant % Styles.Length) + Styles.Length) % Styles.Length;
}
