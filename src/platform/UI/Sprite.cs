namespace Ravenmoor.Platform;

/// <summary>
/// What an <see cref="Image"/> shows: a procedural shape, a gradient, an image file from assets or pixels made in code.
/// Sprites are immutable and may be shared by any number of images.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteShape shape)
    {
        Name = name;
        Shape = shape;
    }

    /// <summary>Name for look-ups and logs.</summary>
    public string Name { get; }

    /// <summary>What is drawn.</summary>
    public SpriteShape Shape { get; }

    /// <summary>Corner radius of a rounded rectangle, canvas units.</summary>
    public float CornerRadius { get; private init; }

    /// <summary>Ring thickness as a fraction of the outer radius (0..1).</summary>
    public float RingThickness { get; private init; }

    /// <summary>Gradient start colour (top or left), multiplied with the image colour.</summary>
    public Color GradientFrom { get; private init; } = Color.White;

    /// <summary>Gradient end colour (bottom or right).</summary>
    public Color GradientTo { get; private init; } = Color.White;

    /// <summary>The gradient runs top to bottom (else left to right).</summary>
    public bool GradientVertical { get; private init; }

    /// <summary>Image file path relative to assets/ (PNG), for <see cref="SpriteShape.Texture"/> loaded from a file.</summary>
    public string? TexturePath { get; private init; }

    /// <summary>RGBA8 pixels made in code, row by row from the top, for <see cref="SpriteShape.Texture"/> without a file.</summary>
    public byte[]? Pixels { get; private init; }

    /// <summary>Pixel width of <see cref="Pixels"/>.</summary>
    public int PixelWidth { get; private init; }

    /// <summary>Pixel height of <see cref="Pixels"/>.</summary>
    public int PixelHeight { get; private init; }

    /// <summary>A plain rectangle (the same as no sprite).</summary>
    public static Sprite Rectangle(string name = "Rectangle") => new(name, SpriteShape.Rectangle);

    /// <summary>A rectangle with rounded corners.</summary>
    public static Sprite RoundedRectangle(float cornerRadius, string name = "RoundedRectangle") =>
        new(name, SpriteShape.RoundedRectangle) { CornerRadius = Math.Max(0f, cornerRadius) };

    /// <summary>A filled circle (an ellipse in a non-square rectangle).</summary>
    public static Sprite Circle(string name = "Circle") => new(name, SpriteShape.Circle);

    /// <summary>A ring whose thickness is a fraction of its radius.</summary>
    public static Sprite Ring(float thickness, string name = "Ring") =>
        new(name, SpriteShape.Ring) { RingThickness = Math.Clamp(thickness, 0.01f, 1f) };

    /// <summary>A two-colour gradient.</summary>
    public static Sprite Gradient(Color from, Color to, bool vertical = true, string name = "Gradient") =>
        new(name, SpriteShape.Gradient) { GradientFrom = from, GradientTo = to, GradientVertical = vertical };

    /// <summary>An image file under assets/.</summary>
    public static Sprite FromFile(string assetPath, string? name = null) =>
        new(name ?? assetPath, SpriteShape.Texture) { TexturePath = assetPath };

    /// <summary>An image from RGBA8 pixels; throws <see cref="ArgumentException"/> when the array does not match the size.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite \"{name}\": {rgba.Length} bytes do not make a {width}×{height} RGBA image.", nameof(rgba));
        return new(name, SpriteShape.Texture) { Pixels = rgba, PixelWidth = width, PixelHeight = height };
    }
}
