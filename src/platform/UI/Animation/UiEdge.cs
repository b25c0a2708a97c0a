namespace Ravenmoor.Platform;

/// <summary>Where a sliding widget comes from (move in) or goes to (move out).</summary>
public enum UiEdge : byte
{
    /// <summary>No slide.</summary>
    None,

    /// <summary>Just past the screen's left edge.</summary>
    Left,

    /// <summary>Just past the right edge.</summary>
    Right,

    /// <summary>Just above the top edge.</summary>
    Top,

    /// <summary>Just below the bottom edge.</summary>
    Bottom,

    /// <summary>A fixed offset from the shown position (<see cref="UiMotion.Offset"/>).</summary>
    Offset,
}
