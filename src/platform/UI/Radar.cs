namespace Ravenmoor.Platform;

/// <summary>
/// A radar in a corner of the screen (top-right unless <see cref="Anchor"/> says otherwise) that draws the mini-map's icons around a viewer (the player or its
/// camera): the viewer's facing points up, so the map turns as the view turns. Icons beyond <see cref="Range"/> are left
/// out, except objectives, which stay on the rim pointing the way. Draws as an overlay in LateUpdate; allocates nothing.
/// </summary>
public sealed class Radar : Behaviour
{
    /// <summary>Whose position and facing the radar centres on; the main camera when unset.</summary>
    public Transform? Viewer { get; set; }

    /// <summary>Metres from the centre to the rim.</summary>
    public float Range { get; set; } = 60f;

    /// <summary>Radius of the disc in canvas units.</summary>
    public float Radius { get; set; } = 88f;

    /// <summary>The screen point the radar keeps to, as a <see cref="UiAnchor"/> (top-right unless set).</summary>
    public Vector2 Anchor { get; set; } = UiAnchor.TopRight;

    /// <summary>Gap between the disc and the screen's edges at <see cref="Anchor"/>, in canvas units.</summary>
    public Vector2 Margin { get; set; } = new(24f, 24f);

    /// <summary>The disc's fill.</summary>
    public Color Background { get; set; } = new(0.05f, 0.08f, 0.06f, 0.72f);

    /// <summary>Rim, range ring and the viewer's mark.</summary>
    public Color Lines { get; set; } = new(0.45f, 0.85f, 0.5f, 0.9f);

    /// <summary>Centre of the disc in canvas units on the current screen: inset by the margin and radius from the anchored edges.</summary>
    public Vector2 Center
    {
        get
        {
            var size = UiDraw.CanvasSize;
            var inset = Margin + new Vector2(Radius);
            return Anchor * size + (Vector2.One - 2f * Anchor) * inset;
        }
    }

    /// <summary>Where an icon at <paramref name="world"/> draws, in canvas units; false when out of range (objectives: clamped to the rim).</summary>
    public bool TryPlace(Vector3 world, MinimapIconKind kind, out Vector2 point)
    {
        point = default;
        var viewer = Viewer ?? Camera.Main?.Transform;
        if (viewer == null || !(Range > 0f)) return false;
        var forward = Vec3.Normalized(Vec3.Flat(viewer.Forward));
        if (forward == Vector3.Zero) forward = Vec3.Forward;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var offset = world - viewer.Position;
        var local = new Vector2(Vector3.Dot(offset, right), Vector3.Dot(offset, forward)) / Range;
        var length = local.Length();
        if (length > 1f)
        {
            if (kind != MinimapIconKind.Objective) return false;
            local /= length;
        }

        point = Center + new Vector2(local.X, -local.Y) * Radius;
        return true;
    }

    protected internal override void LateUpdate()
    {
        var viewer = Viewer ?? Camera.Main?.Transform;
        if (viewer == null) return;
        var center = Center;
        UiDraw.Circle(center, Radius, Background);
        UiDraw.Ring(center, Radius - 2f, Radius, Lines);
        UiDraw.Ring(center, Radius * 0.5f - 1f, Radius * 0.5f, Lines with { A = Lines.A * 0.4f });
        UiDraw.Line(center + new Vector2(0f, -7f), center + new Vector2(-5f, 6f), 2f, Lines);
        UiDraw.Line(center + new Vector2(0f, -7f), center + new Vector2(5f, 6f), 2f, Lines);

        var icons = Minimap.Icons;
        for (var i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (!icon.Shown || !TryPlace(icon.Transform.Position, icon.Kind, out var p)) continue;
            if (icon.Kind == MinimapIconKind.Objective) UiDraw.Ring(p, icon.Size, icon.Size + 2.5f, icon.Color);
            UiDraw.Circle(p, icon.Kind == MinimapIconKind.Objective ? icon.Size * 0.6f : icon.Size, icon.Color);
        }
    }
}
