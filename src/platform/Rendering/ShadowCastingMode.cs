namespace Ravenmoor.Platform;

/// <summary>Whether a renderer casts the sun's shadow and whether it is drawn itself.</summary>
public enum ShadowCastingMode
{
    /// <summary>Drawn, casts no shadow.</summary>
    Off,

    /// <summary>Drawn and casts a shadow.</summary>
    On,

    /// <summary>Not drawn; only its shadow shows (a body seen from inside it).</summary>
    ShadowsOnly,
}
