/*
 * Checks the default input bindings from two sides: that the table and the set of input names
 * match each other, and that physical controls raise the named buttons. The first test only reads
 * the table through reflection over the names. The second hands the table to a live engine, feeds
 * it a scripted source and asks the static Input for the result, so it covers the table and the
 * input system together.
 */
using System.Reflection;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

public sealed class KeyLayoutTests
{
    public enum Device { Key, Mouse, Pad, PadTrigger }

    [Fact]
    public void Every_input_name_is_bound_once()
    {
        var layout = KeyLayout.Create();
        // Constants are static fields to reflection, hence the null instance. The cast would throw
        // if a public static field of another type joined InputNames.
        var names = typeof(InputNames).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!).ToList();
        Assert.All(names, n => Assert.True(layout.IndexOf(n) >= 0, $"\"{n}\" is not bound"));
        // With each name found, equal counts leave no room for an entry under an unlisted name.
        Assert.Equal(names.Count, layout.Count);
    }

    [Theory]
    [InlineData(InputNames.Reload, Device.Key, Key.R)]
    [InlineData(InputNames.Jump, Device.Key, Key.Space)]
    [InlineData(InputNames.Crouch, Device.Key, Key.C)]
    [InlineData(InputNames.Prone, Device.Key, Key.Z)]
    [InlineData(InputNames.Sprint, Device.Key, Key.LeftShift)]
    [InlineData(InputNames.LeanLeft, Device.Key, Key.Q)]
    [InlineData(InputNames.LeanRight, Device.Key, Key.E)]
    [InlineData(InputNames.ToggleCamera, Device.Key, Key.V)]
    [InlineData(InputNames.ThrowGrenade, Device.Key, Key.G)]
    [InlineData(InputNames.ToggleFlashlight, Device.Key, Key.F)]
    [InlineData(InputNames.Forward, Device.Key, Key.W)]
    [InlineData(InputNames.Back, Device.Key, Key.S)]
    [InlineData(InputNames.Cancel, Device.Key, Key.Escape)]
    [InlineData(InputNames.Cancel, Device.Pad, GamepadButton.Start)]
    [InlineData(InputNames.Cancel, Device.Pad, GamepadButton.B)]
    [InlineData(InputNames.Fire, Device.Mouse, MouseButton.Left)]
    [InlineData(InputNames.Zoom, Device.Mouse, MouseButton.Right)]
    [InlineData(InputNames.Jump, Device.Pad, GamepadButton.A)]
    [InlineData(InputNames.Fire, Device.PadTrigger, GamepadAxis.RightTrigger)]
    public void A_control_presses_its_named_button(string name, Device device, object control)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, Bindings = KeyLayout.Create() });
        var script = new ScriptedInputSource();
        engine.GetSystem<InputSystem>().Source = script;
        // One frame passes with nothing held, so the press below is a change between two frames,
        // which is what GetButtonDown reports.
        engine.Step(1f / 60f);
        switch (device)
        {
            case Device.Key: script.Press((Key)control); break;
            case Device.Mouse: script.Press((MouseButton)control); break;
            case Device.Pad: script.Press((GamepadButton)control); break;
            // A trigger is an axis with no press to script, so the binding has to turn the value
            // 0.9 into a button.
            default: script.SetAxis((GamepadAxis)control, 0.9f); break;
        }

        engine.Step(1f / 60f);
        Assert.True(Input.GetButtonDown(name));
    }
}
