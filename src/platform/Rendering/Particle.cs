namespace Ravenmoor.Platform;

/// <summary>One live particle of a <see cref="ParticleSystem"/>; position and velocity are in world space or the system's own.</summary>
public struct Particle
{
    /// <summary>Where the particle is.</summary>
    public Vector3 Position;

    /// <summary>Units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Size when emitted.</summary>
    public float StartSize;

    /// <summary>Billboard rotation in radians.</summary>
    public float Rotation;

    /// <summary>Radians per second.</summary>
    public float AngularVelocity;

    /// <summary>Age as a fraction of the lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
