namespace Ravenmoor.Platform;

/// <summary>
/// Immediate-mode overlay drawing (crosshairs, radar, debug marks). Call from Update or LateUpdate every frame the shape
/// should show; the list is emptied at the next frame start. Coordinates are canvas units of the 1280×720 reference,
/// scaled like a canvas (see <see cref="CanvasSize"/> for the visible area), +Y down.
/// </summary>
public static class UiDraw
{
    private static UiDrawList List => UiSystem.ForCurrentEngine().Overlay;

    /// <summary>The visible area in overlay units (at least 1280×720; the wider or taller side extends).</summary>
    public static Vector2 CanvasSize => UiSystem.ForCurrentEngine().CanvasSize;

    /// <summary>A filled rectangle.</summary>
    public static void Rect(UiRect rect, Color color) =>
        List.Add(new UiDrawCommand(UiDrawKind.Rect, rect.Min, rect.Size, 0f, 0f, 0f, 0f, color));

    /// <summary>A rectangle outline.</summary>
    public static void RectOutline(UiRect rect, float thickness, Color color) =>
        List.Add(new UiDrawCommand(UiDrawKind.RectOutline, rect.Min, rect.Size, 0f, thickness, 0f, 0f, color));

    /// <summary>A line.</summary>
    public static void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        List.Add(new UiDrawCommand(UiDrawKind.Line, from, to, 0f, thickness, 0f, 0f, color));

    /// <summary>A filled circle.</summary>
    public static void Circle(Vector2 center, float radius, Color color) =>
        List.Add(new UiDrawCommand(UiDrawKind.Circle, center, Vector2.Zero, radius, 0f, 0f, 0f, color));

    /// <summary>A ring or ring segment; angles in degrees clockwise from 12 o'clock.</summary>
    public static void Ring(Vector2 center, float innerRadius, float outerRadius, Color color, float startAngle = 0f, float endAngle = 360f) =>
        List.Add(new UiDrawCommand(UiDrawKind.Ring, center, Vector2.Zero, outerRadius, innerRadius, startAngle, endAngle, color));

    /// <summary>A line of text with its top-left corner at <paramref name="position"/>.</summary>
    public static void Text(string text, Vector2 position, float fontSize, Color color, bool bold = false) =>
        List.Add(new UiDrawCommand(UiDrawKind.Text, position, Vector2.Zero, fontSize, 0f, 0f, 0f, color, text, bold));
}
