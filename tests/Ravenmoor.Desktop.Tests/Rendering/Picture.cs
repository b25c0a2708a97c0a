using Raylib_cs;

namespace Ravenmoor.Desktop.Tests.Rendering;

/// <summary>A PNG loaded back from disk as RGB pixels, with the few measurements the screenshot tests make.</summary>
internal sealed class Picture
{
    private readonly (byte R, byte G, byte B)[] _pixels;

    private Picture(int width, int height, (byte, byte, byte)[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0 && image.Height > 0, $"{path} could not be read back");
        var colors = Raylib.LoadImageColors(image);
        var pixels = new (byte, byte, byte)[image.Width * image.Height];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (colors[i].R, colors[i].G, colors[i].B);
        Raylib.UnloadImageColors(colors);
        var picture = new Picture(image.Width, image.Height, pixels);
        Raylib.UnloadImage(image);
        return picture;
    }

    /// <summary>Mean colour of a small square around a pixel (0..1 per channel).</summary>
    public Vector3 Around(Vector3 screenPoint, int radius = 3)
    {
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = (int)screenPoint.Y - radius; y <= (int)screenPoint.Y + radius; y++)
        {
            for (var x = (int)screenPoint.X - radius; x <= (int)screenPoint.X + radius; x++)
            {
                if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                var p = _pixels[y * Width + x];
                sum += new Vector3(p.R, p.G, p.B) / 255f;
                n++;
            }
        }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    /// <summary>Mean absolute difference per channel from a picture of the same size (0 = identical, 1 = opposite).</summary>
    public float Difference(Picture other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        long sum = 0;
        for (var i = 0; i < _pixels.Length; i++)
        {
            var (a, b) = (_pixels[i], other._pixels[i]);
            sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        }

        return sum / (3f * 255f * _pixels.Length);
    }

    /// <summary>Pixels of a picture of the same size that differ from this one by more than a small step in any channel.</summary>
    public int Changed(Picture other, int step = 12)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var n = 0;
        for (var i = 0; i < _pixels.Length; i++)
        {
            var (a, b) = (_pixels[i], other._pixels[i]);
            if (Math.Abs(a.R - b.R) > step || Math.Abs(a.G - b.G) > step || Math.Abs(a.B - b.B) > step) n++;
        }

        return n;
    }

    public int DistinctColors() => _pixels.Distinct().Count();

    public int Count(Func<Vector3, bool> predicate) => _pixels.Count(p => predicate(new Vector3(p.R, p.G, p.B) / 255f));
}
