namespace Ravenmoor.Platform;

/// <summary>
/// Text placed in the world. Facing the camera when <see cref="Billboard"/> is set, otherwise reading along the object's
/// right axis with its up axis up, seen from in front (looking along the object's forward axis).
/// </summary>
public sealed class TextMesh : Component
{
    /// <summary>The text; '\n' starts a new line.</summary>
    public string Text { get; set; } = "";

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line in world units (before the object's scale).</summary>
    public float CharacterSize { get; set; } = 0.5f;

    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Turn to face the camera each frame.</summary>
    public bool Billboard { get; set; } = true;

    /// <summary>Whether the text draws.</summary>
    public bool Enabled { get; set; } = true;

    // Made once, for listing and unlisting alike.
    private static readonly Func<RenderRegistry, List<TextMesh>> Listed = r => r.TextList;

    protected internal override void OnAttached() => RenderRegistry.Add(this, Listed);

    protected internal override void OnDetached() => RenderRegistry.Remove(this, Listed);
}
