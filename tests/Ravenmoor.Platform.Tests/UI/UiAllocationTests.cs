/*
 * Measures the managed memory that UI work allocates on the current thread and requires it to be
 * zero once warm. One test runs a full HUD for three windows of 300 frames and judges the last;
 * the other rewrites a text 300 times from a character buffer. Both compare
 * GC.GetAllocatedBytesForCurrentThread before and after the measured stretch. The test code inside
 * that stretch counts too, so it must not build strings, lists or new delegates.
 */
using Xunit.Abstractions;

namespace Ravenmoor.Platform.Tests.UI;

public sealed class UiAllocationTests(ITestOutputHelper output)
{
    // A HUD-sized scene driven hard each frame: hover, clicks, a slider drag, the wheel over a list, an on-screen
    // button and stick, panel animations, named queries (one of them unknown) and the cursor lock toggling.
    [Fact]
    public void A_busy_hud_allocates_nothing_per_frame_once_warm()
    {
        using var rig = new UiRig();
        var hud = Ui.CreateCanvas("HUD", sortOrder: 10);
        var controls = Ui.CreateCanvas("Controls", sortOrder: 11);
        var panel = Ui.CreateImage("Panel", hud.Transform, Color.Grey).RectTransform.Stretch(40f, 40f, 40f, 40f);
        panel.GameObject.AddComponent<CanvasGroup>();
        var animator = panel.GameObject.AddComponent<UiAnimator>();
        animator.MoveInMotion = new UiMotion { Slide = UiEdge.Left, Duration = 0.2f, Fade = true };
        int clicks = 0;
        for (int i = 0; i < 6; i++)
        {
            var b = Ui.CreateButton($"B{i}", panel.Transform, "Button", Color.Blue);
            b.RectTransform.Place(UiAnchor.TopLeft, new Vector2(20f + 130f * i, 20f), new Vector2(120f, 50f));
            b.OnClick.AddListener(() => clicks++);
        }
        var slider = Ui.CreateSlider("Zoom", panel.Transform, 5f, 40f, 25f, SliderDirection.TopToBottom);
        slider.RectTransform.Place(UiAnchor.TopRight, new Vector2(-20f, 100f), new Vector2(40f, 400f));
        var scroll = Ui.CreateScrollView("List", panel.Transform, Color.Black, out var content);
        scroll.RectTransform.Place(UiAnchor.BottomLeft, new Vector2(20f, -20f), new Vector2(300f, 200f));
        // Content 800 high in a view 200 high leaves 600 to scroll, so the wheel has real work to
        // do.
        content.SizeDelta = new Vector2(0f, 800f);
        Ui.CreateToggle("Music", content.Transform, "Music", true).RectTransform.Place(UiAnchor.Top, new Vector2(0f, 10f), new Vector2(250f, 40f));
        var fire = Ui.CreateImage("Fire", controls.Transform, Color.Red).GameObject.AddComponent<VirtualButton>();
        fire.ButtonName = TestInput.Fire;
        fire.RectTransform.Place(UiAnchor.BottomRight, new Vector2(-40f, -40f), new Vector2(120f, 120f));
        var stick = Ui.CreateImage("Stick", controls.Transform, Color.White).GameObject.AddComponent<VirtualJoystick>();
        stick.HorizontalAxis = TestInput.JoystickMoveX;
        stick.VerticalAxis = TestInput.JoystickMoveY;
        stick.RectTransform.Place(UiAnchor.BottomLeft, new Vector2(400f, -40f), new Vector2(160f, 160f));
        var timer = Ui.CreateText("Timer", hud.Transform, "0:00");
        var input = rig.Engine.GetSystem<InputSystem>();
        var log = new MemoryLogSink();
        Log.AddSink(log);

        // Starts at −1 so that the final check for 0 cannot pass unless a window was measured.
        long lastWindow = -1;
        try
        {
            // Earlier windows absorb first-use costs such as growing buffers. Each window
            // overwrites the result, so only the third is judged.
            for (int window = 0; window < 3; window++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int f = 0; f < 300; f++) Frame(f);
                // Taken before the line is written, because formatting that line allocates a
                // string.
                lastWindow = GC.GetAllocatedBytesForCurrentThread() - before;
                output.WriteLine($"frames {window * 300}..{window * 300 + 299}: {lastWindow} bytes");
            }
        }
        finally
        {
            // Sinks are registered with the static Log, so this one must come off even when a
            // frame throws, or it would go on collecting messages from later tests.
            Log.RemoveSink(log);
        }

        // Guards the result: zero bytes would prove little if the pointer had missed the buttons.
        Assert.True(clicks > 0);
        // The unknown name is asked for in all 900 frames but may be logged only once; a message
        // per frame would allocate as well.
        Assert.Equal(1, log.Count("Nope"));
        Assert.Equal(0, lastWindow);

        // Plays one frame of a 60-frame routine: ten frames each on the first button, slider, list
        // and fire button, then twenty on the stick. Each ten frames hold one press at 2 and one
        // release at 8. For example f = 72 gives phase 12, which puts the pointer (12 − 15) × 20 =
        // 60 pixels above the slider's centre and presses.
        void Frame(int f)
        {
            int phase = f % 60;
            var target = phase switch
            {
                < 10 => new Vector2(100f + phase * 6f, 85f),
                < 20 => slider.RectTransform.ScreenRect.Center + new Vector2(0f, (phase - 15) * 20f),
                < 30 => scroll.RectTransform.ScreenRect.Center,
                < 40 => fire.RectTransform.ScreenRect.Center,
                _ => stick.RectTransform.ScreenRect.Center + new Vector2(phase - 50, 50 - phase),
            };
            rig.Script.MoveMouseTo(target);
            if (phase % 10 == 2) rig.Script.Press(MouseButton.Left);
            if (phase % 10 == 8) rig.Script.Release(MouseButton.Left);
            // The direction alternates each frame, so the list keeps moving instead of resting
            // against one end.
            if (phase is > 20 and < 30) rig.Script.Scroll(phase % 2 == 0 ? -1f : 1f);
            // The move-in takes 12 frames and restarts every 120, so in every second round of 60
            // the panel is at rest when the pointer clicks the first button.
            if (f % 120 == 0) animator.MoveIn();
            input.CursorLocked = phase == 59;
            // Switches between two constant strings: the text changes every frame while the test
            // itself allocates nothing.
            timer.Value = (f & 1) == 0 ? "0:01" : "0:02";
            rig.Step();
            Input.GetButtonDown(TestInput.Fire);
            Input.GetAxis(TestInput.JoystickMoveX);
            Input.GetButton("Nope");
        }
    }

    // A counter written as characters at every frame keeps its own buffer: no string per change, and Value still
    // reads what is shown (a string set afterwards wins again).
    [Fact]
    public void A_text_written_as_characters_allocates_nothing_and_reads_back()
    {
        using var rig = new UiRig();
        var ammo = Ui.CreateText("Ammo", Ui.CreateCanvas("HUD", sortOrder: 10).Transform, "");
        var chars = new char[16];
        // Formats straight into the shared buffer, without a string in between: 300 gives three
        // digits and a slash, length 4. Sixteen characters are enough for any int, at most 11,
        // plus the slash.
        void Show(int n)
        {
            n.TryFormat(chars, out var length);
            chars[length++] = '/';
            ammo.SetChars(chars.AsSpan(0, length));
        }

        // One call before the baseline, so that first-use allocations are not counted.
        Show(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 1; n <= 300; n++) Show(n);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("300/", ammo.Chars.ToString());
        Assert.Equal("300/", ammo.Value);
        // Reading twice gives the same object, so the string is built once and kept while the text
        // stays unchanged.
        Assert.Same(ammo.Value, ammo.Value);
        ammo.Value = "12/30";
        Assert.Equal("12/30", ammo.Chars.ToString());
        Show(7);
        Assert.Equal("7/", ammo.Value);
    }
}
