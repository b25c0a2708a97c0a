using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Shape of a humanoid walk or run cycle; angles in degrees, lengths as fractions of height.</summary>
public readonly record struct GaitStyle
{
    /// <summary>An upright walk (the defaults).</summary>
    public GaitStyle()
    {
    }

    /// <summary>An upright walk.</summary>
    public static GaitStyle Walk { get; } = new();

    /// <summary>A run: long stride, high knees, pumping bent arms, forward lean.</summary>
    public static GaitStyle Run { get; } = new()
    {
        Stride = 42f, KneeLift = 85f, ArmSwing = 45f, Elbow = 75f, Bounce = 0.025f, Lean = 14f, Sway = 3f, Twist = 8f,
    };

    /// <summary>Thigh swing either side of vertical.</summary>
    public float Stride { get; init; } = 24f;

    /// <summary>Knee bend at the height of the swing.</summary>
    public float KneeLift { get; init; } = 45f;

    /// <summary>Arm swing either side of the arms' base angle.</summary>
    public float ArmSwing { get; init; } = 18f;

    /// <summary>Base arm pitch (negative raises the arms forward).</summary>
    public float ArmForward { get; init; }

    /// <summary>Elbow bend.</summary>
    public float Elbow { get; init; } = 12f;

    /// <summary>Hip drop at full stride, as a fraction of height.</summary>
    public float Bounce { get; init; } = 0.012f;

    /// <summary>Forward lean of the spine.</summary>
    public float Lean { get; init; } = 3f;

    /// <summary>Side-to-side hip roll.</summary>
    public float Sway { get; init; } = 3f;

    /// <summary>Hip twist against the shoulders.</summary>
    public float Twist { get; init; } = 5f;

    /// <summary>How much the right leg drags (0 none, 1 stiff and scraping).</summary>
    public float Drag { get; init; }
}
