namespace Ravenmoor.Game;

/// <summary>Names of the weapon objects; kill statistics are stored per name. <see cref="All"/> is in shop order.</summary>
public static class WeaponNames
{
    public const string Sniper = "Sniper";
    public const string M4 = "M4";
    public const string AK47 = "AK47";
    public const string Shotgun = "Shotgun";
    public const string M1911 = "M1911";
    public const string MP5 = "MP5";

    public static readonly IReadOnlyList<string> All = [Sniper, M1911, M4, AK47, Shotgun, MP5];
}
