namespace Ravenmoor.Platform;

/// <summary>
/// Decides at the end of every frame, after the late updates, which mesh renderers a live camera sees (its culling mask
/// holds the layer and its view volume, at the screen's aspect, touches the bounds), the same with or without a window.
/// Sets <see cref="MeshRenderer.IsVisible"/> and sends "OnBecameVisible" / "OnBecameInvisible" to the renderer's object
/// when that changes; the notices may create, move or destroy objects. Allocates nothing in a frame without changes.
/// </summary>
public sealed class VisibilitySystem : EngineSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _changed = [];

    // The renderers that may be seen: mission scenes register thousands of template parts and switched-off combined
    // pieces, and only touching each of them every frame cost more than testing the rest. New renderers join and
    // removed ones leave as they come; a template flag or a renderer's switch changing anywhere rebuilds the list (the
    // count is shared by all engines; a spare rebuild is harmless).
    private readonly List<MeshRenderer> _candidates = [];
    private static int s_candidateEpoch;
    private int _candidatesEpoch = -1;
    private int _removedSeen;
    private int _passFrame = -1;
    private float _passAspect;
    private Frustum[] _frusta = new Frustum[4];
    private SpareRoom _spareRenderers;

    /// <summary>Runs after the other end-of-frame work, so what they moved counts this frame.</summary>
    public override int Order => 1000;

    protected internal override void EndOfFrame()
    {
        var registry = Engine.GetSystem<RenderRegistry>();
        SceneCuller.SortedCameras(registry, _cameras);
        var size = Camera.ScreenSize;
        var aspect = size.X > 0f && size.Y > 0f ? size.X / size.Y : 16f / 9f;
        if (_frusta.Length < _cameras.Count) _frusta = new Frustum[_cameras.Count * 2];
        for (var c = 0; c < _cameras.Count; c++) _frusta[c] = _cameras[c].GetFrustum(aspect);

        RefreshCandidates(registry);
        _passFrame = Engine.Clock.FrameCount;
        _passAspect = aspect;
        var renderers = _candidates;
        var frame = _passFrame;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var group = r.Group;
            bool seen;
            if (group == null) seen = Sees(r);
            else if (group.Skips(frame, _frusta, _cameras.Count)) seen = false;
            else
            {
                seen = Sees(r);
                if (!r.IsDestroyed) group.Measure(r.WorldBounds);
            }

            r.IsVisible = seen;
            if (seen != r.NoticedVisible) _changed.Add(r);
        }

        if (_changed.Count == 0) return;
        foreach (var r in _changed)
        {
            r.NoticedVisible = r.IsVisible;
            if (r.IsDestroyed) continue;
            r.GameObject.SendMessage(r.IsVisible ? "OnBecameVisible" : "OnBecameInvisible", SendMessageOptions.DontRequireReceiver);
        }

        _changed.Clear();
    }

    /// <summary>Room for the spare's renderers among the candidates, and for all of them changing view at once.</summary>
    protected internal override void OnSpareReserved(IReadOnlyList<Component> components)
    {
        var renderers = CountOf<MeshRenderer>(components);
        if (renderers == 0) return;
        var registry = Engine.GetSystem<RenderRegistry>();
        _candidates.EnsureCapacity(Math.Max(_candidates.Count, registry.RendererList.Count) + _spareRenderers.Grow(renderers));
        _changed.EnsureCapacity(_candidates.Capacity);
    }

    protected internal override void OnSceneUnloading(Scene old) => _spareRenderers.Forget();

    /// <summary>
    /// The renderers this frame's pass tested, when that pass still holds for a camera drawing at the aspect: it ran
    /// this frame with the camera live, and no template flag or renderer switch changed since. A renderer that was not
    /// seen then is not in that camera's view; renderers listed after the pass are in the registry's added list.
    /// </summary>
    internal List<MeshRenderer>? TestedFor(Camera camera, float aspect) =>
        _passFrame == Engine.Clock.FrameCount && aspect == _passAspect && _candidatesEpoch == Volatile.Read(ref s_candidateEpoch) &&
        _cameras.Contains(camera) ? _candidates : null;

    /// <summary>The renderers that may be drawn at all (switched on, not templates) as of this frame's pass, or null.</summary>
    internal List<MeshRenderer>? Candidates =>
        _passFrame == Engine.Clock.FrameCount && _candidatesEpoch == Volatile.Read(ref s_candidateEpoch) ? _candidates : null;

    /// <summary>A template flag or a renderer's switch changed somewhere: the candidate lists are rebuilt.</summary>
    internal static void CandidatesChanged() => Interlocked.Increment(ref s_candidateEpoch);

    private void RefreshCandidates(RenderRegistry registry)
    {
        var epoch = Volatile.Read(ref s_candidateEpoch);
        if (epoch != _candidatesEpoch)
        {
            _candidatesEpoch = epoch;
            _removedSeen = registry.RemovedRenderers;
            registry.AddedRenderers.Clear();
            _candidates.Clear();
            var all = registry.RendererList;
            for (var i = 0; i < all.Count; i++) Consider(all[i]);
            return;
        }

        if (_removedSeen != registry.RemovedRenderers)
        {
            _removedSeen = registry.RemovedRenderers;
            var kept = 0;
            for (var i = 0; i < _candidates.Count; i++)
            {
                if (registry.IsListed(_candidates[i])) _candidates[kept++] = _candidates[i];
            }

            _candidates.RemoveRange(kept, _candidates.Count - kept);
        }

        var added = registry.AddedRenderers;
        for (var i = 0; i < added.Count; i++)
        {
            if (registry.IsListed(added[i])) Consider(added[i]);
        }

        added.Clear();
    }

    // One that was seen stays in once more, so it is told it went out of view.
    private void Consider(MeshRenderer r)
    {
        if ((r.Enabled && !r.GameObject.IsTemplate) || r.IsVisible || r.NoticedVisible) _candidates.Add(r);
        else r.IsVisible = false;
    }

    // Cheapest tests first: templates are registered too, most renderers of a crowd are outside the view, and whether
    // an object is active walks its parent chain, so that is asked only of what a camera would see.
    private bool Sees(MeshRenderer r)
    {
        if (!r.Enabled || r.IsDestroyed) return false;
        var go = r.GameObject;
        if (go.IsTemplate || go.OwnerScene is not { IsLive: true }) return false;
        var mesh = r.Filter?.Mesh;
        if (mesh == null || mesh.VertexCount == 0) return false;
        var layerBit = 1 << go.Layer;
        for (var c = 0; c < _cameras.Count; c++)
        {
            if ((_cameras[c].CullingMask & layerBit) != 0 && _frusta[c].Intersects(r.WorldBounds)) return go.IsLive;
        }

        return false;
    }
}
