/*
 * Exercises the menu's shop: buying and upgrading weapons and items, choosing the primary and
 * secondary gun, and the animated money counters. A test seeds PlayerPrefs, opens the weapon page,
 * selects something and calls the manager's methods as the buttons would. Spending takes two
 * calls: the first opens a confirmation and the matching Yes method commits it. Results are
 * checked both in the store and in the objects the shop shows, with prices taken from ShopStock so
 * that most tests survive a change of price.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Menu;

public sealed class ShopTests
{
    /// <summary>
    /// The seed must go in through the fixture, because the menu reads the store while it starts.
    /// The caller owns the returned menu and has to dispose it.
    /// </summary>
    private static MenuFixture OpenShop(Action? seed = null)
    {
        var menu = new MenuFixture(seed);
        menu.Animation.MenuToShop();
        menu.Manager.Open_Weapon();
        menu.Step();
        return menu;
    }

    /// <summary>
    /// A missing object counts as not shown, and only the object's own flag is read, not that of
    /// its parents.
    /// </summary>
    private static bool Shown(GameObject? o) => o is { ActiveSelf: true };

    // The shop names what the player's weapon set equips at the same index; a mismatch sells one gun and hands another.
    [Theory]
    [InlineData(0, WeaponNames.Sniper, LocalisationKeys.SniperRifle)]
    [InlineData(1, WeaponNames.M1911, LocalisationKeys.M9Pistol)]
    [InlineData(2, WeaponNames.M4, LocalisationKeys.M4)]
    [InlineData(3, WeaponNames.AK47, LocalisationKeys.AK47)]
    [InlineData(4, WeaponNames.Shotgun, LocalisationKeys.Shotgun)]
    [InlineData(5, WeaponNames.MP5, LocalisationKeys.MP5)]
    public void Each_shop_index_names_the_weapon_the_player_gets(int index, string weaponObject, string nameKey)
    {
        Assert.Equal(weaponObject, ShopStock.WeaponObject[index]);
        Assert.Equal(nameKey, ShopStock.GunName[index]);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_weapon_priced_at_the_balance_can_be_bought_and_one_cent_less_cannot(int spare, bool buys)
    {
        const int weapon = 2;
        // With spare 0 the balance equals the price and must be enough; with -1 it is one short
        // and must not be.
        using var menu = OpenShop(() => PlayerPrefs.SetInt(SaveKeys.TotalDoller, ShopStock.GunPrice[weapon] + spare));
        var shop = menu.Shop;
        menu.Manager.SelectGun(weapon);
        Assert.True(Shown(shop.Buy));
        menu.Manager.Buy_Gun();
        // One of the two dialogs appears, never both: the confirmation or the notice that money is
        // lacking.
        Assert.Equal(buys, Shown(shop.SWantoBuyGun));
        Assert.Equal(!buys, Shown(shop.LOfMondy));
        if (!buys) return;
        menu.Manager.YesBuyGun();
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.IsGunBuyed(weapon)));
        // Bought means level 1 at once: level 0 would take a tenth off its damage until the menu starts again.
        Assert.Equal(1, MM_manager.level(weapon));
        // The level marks are indexed by level, and index 0 stands for a weapon that is not owned.
        Assert.True(Shown(shop.CUpdrage[1]));
        Assert.False(Shown(shop.Buy));
        Assert.False(Shown(menu.Manager.gunLockMarks[weapon]));
        Assert.True(Shown(shop.upgrade) && Shown(shop.primary) && Shown(shop.secondary));
        Assert.False(Shown(shop.SWantoBuyGun));
    }

    [Fact]
    public void A_medal_weapon_compares_and_counts_down_medals_and_leaves_cash_alone()
    {
        // Takes the first weapon not sold for cash, so the test follows the stock table instead of
        // a fixed index.
        var weapon = Array.IndexOf(ShopStock.IsBuyedByDoller, false);
        var price = ShopStock.GunPrice[weapon];
        using var menu = OpenShop(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.TotalMedal, price + 5);
            // A single dollar shows that the purchase leaves cash alone, and makes a comparison
            // with the wrong currency fail for any price above 1.
            PlayerPrefs.SetInt(SaveKeys.TotalDoller, 1);
        });
        menu.Manager.SelectGun(weapon);
        Assert.True(Shown(menu.Shop.CMedal) && !Shown(menu.Shop.CDoller));
        menu.Manager.Buy_Gun();
        Assert.True(Shown(menu.Shop.SWantoBuyGun));
        menu.Manager.YesBuyGun();
        menu.Run(0.05f);
        var counting = int.Parse(menu.Shop.TxtTotalMedal!.Value);
        // Shortly after the purchase the text must be strictly between the old total, price + 5,
        // and the new one, 5. A display that jumped straight to the end would show 5 and fail.
        Assert.InRange(counting, 6, price + 4);
        menu.Run(3f);
        Assert.Equal("5", menu.Shop.TxtTotalMedal.Value);
        Assert.Equal(5, PlayerPrefs.GetInt(SaveKeys.TotalMedal));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
    }

    /// <summary>
    /// The starting roles are primary 0 and secondary 1. Making 1 the primary would leave it in
    /// both roles, so the displaced 0 becomes secondary, giving (1, 0). Weapon 3 holds no role, so
    /// it only replaces the chosen one.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1, 0)]
    [InlineData(0, true, 0, 1)]
    [InlineData(3, true, 3, 1)]
    [InlineData(0, false, 1, 0)]
    [InlineData(1, false, 0, 1)]
    [InlineData(3, false, 0, 3)]
    public void Roles_swap_when_the_other_role_is_chosen(int weapon, bool primary, int expectPrimary, int expectSecondary)
    {
        using var menu = OpenShop(() => PlayerPrefs.SetInt(SaveKeys.IsGunBuyed(3), 1));
        menu.Manager.SelectGun(weapon);
        if (primary) menu.Manager.Primary();
        else menu.Manager.Secondary();
        Assert.Equal((expectPrimary, expectSecondary), (GameGlobals.primarygun, GameGlobals.secondarygun));
        Assert.Equal((expectPrimary, expectSecondary), (PlayerPrefs.GetInt(SaveKeys.Primary), PlayerPrefs.GetInt(SaveKeys.Secondary)));
        // Walks all panels, so a mark left behind on the previous holder is caught too.
        for (var i = 0; i < menu.Shop.GunPanel.Length; i++)
        {
            Assert.Equal(i == expectPrimary, Shown(menu.Manager.gunPrimaryMarks[i]));
            Assert.Equal(i == expectSecondary, Shown(menu.Manager.gunSecondaryMarks[i]));
        }
    }

    [Fact]
    public void Three_upgrades_reach_level_four_raise_the_bars_and_hide_the_button()
    {
        using var menu = OpenShop(() => PlayerPrefs.SetInt(SaveKeys.TotalDoller, 10_000));
        var shop = menu.Shop;
        // Fixed ends for weapon 0 make the numbers predictable: (70 - 40) / 3 is 10 per upgrade.
        // The spread builds new arrays and keeps the other weapons' values.
        shop.range = [40, .. shop.range[1..]];
        shop.upgRange = [70, .. shop.upgRange[1..]];
        menu.Manager.SelectGun(0);
        var bars = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            menu.Manager.WeaponUpgrade(1);
            Assert.True(Shown(shop.SWantoUpgradeGun));
            // The preview bar shows the next level before anything is paid: 50, 60, then 70. The
            // real bar reaches the same value only after the confirmation.
            Assert.Equal(40 + 10 * (i + 1), shop.slBPlusRange!.Value);
            menu.Manager.YesUpdrage(1);
            bars.Add(shop.slRange!.Value);
            // Upgrades start from level 1, so the first pass (i = 0) must show mark 2 and the last
            // mark 4.
            Assert.Same(shop.CUpdrage[i + 2], menu.Manager.shownLevelMark);
        }
        Assert.Equal([50f, 60f, 70f], bars);
        Assert.Equal(4, PlayerPrefs.GetInt(SaveKeys.upgrade(0)));
        Assert.False(Shown(shop.upgrade));
        // Upgrade prices are indexed by the level being left, so going from 1 to 4 costs entries
        // 1, 2 and 3.
        var spent = ShopStock.upgradePrice[1] + ShopStock.upgradePrice[2] + ShopStock.upgradePrice[3];
        Assert.Equal(10_000 - spent, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
    }

    [Fact]
    public void Level_four_survives_the_next_menu_start()
    {
        using var menu = OpenShop(() => PlayerPrefs.SetInt(SaveKeys.upgrade(0), 4));
        Assert.Equal(4, MM_manager.level(0));
        Assert.False(Shown(menu.Shop.upgrade));
    }

    /// <summary>
    /// Integer division drops the remainder: 71 - 40 = 31 gives 10, and 41 - 40 = 1 gives 0. When a
    /// lower value is better the gap is negative, so -30 gives -10.
    /// </summary>
    [Theory]
    [InlineData(70, 40, 10)]
    [InlineData(71, 40, 10)]
    [InlineData(40, 70, -10)]
    [InlineData(41, 40, 0)]
    public void An_upgrade_step_is_a_third_of_the_gap_truncated(int full, int @base, int step) =>
        Assert.Equal(step, MM_manager.upgragevalue(full, @base));

    /// <summary>
    /// The duration goes by the size of the change but is not proportional to it: 100 and 200
    /// points both take one second. Each case is bracketed, still playing 0.05 seconds before the
    /// end and stopped 0.05 seconds after it.
    /// </summary>
    [Theory]
    [InlineData(100, 1f)]
    [InlineData(10, 0.8f)]
    [InlineData(1000, 2f)]
    [InlineData(5, 0.5f)]
    [InlineData(200, 1f)]
    public void Counting_takes_the_time_of_its_size(int points, float seconds)
    {
        using var menu = new MenuFixture(() => PlayerPrefs.SetInt(SaveKeys.TotalDoller, 5000));
        var m = menu.Manager;
        // The last argument is a method name passed as text, and it picks the counter to animate,
        // here the cash total.
        m.animation_number(2000, 2000 - points, nameof(MM_manager.shopCashAnaimation));
        Assert.True(m.counting!.IsPlaying);
        menu.Run(seconds - 0.05f);
        Assert.True(m.counting.IsPlaying);
        menu.Run(0.1f);
        Assert.False(m.counting.IsPlaying);
        Assert.Equal((2000 - points).ToString(), m.OBWeapon.TxtTotalDaller!.Value);
    }

    [Fact]
    public void An_unowned_weapon_shows_its_price_and_fifty_as_upgrade_price()
    {
        using var menu = OpenShop();
        menu.Manager.SelectGun(3);
        Assert.Equal("50", menu.Shop.TxtCMedalUpgrade!.Value);
        Assert.Equal(ShopStock.GunPrice[3].ToString(), menu.Shop.txtCDollerBuy!.Value);
        Assert.False(Shown(menu.Shop.primary) || Shown(menu.Shop.secondary) || Shown(menu.Shop.upgrade));
        Assert.True(Shown(menu.Manager.gunLockMarks[3]) && Shown(menu.Manager.gunPriceTags[3]));
        Assert.Same(menu.Shop.CUpdrage[0], menu.Manager.shownLevelMark);
    }

    [Fact]
    public void The_stored_grenade_count_is_the_one_that_grows()
    {
        using var menu = OpenShop(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.TotalGarnade, 2);
            PlayerPrefs.SetInt(SaveKeys.TotalDoller, ShopStock.grenadePrice);
        });
        // The global deliberately disagrees with the stored 2. The purchase must give 3; counting
        // from the global would give 6.
        GameGlobals.TotalGrenade = 5;
        menu.Manager.openOtherItem(SaveKeys.ItemGrenade);
        // Neither level was seeded, yet both read 1 once the grenade page is open, so items start
        // at level 1 without being bought.
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.upgradegrenade));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.upgradearmor));
        Assert.Same(menu.Shop.CUpdrage[1], menu.Manager.shownLevelMark);
        Assert.True(Shown(menu.Shop.CGarnade) && !Shown(menu.Shop.CArmor) && !Shown(menu.Shop.CSliders));
        menu.Manager.Buy_OtherItem();
        Assert.True(Shown(menu.Shop.SWantoBuyOtherItem));
        menu.Manager.YesBuyOtherItem();
        Assert.Equal(3, PlayerPrefs.GetInt(SaveKeys.TotalGarnade));
        Assert.Equal("3", menu.Shop.TxtTotalGarnade!.Value);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
    }

    [Fact]
    public void Three_item_upgrades_take_the_armor_to_level_four_for_medals()
    {
        using var menu = OpenShop(() => PlayerPrefs.SetInt(SaveKeys.TotalMedal, 100));
        menu.Manager.openOtherItem(SaveKeys.ItemArmor);
        Assert.Contains("5 seconds", menu.Manager.itemInfo!.Value);
        for (var i = 0; i < 3; i++)
        {
            menu.Manager.ItemUpgrade();
            Assert.True(Shown(menu.Shop.SWantoUpgradeItem));
            menu.Manager.YesUpgradeItem();
        }
        Assert.Equal(4, PlayerPrefs.GetInt(SaveKeys.upgradearmor));
        // The description follows the level: the armor now lasts 4 × 5 seconds from the first hit.
        Assert.Contains("20 seconds", menu.Manager.itemInfo.Value);
        Assert.False(Shown(menu.Shop.ItemUpgrade));
        // As with weapons, each price is indexed by the level being left.
        Assert.Equal(100 - ShopStock.OtherItemPrice[1] - ShopStock.OtherItemPrice[2] - ShopStock.OtherItemPrice[3], PlayerPrefs.GetInt(SaveKeys.TotalMedal));
    }

    [Fact]
    public void Three_won_missions_buy_the_first_weapon_for_sale()
    {
        var pay = MissionCatalogue.All.Take(3).Sum(m => 150 + 2 * m.KillTarget);
        // The search starts at index 2 because the first two guns are the ones the player starts
        // with.
        var first = Enumerable.Range(2, ShopStock.GunPrice.Length - 2).First(i => ShopStock.IsBuyedByDoller[i]);
        // The price may not exceed the pay of three missions, nor fall more than 150 below it. As
        // the third mission pays at least 150, the first two together never earn more than the
        // lower bound.
        Assert.InRange(ShopStock.GunPrice[first], pay - 150, pay);
    }
}
