using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The zombie bodies: eight street looks picked by a variant number so a crowd is mixed — four plain ones (brown shirt,
/// grey coat, olive work clothes, blue overalls) and four dressed ones (soldier with helmet, pale with ribs showing,
/// office worker in a bloody shirt, road worker in high-visibility orange) — the heavy brute and the suicide bomber in his
/// vest. Each is a build, colours, and for the dressed ones a few extra pieces that read at a distance.
/// </summary>
public static class ZombieLooks
{
    private const int Chest = (int)HumanoidBone.Chest;
    private const int Spine = (int)HumanoidBone.Spine;
    private const int Head = (int)HumanoidBone.Head;
    private const int Hips = (int)HumanoidBone.Hips;
    private const int UpperArmL = (int)HumanoidBone.UpperArmL;
    private const int LowerLegR = (int)HumanoidBone.LowerLegR;

    private static readonly Color Blood = new(0.32f, 0.02f, 0.02f);
    private static readonly Color Bone = new(0.78f, 0.75f, 0.66f);

    private static readonly FigureStyle[] Styles =
    [
        // Plain looks: brown shirt, grey coat, olive work clothes, blue overalls.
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
        // Soldier: dark rotten skin, olive fatigues.
        new()
        {
            Skin = new Color(0.3f, 0.34f, 0.24f), Top = new Color(0.3f, 0.35f, 0.2f), Bottom = new Color(0.27f, 0.3f, 0.18f),
            Feet = new Color(0.08f, 0.08f, 0.07f), Hair = new Color(0.08f, 0.08f, 0.06f), Eyes = new Color(0.85f, 0.9f, 0.3f),
            Accent = new Color(0.35f, 0.06f, 0.04f), GlowingEyes = true,
        },
        // Pale: grey-blue dead skin, bare chest with ribs showing, grey hair.
        new()
        {
            Skin = new Color(0.62f, 0.67f, 0.68f), Top = new Color(0.55f, 0.6f, 0.62f), Bottom = new Color(0.3f, 0.25f, 0.2f),
            Feet = new Color(0.5f, 0.52f, 0.52f), Hair = new Color(0.55f, 0.55f, 0.52f), Eyes = new Color(0.9f, 0.2f, 0.15f),
            Accent = new Color(0.5f, 0.04f, 0.04f), GlowingEyes = true, BareForearms = true,
        },
        // Office worker: green-grey skin, once-white shirt, dark trousers.
        new()
        {
            Skin = new Color(0.45f, 0.55f, 0.38f), Top = new Color(0.7f, 0.68f, 0.62f), Bottom = new Color(0.13f, 0.14f, 0.2f),
            Feet = new Color(0.08f, 0.06f, 0.05f), Hair = new Color(0.15f, 0.13f, 0.1f), Eyes = new Color(0.95f, 0.85f, 0.25f),
            Accent = new Color(0.45f, 0.05f, 0.05f), GlowingEyes = true, BareForearms = true,
        },
        // Road worker: sallow brown skin, orange high-visibility jacket, blue jeans.
        new()
        {
            Skin = new Color(0.55f, 0.45f, 0.32f), Top = new Color(0.85f, 0.42f, 0.08f), Bottom = new Color(0.16f, 0.22f, 0.38f),
            Feet = new Color(0.05f, 0.05f, 0.05f), Hair = new Color(0.45f, 0.35f, 0.2f), Eyes = new Color(0.95f, 0.6f, 0.2f),
            Accent = new Color(0.4f, 0.03f, 0.03f), GlowingEyes = true,
        },
    ];

    private static readonly FigureStyle BruteStyle = new()
    {
        Skin = new Color(0.5f, 0.4f, 0.42f), Top = new Color(0.46f, 0.36f, 0.38f), Bottom = new Color(0.2f, 0.17f, 0.15f),
        Feet = new Color(0.12f, 0.1f, 0.08f), Hair = new Color(0.06f, 0.05f, 0.05f), Eyes = new Color(1f, 0.25f, 0.1f),
        Accent = new Color(0.5f, 0.03f, 0.03f), GlowingEyes = true, BareForearms = true,
    };

    private static readonly FigureStyle BomberStyle = new()
    {
        Skin = new Color(0.42f, 0.48f, 0.36f), Top = new Color(0.25f, 0.25f, 0.27f), Bottom = new Color(0.2f, 0.2f, 0.22f),
        Feet = new Color(0.06f, 0.06f, 0.06f), Hair = new Color(0.1f, 0.09f, 0.08f), Eyes = new Color(1f, 0.9f, 0.3f),
        Accent = new Color(0.4f, 0.05f, 0.05f), GlowingEyes = true,
    };

    /// <summary>Number of distinct street looks.</summary>
    public static int Count => Styles.Length;

    /// <summary>Colours of street look <paramref name="variant"/> (any integer; wraps round).</summary>
    public static FigureStyle Style(int variant) => Styles[Wrap(variant)];

    /// <summary>Size and build of <paramref name="variant"/>: a little taller or broader, always long in the arm.</summary>
    public static HumanoidBuild Body(int variant) => new()
    {
        Height = 1.72f + 0.06f * ((variant * 7 + 3) % 4),
        Breadth = 0.92f + 0.08f * ((variant * 5 + 1) % 3),
        ArmScale = 1.08f,
        HeadScale = 1.05f,
        Style = Styles[Wrap(variant)],
    };

    /// <summary>The heavy brute: two metres tall, very broad, bare-chested.</summary>
    public static readonly HumanoidBuild Brute = new() { Height = 2.1f, Breadth = 1.5f, ArmScale = 1.15f, HeadScale = 0.9f, Style = BruteStyle };

    /// <summary>The suicide bomber under his vest.</summary>
    public static readonly HumanoidBuild Bomber = new() { Height = 1.78f, Breadth = 1f, ArmScale = 1.05f, HeadScale = 1f, Style = BomberStyle };

    /// <summary>The rig layout of street look <paramref name="variant"/> with its extra pieces.</summary>
    public static RigLayout Layout(int variant)
    {
        var build = Body(variant);
        var l = HumanoidLayout.Create(build);
        var h = build.Height;
        var w = build.Breadth;
        switch (Wrap(variant))
        {
            case 6:
                // A dark tie and a wide blood stain down the shirt front.
                l.AddPart("Tie", Chest, PartShape.Box, new Vector3(0.03f * h, 0.14f * h, 0.006f * h), new Vector3(0f, 0.06f * h, 0.062f * h), new Color(0.1f, 0.1f, 0.16f));
                l.AddPart("Blood", Chest, PartShape.Box, new Vector3(0.09f * h * w, 0.08f * h, 0.005f * h), new Vector3(0.04f * h * w, 0.04f * h, 0.063f * h), Blood);
                l.AddPart("Blood", Spine, PartShape.Box, new Vector3(0.07f * h * w, 0.06f * h, 0.005f * h), new Vector3(-0.03f * h * w, 0.05f * h, 0.055f * h), Blood);
                break;
            case 5:
                // Ribs through the torn skin.
                for (var i = 0; i < 3; i++)
                {
                    var y = (0.1f - 0.028f * i) * h;
                    l.AddPart("Rib", Chest, PartShape.Box, new Vector3(0.12f * h * w, 0.01f * h, 0.006f * h), new Vector3(0f, y, 0.062f * h), Bone);
                }
                l.AddPart("Wound", Chest, PartShape.Box, new Vector3(0.14f * h * w, 0.1f * h, 0.004f * h), new Vector3(0f, 0.07f * h, 0.0605f * h), Blood);
                break;
            case 4:
                // A steel helmet and a chest strap.
                l.AddPart("Helmet", Head, PartShape.Sphere, new Vector3(0.125f * h, 0.075f * h, 0.135f * h), new Vector3(0f, 0.11f * h, 0f), new Color(0.24f, 0.27f, 0.17f));
                l.AddPart("Strap", Chest, PartShape.Box, new Vector3(0.03f * h, 0.2f * h, 0.128f * h), new Vector3(0f, 0.075f * h, 0f), new Color(0.18f, 0.15f, 0.1f), Rotation.Euler(0f, 0f, 35f));
                l.AddPart("Blood", LowerLegR, PartShape.Box, new Vector3(0.065f * h * w, 0.08f * h, 0.07f * h * w), new Vector3(0f, -0.12f * h, 0f), Blood);
                break;
            case 7:
                // A cap, reflective stripes, and a bitten arm.
                l.AddPart("Cap", Head, PartShape.Cylinder, new Vector3(0.112f * h, 0.03f * h, 0.122f * h), new Vector3(0f, 0.12f * h, 0f), new Color(0.15f, 0.18f, 0.3f));
                l.AddPart("Peak", Head, PartShape.Box, new Vector3(0.1f * h, 0.008f * h, 0.05f * h), new Vector3(0f, 0.108f * h, 0.075f * h), new Color(0.15f, 0.18f, 0.3f));
                l.AddPart("Stripe", Chest, PartShape.Box, new Vector3(0.205f * h * w, 0.015f * h, 0.124f * h), new Vector3(0f, 0.05f * h, 0f), new Color(0.85f, 0.85f, 0.75f));
                l.AddPart("Blood", UpperArmL, PartShape.Box, new Vector3(0.064f * h * w, 0.06f * h, 0.064f * h * w), new Vector3(0f, -0.1f * h, 0f), Blood);
                break;
        }
        return l;
    }

    /// <summary>The brute's layout: a belt, a scarred back and blood on the hands' reach.</summary>
    public static RigLayout BruteLayout()
    {
        var b = Brute;
        var h = b.Height;
        var w = b.Breadth;
        var l = HumanoidLayout.Create(b);
        l.AddPart("Belt", Hips, PartShape.Box, new Vector3(0.2f * h * w, 0.025f * h, 0.118f * h), new Vector3(0f, 0.05f * h, 0f), new Color(0.1f, 0.07f, 0.05f));
        l.AddPart("Scar", Chest, PartShape.Box, new Vector3(0.16f * h * w, 0.014f * h, 0.005f * h), new Vector3(0f, 0.08f * h, 0.0615f * h), Blood, Rotation.Euler(0f, 0f, 25f));
        l.AddPart("Scar", Spine, PartShape.Box, new Vector3(0.12f * h * w, 0.012f * h, 0.005f * h), new Vector3(0f, 0.06f * h, 0.054f * h), Blood, Rotation.Euler(0f, 0f, -20f));
        return l;
    }

    /// <summary>The bomber's layout: a khaki vest with red charges and a blinking light, wires to one hand.</summary>
    public static RigLayout BomberLayout()
    {
        var b = Bomber;
        var h = b.Height;
        var w = b.Breadth;
        var l = HumanoidLayout.Create(b);
        var light = new Color(1f, 0.08f, 0.04f);
        l.GlowingColors.Add(light);
        var khaki = new Color(0.5f, 0.45f, 0.3f);
        l.AddPart("Vest", Chest, PartShape.BevelBox, new Vector3(0.215f * h * w, 0.15f * h, 0.135f * h), new Vector3(0f, 0.065f * h, 0f), khaki);
        l.AddPart("Vest", Spine, PartShape.BevelBox, new Vector3(0.19f * h * w, 0.1f * h, 0.122f * h), new Vector3(0f, 0.055f * h, 0f), khaki);
        for (var i = 0; i < 4; i++)
        {
            var x = (-0.066f + 0.044f * i) * h * w;
            l.AddPart("Charge", Chest, PartShape.Cylinder, new Vector3(0.032f * h, 0.1f * h, 0.032f * h), new Vector3(x, 0.06f * h, 0.075f * h), new Color(0.75f, 0.1f, 0.06f));
        }
        l.AddPart("Tape", Chest, PartShape.Box, new Vector3(0.19f * h * w, 0.018f * h, 0.012f * h), new Vector3(0f, 0.06f * h, 0.09f * h), new Color(0.15f, 0.15f, 0.15f));
        l.AddPart("Light", Chest, PartShape.Box, new Vector3(0.025f * h, 0.018f * h, 0.012f * h), new Vector3(0.02f * h, 0.105f * h, 0.09f * h), light);
        l.AddPart("Wire", Chest, PartShape.Box, new Vector3(0.006f * h, 0.006f * h, 0.14f * h), new Vector3(0.09f * h * w, 0.02f * h, 0.06f * h), new Color(0.8f, 0.75f, 0.1f), Rotation.Euler(60f, 30f, 0f));
        return l;
    }

    private static int Wrap(int variant) => ((variant % Styles.Length) + Styles.Length) % Styles.Length;
}
