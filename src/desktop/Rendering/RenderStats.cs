namespace Ravenmoor.Desktop.Rendering;

/// <summary>
/// What the last frame drew, for diagnostics and benchmarks: point lights lit per pixel, renderers drawn into the sun's
/// shadow map, blob shadows, triangles handed to the driver (every pass), meshes first uploaded this frame, and
/// renderers drawn with their mesh's low-detail stand-in.
/// </summary>
public readonly record struct RenderStats(int Cameras, int VisibleRenderers, int DrawCalls, int Instances, int Particles, int Texts,
    int PixelLights, int ShadowCasters, int Blobs, int Triangles = 0, int Uploads = 0, int LowDetail = 0);
