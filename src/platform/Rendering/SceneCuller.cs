namespace Ravenmoor.Platform;

/// <summary>Chooses what each camera draws: live, enabled renderers on the camera's layers inside its view volume.</summary>
public static class SceneCuller
{
    /// <summary>Frame start, before any camera is culled: clears every renderer's visibility before the cameras of a frame are culled.</summary>
    public static void BeginFrame(RenderRegistry registry)
    {
        var renderers = registry.RendererList;
        for (var i = 0; i < renderers.Count; i++) renderers[i].IsVisible = false;
    }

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

    /// <summary>Adds the renderers <paramref name="camera"/> sees to <paramref name="output"/> and marks them visible.</summary>
    public static void Collect(RenderRegistry registry, Camera camera, float aspect, List<MeshRenderer> output)
    {
        output.Clear();
        var frustum = camera.GetFrustum(aspect);
        var mask = camera.CullingMask;
        var renderers = registry.RendererList;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.IsDestroyed) continue;
            var go = r.GameObject;
            if ((mask & (1 << go.Layer)) == 0 || !go.IsLive) continue;
            var mesh = r.Filter?.Mesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            if (!frustum.Intersects(r.WorldBounds)) continue;
            r.IsVisible = true;
            output.Add(r);
        }
    }
}
