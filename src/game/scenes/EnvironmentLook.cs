using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Light and air of one environment; <paramref name="SunShadows"/> off where the sun is a fill under a roof that would shadow it all.</summary>
public sealed record EnvironmentLook(Color Ambient, Color Fog, float FogStart, float FogEnd, Color SkyTop, Color Sun, float SunIntensity, Vector3 SunAngles, Color Ground, Color Wall, bool SunShadows = true);
