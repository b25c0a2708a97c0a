namespace Ravenmoor.Platform;

/// <summary>
/// A mark of its object on the mini-map: a kind and a colour, shown while the object is live and the icon
/// <see cref="Visible"/>. Hidden and removed through <see cref="Minimap"/>; destroying the object removes it too.
/// </summary>
public sealed class MinimapIcon : Component
{
    /// <summary>What it stands for.</summary>
    public MinimapIconKind Kind { get; set; }

    /// <summary>Its colour on the radar.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Radius of its dot in canvas units.</summary>
    public float Size { get; set; } = 5f;

    /// <summary>False while hidden.</summary>
    public bool Visible { get; internal set; } = true;

    /// <summary>True once removed from the map; it never shows again.</summary>
    public bool Removed { get; internal set; }

    /// <summary>Whether a radar draws it now.</summary>
    public bool Shown => Visible && !Removed && !IsDestroyed && GameObject.IsLive && !Going();

    // Destroyed this frame (itself or a parent): it leaves at the end of the frame, so the frame drawn now leaves it out.
    private bool Going()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.DestroyRequested) return true;
        }

        return false;
    }

    /// <summary>Made ahead (see <see cref="Minimap.Prepare"/>): off the map until registered, in its clones too.</summary>
    internal bool Withheld { get; set; }

    protected internal override void OnAttached()
    {
        Removed = false;
        if (!Withheld) MinimapSystem.Current?.Add(this);
    }

    protected internal override void OnDetached() => MinimapSystem.Current?.Remove(this);
}
