namespace Ravenmoor.Platform;

/// <summary>What the house ads say and how they are coloured; the game sets its own.</summary>
public sealed record HouseAdCreative(string Title, string Tagline, string CallToAction, Color Background, Color Accent)
{
    public static readonly HouseAdCreative Plain = new("House ad", "An ad for this game.", "Learn more", new Color(0.12f, 0.12f, 0.14f), new Color(0.85f, 0.55f, 0.1f));
}
