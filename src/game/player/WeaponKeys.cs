using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Keys that pick weapons: the number keys take the carried weapons in order, Tab the next one.</summary>
public static class WeaponKeys
{
    public static readonly Key[] Select = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    public const Key Next = Key.Tab;
}
