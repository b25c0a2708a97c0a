namespace Ravenmoor.Platform;

/// <summary>Tints a selectable multiplies into its target graphic per state.</summary>
public readonly record struct ColorTints(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White when idle, slightly darker when hovered, darker when pressed, faded when disabled.</summary>
    public static readonly ColorTints Default = new(
        Color.White,
        new Color(0.9f, 0.9f, 0.9f),
        new Color(0.7f, 0.7f, 0.7f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));

    /// <summary>The tint for a state.</summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
