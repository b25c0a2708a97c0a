namespace Ravenmoor.Platform;

/// <summary>The kinds of immediate-mode overlay commands.</summary>
public enum UiDrawKind : byte
{
    Rect,
    RectOutline,
    Line,
    Circle,
    Ring,
    Text,
}
