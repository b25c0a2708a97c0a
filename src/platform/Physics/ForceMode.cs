namespace Ravenmoor.Platform;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (uses mass).</summary>
    Force,

    /// <summary>An acceleration in m/s², applied over the next physics step (ignores mass).</summary>
    Acceleration,

    /// <summary>An instant impulse in N·s (uses mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s (ignores mass).</summary>
    VelocityChange,
}
