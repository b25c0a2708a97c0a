/*
 * Sells health and reserve ammunition during a mission and shows short notices. Opening the health
 * or ammunition panel stops play through Time.TimeScale, and the matching out method starts it
 * again. A purchase reads the stored cash, checks it, then either goes through Charge or opens the
 * lack-of-cash panel; the video methods give the same goods without Charge. Every notice goes
 * through Notice, which schedules its out method by name. currentWeapon is shared: methods that
 * change ammunition set it before ShowAmmo writes the counts.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The in-mission shop (health and ammunition panels, their video buttons, the lack-of-cash panel) and the short
/// notices that slide in to confirm a pick-up or warn of an event. Lives on "GP_Manager" beside the manager.
/// </summary>
public class ExtraItemADs : Behaviour
{
    /// <summary>
    /// One price for both goods; Charge subtracts it and the balance checks compare against it.
    /// </summary>
    public const int Price = 100;
    public const int HealthPerPurchase = 10;
    public const int RoundsPerPurchase = 6;
    public const float NoticeSeconds = 3f;
    public const float HeadShotNoticeSeconds = 2f;
    public const float CashCountSeconds = 1f;
    /// <summary>
    /// Seconds between the lack-of-cash panel's opening and the stop of play, which lackofcash_out
    /// can still cancel.
    /// </summary>
    public const float StopTimeAfter = 1f;

    public Canvas? m_Canvas;
    public GameObject? health;
    public GameObject? bullets;
    public GameObject? Lackofcash;
    public GameObject? LackoffCash_Health;
    public GameObject? LackoffCash_Bullet;
    public GameObject? healthEquiped;
    public GameObject? AmmoEquiped;
    public GameObject? armorEquiped;
    public GameObject? healthFull;
    public GameObject? MagazineFull;
    public GameObject? HeadShoot;
    public GameObject? FreeGrenade;
    public GameObject? TextMinesNearby;
    public GameObject? TextExtraWarning;
    public Text? TxtCash;
    public Text? TxtAmo;
    public AudioSource? counting;
    public AudioSource? AudioSwipe;
    public AudioSource? AudioHeadShoot;
    /// <summary>The player body; purchases heal it through its "HealPlayer".</summary>
    public GameObject? player;

    public GameObject? weaponObject;
    public PlayerWeapons? weaponSet;
    /// <summary>
    /// Last weapon looked up by a purchase, a video reward or Resetmagzine; ShowAmmo prefers it to
    /// a fresh lookup.
    /// </summary>
    public WeaponBehavior? currentWeapon;

    protected override void Awake()
    {
        if (Enabled) UiAnimation.DisableAutoAnimation();
    }

    protected override void Start()
    {
        // Moves the health panel away and also sets the time scale to 1, so a mission does not
        // begin in a stopped state.
        healthAnimate_out();
        if (m_Canvas != null) UiAnimation.EnableCanvasInput(m_Canvas);
        // The search by name runs only when the scene has assigned no player.
        player ??= GameObject.Find("FPS Player");
        weaponSet = GameObject.FindObjectOfType<PlayerWeapons>();
        weaponObject = weaponSet?.GameObject;
        // Written as characters whenever the shop opens: room made now, not at the first visit in play.
        TxtCash?.ReserveChars(GP_manager.NumberChars);
        TxtAmo?.ReserveChars(GP_manager.NumberChars);
    }

    /// <summary>
    /// Play stays stopped until an out method sets the time scale back to 1, so each opening needs
    /// its closing call.
    /// </summary>
    public void healthAnimate_in()
    {
        Time.TimeScale = 0f;
        MoveIn(health, withChildren: true);
        ShowCash();
    }

    public void healthAnimate_out()
    {
        Time.TimeScale = 1f;
        MoveOut(health, withChildren: true);
    }

    public void BulletAnimate_in()
    {
        Time.TimeScale = 0f;
        MoveIn(bullets, withChildren: true);
        ShowCash();
        ShowAmmo();
    }

    public void bulletAnimate_out()
    {
        Time.TimeScale = 1f;
        MoveOut(bullets, withChildren: true);
    }

    public void lackofcash_out()
    {
        Time.TimeScale = 1f;
        MoveOut(Lackofcash, withChildren: true);
        // If the panel is closed within the first second, the stop set up by Lackofcashw is still
        // pending; without this cancel it would freeze play after the panel has gone.
        CancelInvoke(nameof(delaytimetozero));
    }

    public void useButon_health()
    {
        // The store is read again because Charge subtracts from the global balance and writes the
        // result back; a stale global would overwrite the stored cash.
        GameGlobals.TotalDoller = PlayerPrefs.GetInt(SaveKeys.TotalDoller);
        // Full health is tested before cash, so a player at 100 sees the full notice whatever the
        // balance and pays nothing.
        if (GameGlobals.Health >= 100)
        {
            healthfull_in();
            return;
        }

        // Exactly 100 is enough to buy; 99 opens the lack-of-cash panel.
        if (GameGlobals.TotalDoller < Price)
        {
            Lackofcashw(forHealth: true);
            return;
        }

        Charge();
        healthPick_in();
        Heal();
    }

    public void useButon_Bullet()
    {
        GameGlobals.TotalDoller = PlayerPrefs.GetInt(SaveKeys.TotalDoller);
        if (GameGlobals.TotalDoller < Price)
        {
            Lackofcashw(forHealth: false);
            return;
        }

        currentWeapon = WeaponInHand();
        if (currentWeapon != null)
        {
            // Tests whether all six rounds fit. With a maximum of 30, a reserve of 24 becomes 30
            // and is charged, while 26 is topped up to 30 with the full notice and no charge. With
            // no weapon in hand nothing is sold.
            if (currentWeapon.ammo + RoundsPerPurchase > currentWeapon.maxAmmo)
            {
                currentWeapon.ammo = currentWeapon.maxAmmo;
                MagazineFull_in();
            }
            else
            {
                currentWeapon.ammo += RoundsPerPurchase;
                Charge();
                ammoPick_in();
            }
        }

        ShowAmmo();
    }

    /// <summary>
    /// Gives the same health as a purchase without touching the cash, then closes both panels, as
    /// either may have led here. Full health gets the full notice instead.
    /// </summary>
    public void HealthAdsByVedioAds()
    {
        if (GameGlobals.Health >= 100)
        {
            lackofcash_out();
            healthAnimate_out();
            healthfull_in();
            return;
        }

        healthPick_in();
        Heal();
        lackofcash_out();
        healthAnimate_out();
    }

    public void BulletAdsByVedioAds()
    {
        currentWeapon = WeaponInHand();
        // The same limit as in useButon_Bullet: a reserve without room for all six rounds is set
        // to its maximum and reported as full.
        if (currentWeapon != null && currentWeapon.ammo + RoundsPerPurchase > currentWeapon.maxAmmo)
        {
            currentWeapon.ammo = currentWeapon.maxAmmo;
            bulletAnimate_out();
            MagazineFull_in();
            lackofcash_out();
        }
        else
        {
            if (currentWeapon != null) currentWeapon.ammo += RoundsPerPurchase;
            lackofcash_out();
            bulletAnimate_out();
            ammoPick_in();
        }

        ShowAmmo();
    }

    /// <summary>
    /// Changes no ammunition itself: it looks up the weapon in hand, rewrites the counts and shows
    /// the full notice.
    /// </summary>
    public void Resetmagzine()
    {
        currentWeapon = WeaponInHand();
        ShowAmmo();
        MagazineFull_in();
    }

    /// <summary>
    /// Run by name from Lackofcashw, so that the panel has a second to slide in before play stops.
    /// </summary>
    public void delaytimetozero() => Time.TimeScale = 0f;

    /// <summary>
    /// Receives the tween's running value as a float and drops the fraction, so 437.9 shows as 437.
    /// </summary>
    public void shopCashAnaimation(float value) => GP_manager.SetNumber(TxtCash, (int)value);

    /// <summary>
    /// Ends the counting sound when the tween in Charge completes.
    /// </summary>
    public void stopsound() => counting?.Stop();

    /// <summary>
    /// Each in method hands Notice the name of its own out method; a mismatched pair would leave
    /// one notice up and hide another.
    /// </summary>
    public void healthPick_in() => Notice(healthEquiped, nameof(healthPick_out), NoticeSeconds, AudioSwipe);
    public void healthPick_out() => Hide(healthEquiped);
    public void healthfull_in() => Notice(healthFull, nameof(healthFull_out), NoticeSeconds, AudioSwipe);
    public void healthFull_out() => Hide(healthFull);
    public void ammoPick_in() => Notice(AmmoEquiped, nameof(ammoPick_out), NoticeSeconds, AudioSwipe);
    public void ammoPick_out() => Hide(AmmoEquiped);
    public void MagazineFull_in() => Notice(MagazineFull, nameof(MagazineFull_out), NoticeSeconds, AudioSwipe);
    public void MagazineFull_out() => Hide(MagazineFull);
    public void armorPick_in() => Notice(armorEquiped, nameof(armorPick_out), NoticeSeconds, AudioSwipe);
    public void armorPick_out() => Hide(armorEquiped);
    /// <summary>
    /// Has its own sound and a shorter stay, 2 s against 3 s for the others.
    /// </summary>
    public void headshoot_in() => Notice(HeadShoot, nameof(headshoot_out), HeadShotNoticeSeconds, AudioHeadShoot);
    public void headshoot_out() => Hide(HeadShoot);
    public void MinesNearby_in() => Notice(TextMinesNearby, nameof(Minesnearby_out), NoticeSeconds, AudioSwipe);
    public void Minesnearby_out() => Hide(TextMinesNearby);
    public void ExtraTextShow_in() => Notice(TextExtraWarning, nameof(ExtraTextShow_out), NoticeSeconds, AudioSwipe);
    public void ExtraTextShow_out() => Hide(TextExtraWarning);
    public void FreeGrenade_in() => Notice(FreeGrenade, nameof(FreeGrenade_out), NoticeSeconds, AudioSwipe);
    public void FreeGrenade_out() => Hide(FreeGrenade);

    /// <summary>Shows a notice and (re)schedules its hide: a notice shown again while up stays its full time.</summary>
    private void Notice(GameObject? notice, string hide, float seconds, AudioSource? sound)
    {
        if (notice != null) UiAnimation.MoveIn(notice);
        if (GameGlobals.IsSoundOn) sound?.Play();
        // Drops the earlier hide first. A notice shown at 0 s and again at 2 s would otherwise
        // vanish at 3 s; with the cancel it stays until 5 s.
        CancelInvoke(hide);
        Invoke(hide, seconds);
    }

    private static void Hide(GameObject? notice)
    {
        if (notice != null) UiAnimation.MoveOut(notice);
    }

    private void Lackofcashw(bool forHealth)
    {
        // Exactly one of the two offers is on, so the panel matches the goods the player tried to
        // buy.
        LackoffCash_Health?.SetActive(forHealth);
        LackoffCash_Bullet?.SetActive(!forHealth);
        MoveOut(health, withChildren: true);
        MoveIn(Lackofcash, withChildren: true);
        Invoke(nameof(delaytimetozero), StopTimeAfter);
    }

    /// <summary>
    /// Callers must have checked that the balance covers Price, since nothing here stops it from
    /// going below zero.
    /// </summary>
    private void Charge()
    {
        if (GameGlobals.IsSoundOn) counting?.Play();
        // Taken before the subtraction so the counter has its starting point: 250 counts down to
        // 150 over a second.
        var from = GameGlobals.TotalDoller;
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = from,
            To = from - Price,
            Time = CashCountSeconds,
            // The panels are open while play is stopped, so the counter runs on unscaled time.
            IgnoreTimeScale = true,
            OnUpdate = nameof(shopCashAnaimation),
            OnComplete = nameof(stopsound),
        });
        // The new balance is stored at once, not when the counter ends, so leaving mid-count does
        // not undo the payment.
        GameGlobals.TotalDoller -= Price;
        PlayerPrefs.SetInt(SaveKeys.TotalDoller, GameGlobals.TotalDoller);
        GP_manager.Find()?.Reset();
    }

    // Boxed once: a message argument is an object.
    private static readonly object HealthPerPurchaseArgument = (float)HealthPerPurchase;

    private void Heal() => player?.SendMessage("HealPlayer", HealthPerPurchaseArgument);

    /// <summary>
    /// Returns null when there is no weapon set, the current index lies outside its order, the slot
    /// is empty or the object has no WeaponBehavior; callers test for that before changing
    /// ammunition.
    /// </summary>
    private WeaponBehavior? WeaponInHand()
    {
        var order = weaponSet?.weaponOrder;
        var slot = GameGlobals.CurrentGunIndex;
        if (order == null || slot < 0 || slot >= order.Count) return null;
        return order[slot]?.GetComponent<WeaponBehavior>();
    }

    /// <summary>
    /// Shows the stored cash, not the global copy, which is refreshed only when a purchase is
    /// tried.
    /// </summary>
    private void ShowCash() => shopCashAnaimation(PlayerPrefs.GetInt(SaveKeys.TotalDoller));

    private void ShowAmmo()
    {
        if (TxtAmo == null) return;
        var weapon = currentWeapon ?? WeaponInHand();
        // Without a weapon the counts fall back to the numbers kept in GameGlobals.
        var magazine = weapon?.bulletsLeft ?? GameGlobals.BulletLeft;
        var reserve = weapon?.ammo ?? GameGlobals.Ammo;
        GP_manager.SetPair(TxtAmo, magazine, '/', reserve);
        // The HUD refreshes its own ammunition text only when the magazine changes; a bought or earned reserve must
        // show there too, not only in this panel.
        GP_manager.SetPair(GetComponent<GP_manager>()?.GPMain.TxtAmmo, magazine, '/', reserve);
    }

    private static void MoveIn(GameObject? widget, bool withChildren)
    {
        if (widget != null) UiAnimation.MoveIn(widget, withChildren);
    }

    private static void MoveOut(GameObject? widget, bool withChildren)
    {
        if (widget != null) UiAnimation.MoveOut(widget, withChildren);
    }
}
