/*
 * Builds, once at type initialisation, an array indexed by platform key value that holds the
 * raylib code for each key. DeviceInputSource walks it from index 1 at every poll to ask raylib
 * which keys are down, and inverts it once to turn queued raylib codes back into platform keys. In
 * that inversion the later key wins if two share a code, so each code should belong to one key.
 */
using Raylib_cs;
using Key = Ravenmoor.Platform.Key;

namespace Ravenmoor.Desktop;

/// <summary>The platform's keys and their raylib key codes.</summary>
internal static class RaylibKeys
{
    /// <summary>Raylib key code per <see cref="Key"/> value (Null for <see cref="Key.None"/>).</summary>
    public static readonly KeyboardKey[] ByKey = Build();

    private static KeyboardKey[] Build()
    {
        // Sized by the highest key value rather than the number of keys, so a key's value is its
        // index. A value with no enum member would keep the array's default of 0, which is Null.
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[(int)keys.Max() + 1];
        foreach (var k in keys) map[(int)k] = For(k);
        return map;
    }

    /// <summary>
    /// The range arms add the key's distance from the start of its run, so both enums must keep
    /// those runs consecutive and in the same order: Key.C lies 2 after Key.A and becomes
    /// KeyboardKey.A + 2. A key without an arm yields Null, which polling skips, so it never reads
    /// as held.
    /// </summary>
    private static KeyboardKey For(Key k) => k switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (k - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (k - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (k - Key.F1),
        >= Key.Keypad0 and <= Key.Keypad9 => KeyboardKey.Kp0 + (k - Key.Keypad0),
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Insert => KeyboardKey.Insert,
        Key.Delete => KeyboardKey.Delete,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.LeftArrow => KeyboardKey.Left,
        Key.RightArrow => KeyboardKey.Right,
        Key.UpArrow => KeyboardKey.Up,
        Key.DownArrow => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Apostrophe => KeyboardKey.Apostrophe,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        Key.Backslash => KeyboardKey.Backslash,
        Key.Grave => KeyboardKey.Grave,
        Key.CapsLock => KeyboardKey.CapsLock,
        Key.Pause => KeyboardKey.Pause,
        Key.PrintScreen => KeyboardKey.PrintScreen,
        Key.Menu => KeyboardKey.KeyboardMenu,
        Key.KeypadEnter => KeyboardKey.KpEnter,
        Key.KeypadPlus => KeyboardKey.KpAdd,
        Key.KeypadMinus => KeyboardKey.KpSubtract,
        Key.KeypadMultiply => KeyboardKey.KpMultiply,
        Key.KeypadDivide => KeyboardKey.KpDivide,
        Key.KeypadDecimal => KeyboardKey.KpDecimal,
        _ => KeyboardKey.Null,
    };
}
