namespace Ravenmoor.Platform;

/// <summary>What a <see cref="Sprite"/> draws.</summary>
public enum SpriteShape : byte
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Gradient,
    Texture,
}
