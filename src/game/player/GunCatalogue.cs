namespace Ravenmoor.Game;

/// <summary>
/// The six guns in shop order (index 0–5) and the grenade. A gun's weapon number, its slot in the weapon set, is its
/// shop index + 2; the grenade takes the slot after the guns. Index 1, the secondary every player starts with, is the
/// sidearm.
/// </summary>
public static class GunCatalogue
{
    public const int FirstSlot = 2;

    private static readonly FireMode[] SemiOnly = [FireMode.Semi];
    private static readonly FireMode[] Rifle = [FireMode.Auto, FireMode.Burst, FireMode.Semi];

    public static readonly GunTuning[] Guns =
    [
        new(WeaponNames.Sniper, 5, 30, 100, 300, 800f, 1.15f, 2.6f, SemiOnly, 1, 4f, 0f, 7f, 40f, SoundNames.SniperShot, 1f),
        new(WeaponNames.M1911, 8, 64, 30, 80, 120f, 0.16f, 1.4f, SemiOnly, 1, 1.4f, 0.35f, 2.6f, 52f, SoundNames.PistolShot, 1f),
        new(WeaponNames.M4, 30, 180, 28, 90, 300f, 0.085f, 2.1f, Rifle, 1, 1.8f, 0.3f, 1.3f, 45f, SoundNames.RifleShot, 1f),
        new(WeaponNames.AK47, 30, 180, 34, 110, 280f, 0.1f, 2.4f, Rifle, 1, 2.3f, 0.5f, 1.9f, 45f, SoundNames.RifleShot, 0.88f),
        new(WeaponNames.Shotgun, 6, 42, 16, 60, 60f, 0.85f, 2.8f, SemiOnly, 9, 6f, 4.5f, 5f, 55f, SoundNames.ShotgunShot, 1f),
        new(WeaponNames.MP5, 30, 210, 20, 60, 150f, 0.07f, 1.9f, Rifle, 1, 2f, 0.6f, 0.9f, 50f, SoundNames.PistolShot, 1.18f),
    ];

    /// <summary>The grenade: damage at the centre of the blast, push, and blast radius.</summary>
    public static readonly GunTuning Grenade = new("Grenade", 1, 0, 150, 600, 7f, 1f, 0f, SemiOnly, 0, 0f, 0f, 0f, 60f, SoundNames.Explosion, 1f);

    public static int GrenadeSlot => FirstSlot + Guns.Length;

    /// <summary>Weapon number (slot) of shop index <paramref name="index"/>.</summary>
    public static int Slot(int index) => index + FirstSlot;

    /// <summary>Shop index of the gun named <paramref name="name"/>, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < Guns.Length; i++)
        {
            if (Guns[i].Name == name) return i;
        }

        return -1;
    }
}
