namespace Ravenmoor.Game;

/// <summary>What a bullet struck, for its impact effect and sound.</summary>
public enum SurfaceKind
{
    Stone,
    Metal,
    Flesh,
}
