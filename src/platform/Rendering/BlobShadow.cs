namespace Ravenmoor.Platform;

/// <summary>
/// A soft dark disc on the ground under a figure, so it stands on the ground rather than floating over it at every
/// quality level. After the frame's updates it finds the ground straight below its object (ignoring the object's own
/// colliders and triggers); with no ground below at all it lies at the object's own height. It fades out as the object
/// rises to <see cref="FadeHeight"/> above the ground.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    // Hits of one downward ray; figures stand on few colliders, and their own parts come first.
    private readonly RaycastHit[] _hits = new RaycastHit[8];

    /// <summary>Radius of the disc in metres.</summary>
    public float Radius { get; set; } = 0.45f;

    /// <summary>Darkness at the centre, 0 (none) to 1 (black), when the object stands on the ground.</summary>
    public float Strength { get; set; } = 0.6f;

    /// <summary>Height above the ground at which the disc has faded out.</summary>
    public float FadeHeight { get; set; } = 3f;

    /// <summary>Layers that count as ground.</summary>
    public int GroundLayers { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>Where the disc lies, as of the last frame's late update.</summary>
    public Vector3 GroundPoint { get; private set; }

    /// <summary>The ground's up direction there.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>Darkness at the centre now: <see cref="Strength"/> faded by the height above the ground (0 when hidden).</summary>
    public float Opacity { get; private set; }

    /// <summary>Finds the ground under the object (after the frame's updates; allocates nothing).</summary>
    protected internal override void LateUpdate()
    {
        var feet = Transform.Position;
        const float lift = 0.5f;
        // Looked for without a length limit, so "too high to show" and "no ground at all" are told apart.
        var count = Physics.RaycastNonAlloc(feet + Vector3.UnitY * lift, -Vector3.UnitY, _hits, float.PositiveInfinity, GroundLayers,
            TriggerInteraction.Ignore);
        var best = -1;
        for (var i = 0; i < count; i++)
        {
            if (_hits[i].Collider.Transform.IsChildOf(Transform)) continue;
            if (best < 0 || _hits[i].Distance < _hits[best].Distance) best = i;
        }

        if (best < 0)
        {
            GroundPoint = feet;
            GroundNormal = Vector3.UnitY;
            Opacity = Strength;
        }
        else
        {
            var hit = _hits[best];
            GroundPoint = hit.Point;
            GroundNormal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
            var height = MathF.Max(0f, feet.Y - hit.Point.Y);
            Opacity = Strength * Math.Clamp(1f - height / MathF.Max(FadeHeight, 1e-3f), 0f, 1f);
        }
        Array.Clear(_hits, 0, count);
    }

    // Made once, for listing and unlisting alike.
    private static readonly Func<RenderRegistry, List<BlobShadow>> Listed = r => r.BlobShadowList;

    protected internal override void OnAttached() => RenderRegistry.Add(this, Listed);

    protected internal override void OnDetached() => RenderRegistry.Remove(this, Listed);
}
