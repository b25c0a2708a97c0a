namespace Ravenmoor.Platform;

/// <summary>
/// One overlay command, in canvas units of the 1280×720 reference (scaled like a canvas), +Y down.
/// Rect/RectOutline: <see cref="A"/> = top-left, <see cref="B"/> = size. Line: A to B. Circle: centre A, <see cref="Radius"/>.
/// Ring: centre A, inner radius <see cref="Thickness"/>, outer <see cref="Radius"/>, from <see cref="StartAngle"/> to
/// <see cref="EndAngle"/> in degrees clockwise from 12 o'clock. Text: top-left A, size <see cref="Radius"/>.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    Vector2 A,
    Vector2 B,
    float Radius,
    float Thickness,
    float StartAngle,
    float EndAngle,
    Color Color,
    string? Text = null,
    bool Bold = false);
