namespace Ravenmoor.Platform;

/// <summary>The one random source of the game; seeded by the engine so that a run can be repeated exactly.</summary>
public static class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private static Random _fallback = new(0);

    private static Random Source => Engine.CurrentOrNull?.Random ?? _fallback;

    /// <summary>Restarts the sequence of the running engine (or of the fallback source when none runs).</summary>
    public static void Seed(int seed)
    {
        if (Engine.CurrentOrNull is { } engine) engine.Random = new Random(seed);
        else _fallback = new Random(seed);
    }

    /// <summary>An integer in [min, max); returns min when max is not above it.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Source.Next(FloatSteps + 1) / (float)FloatSteps;

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.Tau);
            var r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var angle = Range(0f, MathF.Tau);
            var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);
}
