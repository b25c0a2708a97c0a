/*
 * Pins the exact text of the keys under which progress is saved, because a value stored under one
 * spelling cannot be found under another. One test compares composed keys with literal strings,
 * the other repeats the check under a foreign culture.
 */
using Ravenmoor.Game;

namespace Ravenmoor.Game.Tests.State;

public class SaveKeysTests
{
    /// <summary>
    /// Spacing differs between keys and must stay so: one has a space before the mission number,
    /// "Mission 12", the next has none, "Mission12".
    /// </summary>
    public static TheoryData<string, string> ComposedKeys => new()
    {
        { SaveKeys.TotalEnemyInMission(12), "Total Enemy In Mission 12" },
        { SaveKeys.TotalEnemiesKillInMission(12), "Total Enemies Kill In Mission12" },
        { SaveKeys.TotalEnemiesKillsByWeapon(WeaponNames.AK47), "Total Enemies Kills By Weapon AK47" },
        { SaveKeys.TotalEnemiesKillsByWeapon(WeaponNames.Shotgun), "Total Enemies Kills By Weapon Shotgun" },
        { SaveKeys.TotalHeadShot, "Total HeadShot" },
        { SaveKeys.TotalDistanceShot, "Total Distance Shot" },
        { SaveKeys.IsGunBuyed(0), "IsGunBuyed0" },
        { SaveKeys.upgrade(3), "upgrade3" },
        { SaveKeys.upgradegrenade, "upgradegrenade" },
        { SaveKeys.upgradearmor, "upgradearmor" },
        { SaveKeys.PlusRange(2), "PlusRange2" },
        { SaveKeys.PlusDamage(5), "PlusDamage5" },
        { SaveKeys.PlusAccuracy(10), "PlusAccuracy10" },
        { SaveKeys.Star(0), "Star 0" },
        { SaveKeys.Temp_percentage(42), "Temp_percentage =42" },
        { SaveKeys.TaskCompleted(99), "TaskCompleted99" },
    };

    [Theory]
    [MemberData(nameof(ComposedKeys))]
    public void Composed_keys_are_prefix_then_plain_number_or_name(string actual, string expected) =>
        Assert.Equal(expected, actual);

    [Fact]
    public void Numbers_are_plain_decimal_whatever_the_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A culture with a non-ASCII minus sign would otherwise change the key.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
            // A negative number is needed here, as positive ones contain no sign for the culture
            // to alter.
            Assert.Equal("Star -1", SaveKeys.Star(-1));
        }
        finally
        {
            // Put back even on failure, so later code on this thread does not inherit the Swedish
            // culture.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
