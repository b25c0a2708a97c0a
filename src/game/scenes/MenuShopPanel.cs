/*
 * Builds the shop screen as a tree of widgets under one sliding panel and hands the live pieces to
 * the menu's manager and animator. Build is the entry point: it loads the stock tables into the
 * manager's OBWeapon, then runs the section builders, which create widgets and store references to
 * those that change later. No purchase is decided here; buttons call into MM_manager, and the back
 * and store buttons also tell MM_Animation to change screens. Each click handler passes through
 * the clicked wrapper once, so a new button should follow suit.
 */
using Ravenmoor.Platform;
using static Ravenmoor.Game.MenuWidgets;
using K = Ravenmoor.Game.LocalisationKeys;

namespace Ravenmoor.Game;

/// <summary>
/// The shop panel: the weapon and item list on the left, the turning model in the open middle, the detail card with
/// stat bars, level, prices and role buttons on the right, the totals along the top and the confirm dialogs.
/// </summary>
public static class MenuShopPanel
{
    /// <summary>
    /// Translucent white, so the fully upgraded value reads as a faint extension beyond the
    /// brighter bar drawn over it.
    /// </summary>
    private static readonly Color StatFull = new(1f, 1f, 1f, 0.18f);
    /// <summary>
    /// Used just in the upgrade dialog, for the layer between the current value and the full one.
    /// </summary>
    private static readonly Color StatPlus = new(0.45f, 0.9f, 0.35f, 0.85f);

    /// <summary>
    /// Returns the panel so the caller can place it among the other screens. The guns array sets
    /// how many rows the list gets, so the ShopStock tables indexed by gun need at least as many
    /// entries.
    /// </summary>
    public static RectTransform Build(Transform root, MM_manager m, MM_Animation a, GameObject[] guns, Func<Action, Action> clicked)
    {
        // Every builder writes through OBWeapon, so this code relies on it being one shared
        // object: what is stored here must be visible to the manager later.
        var w = m.OBWeapon;
        // Must be set before List runs, because List takes its row count from w.Gun.Length.
        w.Gun = guns;
        w.GunName = ShopStock.GunName;
        w.IsBuyedByDoller = ShopStock.IsBuyedByDoller;
        w.GunPrice = ShopStock.GunPrice;
        w.range = ShopStock.range;
        w.damage = ShopStock.damage;
        w.accuracy = ShopStock.accuracy;
        w.upgRange = ShopStock.upgRange;
        w.upgDamage = ShopStock.upgDamage;
        w.upgAccuracy = ShopStock.upgAccuracy;
        w.upgradePrice = ShopStock.upgradePrice;
        w.OtherItemPrice = ShopStock.OtherItemPrice;
        w.grenadePrice = ShopStock.grenadePrice;
        w.ArmorPrice = ShopStock.ArmorPrice;
        // The manager receives both role-button looks as sprites, the same pair MenuWidgets
        // defines, so a role button can be switched by swapping its sprite alone.
        w.Select_Pr_Sec = Selected;
        w.UnSelect_Pr_Sec = Unselected;

        var panel = Panel(root, "Shop", UiEdge.Bottom);
        var p = panel.Transform;
        Totals(p, m, a);
        Back(p, m, a, clicked);
        List(p, m, clicked);
        Detail(p, m, a, clicked);
        ItemPictures(p, w);
        // Dialogs come last, which makes their covers the last children of the panel, after the
        // cards they have to lie over.
        Dialogs(p, m, a, clicked);
        return panel;
    }

    /// <summary>
    /// Four counters are laid out leftwards from the right edge. An offset is the distance to a
    /// pill's right side: cash covers 600 to 760, medals 430 to 560, grenades 290 to 410 and armour
    /// 160 to 280, which leaves the corner free for the back button.
    /// </summary>
    private static void Totals(Transform p, MM_manager m, MM_Animation a)
    {
        var w = m.OBWeapon;
        var (cashPill, cash) = Pill(p, "ShopCash", "$", HudStyle.Cash, UiAnchor.TopRight, new Vector2(-600f, 20f), 160f);
        var (medalPill, medals) = Pill(p, "ShopMedal", "★", HudStyle.Medal, UiAnchor.TopRight, new Vector2(-430f, 20f), 130f);
        var (_, grenades) = Pill(p, "ShopGrenades", "●", new Color(0.55f, 0.65f, 0.35f), UiAnchor.TopRight, new Vector2(-290f, 20f), 120f);
        var (_, armor) = Pill(p, "ShopArmor", "◈", HudStyle.Armor, UiAnchor.TopRight, new Vector2(-160f, 20f), 120f);
        // Cash and medals get animators of their own on top of the panel's slide, and are
        // therefore also handed to the animation object below. The other two pills move with the
        // panel alone.
        foreach (var pill in new[] { cashPill, medalPill })
            Animate(pill.GameObject, UiMotion.ScaleFrom(1.2f, 0.12f, 0f, EaseType.EaseOutQuad), UiMotion.FadeFrom());
        (w.TxtTotalDaller, w.TxtTotalMedal, w.TxtTotalGarnade, w.TxtTotalArmor) = (cash, medals, grenades, armor);
        a.ShopCash = cashPill.GameObject;
        a.ShopMedal = medalPill.GameObject;
    }

    private static void Back(Transform p, MM_manager m, MM_Animation a, Func<Action, Action> clicked)
    {
        var title = Label(p, "ShopTitle", T(K.Shop).ToUpperInvariant(), 34f, UiAnchor.TopLeft, new Vector2(30f, 18f), new Vector2(300f, 50f), bold: true);
        title.Shadow = true;
        Button(p, "BackButton", "‹", UiAnchor.TopRight, new Vector2(-24f, 18f), new Vector2(52f, 48f), HudStyle.Button, 34f, clicked(() =>
        {
            // The dialog covers are children of this panel and keep their own active state, so
            // they are dealt with before leaving; one left active would be there again the next
            // time the shop is shown. The manager then changes its state before the animation
            // starts.
            m.CloseShopDialogs();
            m.ShoptoMenu();
            a.ShopToMenu();
        }));
    }

    /// <summary>
    /// Fills the left card with one row per gun, followed by the grenade and armour rows. Rows are
    /// 60 high with a step of 66, so gun 0 sits at 10 and gun 1 at 76.
    /// </summary>
    private static void List(Transform p, MM_manager m, Func<Action, Action> clicked)
    {
        var w = m.OBWeapon;
        var card = CardAt(p, "WeaponList", UiAnchor.TopLeft, new Vector2(24f, 84f), new Vector2(300f, 612f));
        var entries = new GameObject?[w.Gun.Length];
        for (var i = 0; i < w.Gun.Length; i++)
        {
            // A for loop has one shared counter, so a handler capturing i would see its final
            // value: with three guns, each row would select 3. The copy gives each handler its own
            // index.
            var g = i;
            var entry = Button(card.Transform, "Gun" + i, "", UiAnchor.TopLeft, new Vector2(10f, 10f + i * 66f), new Vector2(280f, 60f), MenuWidgets.Row, 18f, clicked(() => m.SelectGun(g)));
            var e = entry.Transform;
            // Long names (German's "Scharfschützengewehr") shrink rather than break inside a word.
            Label(e, "Name", T(ShopStock.GunName[i]), 20f, UiAnchor.Left, new Vector2(14f, 0f), new Vector2(170f, 40f), bold: true).BestFit = true;
            // Padlock centres itself on its parent, so it is placed again at the row's right.
            // There it covers 100 to 120 from the edge, just clear of the price box, which ends at
            // 92.
            var lockMark = Padlock(e, Vector2.Zero, 20f, HudStyle.TextDim);
            lockMark.GameObject.Name = "lock";
            lockMark.Place(UiAnchor.Right, new Vector2(-100f, 0f), new Vector2(20f, 20f));
            var price = Ui.CreateImage("price", e, new Color(0f, 0f, 0f, 0.35f), HudStyle.Rounded(8f));
            price.RectTransform.Place(UiAnchor.Right, new Vector2(-8f, 0f), new Vector2(84f, 32f));
            price.RaycastTarget = false;
            // The same flag picks both glyph and colour: true gives a dollar sign in the cash
            // colour, false a star in the medal colour.
            var currency = ShopStock.IsBuyedByDoller[i] ? "$" : "★";
            Label(price.Transform, "Currency", currency, 16f, UiAnchor.Left, new Vector2(6f, 0f), new Vector2(16f, 30f), TextAnchor.MiddleCenter,
                ShopStock.IsBuyedByDoller[i] ? HudStyle.Cash : HudStyle.Medal, bold: true);
            Label(price.Transform, "Text", "0", 17f, UiAnchor.Right, new Vector2(-6f, 0f), new Vector2(56f, 30f), TextAnchor.MiddleRight, bold: true);
            // Both role tags lie inside the area of the price box, so a row should show either its
            // price or its tags. They start hidden.
            Tag(e, "primary", "1", HudStyle.Accent);
            Tag(e, "secondary", "2", HudStyle.Armor);
            entries[i] = entry.GameObject;
        }
        // Only the row objects are kept. The lock, price and tag children have no fields of their
        // own and must be reached through the row, so their names and nesting matter to any code
        // that looks them up.
        w.GunPanel = entries;
        // Continues below the guns with an extra gap of 14. Seven guns give 486, so the two item
        // rows end at 612, exactly the card's height; an eighth gun would need a taller card or
        // tighter rows.
        var y = 10f + w.Gun.Length * 66f + 14f;
        foreach (var (kind, key, glyph) in new[] { (SaveKeys.ItemGrenade, K.GRENADE, "●"), (SaveKeys.ItemArmor, K.ARMOR, "◈") })
        {
            // Unlike the gun index, kind needs no copy: a foreach variable is new in each round,
            // so each handler keeps its own key.
            var item = Button(card.Transform, "Item " + kind, "", UiAnchor.TopLeft, new Vector2(10f, y), new Vector2(280f, 60f), MenuWidgets.Row, 18f, clicked(() => m.openOtherItem(kind)));
            Label(item.Transform, "Glyph", glyph, 24f, UiAnchor.Left, new Vector2(12f, 0f), new Vector2(30f, 40f), TextAnchor.MiddleCenter, HudStyle.Accent, bold: true);
            Label(item.Transform, "Name", T(key), 20f, UiAnchor.Left, new Vector2(48f, 0f), new Vector2(200f, 40f), bold: true);
            y += 66f;
        }
    }

    private static void Tag(Transform entry, string name, string text, Color color)
    {
        var tag = Ui.CreateImage(name, entry, color, Sprite.Circle());
        // The name also chooses the slot. "primary" covers 40 to 66 from the right edge and any
        // other name 8 to 34, so a gun holding both roles can show the two tags side by side.
        tag.RectTransform.Place(UiAnchor.Right, new Vector2(name == "primary" ? -40f : -8f, 0f), new Vector2(26f, 26f));
        tag.RaycastTarget = false;
        Label(tag.Transform, "Text", text, 15f, UiAnchor.Center, Vector2.Zero, new Vector2(26f, 26f), TextAnchor.MiddleCenter, new Color(0.05f, 0.05f, 0.05f), bold: true);
        tag.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one card that serves guns and items alike. The gun parts (CSliders, BtnGuns) and the
    /// item parts (BtnOtherItem, itemInfo) share the same space, so whoever selects an entry has to
    /// show one set and hide the other.
    /// </summary>
    private static void Detail(Transform p, MM_manager m, MM_Animation a, Func<Action, Action> clicked)
    {
        var w = m.OBWeapon;
        var card = CardAt(p, "Detail", UiAnchor.TopRight, new Vector2(-24f, 84f), new Vector2(420f, 612f));
        var c = card.Transform;
        w.TxtGunName = Label(c, "TxtGunName", "", 30f, UiAnchor.TopLeft, new Vector2(24f, 16f), new Vector2(380f, 44f), bold: true);

        // Level 0 has a mark too, hence the extra slot; the array index is the level itself.
        var levels = new GameObject?[ShopStock.MaxLevel + 1];
        for (var lv = 0; lv <= ShopStock.MaxLevel; lv++)
        {
            // All the marks are stacked on one spot and start hidden, so exactly one should be
            // active at a time. Showing a level means switching objects, not redrawing pips.
            var mark = Ui.CreateRect("Level" + lv, c).Place(UiAnchor.TopLeft, new Vector2(24f, 66f), new Vector2(380f, 22f));
            for (var pip = 0; pip < ShopStock.MaxLevel; pip++)
            {
                // Lights as many pips as the level: at lv 2, pips 0 and 1 get the accent colour
                // and the rest stay faint.
                var on = pip < lv;
                var dot = Ui.CreateImage("Pip" + pip, mark.Transform, on ? HudStyle.Accent : new Color(1f, 1f, 1f, 0.15f), HudStyle.Rounded(4f));
                dot.RectTransform.Place(UiAnchor.Left, new Vector2(pip * 44f, 0f), new Vector2(38f, 10f));
                dot.RaycastTarget = false;
            }
            Label(mark.Transform, "Text", T(K.Level).ToUpperInvariant() + " " + MM_manager.Plain(lv), 15f, UiAnchor.Right, Vector2.Zero, new Vector2(180f, 22f), TextAnchor.MiddleRight, HudStyle.TextDim, bold: true);
            mark.GameObject.SetActive(false);
            levels[lv] = mark.GameObject;
        }
        w.CUpdrage = levels;

        var sliders = Ui.CreateRect("CSliders", c).Place(UiAnchor.TopLeft, new Vector2(24f, 100f), new Vector2(372f, 224f));
        // StatRow returns the full bar first and the current one second, so the slUpg field must
        // come first in each pair below. Swapping them would still compile, but would show the
        // wrong values.
        w.CSliders = sliders.GameObject;
        (w.slUpgRange, w.slRange) = StatRow(sliders.Transform, T(K.Range), 0);
        (w.slUpgDamage, w.slDamage) = StatRow(sliders.Transform, T(K.Damage), 1);
        (w.slUpgAccuracy, w.slAccuracy) = StatRow(sliders.Transform, T(K.Accuracy), 2);

        Label(sliders.Transform, "NextUpgrade", T(K.NextUpgrade).ToUpperInvariant(), 16f, UiAnchor.TopLeft, new Vector2(0f, 198f), new Vector2(260f, 24f), color: HudStyle.TextDim, bold: true);
        w.CTxtupgradePrice = Label(sliders.Transform, "CTxtupgradePrice", "", 18f, UiAnchor.TopRight, new Vector2(0f, 198f), new Vector2(110f, 24f), TextAnchor.MiddleRight, HudStyle.Cash, bold: true);

        // This group and BtnOtherItem further down have the same anchor, offset and size. This one
        // starts active and the other hidden.
        var guns = Ui.CreateRect("BtnGuns", c).Place(UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(380f, 250f));
        w.BtnGuns = guns.GameObject;
        var g = guns.Transform;
        var buy = Button(g, "Buy", "", UiAnchor.Top, new Vector2(0f, 0f), new Vector2(380f, 70f), HudStyle.Accent, 26f, clicked(m.Buy_Gun));
        Label(buy.Transform, "Label", T(K.Buy).ToUpperInvariant(), 26f, UiAnchor.Left, new Vector2(24f, 0f), new Vector2(160f, 60f), bold: true);
        // The dollar and medal glyphs occupy the same place on the button, so only one should be
        // active, matching the currency of the selected gun.
        w.CDoller = Label(buy.Transform, "CDoller", "$", 28f, UiAnchor.Right, new Vector2(-150f, 0f), new Vector2(30f, 60f), TextAnchor.MiddleCenter, new Color(0.1f, 0.25f, 0.05f), bold: true).GameObject;
        w.CMedal = Label(buy.Transform, "CMedal", "★", 28f, UiAnchor.Right, new Vector2(-150f, 0f), new Vector2(30f, 60f), TextAnchor.MiddleCenter, new Color(0.35f, 0.25f, 0f), bold: true).GameObject;
        w.txtCDollerBuy = Label(buy.Transform, "txtCDollerBuy", "0", 28f, UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(130f, 60f), TextAnchor.MiddleRight, bold: true);
        w.Buy = buy.GameObject;

        var upgrade = Button(g, "upgrade", "", UiAnchor.Top, new Vector2(0f, 80f), new Vector2(380f, 64f), new Color(0.2f, 0.45f, 0.2f), 24f, clicked(() => m.WeaponUpgrade(1)));
        Label(upgrade.Transform, "Label", T(K.Upgrade).ToUpperInvariant(), 24f, UiAnchor.Left, new Vector2(24f, 0f), new Vector2(200f, 56f), bold: true);
        Label(upgrade.Transform, "Currency", "$", 24f, UiAnchor.Right, new Vector2(-140f, 0f), new Vector2(30f, 56f), TextAnchor.MiddleCenter, HudStyle.Cash, bold: true);
        w.TxtCMedalUpgrade = Label(upgrade.Transform, "price", "0", 24f, UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(120f, 56f), TextAnchor.MiddleRight, bold: true);
        w.upgrade = upgrade.GameObject;

        // The colour is white because the gradient sprite assigned next brings its own colours,
        // and a tint would darken them. Each button is 186 wide and centred 96 off the middle,
        // which leaves a gap of 6 between the two.
        var primary = Button(g, "primary", T(K.PrimaryRole).ToUpperInvariant(), UiAnchor.Top, new Vector2(-96f, 160f), new Vector2(186f, 56f), Color.White, 20f, clicked(m.Primary));
        primary.GetComponent<Image>()!.Sprite = Unselected;
        var secondary = Button(g, "secondary", T(K.SecondaryRole).ToUpperInvariant(), UiAnchor.Top, new Vector2(96f, 160f), new Vector2(186f, 56f), Color.White, 20f, clicked(m.Secondary));
        secondary.GetComponent<Image>()!.Sprite = Unselected;
        (w.primary, w.secondary) = (primary.GameObject, secondary.GameObject);

        var items = Ui.CreateRect("BtnOtherItem", c).Place(UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(380f, 250f));
        w.BtnOtherItem = items.GameObject;
        var buyItem = Button(items.Transform, "BuyItem", "", UiAnchor.Top, new Vector2(0f, 0f), new Vector2(380f, 70f), HudStyle.Accent, 26f, clicked(m.Buy_OtherItem));
        Label(buyItem.Transform, "Label", T(K.Buy).ToUpperInvariant() + " +1", 26f, UiAnchor.Left, new Vector2(24f, 0f), new Vector2(200f, 60f), bold: true);
        Label(buyItem.Transform, "Currency", "$", 28f, UiAnchor.Right, new Vector2(-150f, 0f), new Vector2(30f, 60f), TextAnchor.MiddleCenter, new Color(0.1f, 0.25f, 0.05f), bold: true);
        w.CTxtBuyPrice = Label(buyItem.Transform, "CTxtBuyPrice", "0", 28f, UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(130f, 60f), TextAnchor.MiddleRight, bold: true);
        var itemUpgrade = Button(items.Transform, "ItemUpgrade", "", UiAnchor.Top, new Vector2(0f, 80f), new Vector2(380f, 64f), new Color(0.2f, 0.45f, 0.2f), 24f, clicked(m.ItemUpgrade));
        Label(itemUpgrade.Transform, "Label", T(K.Upgrade).ToUpperInvariant(), 24f, UiAnchor.Left, new Vector2(24f, 0f), new Vector2(200f, 56f), bold: true);
        Label(itemUpgrade.Transform, "Currency", "★", 24f, UiAnchor.Right, new Vector2(-140f, 0f), new Vector2(30f, 56f), TextAnchor.MiddleCenter, HudStyle.Medal, bold: true);
        Label(itemUpgrade.Transform, "price", "0", 24f, UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(120f, 56f), TextAnchor.MiddleRight, bold: true);
        w.ItemUpgrade = itemUpgrade.GameObject;
        // The negative offset puts the text above its own group. The group's top is at 342 in the
        // card, so the text runs from 146 to 322, over the area of the stat bars (100 to 324).
        // CSliders must be hidden while it shows.
        m.itemInfo = Label(items.Transform, "ItemInfo", "", 19f, UiAnchor.Top, new Vector2(0f, -196f), new Vector2(372f, 176f), TextAnchor.UpperLeft, HudStyle.Text);
        m.itemInfo.Wrap = true;
        m.itemInfo.LineSpacing = 1.3f;
        items.GameObject.SetActive(false);
    }

    /// <summary>One stat: its name over a track with the fully upgraded value dim behind the current value.</summary>
    private static (Slider Full, Slider Now) StatRow(Transform parent, string label, int row)
    {
        // A row takes 22 for the label and 28 for the bar, which starts 24 down, so it ends at 52
        // and leaves 12 before the next row.
        var y = row * 64f;
        Label(parent, "Label" + row, label.ToUpperInvariant(), 16f, UiAnchor.TopLeft, new Vector2(0f, y), new Vector2(372f, 22f), color: HudStyle.TextDim, bold: true);
        var holder = Ui.CreateRect("Bar" + row, parent).Place(UiAnchor.TopLeft, new Vector2(0f, y + 24f), new Vector2(372f, 28f));
        // Creation order matters: Now lies over Full and has no track, so the part of Full beyond
        // it stays visible. With 40 now and 70 at full upgrade, the bar is bright up to 40 and dim
        // from there to 70. Both need the same scale for the lengths to compare.
        var full = Bar(holder.Transform, "Full", StatFull, ShopStock.StatScale);
        var now = Bar(holder.Transform, "Now", HudStyle.Accent, ShopStock.StatScale, track: false);
        return (full, now);
    }

    /// <summary>
    /// Draws the grenade and the vest from plain shapes, in the open space where the gun model
    /// otherwise turns. Both start hidden and overlap, so at most one should be active. Later
    /// shapes lie over earlier ones, so keep the order.
    /// </summary>
    private static void ItemPictures(Transform p, MM_manager.Weapon w)
    {
        var grenade = Ui.CreateRect("CGarnade", p).Place(UiAnchor.Center, new Vector2(-80f, 20f), new Vector2(240f, 240f));
        var body = Ui.CreateImage("Body", grenade.Transform, new Color(0.32f, 0.4f, 0.2f), Sprite.Circle());
        body.RectTransform.Place(UiAnchor.Center, new Vector2(0f, 20f), new Vector2(170f, 190f));
        for (var i = 0; i < 3; i++)
        {
            var groove = Ui.CreateImage("Groove" + i, body.Transform, new Color(0.2f, 0.26f, 0.12f), HudStyle.Rounded(3f));
            groove.RectTransform.Place(UiAnchor.Center, new Vector2(0f, -40f + i * 40f), new Vector2(160f, 6f));
        }
        Ui.CreateImage("Cap", grenade.Transform, new Color(0.5f, 0.5f, 0.52f), HudStyle.Rounded(6f)).RectTransform.Place(UiAnchor.Top, new Vector2(0f, 0f), new Vector2(60f, 40f));
        Ui.CreateImage("Lever", grenade.Transform, new Color(0.6f, 0.6f, 0.62f), HudStyle.Rounded(4f)).RectTransform.Place(UiAnchor.Top, new Vector2(40f, 18f), new Vector2(20f, 110f));
        Ui.CreateImage("Ring", grenade.Transform, new Color(0.75f, 0.75f, 0.78f), Sprite.Ring(0.2f)).RectTransform.Place(UiAnchor.Top, new Vector2(-44f, -6f), new Vector2(44f, 44f));
        grenade.GameObject.SetActive(false);
        w.CGarnade = grenade.GameObject;

        var armor = Ui.CreateRect("CArmor", p).Place(UiAnchor.Center, new Vector2(-80f, 20f), new Vector2(260f, 280f));
        var vest = new Color(0.2f, 0.25f, 0.32f);
        Ui.CreateImage("Vest", armor.Transform, vest, HudStyle.Rounded(40f)).RectTransform.Place(UiAnchor.Center, new Vector2(0f, 20f), new Vector2(220f, 240f));
        // A near-black circle over the vest's top edge, which makes the neckline look cut out. It
        // has to follow the vest.
        Ui.CreateImage("Neck", armor.Transform, new Color(0.06f, 0.06f, 0.08f), Sprite.Circle()).RectTransform.Place(UiAnchor.Top, new Vector2(0f, -30f), new Vector2(100f, 90f));
        for (var i = 0; i < 2; i++)
            Ui.CreateImage("Plate" + i, armor.Transform, new Color(0.3f, 0.36f, 0.44f), HudStyle.Rounded(10f)).RectTransform.Place(UiAnchor.Center, new Vector2(0f, 20f + i * 70f), new Vector2(160f, 54f));
        Ui.CreateImage("Badge", armor.Transform, HudStyle.Armor, Sprite.Circle()).RectTransform.Place(UiAnchor.Center, new Vector2(0f, -30f), new Vector2(36f, 36f));
        armor.GameObject.SetActive(false);
        w.CArmor = armor.GameObject;
    }

    /// <summary>
    /// Creates five dialogs and stores the cover of each, since activating the cover shows the
    /// dimming and the card together.
    /// </summary>
    private static void Dialogs(Transform p, MM_manager m, MM_Animation a, Func<Action, Action> clicked)
    {
        var w = m.OBWeapon;
        var money = Dialog(p, "LOfMondy", T(K.NotEnoughMoney), new Vector2(520f, 250f));
        // Dialog returns the card, but the cover is its parent. Hiding just the card would leave
        // the screen dimmed.
        var moneyCover = money.Transform.Parent!.GameObject;
        Button(money.Transform, "Ok", T(K.Ok), UiAnchor.Bottom, new Vector2(-120f, -28f), new Vector2(200f, 60f), HudStyle.Button, 22f, clicked(() => moneyCover.SetActive(false)));
        Button(money.Transform, "GetCash", T(K.Store).ToUpperInvariant(), UiAnchor.Bottom, new Vector2(120f, -28f), new Vector2(200f, 60f), HudStyle.Accent, 20f, clicked(() =>
        {
            moneyCover.SetActive(false);
            m.ShoptoStores();
            a.ShopToStore();
        }));
        w.LOfMondy = moneyCover;
        w.SWantoBuyGun = YesNo(p, "SWantoBuyGun", T(K.BuyWeaponQuestion), clicked(m.YesBuyGun), clicked);
        w.SWantoBuyOtherItem = YesNo(p, "SWantoBuyOtherItem", T(K.BuyItemQuestion), clicked(m.YesBuyOtherItem), clicked);
        w.SWantoUpgradeItem = YesNo(p, "SWantoUpgradeItem", T(K.UpgradeItemQuestion), clicked(m.YesUpgradeItem), clicked);
        // The larger card makes room for three bars: the message ends at 116, the rows start at
        // 120, 182 and 244, and the last bar ends at 296, above the buttons at 332.
        var upgrade = YesNo(p, "SWantoUpgradeGun", T(K.UpgradeWeaponQuestion), clicked(() => m.YesUpdrage(1)), clicked, new Vector2(600f, 420f));
        // YesNo returns the cover, so the card is found again by the name that Dialog gives it.
        // Renaming that child would break this lookup.
        var card = upgrade.Transform.Find("Card")!;
        // Pairs each stat's label with a setter that stores its three sliders, so one loop can
        // build all the rows. The setters take full, plus, now in that order, matching the call at
        // the end of the loop.
        var rows = new (string Label, Action<Slider, Slider, Slider> Set)[]
        {
            (T(K.Range), (f, plus, now) => (w.slBUpgRange, w.slBPlusRange, w.slBRange) = (f, plus, now)),
            (T(K.Damage), (f, plus, now) => (w.slBUpgDamage, w.slBPlusDamage, w.slBDamage) = (f, plus, now)),
            (T(K.Accuracy), (f, plus, now) => (w.slBUpgAccuracy, w.slBPlusAccuracy, w.slBAccuracy) = (f, plus, now)),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 120f + i * 62f;
            Label(card, "Label" + i, rows[i].Label.ToUpperInvariant(), 16f, UiAnchor.TopLeft, new Vector2(40f, y), new Vector2(520f, 22f), color: HudStyle.TextDim, bold: true);
            var holder = Ui.CreateRect("Bar" + i, card).Place(UiAnchor.TopLeft, new Vector2(40f, y + 24f), new Vector2(520f, 28f));
            var full = Bar(holder.Transform, "Full", StatFull, ShopStock.StatScale);
            // Three layers from back to front: with 40 now, 50 after the upgrade and 70 at full,
            // the bar is accent to 40, green to 50 and dim to 70. A layer shorter than the one
            // over it cannot be seen.
            var plus = Bar(holder.Transform, "Plus", StatPlus, ShopStock.StatScale, track: false);
            var now = Bar(holder.Transform, "Now", HudStyle.Accent, ShopStock.StatScale, track: false);
            rows[i].Set(full, plus, now);
        }
        w.SWantoUpgradeGun = upgrade;
    }

    /// <summary>
    /// The yes action must arrive already wrapped by clicked, while No is wrapped here. No closes
    /// the dialog itself; Yes only runs its action, so closing is up to that handler. Without a
    /// size the card is 520 by 250, enough for a message and two buttons.
    /// </summary>
    private static GameObject YesNo(Transform p, string name, string question, Action yes, Func<Action, Action> clicked, Vector2? size = null)
    {
        var card = Dialog(p, name, question, size ?? new Vector2(520f, 250f));
        var cover = card.Transform.Parent!.GameObject;
        Button(card.Transform, "Yes", T(K.Yes).ToUpperInvariant(), UiAnchor.Bottom, new Vector2(-120f, -28f), new Vector2(200f, 60f), HudStyle.Win, 24f, yes);
        Button(card.Transform, "No", T(K.No).ToUpperInvariant(), UiAnchor.Bottom, new Vector2(120f, -28f), new Vector2(200f, 60f), HudStyle.Button, 24f, clicked(() => cover.SetActive(false)));
        return cover;
    }
}
