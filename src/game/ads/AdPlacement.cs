using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace AdMobWrapper;

/// <summary>
/// Where the game's ads live. A mission scene preloads, keeps the rewarded video and plays it for the shop's video
/// buttons; the menu shows an interstitial on every third return, one banner on its main panel and the reward offer
/// behind its cash display. Ads never appear during play: interstitials come with the result panels and the menu, and
/// videos only when the player asks for one from a paused shop or the menu.
/// </summary>
public static class AdPlacement
{
    public const string AdsObjectName = "AdMob";
    public const string MenuInterstitialName = "MenuInterstitial";
    public const string BannerName = "MenuBanner";
    public const string RewardPopupName = "RewardPopup";
    public const string AwardPopupName = "RewardVideoAward";
    public const int MenuInterstitialInterval = 3;

    /// <summary>What the game's house ads say.</summary>
    public static readonly HouseAdCreative GameCreative = new(
        "RAVENMOOR",
        "The dead have taken the city. One rifle, one scope, forty missions.",
        "Play now",
        new Color(0.1f, 0.07f, 0.08f),
        HudStyle.Accent);

    /// <summary>A mission scene's ads: settings and the rewarded video, and the shop's two video buttons routed through it.</summary>
    public static GameObject InstallInMission(ExtraItemADs? shop)
    {
        AdNetwork.Creative = GameCreative;
        var ads = new GameObject(AdsObjectName);
        ads.AddComponent<AdMobPreload>();
        ads.AddComponent<AdMobRewardVideo>();
        if (shop != null)
        {
            // At full health there is nothing to earn: the shop says so without a video first.
            RouteVideoButton(shop.health, shop.HealthAdsByVedioAds, () => GameGlobals.Health >= 100);
            RouteVideoButton(shop.bullets, shop.BulletAdsByVedioAds, () => false);
        }

        return ads;
    }

    /// <summary>
    /// The menu's ads: the every-third-return interstitial, the banner on <paramref name="mainPanel"/> (in sight only
    /// while the panel is), and the reward offer opened by the panel's "CashButton" and by any "WatchVideo" button on
    /// <paramref name="canvas"/>, paying into <paramref name="cashText"/>. Returns the offer.
    /// </summary>
    public static RewardsCall InstallInMenu(Transform canvas, GameObject mainPanel, Text? cashText)
    {
        AdNetwork.Creative = GameCreative;
        var ads = new GameObject(AdsObjectName);
        ads.AddComponent<AdMobPreload>();
        ads.AddComponent<AdMobRewardVideo>();
        var interstitial = new GameObject(MenuInterstitialName, ads.Transform).AddComponent<AdMobInterstitial>();
        interstitial.frequency = InterstitialFrequency.SpecifiedIntervals;
        interstitial.interval = MenuInterstitialInterval;

        var banner = new GameObject(BannerName, mainPanel.Transform).AddComponent<AdMobBanner>();
        banner.Size = BannerSize.Banner;
        // Bottom right keeps the strip clear of the menu's column of buttons.
        banner.adPosition = AdPosition.BottomRight;
        var follow = ads.AddComponent<BannerFollowsPanel>();
        follow.panel = mainPanel.GetComponent<UiAnimator>();
        follow.banner = banner.GameObject;

        var offer = BuildRewardPopup(canvas, cashText);
        foreach (var opener in new[] { FindButton(mainPanel, "CashButton"), FindButton(canvas.GameObject, "WatchVideo") })
        {
            opener?.OnClick.AddListener(() => offer.GameObject.SetActive(true));
        }

        return offer;
    }

    /// <summary>The reward offer (inactive until opened) and its award popup, on <paramref name="canvas"/>.</summary>
    public static RewardsCall BuildRewardPopup(Transform canvas, Text? cashText)
    {
        // Opaque and as large as the offer's card, which it covers while it shows.
        var award = Ui.CreateImage(AwardPopupName, canvas, new Color(HudStyle.PanelSolid.R, HudStyle.PanelSolid.G, HudStyle.PanelSolid.B), HudStyle.Rounded(18f));
        award.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(560f, 320f));
        var glow = Ui.CreateImage("Accent", award.Transform, HudStyle.Cash, HudStyle.Rounded(4f));
        glow.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 16f), new Vector2(220f, 6f));
        var awardTitle = Ui.CreateText("Title", award.Transform, Localisation.GetString(LocalisationKeys.Reward), 32f, TextAnchor.MiddleCenter, HudStyle.Text);
        awardTitle.Bold = true;
        awardTitle.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 44f), new Vector2(500f, 60f));
        var amount = Ui.CreateText("Amount", award.Transform, "+0", 96f, TextAnchor.MiddleCenter, HudStyle.Cash);
        amount.Bold = true;
        amount.Shadow = true;
        amount.RectTransform.Place(UiAnchor.Center, new Vector2(0f, 10f), new Vector2(500f, 130f));
        var unit = Ui.CreateText("Unit", award.Transform, Localisation.GetString(LocalisationKeys.Cash), 24f, TextAnchor.MiddleCenter, HudStyle.TextDim);
        unit.RectTransform.Place(UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(500f, 40f));

        var popup = Ui.CreateImage(RewardPopupName, canvas, HudStyle.Dim);
        popup.RectTransform.Stretch();
        var card = Ui.CreateImage("Card", popup.Transform, HudStyle.PanelSolid, HudStyle.Rounded(18f));
        card.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(560f, 320f));
        var stripe = Ui.CreateImage("Accent", card.Transform, HudStyle.Cash, HudStyle.Rounded(4f));
        stripe.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 16f), new Vector2(120f, 6f));
        var title = Ui.CreateText("Title", card.Transform, Localisation.GetString(LocalisationKeys.Cash), 32f, TextAnchor.MiddleCenter, HudStyle.Text);
        title.Bold = true;
        title.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 44f), new Vector2(500f, 60f));
        var price = Ui.CreateText("Amount", card.Transform, "+" + RewardsCall.RewardAmount, 56f, TextAnchor.MiddleCenter, HudStyle.Cash);
        price.Bold = true;
        price.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 110f), new Vector2(500f, 80f));
        var ok = Ui.CreateButton("OkButton", card.Transform, Localisation.GetString(LocalisationKeys.WatchVideo), HudStyle.Accent, 24f);
        ok.RectTransform.Place(UiAnchor.Bottom, new Vector2(-130f, -28f), new Vector2(230f, 64f));
        var close = Ui.CreateButton("CloseButton", card.Transform, Localisation.GetString(LocalisationKeys.Close), HudStyle.Button, 24f);
        close.RectTransform.Place(UiAnchor.Bottom, new Vector2(130f, -28f), new Vector2(230f, 64f));

        var call = popup.GameObject.AddComponent<RewardsCall>();
        call.backgroundRewardVideoAward = award.GameObject;
        call.textRewardRandomAmountDollars = amount;
        call.textUIDollars = cashText;
        ok.OnClick.AddListener(call.OkButton);
        ok.GameObject.AddComponent<VideoButtonGate>().button = ok;
        close.OnClick.AddListener(() => popup.GameObject.SetActive(false));
        // The award shows above the offer.
        award.Transform.SetAsLastSibling();
        return call;
    }

    private static void RouteVideoButton(GameObject? panel, Action grant, Func<bool> nothingToEarn)
    {
        var button = panel?.Transform.Find("Card/VideoButton")?.GetComponent<Button>() ?? FindButton(panel, "VideoButton");
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        var watch = new RewardedGrant(grant);
        button.OnClick.AddListener(() =>
        {
            if (nothingToEarn()) grant();
            else watch.Play();
        });
        button.GameObject.AddComponent<VideoButtonGate>().button = button;
    }

    private static Button? FindButton(GameObject? root, string name)
    {
        if (root == null) return null;
        foreach (var b in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (b.GameObject.Name == name) return b;
        }

        return null;
    }
}
