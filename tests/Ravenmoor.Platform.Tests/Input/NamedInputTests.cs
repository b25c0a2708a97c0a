/*
 * Checks how keys, mouse, gamepad and on-screen controls turn into named buttons and axes. A test
 * changes the rig's scripted devices, calls Step to make the change current, then reads the static
 * Input class; a change is not visible before that Step. The names and their bindings come from
 * TestInput, so the expected numbers depend on the sensitivity, dead zone and controls set there.
 */
using Ravenmoor.Platform.Tests.UI;

// Named InputTests so that the namespace does not hide the Input class in sibling test namespaces.
namespace Ravenmoor.Platform.Tests.InputTests;


public sealed class NamedInputTests
{
    public enum Device { Key, Mouse, Pad, PadTrigger }

    [Theory]
    [InlineData(TestInput.Reload, Device.Key, Key.R)]
    [InlineData(TestInput.Cancel, Device.Key, Key.Escape)]
    [InlineData(TestInput.Fire, Device.Mouse, MouseButton.Left)]
    [InlineData(TestInput.Jump, Device.Pad, GamepadButton.A)]
    [InlineData(TestInput.Cancel, Device.Pad, GamepadButton.B)]
    [InlineData(TestInput.Fire, Device.PadTrigger, GamepadAxis.RightTrigger)]
    public void A_named_button_goes_down_once_per_press_and_up_once_per_release(string name, Device device, object control)
    {
        using var rig = new UiRig();
        var log = new List<(bool Down, bool Held, bool Up)>();
        // Control arrives as a boxed enum, so the cast must match the device given in the same
        // InlineData row. The guarded case has to stand before the plain one for its device, or a
        // press would never be reached.
        void Hold(bool held)
        {
            switch (device)
            {
                case Device.Key when held: rig.Script.Press((Key)control); break;
                case Device.Key: rig.Script.Release((Key)control); break;
                case Device.Mouse when held: rig.Script.Press((MouseButton)control); break;
                case Device.Mouse: rig.Script.Release((MouseButton)control); break;
                case Device.Pad when held: rig.Script.Press((GamepadButton)control); break;
                case Device.Pad: rig.Script.Release((GamepadButton)control); break;
                // A trigger is an axis, so a press is simulated by a value: 0.9 is well above
                // Fire's dead zone of 0.05.
                default: rig.Script.SetAxis((GamepadAxis)control, held ? 0.9f : 0f); break;
            }
        }
        void Frame()
        {
            rig.Step();
            log.Add((Input.GetButtonDown(name), Input.GetButton(name), Input.GetButtonUp(name)));
        }

        // Seven frames follow: idle, pressed, held twice, released, idle, pressed again. The
        // second press shows that the down edge is reported anew after a release.
        Frame();
        Hold(true);
        Frame();
        Frame();
        Frame();
        Hold(false);
        Frame();
        Frame();
        Hold(true);
        Frame();

        Assert.Equal(
            [(false, false, false), (true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false), (true, true, false)],
            log);
    }

    [Fact]
    public void A_press_in_a_frame_nobody_read_is_not_reported_as_new_in_the_next()
    {
        using var rig = new UiRig();
        rig.Step();
        rig.Script.Press(Key.R);
        // The down edge belongs to this frame. Nobody reads it, and after the next step it is gone
        // while the button still counts as held.
        rig.Step();
        rig.Step();
        Assert.True(Input.GetButton(TestInput.Reload));
        Assert.False(Input.GetButtonDown(TestInput.Reload));
    }

    [Fact]
    public void Key_axes_ramp_while_raw_axes_jump_and_pointer_axes_follow_the_mouse()
    {
        using var rig = new UiRig();
        rig.Script.Press(Key.D);
        rig.Step();
        Assert.Equal(1f, Input.GetAxisRaw(TestInput.Horizontal));
        // Sensitivity 3 per second over a frame of 1/60 s gives 0.05. Thirty more frames would
        // reach 1.55, but the axis is held at 1.
        Assert.Equal(3f / 60f, Input.GetAxis(TestInput.Horizontal), 4);
        rig.Step(30);
        Assert.Equal(1f, Input.GetAxis(TestInput.Horizontal));

        // Reversing snaps through zero.
        rig.Script.Release(Key.D);
        rig.Script.Press(Key.A);
        rig.Step();
        // Without the snap the value would have fallen from 1 to 0.95; it restarts from 0 and
        // takes one step of 0.05 the other way.
        Assert.Equal(-3f / 60f, Input.GetAxis(TestInput.Horizontal), 4);

        rig.Script.ReleaseAll();
        rig.Script.MoveMouseTo(new Vector2(700f, 300f));
        rig.Script.Scroll(1f);
        rig.Step();
        // The pointer starts at (640, 360). Pointer axes are a tenth of the movement, and MouseY
        // has its sign turned: moving up the screen lowers Y by 60 but reads +6.
        Assert.Equal(new Vector2(60f, -60f), Input.MouseDelta);
        Assert.Equal(6f, Input.GetAxis(TestInput.MouseX), 4);
        Assert.Equal(6f, Input.GetAxis(TestInput.MouseY), 4);
        Assert.Equal(0.1f, Input.GetAxis(TestInput.MouseScrollWheel), 4);
        // With no new movement the deltas fall to zero, while the position stays.
        rig.Step();
        Assert.Equal(0f, Input.GetAxis(TestInput.MouseX));
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
        Assert.Equal(new Vector2(700f, 300f), Input.MousePosition);

        rig.Script.SetAxis(GamepadAxis.LeftY, 1f);
        rig.Step();
        Assert.Equal(1f, Input.GetAxis(TestInput.JoystickMoveY));
        // Vertical also has a ramp for its keys, yet the stick brings it to 1 within a single
        // frame.
        Assert.Equal(1f, Input.GetAxis(TestInput.Vertical));
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, -1f)]
    public void A_stick_reporting_a_value_out_of_range_leaves_the_other_names_working(float reported, float expected)
    {
        using var rig = new UiRig();
        rig.Script.SetAxis(GamepadAxis.LeftX, reported);
        rig.Script.Press(Key.Space);
        rig.Step();

        // NaN counts as centred and the infinities as full deflection. Space is pressed in the
        // same frame to show that one bad axis does not stop the other bindings from updating.
        Assert.Equal(expected, Input.GetAxisRaw(TestInput.Horizontal));
        Assert.True(Input.GetButtonDown(TestInput.Jump));
    }

    [Fact]
    public void An_unknown_name_reads_as_released_and_is_reported_once()
    {
        using var rig = new UiRig();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            rig.Script.Press(Key.Space);
            rig.Step();
            Assert.False(Input.GetButton("Jumpp"));
            Assert.Equal(0f, Input.GetAxis("Jumpp"));
            // The button and the axis lookup share the report: two reads of the same unknown name
            // leave one entry.
            Assert.Equal(1, sink.Count("Jumpp"));
            Assert.True(Input.GetKeyDown(Key.Space));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void On_screen_controls_press_named_buttons_and_drive_axes_in_the_same_frame()
    {
        using var rig = new UiRig();
        var canvas = Ui.CreateCanvas("CF2-Canvas");
        var jump = Ui.CreateImage("Jump", canvas.Transform, Color.White);
        jump.RectTransform.Place(UiAnchor.BottomRight, new Vector2(-20f, -20f), new Vector2(100f, 100f));
        var button = jump.GameObject.AddComponent<VirtualButton>();
        button.ButtonName = TestInput.Jump;
        var pad = Ui.CreateImage("Stick", canvas.Transform, Color.Grey, Sprite.Circle());
        pad.RectTransform.Place(UiAnchor.BottomLeft, new Vector2(20f, -20f), new Vector2(200f, 200f));
        var stick = pad.GameObject.AddComponent<VirtualJoystick>();
        stick.HorizontalAxis = TestInput.JoystickMoveX;
        stick.VerticalAxis = TestInput.JoystickMoveY;
        rig.Step();

        // The button's right and bottom edges lie 20 inside the 1280 x 720 screen, so it spans
        // 1160 to 1260 and 600 to 700, and this is its centre.
        rig.Script.MoveMouseTo(new Vector2(1210f, 650f));
        rig.Step();
        rig.Script.Press(MouseButton.Left);
        rig.Step();
        Assert.True(Input.GetButtonDown(TestInput.Jump));
        // Fire is bound to the left mouse button, but a press that lands on an on-screen control
        // must not fire as well.
        Assert.False(Input.GetButton(TestInput.Fire));
        rig.Step();
        Assert.True(Input.GetButton(TestInput.Jump));
        Assert.False(Input.GetButtonDown(TestInput.Jump));
        rig.Script.Release(MouseButton.Left);
        rig.Step();
        Assert.True(Input.GetButtonUp(TestInput.Jump));

        // Stick centre is (120, 600), radius 100: press there and drag right 50 and up 100 (clamped to the rim).
        rig.Script.MoveMouseTo(new Vector2(120f, 600f));
        rig.Step();
        rig.Script.Press(MouseButton.Left);
        rig.Step();
        rig.Script.MoveMouseTo(new Vector2(170f, 500f));
        rig.Step();
        // The drag (0.5, 1) in radii is about 1.118 long, so it is cut to length 1: roughly 0.447
        // and 0.894. Up is positive although screen Y falls.
        var expected = Vector2.Normalize(new Vector2(0.5f, 1f));
        Assert.Equal(expected.X, Input.GetAxis(TestInput.JoystickMoveX), 3);
        Assert.Equal(expected.Y, Input.GetAxis(TestInput.JoystickMoveY), 3);
        rig.Script.Release(MouseButton.Left);
        rig.Step();
        Assert.Equal(0f, Input.GetAxis(TestInput.JoystickMoveX));
        Assert.Equal(Vector2.Zero, stick.Value);
    }
}
