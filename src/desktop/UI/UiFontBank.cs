using Ravenmoor.Platform;

namespace Ravenmoor.Desktop;

/// <summary>
/// The UI fonts, regular and bold, rasterised lazily at a few base sizes; text is drawn from the smallest base at least
/// as large as asked and scaled down, which keeps glyphs sharp without a size per request.
/// </summary>
internal sealed class UiFontBank : IDisposable
{
    private static readonly int[] BaseSizes = [14, 20, 28, 40, 56, 80, 112];

    private readonly UiFont?[] _regular = new UiFont?[BaseSizes.Length];
    private readonly UiFont?[] _bold = new UiFont?[BaseSizes.Length];
    private readonly string _regularPath;
    private readonly string _boldPath;

    public UiFontBank()
    {
        _regularPath = Resources.Resolve("fonts/DejaVuSans.ttf") ?? throw new FileNotFoundException("assets/fonts/DejaVuSans.ttf is missing.");
        _boldPath = Resources.Resolve("fonts/DejaVuSans-Bold.ttf") ?? _regularPath;
    }

    /// <summary>The face to draw text of <paramref name="pixelSize"/> with.</summary>
    public UiFont For(float pixelSize, bool bold)
    {
        int i = 0;
        while (i < BaseSizes.Length - 1 && BaseSizes[i] < pixelSize) i++;
        var fonts = bold ? _bold : _regular;
        return fonts[i] ??= new UiFont(bold ? _boldPath : _regularPath, BaseSizes[i]);
    }

    /// <summary>Rasterises now every base size that text between the two pixel sizes would draw from.</summary>
    public void Prepare(float smallestPixelSize, float largestPixelSize, bool bold)
    {
        For(smallestPixelSize, bold);
        for (int i = 0; i < BaseSizes.Length; i++)
        {
            if (BaseSizes[i] > smallestPixelSize && (i == 0 || BaseSizes[i - 1] < largestPixelSize)) For(BaseSizes[i], bold);
        }
    }

    public void Dispose()
    {
        foreach (var f in _regular) f?.Dispose();
        foreach (var f in _bold) f?.Dispose();
        Array.Clear(_regular);
        Array.Clear(_bold);
    }
}
