/*
 * Builds one scene holding the UI widgets under test, renders it in a real window and checks the
 * pixels. The engine is stepped twice, before and after a scroll and a mouse move; then a window
 * opens and UiRenderer draws into one captured image. Flat areas are sampled with Pixel and
 * AssertNear, while glyphs and thin shapes are counted with Count, since their exact pixels depend
 * on the font. Sample coordinates follow from the Place calls, so moving a widget means moving its
 * samples.
 */
using Raylib_cs;
using Ravenmoor.Platform;
using Xunit.Abstractions;
using Color = Ravenmoor.Platform.Color;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Ravenmoor.Desktop.Tests.UI;

public sealed class UiRendererWindowTests(ITestOutputHelper output)
{
    private static readonly Color Panel = new(0.12f, 0.16f, 0.24f);
    private static readonly Color ButtonBlue = new(0.1f, 0.35f, 0.85f);
    private static readonly Color Health = new(0.85f, 0.1f, 0.1f);

    [DisplayFact]
    public void Every_widget_kind_including_russian_text_reaches_the_screen()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = false });
        var input = new ScriptedInputSource();
        engine.GetSystem<InputSystem>().Source = input;

        var canvas = Ui.CreateCanvas("Canvas");
        var panel = Ui.CreateImage("Panel", canvas.Transform, Panel, Sprite.RoundedRectangle(24f));
        // The panel's corner at (40, 40) is added to its children's TopLeft positions: Play at
        // (30, 220) starts at screen (70, 260).
        panel.RectTransform.Place(UiAnchor.TopLeft, new Vector2(40f, 40f), new Vector2(700f, 640f));

        var title = Ui.CreateText("Title", panel.Transform, "RAVENMOOR", 56f, TextAnchor.UpperCenter, Color.Yellow);
        title.Bold = true;
        title.Outline = true;
        title.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 20f), new Vector2(660f, 70f));
        var russian = Ui.CreateText("Russian", panel.Transform, "Новая игра — Привет, мир! Ёжик в тумане.", 30f, TextAnchor.UpperLeft);
        russian.Shadow = true;
        russian.RectTransform.Place(UiAnchor.TopLeft, new Vector2(30f, 110f), new Vector2(640f, 90f));

        var play = Ui.CreateButton("Play", panel.Transform, "Играть", ButtonBlue, 30f);
        play.RectTransform.Place(UiAnchor.TopLeft, new Vector2(30f, 220f), new Vector2(280f, 70f));
        var locked = Ui.CreateButton("Locked", panel.Transform, "Locked", ButtonBlue, 30f);
        locked.RectTransform.Place(UiAnchor.TopLeft, new Vector2(340f, 220f), new Vector2(280f, 70f));
        locked.Interactable = false;

        var bar = Ui.CreateImage("HealthBack", panel.Transform, new Color(0.3f, 0.3f, 0.3f));
        bar.RectTransform.Place(UiAnchor.TopLeft, new Vector2(30f, 320f), new Vector2(400f, 30f));
        var healthFill = Ui.CreateImage("Health", bar.Transform, Health);
        healthFill.RectTransform.Stretch();
        healthFill.FillMethod = FillMethod.Horizontal;
        // Fills 160 of the bar's 400 pixels: on screen, red from x 70 to 230 and grey from there
        // to 470.
        healthFill.FillAmount = 0.4f;

        var slider = Ui.CreateSlider("Sensitivity", panel.Transform, 0f, 10f, 7f);
        slider.RectTransform.Place(UiAnchor.TopLeft, new Vector2(30f, 380f), new Vector2(400f, 36f));
        var soundOn = Ui.CreateToggle("Sound", panel.Transform, "Звук", isOn: true);
        soundOn.RectTransform.Place(UiAnchor.TopLeft, new Vector2(30f, 440f), new Vector2(260f, 40f));
        var musicOff = Ui.CreateToggle("Music", panel.Transform, "Музыка", isOn: false);
        musicOff.RectTransform.Place(UiAnchor.TopLeft, new Vector2(330f, 440f), new Vector2(260f, 40f));

        var timer = Ui.CreateImage("Timer", panel.Transform, new Color(0.2f, 0.9f, 0.3f), Sprite.Ring(0.3f));
        timer.RectTransform.Place(UiAnchor.TopLeft, new Vector2(500f, 310f), new Vector2(120f, 120f));
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.65f;
        timer.FillOrigin = 2;
        var dot = Ui.CreateImage("Dot", panel.Transform, Color.White, Sprite.Circle());
        dot.RectTransform.Place(UiAnchor.TopLeft, new Vector2(540f, 350f), new Vector2(40f, 40f));
        var pie = Ui.CreateImage("Pie", panel.Transform, new Color(0.9f, 0.6f, 0.1f));
        pie.RectTransform.Place(UiAnchor.TopLeft, new Vector2(30f, 510f), new Vector2(100f, 100f));
        pie.FillMethod = FillMethod.Radial360;
        // 0.3 of a turn is 108 degrees: clockwise from the bottom it covers the bottom-left
        // quarter and 18 degrees more, leaving the bottom-right empty.
        pie.FillAmount = 0.3f;
        var gradient = Ui.CreateImage("Gradient", panel.Transform, Color.White, Sprite.Gradient(new Color(0.5f, 0.1f, 0.6f), new Color(0.1f, 0.5f, 0.6f)));
        gradient.RectTransform.Place(UiAnchor.TopLeft, new Vector2(160f, 510f), new Vector2(200f, 100f));

        var fitted = Ui.CreateText("Fitted", panel.Transform, "Очень длинная строка, которая должна уменьшиться, чтобы поместиться", 40f, TextAnchor.MiddleCenter);
        fitted.BestFit = true;
        fitted.MinFontSize = 8f;
        fitted.RectTransform.Place(UiAnchor.TopLeft, new Vector2(420f, 520f), new Vector2(260f, 50f));

        var scroll = Ui.CreateScrollView("Missions", canvas.Transform, new Color(0.08f, 0.08f, 0.1f), out var content);
        scroll.RectTransform.Place(UiAnchor.TopLeft, new Vector2(800f, 100f), new Vector2(400f, 400f));
        content.SizeDelta = new Vector2(0f, 10 * 80f);
        for (int i = 0; i < 10; i++)
        {
            var item = Ui.CreateButton($"Mission {i + 1}", content.Transform, $"Миссия {i + 1}", new Color(0.25f, 0.3f, 0.35f), 26f);
            item.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 10f + i * 80f), new Vector2(360f, 64f));
        }

        var overlay = new GameObject("Crosshair").AddComponent<CrosshairOverlay>();

        // Scroll the list by half an item and hover the play button so its highlight tint shows.
        engine.Step(1f / 60f);
        // Moves the rows up by 40: the first then spans y 70 to 134, across the view's top edge at
        // 100, and the sixth 470 to 534, across its bottom edge at 500.
        scroll.ScrollBy(new Vector2(0f, -40f));
        input.MoveMouseTo(play.RectTransform.ScreenRect.Center);
        // Hover is worked out during a step, so this second one is needed before Hovered and the
        // highlight tint follow the new pointer position.
        engine.Step(1f / 60f);
        Assert.Same(play, engine.GetSystem<UiSystem>().Hovered);

        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", "ui-widgets.png");
        using var window = new UiWindow(1280, 720);
        // Declared after the window so that it is disposed first, while the window's graphics
        // context still exists.
        using var renderer = new UiRenderer();
        var image = window.Capture(() => renderer.Draw(engine, 1280, 720), path);
        output.WriteLine($"screenshot: {path}");
        try
        {
            Assert.True(overlay.Frames > 0);
            AssertNear(ButtonBlue * ColorTints.Default.Highlighted, Pixel(image, 90, 270), "hovered play button body");
            // The disabled tint lets the panel show through, so the panel's colour has to be mixed
            // into the expected one.
            AssertNear(ButtonBlue * ColorTints.Default.Disabled, Pixel(image, 400, 270), "disabled button body", blendOver: Panel);
            AssertNear(Health, Pixel(image, 100, 375), "filled part of the health bar");
            AssertNear(new Color(0.3f, 0.3f, 0.3f), Pixel(image, 400, 375), "empty part of the health bar");
            AssertNear(new Color(0.9f, 0.6f, 0.1f), Pixel(image, 95, 620), "pie fill from the bottom, clockwise: bottom-left is filled");
            AssertNear(Panel, Pixel(image, 145, 620), "pie: bottom-right is empty");
            AssertNear(new Color(0.25f, 0.3f, 0.35f), Pixel(image, 830, 105), "the first item, scrolled half out, still shows inside the view");
            AssertNear(new Color(0.08f, 0.08f, 0.1f), Pixel(image, 1000, 462), "scroll view background between two items");
            // Unclipped, the sixth row would reach y 534 and cover this point; instead it must
            // show the colour Capture clears the window to.
            AssertNear(new RlColor(20, 22, 28, 255), Pixel(image, 1000, 520), "the item cut by the view's bottom edge does not leak below it");
            AssertNear(new RlColor(20, 22, 28, 255), Pixel(image, 1000, 90), "nor above its top edge");

            // Text: glyph pixels (bright on the dark panel) in the Russian line and the title.
            Assert.True(CountBright(image, new UiRect(70f, 150f, 600f, 40f)) > 400, "the Russian line shows glyphs");
            Assert.True(CountColour(image, new UiRect(200f, 60f, 450f, 60f), new RlColor(255, 235, 4, 255)) > 300, "the yellow title shows");
            // The line alone gives about 40 bright pixels here (20 wide, 2 thick), so passing 50
            // needs the ring as well.
            Assert.True(CountBright(image, new UiRect(630f, 350f, 20f, 20f)) > 50, "the overlay crosshair is drawn");
            Assert.True(CountBright(image, new UiRect(460f, 560f, 260f, 50f)) > 200, "best-fit text shows in its box");
            // The text's box ends at y 610, so a bright pixel from 612 down would mean the text
            // ran out below it.
            Assert.Equal(0, CountBright(image, new UiRect(450f, 612f, 280f, 40f)));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Issues its shapes during the engine step, before the window exists, and they appear when the
    /// renderer draws later. The centre is (640, 360), where the test counts bright pixels; the
    /// label is seen only in the screenshot.
    /// </summary>
    private sealed class CrosshairOverlay : Behaviour
    {
        public int Frames;

        protected override void LateUpdate()
        {
            Frames++;
            var c = UiDraw.CanvasSize / 2f;
            UiDraw.Ring(c, 6f, 9f, Color.White);
            UiDraw.Line(c - new Vector2(20f, 0f), c + new Vector2(20f, 0f), 2f, Color.White);
            UiDraw.Text("Оверлей", new Vector2(1100f, 660f), 24f, Color.White);
        }
    }

    private static unsafe RlColor Pixel(RlImage image, int x, int y) => Raylib.GetImageColor(image, x, y);

    /// <summary>
    /// With blendOver, the expected colour is what alpha blending leaves over it: a Lerp from that
    /// colour towards the opaque one by expected.A, so an alpha of 0.5 lands halfway. Without it,
    /// alpha is ignored and the colour is taken as opaque.
    /// </summary>
    private static void AssertNear(Color expected, RlColor actual, string what, Color? blendOver = null)
    {
        var e = expected;
        if (blendOver is { } under) e = Color.Lerp(under, e with { A = 1f }, expected.A);
        AssertNear(UiColors.ToRaylib(e with { A = 1f }), actual, what);
    }

    /// <summary>
    /// Judges by the largest difference among the three channels and allows 12, so an expected red
    /// of 217 accepts 205 to 229. Alpha is not compared.
    /// </summary>
    private static void AssertNear(RlColor expected, RlColor actual, string what)
    {
        int d = Math.Max(Math.Abs(expected.R - actual.R), Math.Max(Math.Abs(expected.G - actual.G), Math.Abs(expected.B - actual.B)));
        Assert.True(d <= 12, $"{what}: expected about ({expected.R},{expected.G},{expected.B}), saw ({actual.R},{actual.G},{actual.B})");
    }

    /// <summary>
    /// A sum above 450 is an average above 150 per channel: white gives 765, the bare panel only
    /// about 133.
    /// </summary>
    private static int CountBright(RlImage image, UiRect area) => Count(image, area, c => c.R + c.G + c.B > 450);

    private static int CountColour(RlImage image, UiRect area, RlColor colour) =>
        Count(image, area, c => Math.Abs(c.R - colour.R) < 30 && Math.Abs(c.G - colour.G) < 30 && Math.Abs(c.B - colour.B) < 30);

    /// <summary>
    /// Bounds are cut to whole pixels and the right and bottom edges are excluded: (630, 350, 20,
    /// 20) covers x 630 to 649 and y 350 to 369, which is 400 pixels.
    /// </summary>
    private static int Count(RlImage image, UiRect area, Func<RlColor, bool> match)
    {
        int n = 0;
        for (int y = (int)area.Y; y < (int)area.YMax; y++)
            for (int x = (int)area.X; x < (int)area.XMax; x++)
                if (match(Raylib.GetImageColor(image, x, y))) n++;
        return n;
    }
}
