using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Light and air of one environment.</summary>
public sealed record EnvironmentLook(Color Ambient, Color Fog, float FogStart, float FogEnd, Color SkyTop, Color Sun, float SunIntensity, Vector3 SunAngles, Color Ground, Color Wall);
