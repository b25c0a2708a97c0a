namespace Ravenmoor.Game;

/// <summary>How fast the view turns while the scope is up: the narrower the scope, the slower.</summary>
public static class ScopeLookSpeed
{
    /// <summary>The zoomed look speed for <paramref name="fov"/>; above 25 the previous speed stays.</summary>
    public static float ForFov(int fov, float previous) => fov switch
    {
        < 5 => 0.1f,
        <= 8 => 0.2f,
        <= 13 => 0.3f,
        14 => 0.4f,
        15 => 0.5f,
        16 => 0.6f,
        <= 18 => 0.7f,
        <= 21 => 0.8f,
        <= 24 => 0.9f,
        25 => 1.0f,
        _ => previous,
    };

    /// <summary>The look speed for this frame: base plus sensitivity unzoomed, the table while zoomed.</summary>
    public static float For(bool zoomed, int fov, float baseSpeed, float sensitivity, float previous) =>
        zoomed ? ForFov(fov, previous) : baseSpeed + sensitivity;
}
