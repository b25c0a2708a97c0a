namespace Ravenmoor.Game;

/// <summary>A screen text widget that <see cref="LocalisedUIText"/> can translate in place.</summary>
public interface ITextWidget
{
    string Text { get; set; }

    /// <summary>Switches to the font stored at <paramref name="fontFile"/> (a path under assets/).</summary>
    void SetFont(string fontFile);
}
