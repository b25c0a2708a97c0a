/*
 * Turns laid-out canvases and queued overlay commands into raylib calls. Draw lays the UI out,
 * warms fonts, textures and text layouts for new content, then walks each root canvas through
 * DrawNode, which hands images to DrawImage and texts to DrawText. DrawImage settles shape, aspect
 * and fill before DrawShape or DrawRadial issues the call, and DrawText has a cached TextLayout
 * measured before DrawLines places its glyphs. The steps share one scissor state, changed only
 * through UseClip and ClearClip, so Raylib's scissor calls must not be made elsewhere in here.
 */
using System.Numerics;
using Raylib_cs;
using Ravenmoor.Platform;
using Color = Ravenmoor.Platform.Color;
using Image = Ravenmoor.Platform.Image;
using RlColor = Raylib_cs.Color;

namespace Ravenmoor.Desktop;

/// <summary>
/// Draws the screen UI over the 3D frame: every enabled root canvas in sort order (children over parents, later
/// siblings over earlier ones, masks as scissor rectangles), then the immediate-mode overlay between the canvases at
/// or below its sort order and those above. Call between BeginDrawing and EndDrawing, after the 3D scene, on the
/// main thread. Fonts and pictures load on first use; after that a frame allocates nothing.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int CircleSegments = 48;

    private readonly UiFontBank _fonts = new();
    private readonly SpriteTextures _textures = new();
    /// <summary>
    /// True while a scissor opened by UseClip is still in force. _scissorRect means something only
    /// then, since ClearClip leaves the old rectangle behind.
    /// </summary>
    private bool _scissor;
    /// <summary>
    /// With the canvas count below, this is the key of the last warm-up: Draw repeats the
    /// preparation when either differs from the current frame.
    /// </summary>
    private Scene? _preparedScene;
    private int _preparedCanvases;
    private UiRect _scissorRect;

    /// <summary>Draws the engine's UI for a window of the given size in pixels.</summary>
    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        if (!engine.TryGetSystem<UiSystem>(out var ui) || screenWidth <= 0 || screenHeight <= 0) return;
        // Layout has to come first: the screen rectangles, clips and frame scales read further
        // down belong to this window size.
        ui.Layout(screenWidth, screenHeight);
        var canvases = ui.Canvases;
        // Again whenever a canvas comes or goes (an ad's overlay is built after its scene started).
        if (!ReferenceEquals(engine.ActiveScene, _preparedScene) || canvases.Count != _preparedCanvases)
        {
            // A new scene: its canvases switched off as it started (the on-screen controls during the intro flight)
            // are got ready too, or their fonts would be made in the frame they come back.
            if (!ReferenceEquals(engine.ActiveScene, _preparedScene)) PrepareSwitchedOff(engine.ActiveScene, screenWidth, screenHeight);
            _preparedScene = engine.ActiveScene;
            _preparedCanvases = canvases.Count;
            for (int i = 0; i < canvases.Count; i++)
            {
                // Roots are enough, because PrepareGraphics goes down through the children and so
                // reaches nested canvases too.
                if (canvases[i].IsRoot) PrepareGraphics(canvases[i].RectTransform.Transform, canvases[i].RectTransform.FrameScale.Y);
            }
        }

        if (ui.ToPrepare.Count > 0)
        {
            // Hidden, so never laid out: the scale the canvas will get at this screen size.
            var pending = ui.ToPrepare;
            for (int i = 0; i < pending.Count; i++)
            {
                var canvas = pending[i];
                if (!canvas.IsDestroyed) PrepareGraphics(canvas.RectTransform.Transform, Canvas.ComputeScale(canvas.ReferenceResolution, screenWidth, screenHeight));
            }
            ui.TakePrepared();
        }
        // The overlay is drawn exactly once. This relies on the canvases coming in ascending sort
        // order: with the overlay at 10 and canvases at 0, 10 and 20, it goes after the second and
        // before the third. If none is above it, the call after the loop draws it.
        bool overlayDone = false;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!overlayDone && canvas.SortOrder > ui.Overlay.SortOrder)
            {
                DrawOverlay(ui.Overlay, screenWidth, screenHeight);
                overlayDone = true;
            }
            // This test follows the overlay check, so a disabled or nested canvas can still mark
            // the overlay's place. Nested canvases are drawn as part of their root's tree.
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            DrawNode(canvas.RectTransform);
            // The last node drawn may have left its clip open; without this it would cut the next
            // canvas or the overlay.
            ClearClip();
        }
        if (!overlayDone) DrawOverlay(ui.Overlay, screenWidth, screenHeight);
    }

    private void PrepareSwitchedOff(Scene scene, int screenWidth, int screenHeight)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || go.ActiveInHierarchy || go.GetComponent<Canvas>() is not { IsRoot: true } canvas) continue;
            // The scale is computed from the reference resolution, not read from FrameScale,
            // because an inactive canvas has had no layout to set it.
            PrepareGraphics(go.Transform, Canvas.ComputeScale(canvas.ReferenceResolution, screenWidth, screenHeight));
        }
    }

    // A new scene's texts and pictures, shown or not, get their layouts, font sizes and textures now: a notice, panel
    // or ad first shown in play then neither allocates nor loads anything in the frame it appears.
    private void PrepareGraphics(Ravenmoor.Platform.Transform node, float unit)
    {
        // The result is thrown away; the call is made so that the texture is loaded now and not by
        // DrawImage in play.
        if (node.GetComponent<Image>() is { Sprite: { Shape: SpriteShape.Texture } sprite }) _textures.TryGet(sprite, out _);
        if (node.GetComponent<Text>() is { } text)
        {
            // A cached layout owned by another Text is replaced, never shared; DrawText makes the
            // same check.
            if (text.RenderCache is not TextLayout layout || layout.Owner != text) text.RenderCache = layout = new TextLayout(text);
            // Its buffer's size: a line being typed letter by letter reserves the whole line.
            layout.Reserve(text.CharCapacity, text.Wrap);
            float largest = text.FontSize * unit;
            // Best-fit text may settle anywhere between its limits, so the whole range is
            // prepared. With sizes 12 to 30 and a unit of 1.5 that is 18 to 45 pixels, which
            // rasterises bases 20, 28, 40 and 56. Math.Min keeps the range in order if the minimum
            // exceeds the font size.
            _fonts.Prepare(text.BestFit ? Math.Min(text.MinFontSize * unit, largest) : largest, largest, text.Bold);
        }

        for (int i = 0; i < node.ChildCount; i++) PrepareGraphics(node.GetChild(i), unit);
    }

    private void DrawNode(RectTransform rect)
    {
        // Returning here drops the whole subtree, not just this node. At 0.002 an opaque colour
        // comes to no more than 1 of 255 in alpha.
        if (rect.Hidden || rect.Alpha <= 0.002f) return;
        if (rect.HasClip && (rect.Clip.Width <= 0f || rect.Clip.Height <= 0f)) return;
        // A mask that hides its own graphic skips only this block; its children are still drawn
        // below.
        if (rect.Graphic is { IsActiveAndEnabled: true } graphic && rect.Mask is not { Enabled: true, ShowMaskGraphic: false })
        {
            UseClip(rect.HasClip, rect.Clip);
            var color = graphic.Color * graphic.Tint;
            float alpha = rect.Alpha;
            if (graphic is Image image) DrawImage(image, rect, color, alpha);
            else if (graphic is Text text) DrawText(text, rect, color, alpha);
        }

        var t = rect.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // ActiveSelf suffices: the walk starts at an active root and never goes below an
            // inactive object, so the ancestors are known to be active.
            if (!child.GameObject.ActiveSelf) continue;
            var childRect = child.GetComponent<RectTransform>();
            // A child without a RectTransform ends its branch, and anything beneath it is not
            // drawn.
            if (childRect != null) DrawNode(childRect);
        }
    }

    private void DrawImage(Image image, RectTransform rect, Color color, float alpha)
    {
        var r = rect.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var fill = image.FillMethod;
        float amount = image.FillAmount;
        if (fill != FillMethod.None && amount <= 0f) return;
        var rl = UiColors.ToRaylib(color, alpha);
        var sprite = image.Sprite;
        var shape = sprite?.Shape ?? SpriteShape.Rectangle;
        Texture2D texture = default;
        // A picture that cannot be had is drawn as a plain rectangle in the image's colour. This
        // precedes the aspect step, which needs real texture dimensions.
        if (shape == SpriteShape.Texture && !_textures.TryGet(sprite!, out texture)) shape = SpriteShape.Rectangle;
        // The "or" belongs to the pattern, so PreserveAspect governs all three shapes. Circles and
        // rings are fitted to a square: a 200 by 100 rectangle gives a centred 100 by 100 one.
        if (image.PreserveAspect && shape is SpriteShape.Texture or SpriteShape.Circle or SpriteShape.Ring)
            r = shape == SpriteShape.Texture ? FitAspect(r, texture.Width, texture.Height) : FitAspect(r, 1, 1);

        // A full radial fill falls through to DrawShape, which keeps details such as rounded
        // corners that DrawRadial does not draw.
        if (fill == FillMethod.Radial360 && amount < 1f)
        {
            var (start, end) = RadialFill.Sweep(amount, image.FillOrigin, image.FillClockwise);
            DrawRadial(shape, sprite, r, rect.FrameScale.Y, start, end, rl, texture, color, alpha);
            return;
        }

        bool partial = fill is FillMethod.Horizontal or FillMethod.Vertical && amount < 1f;
        if (partial)
        {
            // A linear fill shows the shape through a window onto the filled part.
            var window = FillWindow(r, fill, amount, image.FillOrigin);
            // The mask's clip is saved and narrowed, not replaced, so a partly filled image stays
            // inside its mask. It must be put back afterwards, as UseClip overwrites the shared
            // state.
            var before = (_scissor, _scissorRect);
            UseClip(true, _scissor ? _scissorRect.Intersect(window) : window);
            if (_scissorRect.Width > 0f && _scissorRect.Height > 0f) DrawShape(shape, sprite, r, rect.FrameScale.Y, rl, texture, color, alpha);
            UseClip(before._scissor, before._scissorRect);
            return;
        }
        DrawShape(shape, sprite, r, rect.FrameScale.Y, rl, texture, color, alpha);
    }

    private static void DrawShape(SpriteShape shape, Sprite? sprite, UiRect r, float unit, RlColor rl, Texture2D texture, Color color, float alpha)
    {
        switch (shape)
        {
            case SpriteShape.RoundedRectangle:
            {
                float radius = sprite!.CornerRadius * unit;
                // Raylib wants roundness as a share of the shorter side, not a radius. A corner of
                // 8 at unit 1.5 is 12 pixels; on a 200 by 48 rectangle that gives 24 / 48 = 0.5.
                // The clamp turns larger radii into fully round ends.
                float roundness = Math.Clamp(2f * radius / Math.Min(r.Width, r.Height), 0f, 1f);
                Raylib.DrawRectangleRounded(ToRectangle(r), roundness, 8, rl);
                break;
            }
            case SpriteShape.Circle:
                if (MathF.Abs(r.Width - r.Height) < 0.5f) Raylib.DrawCircleV(r.Center, r.Width * 0.5f, rl);
                else Raylib.DrawEllipse((int)r.Center.X, (int)r.Center.Y, r.Width * 0.5f, r.Height * 0.5f, rl);
                break;
            case SpriteShape.Ring:
            {
                float outer = Math.Min(r.Width, r.Height) * 0.5f;
                // RingThickness is a fraction of the outer radius: 0.25 with an outer radius of 40
                // leaves an inner radius of 30.
                Raylib.DrawRing(r.Center, outer * (1f - sprite!.RingThickness), outer, 0f, 360f, CircleSegments, rl);
                break;
            }
            case SpriteShape.Gradient:
            {
                // Both ends are tinted by the image's colour here, so the ready-made rl colour is
                // not used for gradients.
                var from = UiColors.ToRaylib(color * sprite!.GradientFrom, alpha);
                var to = UiColors.ToRaylib(color * sprite.GradientTo, alpha);
                int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y), w = (int)MathF.Round(r.Width), h = (int)MathF.Round(r.Height);
                if (sprite.GradientVertical) Raylib.DrawRectangleGradientV(x, y, w, h, from, to);
                else Raylib.DrawRectangleGradientH(x, y, w, h, from, to);
                break;
            }
            case SpriteShape.Texture:
                Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), ToRectangle(r), Vector2.Zero, 0f, rl);
                break;
            default:
                Raylib.DrawRectangleRec(ToRectangle(r), rl);
                break;
        }
    }

    private static void DrawRadial(SpriteShape shape, Sprite? sprite, UiRect r, float unit, float start, float end, RlColor rl, Texture2D texture, Color color, float alpha)
    {
        switch (shape)
        {
            case SpriteShape.Circle:
                Raylib.DrawCircleSector(r.Center, Math.Min(r.Width, r.Height) * 0.5f, start, end, CircleSegments, rl);
                break;
            case SpriteShape.Ring:
            {
                float outer = Math.Min(r.Width, r.Height) * 0.5f;
                Raylib.DrawRing(r.Center, outer * (1f - sprite!.RingThickness), outer, start, end, CircleSegments, rl);
                break;
            }
            case SpriteShape.Texture:
                RadialFill.Draw(r, start, end, rl, texture);
                break;
            case SpriteShape.Gradient:
                // The radial fill takes a single colour, so a gradient is shown as the midpoint of
                // its two ends.
                RadialFill.Draw(r, start, end, UiColors.ToRaylib(color * Color.Lerp(sprite!.GradientFrom, sprite.GradientTo, 0.5f), alpha));
                break;
            default:
                RadialFill.Draw(r, start, end, rl);
                break;
        }
    }

    private static UiRect FillWindow(UiRect r, FillMethod fill, float amount, int origin)
    {
        if (fill == FillMethod.Horizontal)
        {
            float w = r.Width * amount;
            return origin == 1 ? new UiRect(r.XMax - w, r.Y, w, r.Height) : new UiRect(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * amount;
        // Y grows downwards, so origin 1 fills from the top and other values from the bottom. A
        // quarter of a rectangle at Y 100 with height 80 is the strip from 160 to 180.
        return origin == 1 ? new UiRect(r.X, r.Y, r.Width, h) : new UiRect(r.X, r.YMax - h, r.Width, h);
    }

    private static UiRect FitAspect(UiRect r, int width, int height)
    {
        if (width <= 0 || height <= 0) return r;
        // The smaller ratio makes both sides fit: a 50 by 50 texture in 200 by 100 has ratios 4
        // and 2, so it becomes 100 by 100, moved 50 to the right.
        float s = Math.Min(r.Width / width, r.Height / height);
        float w = width * s, h = height * s;
        return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    private void DrawText(Text text, RectTransform rect, Color color, float alpha)
    {
        var value = text.Chars;
        if (value.IsEmpty) return;
        var r = rect.ScreenRect;
        float unit = rect.FrameScale.Y;
        if (text.RenderCache is not TextLayout layout || layout.Owner != text)
        {
            layout = new TextLayout(text);
            text.RenderCache = layout;
        }
        // Sizes go in as screen pixels. This must run before DrawLines, which reads the font,
        // pixel size and lines from the layout.
        layout.Update(value, text.FontSize * unit, text.MinFontSize * unit, r.Width, r.Height, text.LineSpacing, text.Wrap, text.Bold, text.BestFit, _fonts);

        // Painted back to front: shadow, outline, then the text itself. Shadow and outline also
        // take the text colour's alpha, so they fade along with it.
        if (text.Shadow) DrawLines(layout, text.Alignment, r, text.ShadowOffset * unit, UiColors.ToRaylib(text.ShadowColor, alpha * color.A));
        if (text.Outline)
        {
            float w = Math.Max(1f, text.OutlineWidth * unit);
            var outline = UiColors.ToRaylib(text.OutlineColor, alpha * color.A);
            // The outline is the text drawn eight times, 45 degrees apart, at the outline's width,
            // which is at least one pixel.
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                DrawLines(layout, text.Alignment, r, new Vector2(MathF.Cos(a), MathF.Sin(a)) * w, outline);
            }
        }
        DrawLines(layout, text.Alignment, r, Vector2.Zero, UiColors.ToRaylib(color, alpha));
    }

    private static void DrawLines(TextLayout layout, TextAnchor alignment, UiRect r, Vector2 offset, RlColor color)
    {
        // The anchor is read as a three by three grid, row by row: value 5 gives column 2 and row
        // 1, so right-aligned and vertically centred.
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - layout.BlockHeight) * 0.5f,
            _ => r.YMax - layout.BlockHeight,
        };
        var source = layout.Source;
        var font = layout.Font;
        float px = layout.PixelSize;
        float scale = px / font.BaseSize;
        for (int line = 0; line < layout.LineCount; line++)
        {
            float width = layout.LineWidth(line);
            float x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) * 0.5f,
                _ => r.XMax - width,
            };
            // Each line starts on a whole pixel; within the line the pen advances by fractions, so
            // rounding errors do not add up.
            var pen = new Vector2(MathF.Round(x + offset.X), MathF.Round(top + line * layout.LineHeight + offset.Y));
            int start = layout.LineStart(line), end = start + layout.LineLength(line);
            for (int i = start; i < end; i++)
            {
                char c = source[i];
                if (c != ' ') font.DrawGlyph(c, pen, px, color);
                pen.X += font.Advance(c) * scale;
            }
        }
    }

    private void DrawOverlay(UiDrawList overlay, int screenWidth, int screenHeight)
    {
        var commands = overlay.Commands;
        if (commands.Length == 0) return;
        ClearClip();
        // Overlay commands are in units of a 1280 by 720 screen, so positions, sizes and
        // thicknesses are all multiplied by s.
        float s = Canvas.ComputeScale(new Vector2(1280f, 720f), screenWidth, screenHeight);
        foreach (ref readonly var c in commands)
        {
            var color = UiColors.ToRaylib(c.Color);
            var a = c.A * s;
            switch (c.Kind)
            {
                case UiDrawKind.Rect:
                    Raylib.DrawRectangleRec(new Rectangle(a.X, a.Y, c.B.X * s, c.B.Y * s), color);
                    break;
                case UiDrawKind.RectOutline:
                    Raylib.DrawRectangleLinesEx(new Rectangle(a.X, a.Y, c.B.X * s, c.B.Y * s), Math.Max(1f, c.Thickness * s), color);
                    break;
                case UiDrawKind.Line:
                    Raylib.DrawLineEx(a, c.B * s, Math.Max(1f, c.Thickness * s), color);
                    break;
                case UiDrawKind.Circle:
                    Raylib.DrawCircleV(a, c.Radius * s, color);
                    break;
                case UiDrawKind.Ring:
                    // For a ring, Thickness is passed as the inner radius. Raylib measures angles
                    // from the right, so taking off 90 degrees puts zero at the top.
                    Raylib.DrawRing(a, c.Thickness * s, c.Radius * s, c.StartAngle - 90f, c.EndAngle - 90f, CircleSegments, color);
                    break;
                // Text takes its pixel size from Radius, and null or empty text matches no case
                // and draws nothing.
                case UiDrawKind.Text when c.Text is { Length: > 0 } str:
                    DrawOverlayText(str, a, c.Radius * s, c.Bold, color);
                    break;
            }
        }
    }

    private void DrawOverlayText(string text, Vector2 at, float px, bool bold, RlColor color)
    {
        var font = _fonts.For(px, bold);
        float scale = px / font.BaseSize;
        var pen = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        foreach (char c in text)
        {
            if (c == '\n')
            {
                // A new line returns to the starting X and steps down 1.15 times the size, so
                // 20-pixel text moves 23 pixels.
                pen = new Vector2(MathF.Round(at.X), pen.Y + MathF.Round(px * 1.15f));
                continue;
            }
            if (c != ' ') font.DrawGlyph(c, pen, px, color);
            pen.X += font.Advance(c) * scale;
        }
    }

    private void UseClip(bool clip, UiRect rect)
    {
        if (!clip)
        {
            ClearClip();
            return;
        }
        // Neighbouring nodes often share a clip, and each scissor change makes raylib flush its
        // batch, so an unchanged rectangle is left alone.
        if (_scissor && _scissorRect == rect) return;
        if (_scissor) Raylib.EndScissorMode();
        // Edges round outwards so that partly covered pixels are kept: 10.4 to 20.2 becomes 10 to
        // 21, a width of 11.
        int x0 = (int)MathF.Floor(rect.X), y0 = (int)MathF.Floor(rect.Y);
        int x1 = (int)MathF.Ceiling(rect.XMax), y1 = (int)MathF.Ceiling(rect.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _scissor = true;
        _scissorRect = rect;
    }

    private void ClearClip()
    {
        if (!_scissor) return;
        Raylib.EndScissorMode();
        _scissor = false;
    }

    private static Rectangle ToRectangle(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        // Fonts and textures live on the GPU, so this has to run while the window is still open.
        _fonts.Dispose();
        _textures.Dispose();
    }
}
