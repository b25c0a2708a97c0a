namespace Ravenmoor.Desktop.Rendering;

/// <summary>What the last frame drew, for diagnostics and benchmarks.</summary>
public readonly record struct RenderStats(int Cameras, int VisibleRenderers, int DrawCalls, int Instances, int Particles, int Texts);
