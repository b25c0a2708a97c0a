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
        var renderers = registry.RendererList;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.IsDestroyed) continue;
            var go = r.GameObject;
            if ((mask & (1 << go.Layer)) == 0 || !go.IsLive) continue;
            var mesh = r.Filter?.Mesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            if (r.ShadowCasting == ShadowCastingMode.ShadowsOnly) continue;
            var radius = bounds.Extents.Length();
            if (radius * pixelsPerRadius < minSize * Vector3.Distance(bounds.Center, eye)) continue;
            output.Add(r);
        }
    }

    /// <summary>
    /// Adds the live, enabled shadow-casting renderers on <paramref name="layerMask"/> that touch the volume
    /// <paramref name="volume"/> (the sun's view of the shadowed area) and whose bounding sphere is at least
    /// <paramref name="minRadius"/> to <paramref name="output"/> (smaller ones would cast a speck); visibility is left alone.
    /// </summary>
    public static void CollectShadowCasters(RenderRegistry registry, in Frustum volume, int layerMask, float minRadius, List<MeshRenderer> output)
    {
        output.Clear();
        var renderers = registry.RendererList;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.IsDestroyed || r.ShadowCasting == ShadowCastingMode.Off) continue;
            var go = r.GameObject;
            if ((layerMask & (1 << go.Layer)) == 0 || !go.IsLive) continue;
            var mesh = r.Filter?.Mesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            var bounds = r.WorldBounds;
            if (bounds.Extents.LengthSquared() >= minRadius * minRadius && volume.Intersects(bounds)) output.Add(r);
        }
    }
}
