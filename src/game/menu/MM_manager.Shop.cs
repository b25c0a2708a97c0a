/*
 * Runs the weapon shop: ownership, upgrade levels, stat bonuses and the primary and secondary
 * roles, stored in PlayerPrefs under keys built from the weapon's index. Open_Weapon caches the
 * list entries' marks and shows weapon 0, SelectGun changes Gun_Num, and the buy, upgrade and role
 * methods act on that index. Buying and upgrading go through a request that opens a dialog and a
 * Yes method that charges and saves. For upgrades the request also computes the pending bonuses
 * that the Yes method stores, so it must run first. The small helpers at the end also serve the
 * item shop.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

public partial class MM_manager
{
    /// <summary>Index of the weapon shown in detail.</summary>
    public static int Gun_Num;

    public GameObject? shownGunModel;
    /// <summary>
    /// The mark now visible, remembered so that ShowLevelMark can hide it before showing another.
    /// </summary>
    public GameObject? shownLevelMark;
    /// <summary>
    /// Parallel to GunPanel and filled by Open_Weapon; until then they are empty, and an entry
    /// stays null when the panel or its named child is missing.
    /// </summary>
    public GameObject?[] gunLockMarks = [], gunPrimaryMarks = [], gunSecondaryMarks = [], gunPriceTags = [];
    public Text?[] gunPriceTexts = [];
    /// <summary>
    /// Total bonuses for the upgrade on offer, set by WeaponUpgrade(1) and saved by YesUpdrage(1).
    /// Cancelling the dialog leaves them here unsaved, and the next request overwrites them.
    /// </summary>
    public int pendingPlusRange, pendingPlusDamage, pendingPlusAccuracy;

    /// <summary>Owned weapons get a first level; the first two are always owned.</summary>
    public void go()
    {
        // Ownership is written before the loop, so that the first two weapons also pass its check
        // and receive their level.
        PlayerPrefs.SetInt(SaveKeys.IsGunBuyed(0), 1);
        PlayerPrefs.SetInt(SaveKeys.IsGunBuyed(1), 1);
        for (var i = 0; i < OBWeapon.Gun.Length; i++)
        {
            if (PlayerPrefs.GetInt(SaveKeys.IsGunBuyed(i)) == 1) GiveFirstLevel(i);
        }
    }

    /// <summary>An owned weapon starts at upgrade level 1 (level 0 would weaken it).</summary>
    private static void GiveFirstLevel(int weapon)
    {
        // Only a missing key is filled in, so running this at each start does not reset a weapon
        // that has already been upgraded.
        if (!PlayerPrefs.HasKey(SaveKeys.upgrade(weapon))) PlayerPrefs.SetInt(SaveKeys.upgrade(weapon), 1);
    }

    /// <summary>
    /// The stored level doubles as an index: upgradePrice[level] is the cost of the next step and
    /// CUpdrage[level] is the mark to show.
    /// </summary>
    public static int level(int weapon) => PlayerPrefs.GetInt(SaveKeys.upgrade(weapon));

    public static bool IsOwned(int weapon) => PlayerPrefs.GetInt(SaveKeys.IsGunBuyed(weapon)) != 0;

    public void Open_Weapon()
    {
        var w = OBWeapon;
        // The view always opens on weapon 0, whichever was shown last; the static index has to
        // agree with the model and texts filled in below.
        Gun_Num = 0;
        var n = w.GunPanel.Length;
        gunLockMarks = new GameObject?[n];
        gunPrimaryMarks = new GameObject?[n];
        gunSecondaryMarks = new GameObject?[n];
        gunPriceTags = new GameObject?[n];
        gunPriceTexts = new Text?[n];
        for (var i = 0; i < n; i++)
        {
            var entry = w.GunPanel[i];
            // A gap in the panel list keeps its null entries, and the arrays stay aligned with the
            // weapon indexes.
            if (entry == null) continue;
            gunLockMarks[i] = entry.Transform.Find("lock")?.GameObject;
            gunPrimaryMarks[i] = entry.Transform.Find("primary")?.GameObject;
            gunSecondaryMarks[i] = entry.Transform.Find("secondary")?.GameObject;
            gunPriceTags[i] = entry.Transform.Find("price")?.GameObject;
            gunPriceTexts[i] = gunPriceTags[i]?.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        }
        RoleImages(0);

        shownGunModel?.SetActive(false);
        shownGunModel = At(w.Gun, 0);
        shownGunModel?.SetActive(true);
        SetText(w.TxtTotalDaller, GameGlobals.TotalDoller);
        SetText(w.TxtTotalMedal, GameGlobals.TotalMedal);
        SetText(w.TxtTotalArmor, GameGlobals.TotalArmor);
        SetText(w.TxtTotalGarnade, GameGlobals.TotalGrenade);
        SetText(w.TxtGunName, Localisation.GetString(At(w.GunName, 0) ?? ""));
        Show(w.CGarnade, false);
        Show(w.CArmor, false);
        SetBars(w.slRange, w.slDamage, w.slAccuracy, At(w.range, 0), At(w.damage, 0), At(w.accuracy, 0));
        SetBars(w.slUpgRange, w.slUpgDamage, w.slUpgAccuracy, At(w.upgRange, 0), At(w.upgDamage, 0), At(w.upgAccuracy, 0));
        Show(w.CSliders, true);

        PlayerPrefs.SetInt(SaveKeys.IsGunBuyed(0), 1);
        // Needs the mark arrays filled above, as it walks their lengths.
        ShowRoleMarks();
        for (var i = 0; i < n; i++)
        {
            var owned = IsOwned(i);
            // The lock and the price tag appear together and only on weapons not yet owned;
            // YesBuyGun hides the same pair after a purchase.
            Show(gunLockMarks[i], !owned);
            Show(gunPriceTags[i], !owned);
            SetText(gunPriceTexts[i], At(w.GunPrice, i));
        }

        // Weapon 0 was marked as owned above, so there is nothing to buy and the role buttons can
        // be offered.
        Show(w.Buy, false);
        ShowLevelMark(level(0));
        SetText(w.CTxtupgradePrice, At(w.upgradePrice, level(0)));
        SetText(w.TxtCMedalUpgrade, At(w.upgradePrice, level(0)));
        Show(w.upgrade, level(0) < ShopStock.MaxLevel);
        Show(w.primary, true);
        Show(w.secondary, true);
        Show(w.BtnGuns, true);
        Show(w.BtnOtherItem, false);
    }

    public void SelectGun(int weapon)
    {
        var w = OBWeapon;
        // Checked before any state changes, so a bad index leaves the previous weapon selected.
        // Only the model table is checked here; the others are read through At and may be shorter.
        if (weapon < 0 || weapon >= w.Gun.Length) return;
        Gun_Num = weapon;
        shownGunModel?.SetActive(false);
        shownGunModel = w.Gun[weapon];
        shownGunModel?.SetActive(true);
        RoleImages(weapon);
        ShowStats(weapon);
        SetText(w.TxtGunName, Localisation.GetString(At(w.GunName, weapon) ?? ""));
        Show(w.CSliders, true);

        // Read once and used as an index for both the price and the level mark, so the two always
        // describe the same level.
        var lv = level(weapon);
        if (IsOwned(weapon))
        {
            Show(w.Buy, false);
            Show(w.upgrade, lv < ShopStock.MaxLevel);
            Show(w.primary, true);
            Show(w.secondary, true);
            ShowLevelMark(lv);
            SetText(w.TxtCMedalUpgrade, At(w.upgradePrice, lv));
        }
        else
        {
            Show(w.Buy, true);
            Show(w.upgrade, false);
            Show(w.primary, false);
            Show(w.secondary, false);
            SetText(w.txtCDollerBuy, At(w.GunPrice, weapon));
            SetText(w.TxtCMedalUpgrade, "50");
            ShowLevelMark(0);
            SetText(w.CTxtupgradePrice, At(w.upgradePrice, lv));
            // One flag per weapon chooses the currency, and exactly one of the two currency signs
            // is shown. A weapon past the end of the table reads as false and so is priced in
            // medals.
            var cash = At(w.IsBuyedByDoller, weapon);
            Show(w.CDoller, cash);
            Show(w.CMedal, !cash);
        }

        Show(w.CArmor, false);
        Show(w.CGarnade, false);
        Show(w.BtnOtherItem, false);
        Show(w.BtnGuns, true);
    }

    /// <summary>Shows the model and base stats of the weapon shown in detail.</summary>
    public void BWeapon()
    {
        // Draws the table's base values without the stored upgrade bonuses; ShowStats is the
        // variant that adds them.
        var w = OBWeapon;
        var g = Gun_Num;
        shownGunModel?.SetActive(false);
        shownGunModel = At(w.Gun, g);
        shownGunModel?.SetActive(true);
        SetBars(w.slRange, w.slDamage, w.slAccuracy, At(w.range, g), At(w.damage, g), At(w.accuracy, g));
        SetBars(w.slUpgRange, w.slUpgDamage, w.slUpgAccuracy, At(w.upgRange, g), At(w.upgDamage, g), At(w.upgAccuracy, g));
        Show(w.CSliders, true);
    }

    public void Buy_Gun()
    {
        // Reloading first makes the comparison use the saved balances instead of whatever the
        // globals hold.
        ReloadBalances();
        var g = Gun_Num;
        // The same flag picks the balance here and the one charged in YesBuyGun, so the two must
        // stay in step.
        var total = At(OBWeapon.IsBuyedByDoller, g) ? GameGlobals.TotalDoller : GameGlobals.TotalMedal;
        Show(total < At(OBWeapon.GunPrice, g) ? OBWeapon.LOfMondy : OBWeapon.SWantoBuyGun, true);
    }

    public void YesBuyGun()
    {
        ReloadBalances();
        var w = OBWeapon;
        var g = Gun_Num;
        var price = At(w.GunPrice, g);
        if (At(w.IsBuyedByDoller, g))
        {
            // The animation starts before the deduction because its start and end are both taken
            // from the old balance; swapping the lines would count from the reduced total.
            animation_number(GameGlobals.TotalDoller, GameGlobals.TotalDoller - price, nameof(shopCashAnaimation));
            GameGlobals.TotalDoller -= price;
            PlayerPrefs.SetInt(SaveKeys.TotalDoller, GameGlobals.TotalDoller);
        }
        else
        {
            animation_number(GameGlobals.TotalMedal, GameGlobals.TotalMedal - price, nameof(shopMedalAnaimation));
            GameGlobals.TotalMedal -= price;
            PlayerPrefs.SetInt(SaveKeys.TotalMedal, GameGlobals.TotalMedal);
        }

        // Owned at level 1 now, not only from the next menu start: a weapon taken straight into a mission at level 0
        // lost a tenth of its damage, force and range.
        PlayerPrefs.SetInt(SaveKeys.IsGunBuyed(g), 1);
        // Must come before the level reads below, which pick the next upgrade price and the level
        // mark for the new weapon.
        GiveFirstLevel(g);
        Show(At(gunLockMarks, g), false);
        Show(At(gunPriceTags, g), false);
        Show(w.Buy, false);
        SetText(w.TxtCMedalUpgrade, At(w.upgradePrice, level(g)));
        Show(w.upgrade, true);
        Show(w.primary, true);
        Show(w.secondary, true);
        Show(w.SWantoBuyGun, false);
        ShowLevelMark(level(g));
    }

    /// <summary>
    /// The kind comes from the caller: 1 prepares an upgrade paid in dollars, 2 asks to buy the
    /// weapon with medals, and any other value only refreshes the balances and the price text.
    /// </summary>
    public void WeaponUpgrade(int kind)
    {
        ReloadBalances();
        var w = OBWeapon;
        var g = Gun_Num;
        var lv = level(g);
        SetText(w.TxtCMedalUpgrade, At(w.upgradePrice, lv));
        if (kind == 2)
        {
            Show(GameGlobals.TotalMedal < At(w.GunPrice, g) ? w.LOfMondy : w.SWantoBuyGun, true);
            return;
        }
        if (kind != 1) return;

        Show(GameGlobals.TotalDoller < At(w.upgradePrice, lv) ? w.LOfMondy : w.SWantoUpgradeGun, true);
        // Fills the dialog's own bars with the present stats, so they can be compared with the
        // offered ones drawn at the end.
        ShowStats(g, w.slBRange, w.slBDamage, w.slBAccuracy, w.slBUpgRange, w.slBUpgDamage, w.slBUpgAccuracy);
        // Each step is a third of the gap between base and full. With base 40 and full 70 it is
        // 10; with base 40 and full 60 it is 6, as the division drops the remainder.
        var sr = upgragevalue(At(w.upgRange, g), At(w.range, g));
        var sd = upgragevalue(At(w.upgDamage, g), At(w.damage, g));
        var sa = upgragevalue(At(w.upgAccuracy, g), At(w.accuracy, g));
        // The bonus is a total counted from the base, not an addition to the saved one. With a
        // step of 10, upgrading from level 1 offers 10 and from level 2 offers 20, so base 40
        // shows 50 and then 60.
        pendingPlusRange = sr * lv;
        pendingPlusDamage = sd * lv;
        pendingPlusAccuracy = sa * lv;
        SetBars(w.slBPlusRange, w.slBPlusDamage, w.slBPlusAccuracy,
            At(w.range, g) + pendingPlusRange, At(w.damage, g) + pendingPlusDamage, At(w.accuracy, g) + pendingPlusAccuracy);
    }

    public void YesUpdrage(int kind)
    {
        ReloadBalances();
        if (kind != 1) return;
        var w = OBWeapon;
        var g = Gun_Num;
        // Drawn before the new bonuses are saved, so these bars still show the stats held before
        // the upgrade.
        ShowStats(g, w.slBRange, w.slBDamage, w.slBAccuracy, w.slBUpgRange, w.slBUpgDamage, w.slBUpgAccuracy);
        // Replaces the earlier bonus instead of adding to it, since the pending values already
        // cover all steps so far. They belong to the weapon that was selected when WeaponUpgrade
        // ran.
        PlayerPrefs.SetInt(SaveKeys.PlusRange(g), pendingPlusRange);
        PlayerPrefs.SetInt(SaveKeys.PlusDamage(g), pendingPlusDamage);
        PlayerPrefs.SetInt(SaveKeys.PlusAccuracy(g), pendingPlusAccuracy);
        SetBars(w.slRange, w.slDamage, w.slAccuracy,
            At(w.range, g) + pendingPlusRange, At(w.damage, g) + pendingPlusDamage, At(w.accuracy, g) + pendingPlusAccuracy);

        // The level is read before it is raised, so the charge matches the price that
        // WeaponUpgrade compared: from level 1 to 2 it is upgradePrice[1].
        var lv = level(g);
        var price = At(w.upgradePrice, lv);
        animation_number(GameGlobals.TotalDoller, GameGlobals.TotalDoller - price, nameof(shopCashAnaimation));
        GameGlobals.TotalDoller -= price;
        PlayerPrefs.SetInt(SaveKeys.TotalDoller, GameGlobals.TotalDoller);

        var next = lv + 1;
        PlayerPrefs.SetInt(SaveKeys.upgrade(g), next);
        // The button disappears on reaching MaxLevel, the same limit that SelectGun and
        // Open_Weapon apply.
        Show(w.upgrade, next < ShopStock.MaxLevel);
        ShowLevelMark(next);
        SetText(w.TxtCMedalUpgrade, At(w.upgradePrice, next));
        SetText(w.upgrade?.Transform.Find("price")?.GameObject.GetComponent<Text>(), At(w.upgradePrice, next));
        Show(w.SWantoUpgradeGun, false);
    }

    public void Primary() => AssignRole(primaryRole: true);

    public void Secondary() => AssignRole(primaryRole: false);

    /// <summary>
    /// Gives the shown weapon one role while keeping the two roles on different weapons. With
    /// primary 0 and secondary 1, making weapon 1 primary swaps them to 1 and 0, while making
    /// weapon 4 primary gives 4 and 1.
    /// </summary>
    private void AssignRole(bool primaryRole)
    {
        var w = OBWeapon;
        var g = Gun_Num;
        var (mine, other) = primaryRole ? (GameGlobals.primarygun, GameGlobals.secondarygun) : (GameGlobals.secondarygun, GameGlobals.primarygun);
        // The weapon already has this role, so neither pictures nor saved values need to change.
        if (mine == g) return;
        SetImage(primaryRole ? w.primary : w.secondary, w.Select_Pr_Sec);
        SetImage(primaryRole ? w.secondary : w.primary, w.UnSelect_Pr_Sec);
        // The weapon held the other role, which now passes to the one being displaced; without
        // this both roles would name the same weapon.
        if (other == g) other = mine;
        mine = g;
        (GameGlobals.primarygun, GameGlobals.secondarygun) = primaryRole ? (mine, other) : (other, mine);
        PlayerPrefs.SetInt(SaveKeys.Primary, GameGlobals.primarygun);
        PlayerPrefs.SetInt(SaveKeys.Secondary, GameGlobals.secondarygun);
        // Runs last, because the marks in the list are drawn from the role globals just assigned.
        ShowRoleMarks();
    }

    /// <summary>One upgrade step of a stat: a third of the way from base to full, truncated toward zero.</summary>
    public static int upgragevalue(int full, int @base) => (full - @base) / 3;

    /// <summary>Seconds a counting animation spends per point for a change of <paramref name="points"/>.</summary>
    public static float SecondsPerPoint(int points) => points switch
    {
        <= 5 => 0.1f,
        <= 10 => 0.08f,
        <= 15 => 0.05f,
        <= 50 => 0.02f,
        <= 100 => 0.01f,
        <= 200 => 0.005f,
        _ => 0.002f,
    };

    /// <summary>Counts a shown total from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="onUpdate"/> each step.</summary>
    public TweenHandle animation_number(int from, int to, string onUpdate)
    {
        // The counting sound runs until the tween completes and calls stopsound.
        counting?.Play();
        // The distance sets the duration in both directions: 10 points take 10 * 0.08 = 0.8
        // seconds, 100 take 1 second and 500 take 500 * 0.002 = 1 second, so large sums do not
        // count for minutes.
        var d = Math.Abs(to - from);
        return Tween.ValueTo(GameObject, new TweenArgs
        {
            From = from,
            To = to,
            Time = d * SecondsPerPoint(d),
            IgnoreTimeScale = true,
            OnUpdate = onUpdate,
            OnComplete = nameof(stopsound),
        });
    }

    public void shopCashAnaimation(float v)
    {
        // The tween passes fractional values, so the cast drops the fraction and the text shows
        // whole amounts. The counter's pulse is triggered on each step as well.
        SetText(OBWeapon.TxtTotalDaller, (int)v);
        GetComponent<MM_Animation>()?.ShopCashA();
    }

    public void shopMedalAnaimation(float v)
    {
        SetText(OBWeapon.TxtTotalMedal, (int)v);
        GetComponent<MM_Animation>()?.ShopMedalA();
    }

    public void stopsound() => counting?.Stop();

    public void Tutorial_Gun1()
    {
        // Works from the total in memory without reloading it, then saves the result, so the
        // global has to be current when this runs.
        animation_number(GameGlobals.TotalDoller, GameGlobals.TotalDoller - 100, nameof(shopCashAnaimation));
        GameGlobals.TotalDoller -= 100;
        PlayerPrefs.SetInt(SaveKeys.TotalDoller, GameGlobals.TotalDoller);
    }

    public void Tutorial_Gun2()
    {
        // Only the pictures of the role buttons change here; the role globals and their saved
        // values stay as they are.
        SetImage(OBWeapon.primary, OBWeapon.UnSelect_Pr_Sec);
        SetImage(OBWeapon.secondary, OBWeapon.Select_Pr_Sec);
        animation_number(GameGlobals.TotalMedal, GameGlobals.TotalMedal - 100, nameof(shopMedalAnaimation));
        GameGlobals.TotalMedal -= 100;
        PlayerPrefs.SetInt(SaveKeys.TotalMedal, GameGlobals.TotalMedal);
    }

    /// <summary>Closes every shop dialog (their cancel buttons and the not-enough-money notice); true when one was open.</summary>
    public bool CloseShopDialogs()
    {
        var w = OBWeapon;
        var open = false;
        // The loop does not stop at the first open dialog, so a single call clears them all; the
        // result tells Back whether the key press was used.
        foreach (var dialog in new[] { w.LOfMondy, w.SWantoBuyGun, w.SWantoBuyOtherItem, w.SWantoUpgradeGun, w.SWantoUpgradeItem })
        {
            if (dialog is not { ActiveSelf: true }) continue;
            dialog.SetActive(false);
            open = true;
        }
        return open;
    }

    /// <summary>
    /// The saved balances win over the globals, so a change made only to the globals is lost at the
    /// next call. Code that spends or earns must write PlayerPrefs too.
    /// </summary>
    private void ReloadBalances()
    {
        GameGlobals.TotalDoller = PlayerPrefs.GetInt(SaveKeys.TotalDoller);
        GameGlobals.TotalMedal = PlayerPrefs.GetInt(SaveKeys.TotalMedal);
    }

    private void RoleImages(int g)
    {
        var w = OBWeapon;
        SetImage(w.primary, GameGlobals.primarygun == g ? w.Select_Pr_Sec : w.UnSelect_Pr_Sec);
        // The primary role takes precedence, so at most one of the two buttons is shown as
        // selected for a weapon.
        SetImage(w.secondary, GameGlobals.primarygun != g && GameGlobals.secondarygun == g ? w.Select_Pr_Sec : w.UnSelect_Pr_Sec);
    }

    private void ShowRoleMarks()
    {
        // Visits all entries and not only the new one, which also clears the mark from the weapon
        // that lost the role.
        for (var i = 0; i < gunPrimaryMarks.Length; i++) Show(gunPrimaryMarks[i], i == GameGlobals.primarygun);
        for (var i = 0; i < gunSecondaryMarks.Length; i++) Show(gunSecondaryMarks[i], i == GameGlobals.secondarygun);
    }

    private void ShowLevelMark(int lv)
    {
        // The old mark is hidden while the field still refers to it. A level beyond the table
        // gives null, which leaves no mark visible.
        Show(shownLevelMark, false);
        shownLevelMark = At(OBWeapon.CUpdrage, lv);
        Show(shownLevelMark, true);
    }

    // Current bars: base plus the stored bonus; full bars: the fully upgraded values.
    private void ShowStats(int g) => ShowStats(g, OBWeapon.slRange, OBWeapon.slDamage, OBWeapon.slAccuracy, OBWeapon.slUpgRange, OBWeapon.slUpgDamage, OBWeapon.slUpgAccuracy);

    /// <summary>
    /// The caller chooses the target sliders, so the main view and the upgrade dialog share one
    /// calculation.
    /// </summary>
    private void ShowStats(int g, Slider? r, Slider? d, Slider? a, Slider? fullR, Slider? fullD, Slider? fullA)
    {
        var w = OBWeapon;
        SetBars(r, d, a,
            At(w.range, g) + PlayerPrefs.GetInt(SaveKeys.PlusRange(g)),
            At(w.damage, g) + PlayerPrefs.GetInt(SaveKeys.PlusDamage(g)),
            At(w.accuracy, g) + PlayerPrefs.GetInt(SaveKeys.PlusAccuracy(g)));
        SetBars(fullR, fullD, fullA, At(w.upgRange, g), At(w.upgDamage, g), At(w.upgAccuracy, g));
    }

    private static void SetBars(Slider? r, Slider? d, Slider? a, int range, int damage, int accuracy)
    {
        // Set without notification, so drawing stats does not run the sliders' change listeners; a
        // missing slider is skipped.
        r?.SetValueWithoutNotify(range);
        d?.SetValueWithoutNotify(damage);
        a?.SetValueWithoutNotify(accuracy);
    }

    private static void SetImage(GameObject? button, Sprite? sprite)
    {
        var image = button?.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }

    // Tables come from the scene; an index past their end reads as the type's default instead of failing.
    private static T? At<T>(T[] array, int i) => i >= 0 && i < array.Length ? array[i] : default;
}
