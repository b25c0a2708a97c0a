namespace Ravenmoor.Platform;

/// <summary>A banner format in density-independent pixels; the smart banner spans the screen's width.</summary>
public sealed record AdSize(int Width, int Height, bool IsSmart = false)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize IABBanner = new(468, 60);
    public static readonly AdSize Leaderboard = new(728, 90);
    public static readonly AdSize SmartBanner = new(-1, 50, IsSmart: true);
}
