namespace Ravenmoor.Platform;

/// <summary>The renderer settings one quality level chooses; read by the renderer each frame and by particle systems when they emit.</summary>
/// <param name="Name">Display name.</param>
/// <param name="PixelLights">Point lights summed per pixel, 0 to 8 (0: sun and ambient only); the strongest ones reaching a spot come first.</param>
/// <param name="ShadowMapSize">Texels along each side of the sun's shadow map (0: no shadow map).</param>
/// <param name="ShadowDistance">Metres around the camera the sun's shadow map covers.</param>
/// <param name="SoftShadows">Shadow edges blended over neighbouring texels rather than hard.</param>
/// <param name="BlobShadowDistance">Metres from the camera within which figures get their blob shadow.</param>
/// <param name="ParticleBudget">Fraction of each particle system's maximum count that may be alive.</param>
/// <param name="PixelFog">Fog per pixel (smooth on big surfaces) rather than per vertex (cheaper).</param>
/// <param name="MinScreenSize">
/// The draw distance, in pixels: an object whose bounds would span less of the screen height than this is not drawn,
/// so small things drop out sooner at low levels while a zoomed scope still shows them.
/// </param>
public sealed record QualityLevel(
    string Name,
    int PixelLights,
    int ShadowMapSize,
    float ShadowDistance,
    bool SoftShadows,
    float BlobShadowDistance,
    float ParticleBudget,
    bool PixelFog,
    float MinScreenSize);
