using Raylib_cs;
using Ravenmoor.Platform;
using Color = Ravenmoor.Platform.Color;

namespace Ravenmoor.Desktop.Tests.UI;

public sealed class FirstShownPanelTests
{
    // A panel hidden under a shown canvas when the scene starts, a whole canvas built and hidden for later (an ad's
    // overlay) and handed to the renderer to prepare, or a canvas simply switched off as the scene starts (the
    // on-screen controls during the intro flight).
    [DisplayTheory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_panel_hidden_until_later_makes_no_font_or_layout_in_the_frame_it_first_shows(bool ownCanvas, bool handedOver)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = false });
        var canvas = Ui.CreateCanvas("Canvas");
        Ui.CreateText("Always", canvas.Transform, "0:07", 20f, TextAnchor.UpperLeft).RectTransform.Place(UiAnchor.TopLeft, new Vector2(10f, 10f), new Vector2(200f, 40f));
        var later = ownCanvas ? Ui.CreateCanvas("Later", 5) : canvas;
        var panel = Ui.CreateImage("Panel", later.Transform, new Color(0.1f, 0.1f, 0.15f));
        panel.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(900f, 400f));
        // A size and weight nothing else on screen uses, a best-fit line and a picture made from pixels.
        var title = Ui.CreateText("Title", panel.Transform, "WELL DONE", 100f, TextAnchor.UpperCenter, Color.Yellow);
        title.Bold = true;
        title.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 20f), new Vector2(860f, 130f));
        var line = Ui.CreateText("Line", panel.Transform, "A long line that has to shrink to fit inside its narrow box", 44f, TextAnchor.MiddleCenter);
        line.BestFit = true;
        line.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(300f, 60f));
        var band = Sprite.FromPixels("Band", 4, 1, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255]);
        Ui.CreateImage("Band", panel.Transform, Color.White, band).RectTransform.Place(UiAnchor.Bottom, new Vector2(0f, 20f), new Vector2(800f, 40f));
        var hidden = ownCanvas ? later.GameObject : panel.GameObject;
        if (ownCanvas && handedOver) engine.GetSystem<UiSystem>().PrepareForDrawing(later);
        hidden.SetActive(false);

        using var window = new UiWindow(1280, 720);
        using var renderer = new UiRenderer();
        Draw(engine, renderer);
        Draw(engine, renderer);

        hidden.SetActive(true);
        engine.Step(1f / 60f);
        var bytes = -1L;
        var image = window.Capture(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw(engine, 1280, 720);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }, Path.Combine(AppContext.BaseDirectory, "screenshots", "first-shown-panel.png"));
        try
        {
            // No font rasterised, no layout made or grown and no native call bound in this frame.
            Assert.Equal(0, bytes);
            // And it really drew: the yellow title is on screen.
            var yellow = 0;
            for (var y = 180; y < 300; y++)
            for (var x = 300; x < 980; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 200 && c.G > 180 && c.B < 80) yellow++;
            }
            Assert.True(yellow > 500, $"the title shows {yellow} yellow pixels");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Draw(Engine engine, UiRenderer renderer)
    {
        engine.Step(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw(engine, 1280, 720);
        Raylib.EndDrawing();
    }
}
