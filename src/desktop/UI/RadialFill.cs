using System.Numerics;
using Raylib_cs;
using Ravenmoor.Platform;
using Color = Raylib_cs.Color;

namespace Ravenmoor.Desktop;

/// <summary>
/// Pie-shaped partial fills of rectangles: a triangle fan from the centre to the rectangle's edge, with the corners
/// inserted so the cut edges are exact. Angles in degrees clockwise on screen from +X (raylib's convention).
/// </summary>
internal static class RadialFill
{
    /// <summary>The sweep for a fill amount: start at the origin side (0 bottom, 1 right, 2 top, 3 left), clockwise or not.</summary>
    public static (float Start, float End) Sweep(float amount, int origin, bool clockwise)
    {
        float start = (origin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        float span = 360f * Math.Clamp(amount, 0f, 1f);
        return clockwise ? (start, start + span) : (start - span, start);
    }

    /// <summary>Fills the part of <paramref name="rect"/> swept from <paramref name="start"/> to <paramref name="end"/>; textured when a texture is given.</summary>
    public static void Draw(UiRect rect, float start, float end, Color color, Texture2D? texture = null)
    {
        if (end - start <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        Span<float> angles = stackalloc float[16];
        int n = 0;
        angles[n++] = start;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float corner = MathF.Atan2(hh, hw) * 180f / MathF.PI;
        Span<float> corners = [corner, 180f - corner, 180f + corner, 360f - corner];
        for (int turn = -1; turn <= 1; turn++)
        {
            foreach (var c in corners)
            {
                float a = c + 360f * turn;
                if (a > start && a < end && n < angles.Length - 1) angles[n++] = a;
            }
        }
        angles[n++] = end;
        angles[..n].Sort();

        var center = rect.Center;
        if (texture is { } tex)
        {
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        }
        var previous = EdgePoint(rect, angles[0]);
        for (int i = 1; i < n; i++)
        {
            var next = EdgePoint(rect, angles[i]);
            if (texture == null) Triangle(center, previous, next, color);
            else TexturedTriangle(rect, center, previous, next);
            previous = next;
        }
        if (texture != null)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static Vector2 EdgePoint(UiRect rect, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dir.Y);
        return rect.Center + dir * MathF.Min(tx, ty);
    }

    // Raylib fills triangles whose corners run counter-clockwise on screen (a negative cross product with +Y down).
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Cross(a, b, c) > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    private static void TexturedTriangle(UiRect rect, Vector2 a, Vector2 b, Vector2 c)
    {
        if (Cross(a, b, c) > 0f) (b, c) = (c, b);
        Vertex(rect, a);
        Vertex(rect, b);
        Vertex(rect, c);
    }

    private static void Vertex(UiRect rect, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
