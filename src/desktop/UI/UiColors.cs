namespace Ravenmoor.Desktop;

/// <summary>Converts the platform's float colours to raylib's bytes.</summary>
internal static class UiColors
{
    public static Raylib_cs.Color ToRaylib(Platform.Color c, float alpha = 1f) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
