namespace Ravenmoor.Platform;

/// <summary>The mixer's volume groups: every source belongs to one, and each group has its own gain.</summary>
public enum AudioGroup
{
    /// <summary>Gunshots, voices, footsteps, interface sounds: everything that is not music. The default.</summary>
    Effects,

    /// <summary>Background music.</summary>
    Music,
}
