/*
 * Sells and upgrades the shop's two consumables, grenades and armour, which share one view;
 * selectedItem decides which level, price and description apply. openOtherItem picks the kind and
 * fills the view. Buying and upgrading then take two steps: a request compares price with balance
 * and opens either a confirmation or the not-enough-money notice, and a Yes method charges, saves
 * and redraws. Purchases cost dollars and upgrades cost medals. Levels are read from PlayerPrefs
 * when needed, while balances and counts are also held in GameGlobals.
 */
using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

public partial class MM_manager
{
    /// <summary>The item kind shown, <see cref="SaveKeys.ItemGrenade"/> or <see cref="SaveKeys.ItemArmor"/>.</summary>
    public string selectedItem = SaveKeys.ItemGrenade;

    /// <summary>The item view's description of what the item does at the level shown.</summary>
    public Text? itemInfo;

    /// <summary>
    /// Follows selectedItem, so a change of kind must be made before this is read.
    /// </summary>
    private int ItemLevel => PlayerPrefs.GetInt(SaveKeys.upgrade(selectedItem));

    private int ItemPrice => selectedItem == SaveKeys.ItemArmor ? OBWeapon.ArmorPrice : OBWeapon.grenadePrice;

    public void openOtherItem(string kind)
    {
        var w = OBWeapon;
        // The grenade key stands for both items: the two levels are written together, so its
        // absence means neither item has its starting level of 1 yet.
        if (!PlayerPrefs.HasKey(SaveKeys.upgradegrenade))
        {
            PlayerPrefs.SetInt(SaveKeys.upgradegrenade, 1);
            PlayerPrefs.SetInt(SaveKeys.upgradearmor, 1);
        }
        selectedItem = kind;
        var lv = ItemLevel;
        Show(w.ItemUpgrade, lv < ShopStock.MaxLevel);
        // The current level is the index of the price for the next step: at level 1 the upgrade
        // shown costs OtherItemPrice[1]. An index past the table reads as 0.
        SetText(ItemUpgradePrice, At(w.OtherItemPrice, lv));
        ShowLevelMark(lv);
        ShowItemInfo(lv);
        SetText(w.TxtCMedalUpgrade, At(w.upgradePrice, lv));
        if (kind == SaveKeys.ItemGrenade)
        {
            SetText(w.CTxtBuyPrice, w.grenadePrice);
            SetText(w.TxtGunName, Localisation.GetString(LocalisationKeys.GRENADE));
            Show(w.CGarnade, true);
            Show(w.CArmor, false);
        }
        else if (kind == SaveKeys.ItemArmor)
        {
            SetText(w.CTxtBuyPrice, w.ArmorPrice);
            SetText(w.TxtGunName, Localisation.GetString(LocalisationKeys.ARMOR));
            Show(w.CArmor, true);
            Show(w.CGarnade, false);
        }
        // The weapon view and this one share the same area, so the weapon's model, stat bars and
        // role buttons are hidden here; SelectGun and Open_Weapon bring them back.
        Show(shownGunModel, false);
        Show(w.CSliders, false);
        Show(w.primary, false);
        Show(w.secondary, false);
        Show(w.BtnGuns, false);
        Show(w.BtnOtherItem, true);
    }

    public void Buy_OtherItem()
    {
        ReloadBalances();
        // The comparison is strict, so a balance equal to the price is enough: 200 dollars buy an
        // item priced at 200.
        Show(GameGlobals.TotalDoller < ItemPrice ? OBWeapon.LOfMondy : OBWeapon.SWantoBuyOtherItem, true);
    }

    public void YesBuyOtherItem()
    {
        ReloadBalances();
        GameGlobals.TotalArmor = PlayerPrefs.GetInt(SaveKeys.TotalArmor);
        GameGlobals.TotalGrenade = PlayerPrefs.GetInt(SaveKeys.TotalGarnade);
        var w = OBWeapon;
        // An unknown kind leaves before anything is charged; after this line the else branch below
        // can only mean armour.
        if (selectedItem != SaveKeys.ItemGrenade && selectedItem != SaveKeys.ItemArmor) return;
        GameGlobals.TotalDoller -= ItemPrice;
        PlayerPrefs.SetInt(SaveKeys.TotalDoller, GameGlobals.TotalDoller);
        SetText(w.TxtTotalDaller, GameGlobals.TotalDoller);
        Show(w.SWantoBuyOtherItem, false);
        if (selectedItem == SaveKeys.ItemGrenade)
        {
            GameGlobals.TotalGrenade += 1;
            PlayerPrefs.SetInt(SaveKeys.TotalGarnade, GameGlobals.TotalGrenade);
            SetText(w.TxtTotalGarnade, GameGlobals.TotalGrenade);
        }
        else
        {
            GameGlobals.TotalArmor += 1;
            PlayerPrefs.SetInt(SaveKeys.TotalArmor, GameGlobals.TotalArmor);
            SetText(w.TxtTotalArmor, GameGlobals.TotalArmor);
        }
    }

    public void ItemUpgrade()
    {
        // Upgrades are compared with the medal balance, unlike purchases, and with the price at
        // the level held now.
        Show(GameGlobals.TotalMedal < At(OBWeapon.OtherItemPrice, ItemLevel) ? OBWeapon.LOfMondy : OBWeapon.SWantoUpgradeItem, true);
    }

    public void YesUpgradeItem()
    {
        ReloadBalances();
        var w = OBWeapon;
        var lv = ItemLevel;
        // Price and level are read before the level is raised, so going from 1 to 2 charges
        // OtherItemPrice[1]; the refreshed label then shows OtherItemPrice[2].
        var price = At(w.OtherItemPrice, lv);
        // Started before the deduction because both ends of the count come from the old balance.
        animation_number(GameGlobals.TotalMedal, GameGlobals.TotalMedal - price, nameof(shopMedalAnaimation));
        GameGlobals.TotalMedal -= price;
        PlayerPrefs.SetInt(SaveKeys.TotalMedal, GameGlobals.TotalMedal);
        var next = lv + 1;
        PlayerPrefs.SetInt(SaveKeys.upgrade(selectedItem), next);
        Show(w.ItemUpgrade, next < ShopStock.MaxLevel);
        ShowLevelMark(next);
        ShowItemInfo(next);
        SetText(w.TxtCMedalUpgrade, At(w.upgradePrice, next));
        Show(w.SWantoUpgradeItem, false);
        SetText(ItemUpgradePrice, At(w.OtherItemPrice, next));
    }

    /// <summary>
    /// The level is passed in so the caller can show the one it has just stored. Only the armour
    /// text uses it, as level times seconds per level; the grenade text is filled with the current
    /// prompt for the throw key.
    /// </summary>
    private void ShowItemInfo(int level)
    {
        if (itemInfo == null) return;
        itemInfo.Value = selectedItem == SaveKeys.ItemArmor
            ? string.Format(CultureInfo.InvariantCulture, Localisation.GetString(LocalisationKeys.ArmorInfo), Plain(level * ShopStock.ArmorSecondsPerLevel))
            : string.Format(CultureInfo.InvariantCulture, Localisation.GetString(LocalisationKeys.GrenadeInfo), KeyRebinding.Prompt(InputNames.ThrowGrenade));
    }

    private Text? ItemUpgradePrice => OBWeapon.ItemUpgrade?.Transform.Find("price")?.GameObject.GetComponent<Text>();
}
