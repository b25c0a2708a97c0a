namespace Ravenmoor.Game;

/// <summary>
/// What the shop sells and for how much. A win pays 150 + 2 per kill, so three won missions (about 520) buy the
/// first weapon for sale; later ones cost more, and one is sold for medals that quests pay.
/// </summary>
public static class ShopStock
{
    /// <summary>Localisation keys of the weapon names, in the shop index order of <see cref="WeaponNames.All"/> (index 1 is the sidearm).</summary>
    public static readonly string[] GunName =
        [LocalisationKeys.SniperRifle, LocalisationKeys.M9Pistol, LocalisationKeys.M4, LocalisationKeys.AK47, LocalisationKeys.Shotgun, LocalisationKeys.MP5];

    /// <summary>The weapon object's name of each shop index.</summary>
    public static IReadOnlyList<string> WeaponObject => WeaponNames.All;

    public static readonly bool[] IsBuyedByDoller = [true, true, true, true, false, true];
    public static readonly int[] GunPrice = [0, 0, 450, 900, 60, 1600];

    public static readonly int[] range = [90, 30, 65, 60, 25, 45];
    public static readonly int[] damage = [80, 35, 50, 58, 75, 45];
    public static readonly int[] accuracy = [85, 55, 62, 50, 30, 65];
    public static readonly int[] upgRange = [100, 45, 80, 75, 40, 60];
    public static readonly int[] upgDamage = [98, 50, 65, 73, 92, 60];
    public static readonly int[] upgAccuracy = [97, 70, 77, 65, 45, 80];

    /// <summary>Cash price of a weapon upgrade by the weapon's current level (0 to 4).</summary>
    public static readonly int[] upgradePrice = [150, 150, 250, 400, 0];

    /// <summary>Medal price of an item upgrade by the item's current level (0 to 4).</summary>
    public static readonly int[] OtherItemPrice = [10, 10, 20, 35, 0];

    public const int grenadePrice = 60;
    public const int ArmorPrice = 80;

    /// <summary>Seconds of protection armor gives per upgrade level, from the first hit.</summary>
    public const int ArmorSecondsPerLevel = 5;

    /// <summary>Highest level; the upgrade button hides there.</summary>
    public const int MaxLevel = 4;

    /// <summary>Full scale of a stat bar.</summary>
    public const float StatScale = 100f;
}
