/*
 * Sends a text through the Java bridge the way an Android app would share it, and checks that it
 * arrives on the window's clipboard and raises a notice. The same frame also draws a radar with
 * one object inside its range and one far outside. After a single engine step that frame is
 * captured, and AssertColour and a pixel count examine the picture.
 */
using Raylib_cs;
using Ravenmoor.Desktop.Window;
using Ravenmoor.Platform;
using Xunit.Abstractions;
using Color = Ravenmoor.Platform.Color;

namespace Ravenmoor.Desktop.Tests.UI;

public sealed class ShareAndRadarWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// These two colours are given to the icons and are also expected in the picture, so the checks
    /// follow a change made here.
    /// </summary>
    private static readonly Color Objective = new(1f, 0.85f, 0.1f);
    private static readonly Color Zombie = new(0.95f, 0.15f, 0.1f);

    [DisplayFact]
    public void A_shared_text_reaches_the_window_clipboard_and_the_notice_and_radar_show()
    {
        using var window = new UiWindow(1280, 720);
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = false });
        var sheet = engine.GetSystem<ShareSheet>();
        // Must be in place before the share is sent, so that the text goes to the window's
        // clipboard, which is read back below.
        sheet.Clipboard = new RaylibClipboard();

        var player = new GameObject("FPS Player").Transform;
        var radar = new GameObject("Radar").AddComponent<Radar>();
        radar.Viewer = player;
        radar.Range = 50f;
        var zombie = new GameObject("Zombie");
        // The player stands at the origin and the range is 50, so 25 ahead falls at 25 / 50 = half
        // the radius.
        zombie.Transform.Position = new Vector3(0f, 0f, 25f);
        Minimap.Register(zombie, MinimapIconKind.Npc, Zombie);
        var bomb = new GameObject("Bomb");
        // Four times the range away to the right, so its icon is held at the rim.
        bomb.Transform.Position = new Vector3(200f, 0f, 0f);
        Minimap.Register(bomb, MinimapIconKind.Objective, Objective);

        var intent = new JavaObject("android.content.Intent");
        intent.Call("setAction", new JavaClass("android.content.Intent").GetStatic<string>("ACTION_SEND"));
        intent.Call("setType", "text/plain");
        intent.Call("putExtra", "android.intent.extra.TEXT", "Ravenmoor: 40 missions cleared");
        // Starting the activity hands the intent over; the step after it runs before anything is
        // drawn.
        JavaBridge.CurrentActivity.Call("startActivity", intent);
        engine.Step(1f / 60f);

        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", "share-and-radar.png");
        using var renderer = new UiRenderer();
        // The returned image belongs to this test, which unloads it in the finally block even when
        // a check fails.
        var image = window.Capture(() => renderer.Draw(engine, 1280, 720), path);
        output.WriteLine($"screenshot: {path}");
        try
        {
            Assert.Equal("Ravenmoor: 40 missions cleared", Raylib.GetClipboardText_());
            var center = radar.Center;
            // Ahead of the player: straight up from the centre, half way to the rim; the far objective sits on the right rim.
            AssertColour(image, center + new Vector2(0f, -radar.Radius * 0.5f), Zombie, "zombie dot ahead");
            AssertColour(image, center + new Vector2(radar.Radius, 0f), Objective, "objective on the right rim");
            // The notice: an amber-edged dark box near the bottom, centred, with bright text inside.
            AssertColour(image, new Vector2(640f, 601f), new Color(0.95f, 0.75f, 0.3f), "notice box edge");
            // Counts near-white pixels in a band inside the notice box, which proves that text is
            // there without depending on the shape of its letters.
            var text = 0;
            for (var x = 300; x < 980; x++)
                for (var y = 612; y < 640; y++)
                    if (Raylib.GetImageColor(image, x, y) is { R: > 200, G: > 200, B: > 200 }) text++;
            Assert.True(text > 300, $"notice text shows ({text} bright pixels)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Compares the nearest single pixel by its largest channel difference and allows 40 of 255 for
    /// blending. Expecting about (242, 38, 26), a pixel of (220, 60, 40) differs by 22 at most and
    /// passes. Alpha is not compared.
    /// </summary>
    private static void AssertColour(Raylib_cs.Image image, Vector2 at, Color expected, string what)
    {
        var c = Raylib.GetImageColor(image, (int)MathF.Round(at.X), (int)MathF.Round(at.Y));
        var e = UiColors.ToRaylib(expected);
        var d = Math.Max(Math.Abs(e.R - c.R), Math.Max(Math.Abs(e.G - c.G), Math.Abs(e.B - c.B)));
        Assert.True(d <= 40, $"{what}: expected about ({e.R},{e.G},{e.B}) at {at}, saw ({c.R},{c.G},{c.B})");
    }
}
