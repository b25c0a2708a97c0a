using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>What a player presses for an action: a key, a mouse button or a gamepad button.</summary>
public enum ControlKind : byte { None, Key, Mouse, Pad }

/// <summary>One key, mouse button or gamepad button.</summary>
public readonly record struct Control(ControlKind Kind, int Code)
{
    public static readonly Control None = default;

    public static Control Of(Key key) => key == Key.None ? None : new(ControlKind.Key, (int)key);
    public static Control Of(MouseButton button) => new(ControlKind.Mouse, (int)button);
    public static Control Of(GamepadButton button) => new(ControlKind.Pad, (int)button);

    public Key Key => Kind == ControlKind.Key ? (Key)Code : Key.None;
}

/// <summary>
/// The player's own controls: each rebindable action has a keyboard-or-mouse slot (stored as "key " + the action's name)
/// and a gamepad slot ("pad " + the name), laid over the default layout. A control another action already uses is
/// refused; Escape, and the pad's Start and B, stay the Back controls.
/// </summary>
public static class KeyRebinding
{
    public const string KeyPrefix = "key ";
    public const string PadPrefix = "pad ";

    // A mouse button in the keyboard-or-mouse slot is stored above every key code.
    private const int MouseCode = 1000;

    /// <summary>The actions a player can rebind, in the order the controls list shows them.</summary>
    public static readonly string[] Actions =
    [
        InputNames.Forward, InputNames.Back, InputNames.Left, InputNames.Right, InputNames.Fire, InputNames.Zoom,
        InputNames.Jump, InputNames.Sprint, InputNames.Crouch, InputNames.Prone, InputNames.Reload, InputNames.ThrowGrenade,
        InputNames.MeleeAttack, InputNames.LeanLeft, InputNames.LeanRight, InputNames.ToggleFlashlight, InputNames.FireMode,
        InputNames.ToggleCamera, InputNames.BulletTime, InputNames.NextWeapon,
    ];

    // The movement axes read the same keys as the four directions, so those four take keys only.
    private static readonly (string Axis, string Positive, string Negative)[] Axes =
    [
        (InputNames.Horizontal, InputNames.Right, InputNames.Left),
        (InputNames.Vertical, InputNames.Forward, InputNames.Back),
    ];

    // Bindings that read other actions' controls or the d-pad as an axis; they are not owners of a control.
    private static readonly string[] Readers = [InputNames.Horizontal, InputNames.Vertical, InputNames.XboxDpadX, InputNames.XboxDpadY];

    private static readonly GamepadButton[] PadBack = [GamepadButton.Start, GamepadButton.B];

    public static string StoreKey(string action) => KeyPrefix + action;
    public static string PadStoreKey(string action) => PadPrefix + action;

    /// <summary>The keyboard-or-mouse control of <paramref name="action"/> under the player's layout.</summary>
    public static Control MainOf(string action)
    {
        var stored = PlayerPrefs.GetInt(StoreKey(action), -1);
        if (stored >= MouseCode && Enum.IsDefined((MouseButton)(stored - MouseCode))) return Control.Of((MouseButton)(stored - MouseCode));
        if (stored > 0 && stored < MouseCode && Enum.IsDefined((Key)stored)) return Control.Of((Key)stored);
        return DefaultMain(action);
    }

    /// <summary>The gamepad button of <paramref name="action"/>; none for an action the pad works with a stick or trigger.</summary>
    public static Control PadOf(string action)
    {
        var fallback = DefaultPad(action);
        if (!PadRebindable(action)) return fallback;
        var stored = PlayerPrefs.GetInt(PadStoreKey(action), -1);
        return stored >= 0 && Enum.IsDefined((GamepadButton)stored) ? Control.Of((GamepadButton)stored) : fallback;
    }

    /// <summary>The main key of <paramref name="action"/>, or <see cref="Key.None"/> when it is worked with a mouse button.</summary>
    public static Key KeyOf(string action) => MainOf(action).Key;

    /// <summary>What a prompt shows for <paramref name="action"/>: its keyboard-or-mouse control.</summary>
    public static string Prompt(string action) => Name(MainOf(action));

    /// <summary>Whether the pad slot of <paramref name="action"/> takes a button: not for the actions a stick or trigger works.</summary>
    public static bool PadRebindable(string action)
    {
        if (Axes.Any(a => a.Positive == action || a.Negative == action)) return false;
        var defaults = KeyLayout.Create();
        var i = defaults.IndexOf(action);
        return i >= 0 && defaults[i].GamepadAxis == null;
    }

    /// <summary>The action other than <paramref name="except"/> that <paramref name="control"/> already works; null when it is free.</summary>
    public static string? UsedBy(Control control, string except)
    {
        var layout = Build();
        for (var i = 0; i < layout.Count; i++)
        {
            var b = layout[i];
            if (b.Name == except || Readers.Contains(b.Name)) continue;
            var used = control.Kind switch
            {
                ControlKind.Key => b.Keys.Contains(control.Key) || b.NegativeKeys.Contains(control.Key),
                ControlKind.Mouse => b.MouseButtons.Contains((MouseButton)control.Code),
                ControlKind.Pad => b.GamepadButtons.Contains((GamepadButton)control.Code) || b.NegativeGamepadButtons.Contains((GamepadButton)control.Code),
                _ => false,
            };
            if (used) return b.Name;
        }
        return null;
    }

    /// <summary>Binds a key to <paramref name="action"/>; null, or why it was refused.</summary>
    public static string? TryBind(string action, Key key) => TryBind(action, Control.Of(key));

    /// <summary>
    /// Binds <paramref name="control"/> to <paramref name="action"/> (a pad button to its pad slot, a key or mouse button to
    /// the other) and puts the new layout in use; returns null, or why it was refused.
    /// </summary>
    public static string? TryBind(string action, Control control)
    {
        switch (control.Kind)
        {
            case ControlKind.None:
            case ControlKind.Key when control.Key == Key.Escape:
                return Localisation.GetString(LocalisationKeys.KeyReserved);
            case ControlKind.Pad when PadBack.Contains((GamepadButton)control.Code):
                return Localisation.GetString(LocalisationKeys.PadReserved);
            case ControlKind.Pad when !PadRebindable(action):
                return null;
            case ControlKind.Mouse when Axes.Any(a => a.Positive == action || a.Negative == action):
                return Localisation.GetString(LocalisationKeys.NeedsAKey);
        }

        if (UsedBy(control, action) is { } other)
            return string.Format(CultureInfo.InvariantCulture, Localisation.GetString(LocalisationKeys.KeyInUse), Name(control), Localisation.GetString(other));
        if (control.Kind == ControlKind.Pad) PlayerPrefs.SetInt(PadStoreKey(action), control.Code);
        else PlayerPrefs.SetInt(StoreKey(action), control.Kind == ControlKind.Mouse ? MouseCode + control.Code : control.Code);
        Apply();
        return null;
    }

    /// <summary>Back to the default controls.</summary>
    public static void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            PlayerPrefs.DeleteKey(StoreKey(action));
            PlayerPrefs.DeleteKey(PadStoreKey(action));
        }
        Apply();
    }

    /// <summary>Puts the player's layout into the running engine's input.</summary>
    public static void Apply() => Input.System.UseBindings(Build());

    /// <summary>The default layout with the player's controls in place of the defaults'.</summary>
    public static InputBindings Build()
    {
        var defaults = KeyLayout.Create();
        var list = new List<InputBinding>(defaults.Count);
        for (var i = 0; i < defaults.Count; i++)
        {
            var b = defaults[i];
            var keys = b.Keys;
            var negative = b.NegativeKeys;
            var mouse = b.MouseButtons;
            var pad = b.GamepadButtons;
            if (Actions.Contains(b.Name))
            {
                var (from, to) = (DefaultMain(b.Name), MainOf(b.Name));
                keys = Swap(keys, from, to, ControlKind.Key, c => (Key)c);
                mouse = Swap(mouse, from, to, ControlKind.Mouse, c => (MouseButton)c);
                pad = Swap(pad, DefaultPad(b.Name), PadOf(b.Name), ControlKind.Pad, c => (GamepadButton)c);
            }
            foreach (var (axis, positive, negativeAction) in Axes)
            {
                if (b.Name != axis) continue;
                keys = Swap(keys, DefaultMain(positive), MainOf(positive), ControlKind.Key, c => (Key)c);
                negative = Swap(negative, DefaultMain(negativeAction), MainOf(negativeAction), ControlKind.Key, c => (Key)c);
            }
            list.Add(new InputBinding(b.Name)
            {
                Keys = keys, NegativeKeys = negative, MouseButtons = mouse, GamepadButtons = pad,
                NegativeGamepadButtons = b.NegativeGamepadButtons, GamepadAxis = b.GamepadAxis, InvertGamepadAxis = b.InvertGamepadAxis,
                DeadZone = b.DeadZone, Pointer = b.Pointer, PointerScale = b.PointerScale, Sensitivity = b.Sensitivity, Gravity = b.Gravity, Snap = b.Snap,
            });
        }
        return new InputBindings(list);
    }

    /// <summary>A control's name as shown in prompts and the controls list.</summary>
    public static string Name(Control control) => control.Kind switch
    {
        ControlKind.Key => Name(control.Key),
        ControlKind.Mouse => (MouseButton)control.Code switch
        {
            MouseButton.Left => "LMB",
            MouseButton.Right => "RMB",
            _ => "MMB",
        },
        ControlKind.Pad => (GamepadButton)control.Code switch
        {
            GamepadButton.LeftBumper => "LB",
            GamepadButton.RightBumper => "RB",
            GamepadButton.Back => "BACK",
            GamepadButton.Start => "START",
            GamepadButton.LeftStick => "L3",
            GamepadButton.RightStick => "R3",
            GamepadButton.DpadUp => "D-PAD ↑",
            GamepadButton.DpadDown => "D-PAD ↓",
            GamepadButton.DpadLeft => "D-PAD ←",
            GamepadButton.DpadRight => "D-PAD →",
            var g => g.ToString().ToUpperInvariant(),
        },
        _ => "—",
    };

    /// <summary>A key's name as shown in prompts.</summary>
    public static string Name(Key key) => key switch
    {
        Key.Space => "SPACE",
        Key.LeftShift or Key.RightShift => "SHIFT",
        Key.Tab => "TAB",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>The name of what the pad slot of <paramref name="action"/> shows: its button, or the stick or trigger that works it.</summary>
    public static string PadName(string action)
    {
        var pad = PadOf(action);
        if (pad.Kind == ControlKind.Pad) return Name(pad);
        if (Axes.Any(a => a.Positive == action || a.Negative == action)) return "L-STICK";
        var defaults = KeyLayout.Create();
        var i = defaults.IndexOf(action);
        return i >= 0 && defaults[i].GamepadAxis is { } axis ? axis switch
        {
            GamepadAxis.RightTrigger => "RT",
            GamepadAxis.LeftTrigger => "LT",
            _ => axis.ToString().ToUpperInvariant(),
        } : "—";
    }

    // The default keyboard-or-mouse control: the first key, else the first mouse button.
    private static Control DefaultMain(string action)
    {
        var defaults = KeyLayout.Create();
        var i = defaults.IndexOf(action);
        if (i < 0) return Control.None;
        if (defaults[i].Keys.Length > 0) return Control.Of(defaults[i].Keys[0]);
        return defaults[i].MouseButtons.Length > 0 ? Control.Of(defaults[i].MouseButtons[0]) : Control.None;
    }

    private static Control DefaultPad(string action)
    {
        var defaults = KeyLayout.Create();
        var i = defaults.IndexOf(action);
        return i >= 0 && defaults[i].GamepadButtons.Length > 0 ? Control.Of(defaults[i].GamepadButtons[0]) : Control.None;
    }

    // The list of one kind with the default main control taken out and the player's put first; the others stay.
    private static T[] Swap<T>(T[] list, Control from, Control to, ControlKind kind, Func<int, T> cast)
    {
        if (from == to) return list;
        var rest = list.Where(x => !(from.Kind == kind && EqualityComparer<T>.Default.Equals(x, cast(from.Code)))
            && !(to.Kind == kind && EqualityComparer<T>.Default.Equals(x, cast(to.Code))));
        return to.Kind == kind ? [cast(to.Code), .. rest] : [.. rest];
    }
}
