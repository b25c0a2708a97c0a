using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Shape of a four-legged gait: leg phase offsets (turns) and swing sizes in degrees.</summary>
public readonly record struct QuadrupedGait
{
    /// <summary>A four-beat walk (the defaults).</summary>
    public QuadrupedGait()
    {
    }

    /// <summary>A four-beat walk: hind left, fore left, hind right, fore right.</summary>
    public static QuadrupedGait Walk { get; } = new();

    /// <summary>A trot: diagonal pairs together.</summary>
    public static QuadrupedGait Trot { get; } = new()
    {
        FrontLeft = 0f, HindRight = 0f, FrontRight = 0.5f, HindLeft = 0.5f, Stride = 30f, Lift = 55f, Bob = 0.025f, Flex = 2f, HeadBob = 4f,
    };

    /// <summary>A gallop: front pair then hind pair, with the back flexing and stretching.</summary>
    public static QuadrupedGait Gallop { get; } = new()
    {
        FrontLeft = 0f, FrontRight = 0.1f, HindLeft = 0.6f, HindRight = 0.5f, Stride = 48f, Lift = 75f, Bob = 0.07f, Flex = 12f, HeadBob = 10f,
    };

    /// <summary>Phase offset of the front left leg.</summary>
    public float FrontLeft { get; init; } = 0.25f;

    /// <summary>Phase offset of the front right leg.</summary>
    public float FrontRight { get; init; } = 0.75f;

    /// <summary>Phase offset of the hind left leg.</summary>
    public float HindLeft { get; init; }

    /// <summary>Phase offset of the hind right leg.</summary>
    public float HindRight { get; init; } = 0.5f;

    /// <summary>Leg swing either side of vertical.</summary>
    public float Stride { get; init; } = 22f;

    /// <summary>Lower-leg fold while a paw travels forward.</summary>
    public float Lift { get; init; } = 40f;

    /// <summary>Body rise and fall as a fraction of shoulder height.</summary>
    public float Bob { get; init; } = 0.015f;

    /// <summary>Back flex between chest and rump.</summary>
    public float Flex { get; init; } = 1f;

    /// <summary>Head nod against the stride.</summary>
    public float HeadBob { get; init; } = 3f;
}
