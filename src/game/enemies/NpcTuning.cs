namespace Ravenmoor.Game;

/// <summary>
/// Tuning of one kind of NPC: speeds matched to its gait so feet do not slide, reach and blow timing matched to its
/// attack animation, toughness. Shamblers walk even when they hunt (their run speed is their walk speed).
/// </summary>
public sealed record NpcTuning
{
    public float HitPoints { get; init; } = NpcTemplates.ZombieHitPoints;
    public bool Hunt { get; init; }
    public float RunSpeed { get; init; } = 1.1f;
    public float WalkSpeed { get; init; } = 1.1f;
    public float WalkAnimSpeed { get; init; } = 1.2f;
    public float RunAnimSpeed { get; init; } = 1f;
    public float WalkStepTime { get; init; } = 0.67f;
    public float RunStepTime { get; init; } = 0.37f;
    /// <summary>How far the blow reaches; the NPC attacks from a little nearer.</summary>
    public float Reach { get; init; } = 2.6f;
    public float Damage { get; init; } = 10f;
    /// <summary>Seconds from the start of the attack animation to the blow landing.</summary>
    public float BlowDelay { get; init; } = 0.5f;
    public float EyeHeight { get; init; } = 1.6f;
    public float AttackAngle { get; init; } = 12f;
    public float HeadMultiplier { get; init; } = 3f;
    public float Breadth { get; init; } = 1f;
    public float Radius { get; init; } = 0.35f;
    public float StopDistance { get; init; } = 1.3f;

    /// <summary>Guards its spot and shambles after the player once it notices him.</summary>
    public static readonly NpcTuning Guard = new();

    public static readonly NpcTuning Shambler = new() { Hunt = true };

    public static readonly NpcTuning Runner = new()
    {
        Hunt = true, HitPoints = 100f, RunSpeed = 4f, WalkSpeed = 1f, RunAnimSpeed = 1.1f, RunStepTime = 0.34f, Damage = 8f,
    };

    public static readonly NpcTuning Brute = new()
    {
        HitPoints = 450f, RunSpeed = 0.95f, WalkSpeed = 0.95f, WalkAnimSpeed = 0.9f, WalkStepTime = 0.89f, Reach = 3f, Damage = 25f,
        EyeHeight = 1.9f, HeadMultiplier = 2f, Breadth = 1.5f, Radius = 0.5f, StopDistance = 1.6f,
    };

    /// <summary>The boss's overhead blow lands one second into its attack.</summary>
    public static readonly NpcTuning Boss = new()
    {
        Hunt = true, HitPoints = 1500f, RunSpeed = 1.5f, WalkSpeed = 1.5f, WalkAnimSpeed = 1f, WalkStepTime = 0.7f, Reach = 3.6f,
        Damage = 30f, BlowDelay = 1f, EyeHeight = 2.45f, HeadMultiplier = 1.5f, Breadth = 1.45f, Radius = 0.6f, StopDistance = 2f,
    };

    public static readonly NpcTuning Simple = new() { RunSpeed = 1.1f };

    public static readonly NpcTuning Bomber = new() { RunSpeed = 1.3f };

    public static readonly NpcTuning Dog = new()
    {
        Hunt = true, HitPoints = 60f, RunSpeed = 6.5f, WalkSpeed = 1.5f, WalkAnimSpeed = 1f, RunAnimSpeed = 1f, WalkStepTime = 0.45f,
        RunStepTime = 0.21f, Reach = 1.9f, Damage = 8f, BlowDelay = 0.3f, EyeHeight = 0.6f, HeadMultiplier = 2f, Radius = 0.35f,
        StopDistance = 1f,
    };

    public static readonly NpcTuning Person = new() { RunSpeed = 4.5f, Radius = 0.3f, StopDistance = 0.2f };
}
