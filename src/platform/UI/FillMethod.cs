namespace Ravenmoor.Platform;

/// <summary>How an image shows only part of itself according to its fill amount.</summary>
public enum FillMethod : byte
{
    /// <summary>The whole image is shown.</summary>
    None,

    /// <summary>Filled left to right (origin 0) or right to left (origin 1).</summary>
    Horizontal,

    /// <summary>Filled bottom to top (origin 0) or top to bottom (origin 1).</summary>
    Vertical,

    /// <summary>A pie sweep starting at the bottom (origin 0), right (1), top (2) or left (3).</summary>
    Radial360,
}
