/*
 * Starts mission 1, skips the fly-in camera and runs a second of play before touching the shop, so
 * both tests begin in live gameplay. The first feeds keys and pointer through a scripted source
 * and reads the result from the panel and the time scale. The second skips input and calls the
 * shop's methods directly, then compares the HUD text with the global counts.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>The HUD's shop buttons during play, where the pointer is held for mouse look.</summary>
public sealed class ShopInPlayTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_shop_button_clicked_in_play_opens_its_panel_only_while_alt_frees_the_pointer(bool holdAlt, bool opens)
    {
        var keys = new ScriptedInputSource();
        using var m = new ShippedMission(1, () => Platform.Input.System.Source = keys);
        m.Hub.GetComponent<LevelZombieInfo>()!.skipFlyCamera();
        m.Run(1f);
        Assert.True(Platform.Input.CursorLocked);
        var shop = m.Hub.GetComponent<ExtraItemADs>()!;
        var rect = GameObject.Find("AmmoShopButton")!.GetComponent<RectTransform>()!.ScreenRect;

        if (holdAlt) keys.Press(Key.LeftAlt);
        m.Run(0.05f);
        // With Alt up the cursor stays locked, so the same click on the button's centre must leave
        // the panel shut and time running.
        Assert.Equal(!holdAlt, Platform.Input.CursorLocked);
        keys.MoveMouseTo(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        keys.Press(MouseButton.Left);
        m.Run(0.05f);
        keys.Release(MouseButton.Left);
        m.Run(0.05f);

        Assert.Equal(opens, shop.bullets is { ActiveInHierarchy: true });
        Assert.Equal(opens ? 0f : 1f, Time.TimeScale);
    }

    [Fact]
    public void Ammunition_bought_in_play_shows_on_the_hud_at_once()
    {
        using var m = new ShippedMission(1, () => PlayerPrefs.SetInt(SaveKeys.TotalDoller, 5000));
        m.Hub.GetComponent<LevelZombieInfo>()!.skipFlyCamera();
        m.Run(1f);
        var shop = m.Hub.GetComponent<ExtraItemADs>()!;
        shop.BulletAnimate_in();
        m.Run(0.2f);
        // Read once the panel is open, so the later inequality can only come from the purchase.
        var before = m.Manager.GPMain.TxtAmmo!.Value;

        shop.useButon_Bullet();
        m.Run(0.2f);

        var shown = $"{GameGlobals.BulletLeft}/{GameGlobals.Ammo}";
        Assert.NotEqual(before, shown);
        Assert.Equal(shown, m.Manager.GPMain.TxtAmmo.Value);
    }
}
