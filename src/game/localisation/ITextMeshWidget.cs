namespace Ravenmoor.Game;

/// <summary>A 3D text mesh that <see cref="LocalisedString"/> can translate in place.</summary>
public interface ITextMeshWidget
{
    string Text { get; set; }

    int FontSize { get; set; }

    /// <summary>Switches to the font at <paramref name="fontFile"/> and to that font's material on the renderer.</summary>
    void SetFont(string fontFile);
}
