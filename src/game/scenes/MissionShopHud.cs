/*
 * Creates the mission's shop overlay once, while the scene is being built, and stores the finished
 * objects in the fields of the shop and banner components that later show and hide them. Build
 * makes two canvases and calls one helper for each kind of element; the helpers return objects
 * that are already styled, localised and, for panels, notices and banners, inactive. Clicks run
 * from the opener buttons on the HUD menu to the shop's own methods, and the buttons inside the
 * panels call back into the same component. The HUD must be built first, because the openers hang
 * on the manager's menu.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The mission HUD's in-mission shop (health and ammunition panels, the lack-of-cash panel, the buttons that open
/// them), its notices and the two task banners, wired into <see cref="ExtraItemADs"/> and <see cref="GP_animation"/>.
/// </summary>
public static class MissionShopHud
{
    /// <summary>
    /// Fills the fields of shop and banner in place and returns nothing, so both components must
    /// already exist; MissionScene adds them to the hub and calls this after MissionHud.Build.
    /// </summary>
    public static void Build(GP_manager manager, ExtraItemADs shop, GP_animation banner)
    {
        var hud = Ui.CreateCanvas("ShopCanvas", sortOrder: 21);
        // Notices and banners sit under the pause and result panels.
        var notes = Ui.CreateCanvas("NoticeCanvas", sortOrder: 12);
        // The two components get different canvases: the shop's, at order 21, draws above the
        // notices and banners at order 12, so an open panel covers them.
        shop.m_Canvas = hud;
        banner.m_Canvas = notes;
        BuildOpeners(manager, shop);

        // The health panel's ammunition text is discarded, so that label stays empty there; its
        // cash text becomes the shop's TxtCash. The ammunition panel below keeps both texts.
        shop.health = ShopPanel(hud.Transform, "health", LocalisationKeys.Health, HudStyle.Health, LocalisationKeys.PlusHealth,
            shop.useButon_health, shop.HealthAdsByVedioAds, shop.healthAnimate_out, out shop.TxtCash, out _);
        shop.bullets = ShopPanel(hud.Transform, "bullets", LocalisationKeys.Ammo, HudStyle.Accent, LocalisationKeys.PlusAmmo,
            shop.useButon_Bullet, shop.BulletAdsByVedioAds, shop.bulletAnimate_out, out var bulletCash, out var ammo);
        shop.TxtAmo = ammo;
        // Both panels show the same balance; the counter writes one, the other follows through the manager's Reset.
        manager.GPMain.TxtCash ??= bulletCash;
        shop.Lackofcash = LackOfCash(hud.Transform, shop);

        // All notices are stretched over this one 360 by 60 area at the right edge, so two shown
        // together lie on top of each other instead of stacking.
        var notices = Ui.CreateRect("Notices", notes.Transform).Place(UiAnchor.Right, new Vector2(-24f, -150f), new Vector2(360f, 60f));
        shop.healthEquiped = Notice(notices.Transform, "healthEquiped", LocalisationKeys.HealthEquipped, HudStyle.Health);
        shop.healthFull = Notice(notices.Transform, "healthFull", LocalisationKeys.HealthFull, HudStyle.Health);
        shop.AmmoEquiped = Notice(notices.Transform, "AmmoEquiped", LocalisationKeys.AmmoEquipped, HudStyle.Accent);
        shop.MagazineFull = Notice(notices.Transform, "MagazineFull", LocalisationKeys.MagazineFull, HudStyle.Accent);
        shop.armorEquiped = Notice(notices.Transform, "armorEquiped", LocalisationKeys.ArmorEquipped, HudStyle.Armor);
        shop.HeadShoot = Notice(notices.Transform, "HeadShoot", LocalisationKeys.Headshot, HudStyle.Danger);
        shop.FreeGrenade = Notice(notices.Transform, "FreeGrenade", LocalisationKeys.FreeGrenade, HudStyle.Medal);
        shop.TextMinesNearby = Notice(notices.Transform, "TextMinesNearby", LocalisationKeys.MinesNearby, HudStyle.Danger);
        shop.TextExtraWarning = Notice(notices.Transform, "TextExtraWarning", LocalisationKeys.SuicideZombieWarning, HudStyle.Danger);

        (banner.TargetTask, banner.TxtTargetTask) = Banner(notes.Transform, "TargetTask", new Vector2(0f, 112f), HudStyle.Accent);
        (banner.ExtraTaskComplete, banner.TxtExtraTaskComple) = Banner(notes.Transform, "ExtraTaskComplete", new Vector2(0f, 176f), HudStyle.Win);

        shop.counting = Sound(shop.GameObject, "Counting", SoundNames.CountingLoop);
        shop.AudioSwipe = Sound(shop.GameObject, "Swipe", SoundNames.UiSwipe);
        shop.AudioHeadShoot = Sound(shop.GameObject, "HeadShotSound", SoundNames.ZombieHurt);
    }

    /// <summary>
    /// Without a HUD menu no opener is made, and the panels are still built but have no button here
    /// to open them.
    /// </summary>
    private static void BuildOpeners(GP_manager manager, ExtraItemADs shop)
    {
        var parent = manager.GPMain.Menu?.Transform;
        if (parent == null) return;
        // Offsets count downwards, so the negative values lift the buttons from the bottom edge:
        // 96 units for health, 24 for ammunition.
        Opener(parent, "HealthShopButton", "+", HudStyle.Health, new Vector2(298f, -96f), shop.healthAnimate_in);
        Opener(parent, "AmmoShopButton", "+", HudStyle.Accent, new Vector2(546f, -24f), shop.BulletAnimate_in);
    }

    private static void Opener(Transform parent, string name, string glyph, Color color, Vector2 position, Action open)
    {
        var button = Ui.CreateButton(name, parent, glyph, HudStyle.Button, 30f);
        button.RectTransform.Place(UiAnchor.BottomLeft, position, new Vector2(56f, 64f));
        // HudStyle.Button colours the button itself, so the glyph gets its accent separately, and
        // only if the button has a label.
        var label = button.GameObject.GetComponentInChildren<Text>();
        if (label != null) label.Color = color;
        button.OnClick.AddListener(open);
    }

    /// <summary>
    /// Both shop panels share this layout and differ by title, accent, goods text and the three
    /// callbacks. The cash and ammunition texts are handed out because their values change during
    /// play; "0" and the empty string only stand until the first update.
    /// </summary>
    private static GameObject ShopPanel(Transform parent, string name, string titleKey, Color accent, string goodsKey,
        Action buy, Action video, Action close, out Text cash, out Text ammo)
    {
        var (panel, card) = MissionHud.Modal(parent, name, titleKey, accent, new Vector2(520f, 470f));
        Fading(panel);
        var goods = Ui.CreateText("Goods", card, Localisation.GetString(goodsKey), 34f, TextAnchor.MiddleCenter, accent);
        goods.Bold = true;
        goods.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 92f), new Vector2(440f, 48f));
        var balance = Ui.CreateImage("Balance", card, new Color(1f, 1f, 1f, 0.06f), HudStyle.Rounded(12f));
        balance.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 146f), new Vector2(440f, 56f));
        cash = Ui.CreateText("TxtCash", balance.Transform, "0", 28f, TextAnchor.MiddleLeft, HudStyle.Cash);
        cash.Bold = true;
        // Both texts fill the whole balance bar and are kept apart by alignment: cash starts 20
        // units from the left, ammunition ends 20 from the right.
        cash.RectTransform.Stretch(20f, 0f, 0f, 0f);
        ammo = Ui.CreateText("TxtAmo", balance.Transform, "", 28f, TextAnchor.MiddleRight, HudStyle.Text);
        ammo.Bold = true;
        ammo.RectTransform.Stretch(0f, 0f, 20f, 0f);
        var price = ExtraItemADs.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var buyButton = MissionHud.PanelButton(card, "BuyButton", LocalisationKeys.Buy, 2, accent);
        var buyLabel = buyButton.GameObject.GetComponentInChildren<Text>();
        // Replaces the plain label with one that includes the price, so a price of 50 gives "Buy
        // $50" in English. The text is composed once, when the panel is built.
        if (buyLabel != null) buyLabel.Value = Localisation.GetString(LocalisationKeys.Buy) + "  $" + price;
        buyButton.OnClick.AddListener(buy);
        MissionHud.PanelButton(card, "VideoButton", LocalisationKeys.WatchVideo, 3, HudStyle.Armor).OnClick.AddListener(video);
        MissionHud.PanelButton(card, "CloseButton", LocalisationKeys.Close, 4, HudStyle.Button).OnClick.AddListener(close);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Besides returning the panel, this sets the shop's two message fields. Both messages occupy
    /// the same place on the card and start active, so one has to be switched off before the panel
    /// is shown.
    /// </summary>
    private static GameObject LackOfCash(Transform parent, ExtraItemADs shop)
    {
        var (panel, card) = MissionHud.Modal(parent, "Lackofcash", LocalisationKeys.Cash, HudStyle.Danger, new Vector2(520f, 300f));
        Fading(panel);
        shop.LackoffCash_Health = Message(card, "LackoffCash_Health", LocalisationKeys.NotEnoughCashHealth);
        shop.LackoffCash_Bullet = Message(card, "LackoffCash_Bullet", LocalisationKeys.NotEnoughCashAmmo);
        MissionHud.PanelButton(card, "CloseButton", LocalisationKeys.Close, 1, HudStyle.Button).OnClick.AddListener(shop.lackofcash_out);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Message(Transform card, string name, string key)
    {
        var text = Ui.CreateText(name, card, Localisation.GetString(key), 26f, TextAnchor.MiddleCenter, HudStyle.Text);
        text.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 100f), new Vector2(460f, 60f));
        return text.GameObject;
    }

    /// <summary>The dimmed backdrop fades with its card and switches itself off once out.</summary>
    private static void Fading(GameObject panel)
    {
        var fade = panel.AddComponent<UiAnimator>();
        fade.MoveInMotion = UiMotion.FadeFrom(0.2f);
        fade.MoveOutMotion = UiMotion.FadeFrom(0.2f);
        // Deactivation waits for the fade to end; switching the panel off at once would cut the
        // animation short.
        fade.DeactivateAfterMoveOut = true;
    }

    /// <summary>
    /// Builds a hidden pill that slides in from the right and leaves the same way. None of its
    /// parts takes the pointer, so a notice never blocks a click on what lies beneath.
    /// </summary>
    private static GameObject Notice(Transform parent, string name, string key, Color accent)
    {
        var pill = Ui.CreateImage(name, parent, HudStyle.PanelSolid, HudStyle.Rounded(14f));
        pill.RectTransform.Stretch();
        pill.RaycastTarget = false;
        var stripe = Ui.CreateImage("Accent", pill.Transform, accent, HudStyle.Rounded(4f));
        stripe.RectTransform.Place(UiAnchor.Left, new Vector2(10f, 0f), new Vector2(8f, 40f));
        stripe.RaycastTarget = false;
        var text = Ui.CreateText("Text", pill.Transform, Localisation.GetString(key), 26f, TextAnchor.MiddleLeft, HudStyle.Text);
        text.Bold = true;
        // The accent stripe ends at 10 + 8 = 18 units, so a left inset of 32 leaves a gap of 14
        // before the text.
        text.RectTransform.Stretch(32f, 0f, 12f, 0f);
        text.RaycastTarget = false;
        var slide = pill.GameObject.AddComponent<UiAnimator>();
        slide.MoveInMotion = UiMotion.SlideFrom(UiEdge.Right, 0.3f);
        slide.MoveOutMotion = UiMotion.SlideFrom(UiEdge.Right, 0.3f);
        slide.DeactivateAfterMoveOut = true;
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }

    /// <summary>
    /// Returns the text with the banner because its wording is set later. At a height of 56, the
    /// banner placed at 112 ends at 168 and the one at 176 starts 8 units below it, so both can be
    /// shown at once.
    /// </summary>
    private static (GameObject banner, Text text) Banner(Transform parent, string name, Vector2 position, Color accent)
    {
        var banner = Ui.CreateImage(name, parent, HudStyle.Panel, HudStyle.Rounded(16f));
        banner.RectTransform.Place(UiAnchor.Top, position, new Vector2(760f, 56f));
        banner.RaycastTarget = false;
        var stripe = Ui.CreateImage("Accent", banner.Transform, accent, HudStyle.Rounded(3f));
        stripe.RectTransform.Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(720f, 4f));
        stripe.RaycastTarget = false;
        var text = Ui.CreateText("Txt" + name, banner.Transform, "", 26f, TextAnchor.MiddleCenter, HudStyle.Text);
        text.Bold = true;
        text.Shadow = true;
        // The bottom inset of 4 equals the stripe's height and keeps the text clear of it.
        text.RectTransform.Stretch(16f, 0f, 16f, 4f);
        text.RaycastTarget = false;
        var slide = banner.GameObject.AddComponent<UiAnimator>();
        slide.MoveInMotion = UiMotion.SlideFrom(UiEdge.Top, 0.4f);
        slide.MoveOutMotion = UiMotion.SlideFrom(UiEdge.Top, 0.4f);
        slide.DeactivateAfterMoveOut = true;
        banner.GameObject.SetActive(false);
        return (banner.GameObject, text);
    }

    /// <summary>
    /// Makes a silent source on a child of the owner, ready to be played on demand. A spatial blend
    /// of 0 keeps its loudness independent of the listener's distance, and PlayOnAwake is off so
    /// that it doesn't sound as the mission starts.
    /// </summary>
    private static AudioSource Sound(GameObject owner, string name, string clip)
    {
        var source = new GameObject(name, owner.Transform).AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(clip);
        source.SpatialBlend = 0f;
        source.PlayOnAwake = false;
        return source;
    }
}
