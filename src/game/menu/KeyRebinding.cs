using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The player's own keys: each rebindable action's main key, stored as "key " + the action's name, laid over the
/// default layout. A key that another action already uses is refused; Escape stays the Back key.
/// </summary>
public static class KeyRebinding
{
    public const string KeyPrefix = "key ";

    /// <summary>The actions a player can rebind, in the order the controls list shows them.</summary>
    public static readonly string[] Actions =
    [
        InputNames.Forward, InputNames.Back, InputNames.Left, InputNames.Right, InputNames.Jump, InputNames.Sprint,
        InputNames.Crouch, InputNames.Prone, InputNames.Reload, InputNames.ThrowGrenade, InputNames.MeleeAttack,
        InputNames.LeanLeft, InputNames.LeanRight, InputNames.ToggleFlashlight, InputNames.FireMode, InputNames.ToggleCamera,
        InputNames.BulletTime, InputNames.NextWeapon,
    ];

    // The movement axes read the same keys as the four directions.
    private static readonly (string Axis, string Positive, string Negative)[] Axes =
    [
        (InputNames.Horizontal, InputNames.Right, InputNames.Left),
        (InputNames.Vertical, InputNames.Forward, InputNames.Back),
    ];

    public static string StoreKey(string action) => KeyPrefix + action;

    /// <summary>The main key of <paramref name="action"/> under the player's layout.</summary>
    public static Key KeyOf(string action)
    {
        var stored = PlayerPrefs.GetInt(StoreKey(action), -1);
        if (stored > 0 && Enum.IsDefined((Key)stored)) return (Key)stored;
        var defaults = KeyLayout.Create();
        var i = defaults.IndexOf(action);
        return i >= 0 && defaults[i].Keys.Length > 0 ? defaults[i].Keys[0] : Key.None;
    }

    /// <summary>The action other than <paramref name="except"/> that <paramref name="key"/> already works; null when it is free.</summary>
    public static string? UsedBy(Key key, string except)
    {
        var layout = Build();
        for (var i = 0; i < layout.Count; i++)
        {
            var b = layout[i];
            // The movement axes read the direction actions' keys, which are checked as themselves.
            if (b.Name == except || Axes.Any(a => a.Axis == b.Name)) continue;
            if (b.Keys.Contains(key) || b.NegativeKeys.Contains(key)) return b.Name;
        }
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> and puts the new layout in use; returns null, or why it was
    /// refused (the action that has the key, or the Back key).
    /// </summary>
    public static string? TryBind(string action, Key key)
    {
        if (key is Key.None or Key.Escape) return Localisation.GetString(LocalisationKeys.KeyReserved);
        if (UsedBy(key, action) is { } other)
            return string.Format(CultureInfo.InvariantCulture, Localisation.GetString(LocalisationKeys.KeyInUse), Name(key), Localisation.GetString(other));
        PlayerPrefs.SetInt(StoreKey(action), (int)key);
        Apply();
        return null;
    }

    /// <summary>Back to the default keys.</summary>
    public static void ResetToDefaults()
    {
        foreach (var action in Actions) PlayerPrefs.DeleteKey(StoreKey(action));
        Apply();
    }

    /// <summary>Puts the player's layout into the running engine's input.</summary>
    public static void Apply() => Input.System.UseBindings(Build());

    /// <summary>The default layout with the player's main keys in place of the defaults'.</summary>
    public static InputBindings Build()
    {
        var defaults = KeyLayout.Create();
        var mine = Actions.ToDictionary(a => a, KeyOf);
        var list = new List<InputBinding>(defaults.Count);
        for (var i = 0; i < defaults.Count; i++)
        {
            var b = defaults[i];
            var keys = b.Keys;
            var negative = b.NegativeKeys;
            if (mine.TryGetValue(b.Name, out var main)) keys = Replace(keys, main);
            foreach (var (axis, positive, negativeAction) in Axes)
            {
                if (b.Name != axis) continue;
                keys = Replace(keys, mine[positive]);
                negative = Replace(negative, mine[negativeAction]);
            }
            list.Add(new InputBinding(b.Name)
            {
                Keys = keys, NegativeKeys = negative, MouseButtons = b.MouseButtons, GamepadButtons = b.GamepadButtons,
                NegativeGamepadButtons = b.NegativeGamepadButtons, GamepadAxis = b.GamepadAxis, InvertGamepadAxis = b.InvertGamepadAxis,
                DeadZone = b.DeadZone, Pointer = b.Pointer, PointerScale = b.PointerScale, Sensitivity = b.Sensitivity, Gravity = b.Gravity, Snap = b.Snap,
            });
        }
        return new InputBindings(list);
    }

    /// <summary>A key's name as shown in prompts.</summary>
    public static string Name(Key key) => key switch
    {
        Key.Space => "SPACE",
        Key.LeftShift or Key.RightShift => "SHIFT",
        Key.Tab => "TAB",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };

    // The main key goes first; the others stay unless they are the new main key.
    private static Key[] Replace(Key[] keys, Key main) =>
        main == Key.None ? keys : [main, .. keys.Skip(1).Where(k => k != main)];
}
