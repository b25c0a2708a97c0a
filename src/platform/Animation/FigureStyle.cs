namespace Ravenmoor.Platform;

/// <summary>Colours of a figure's parts. For four-legged figures Top is the coat, Bottom the belly and legs, Skin the muzzle.</summary>
public sealed record FigureStyle
{
    /// <summary>Neutral greys and browns.</summary>
    public static FigureStyle Default { get; } = new();

    /// <summary>Face and hands.</summary>
    public Color Skin { get; init; } = new(0.8f, 0.65f, 0.55f);

    /// <summary>Shirt (humanoid) or coat.</summary>
    public Color Top { get; init; } = new(0.35f, 0.4f, 0.45f);

    /// <summary>Trousers (humanoid) or belly and legs.</summary>
    public Color Bottom { get; init; } = new(0.25f, 0.25f, 0.3f);

    /// <summary>Shoes or paws.</summary>
    public Color Feet { get; init; } = new(0.15f, 0.12f, 0.1f);

    /// <summary>Hair or ears.</summary>
    public Color Hair { get; init; } = new(0.2f, 0.15f, 0.1f);

    /// <summary>Eyes.</summary>
    public Color Eyes { get; init; } = new(0.05f, 0.05f, 0.05f);

    /// <summary>Mouth, nose and other small details.</summary>
    public Color Accent { get; init; } = new(0.3f, 0.1f, 0.1f);

    /// <summary>Whether the eyes glow with their colour.</summary>
    public bool GlowingEyes { get; init; }

    /// <summary>Whether the forearms show skin instead of sleeves.</summary>
    public bool BareForearms { get; init; }
}
