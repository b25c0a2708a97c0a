namespace Ravenmoor.Platform;

/// <summary>
/// The parts of one animated figure, culled together by the visibility pass: a sphere round the figure's root, as wide
/// as its parts reached when last measured, tested against every camera. While the sphere is out of all views the parts
/// are not looked at one by one (their bounds would each need the bone chain above them); every fourth frame, and
/// whenever the sphere touches a view, they are, and the reach is measured again.
/// </summary>
internal sealed class CullGroup
{
    // Parts move about their root as the figure animates; the margin covers what they can do in the frames between.
    private const float Slack = 1.25f;
    private const float Margin = 0.5f;
    private static int s_next;

    private float _radius = -1f;
    private float _measured;
    private Vector3 _centre;
    private int _frame = -1;
    private bool _skipped;
    private bool _measuring;
    private readonly int _phase = s_next++ & 3;

    public CullGroup(Transform root) => Root = root;

    public Transform Root { get; }

    /// <summary>Forgets what it measured, as when made (its figure is used again).</summary>
    public void Reset()
    {
        _radius = -1f;
        _measured = 0f;
        _centre = default;
        _frame = -1;
        _skipped = false;
        _measuring = false;
    }

    /// <summary>Gives the figure's renderers (those under no nearer figure) to this group.</summary>
    public void Adopt(List<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            if (r.Group == null || (r.Group != this && Root.IsChildOf(r.Group.Root))) r.Group = this;
        }
    }

    /// <summary>Whether this frame's pass may leave the group's parts unseen without looking at them.</summary>
    public bool Skips(int frame, Frustum[] frusta, int count)
    {
        if (_frame == frame) return _skipped;
        if (_measuring) _radius = _measured;
        _frame = frame;
        _centre = Root.Position;
        _skipped = false;
        if (_radius >= 0f && ((frame + _phase) & 3) != 0)
        {
            var reach = _radius * Slack + Margin;
            var sphere = new Bounds(_centre, new Vector3(2f * reach));
            _skipped = true;
            for (var c = 0; c < count; c++)
            {
                if (frusta[c].Intersects(sphere))
                {
                    _skipped = false;
                    break;
                }
            }
        }

        _measuring = !_skipped;
        _measured = 0f;
        return _skipped;
    }

    /// <summary>Counts a part's bounds into the reach being measured (while the group is looked at part by part).</summary>
    public void Measure(in Bounds bounds)
    {
        var reach = Vector3.Distance(bounds.Center, _centre) + bounds.Extents.Length();
        if (reach > _measured) _measured = reach;
    }
}
