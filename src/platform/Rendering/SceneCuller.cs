namespace Ravenmoor.Platform;

/// <summary>Chooses what each camera draws: live, enabled renderers on the camera's layers inside its view volume.</summary>
public static class SceneCuller
{
    /// <summary>Live cameras in drawing order (ascending depth, creation order among equals) into <paramref name="output"/>.</summary>
    public static void SortedCameras(RenderRegistry registry, List<Camera> output)
    {
        output.Clear();
        var cameras = registry.CameraList;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            var at = output.Count;
            while (at > 0 && output[at - 1].Depth > c.Depth) at--;
            output.Insert(at, c);
        }
    }

    /// <summary>
    /// Adds the renderers <paramref name="camera"/> draws to <paramref name="output"/>. A renderer in view but smaller on
    /// screen than the quality level's <see cref="QualityLevel.MinScreenSize"/> is not drawn, nor is a shadows-only one;
    /// both still count as visible, which <see cref="VisibilitySystem"/> alone decides, whatever the quality level.
    /// </summary>
    public static void Collect(RenderRegistry registry, Camera camera, float aspect, List<MeshRenderer> output)
    {
        output.Clear();
        var frustum = camera.GetFrustum(aspect);
        var mask = camera.CullingMask;
        var eye = camera.Transform.Position;
        // Pixels per metre of radius at one metre's distance: a bounding sphere drawn smaller than the minimum is skipped.
        var pixelsPerRadius = Camera.ScreenSize.Y / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var minSize = QualitySettings.Current.MinScreenSize;
        // The frame's visibility pass has already ruled out what no camera sees; only what it tested, and what was
        // listed after it, needs looking at (a mission scene lists thousands of template and switched-off parts).
        var tested = registry.Engine.TryGetSystem<VisibilitySystem>(out var visibility) ? visibility.TestedFor(camera, aspect) : null;
        var renderers = tested ?? registry.RendererList;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (tested != null && !r.IsVisible) continue;
            if (Draws(r, mask, frustum, eye, pixelsPerRadius, minSize)) output.Add(r);
        }

        if (tested == null) return;
        var added = registry.AddedRenderers;
        for (var i = 0; i < added.Count; i++)
        {
            if (Draws(added[i], mask, frustum, eye, pixelsPerRadius, minSize)) output.Add(added[i]);
        }
    }

    private static bool Draws(MeshRenderer r, int mask, in Frustum frustum, Vector3 eye, float pixelsPerRadius, float minSize)
    {
        if (!r.Enabled || r.IsDestroyed) return false;
        var go = r.GameObject;
        if ((mask & (1 << go.Layer)) == 0 || !go.IsLive) return false;
        var mesh = r.Filter?.Mesh;
        if (mesh == null || mesh.VertexCount == 0) return false;
        var bounds = r.WorldBounds;
        if (!frustum.Intersects(bounds)) return false;
        if (r.ShadowCasting == ShadowCastingMode.ShadowsOnly) return false;
        var radius = bounds.Extents.Length();
        return radius * pixelsPerRadius >= minSize * Vector3.Distance(bounds.Center, eye);
    }

    /// <summary>
    /// Adds the live, enabled shadow-casting renderers on <paramref name="layerMask"/> that touch the volume
    /// <paramref name="volume"/> (the sun's view of the shadowed area) and whose bounding sphere is at least
    /// <paramref name="minRadius"/> to <paramref name="output"/> (smaller ones would cast a speck); visibility is left alone.
    /// </summary>
    public static void CollectShadowCasters(RenderRegistry registry, in Frustum volume, int layerMask, float minRadius, List<MeshRenderer> output)
    {
        output.Clear();
        // Casters out of view still cast into it, so not the visibility result: only its list of what can be drawn at all.
        var candidates = registry.Engine.TryGetSystem<VisibilitySystem>(out var visibility) ? visibility.Candidates : null;
        var renderers = candidates ?? registry.RendererList;
        for (var i = 0; i < renderers.Count; i++) AddCaster(renderers[i], volume, layerMask, minRadius, output);
        if (candidates == null) return;
        var added = registry.AddedRenderers;
        for (var i = 0; i < added.Count; i++) AddCaster(added[i], volume, layerMask, minRadius, output);
    }

    private static void AddCaster(MeshRenderer r, in Frustum volume, int layerMask, float minRadius, List<MeshRenderer> output)
    {
        if (!r.Enabled || r.IsDestroyed || r.ShadowCasting == ShadowCastingMode.Off) return;
        var go = r.GameObject;
        if ((layerMask & (1 << go.Layer)) == 0 || !go.IsLive) return;
        var mesh = r.Filter?.Mesh;
        if (mesh == null || mesh.VertexCount == 0) return;
        var bounds = r.WorldBounds;
        if (bounds.Extents.LengthSquared() >= minRadius * minRadius && volume.Intersects(bounds)) output.Add(r);
    }
}
