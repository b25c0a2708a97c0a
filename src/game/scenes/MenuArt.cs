using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Small pictures the menu draws in code: the star ratings.</summary>
public static class MenuArt
{
    private const int StarCount = 3, StarSize = 32;
    private static readonly Dictionary<int, Sprite> Ratings = [];

    /// <summary>Three stars, the first <paramref name="filled"/> of them gold and the rest dark.</summary>
    public static Sprite Stars(int filled)
    {
        if (Ratings.TryGetValue(filled, out var made)) return made;
        var w = StarSize * StarCount;
        var px = new byte[w * StarSize * 4];
        for (var y = 0; y < StarSize; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var star = x / StarSize;
                var u = (x % StarSize + 0.5f) / StarSize * 2f - 1f;
                var v = (y + 0.5f) / StarSize * 2f - 1f;
                if (!InStar(u, -v)) continue;
                var c = star < filled ? new Color(1f, 0.8f, 0.2f) : new Color(0.3f, 0.3f, 0.34f);
                var i = (y * w + x) * 4;
                px[i] = (byte)(c.R * 255f);
                px[i + 1] = (byte)(c.G * 255f);
                px[i + 2] = (byte)(c.B * 255f);
                px[i + 3] = 255;
            }
        }
        var sprite = Sprite.FromPixels("Stars " + filled, w, StarSize, px);
        Ratings[filled] = sprite;
        return sprite;
    }

    // A five-pointed star: the radius at each angle swings between an outer and an inner point.
    private static bool InStar(float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        var a = MathF.Atan2(u, v);
        var sector = MathF.PI * 2f / 5f;
        var k = MathF.Abs((a % sector + sector) % sector - sector / 2f) / (sector / 2f);
        var edge = 0.42f + (0.9f - 0.42f) * k * k;
        return r < edge;
    }
}
