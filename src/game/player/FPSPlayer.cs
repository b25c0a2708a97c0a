using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The player body: hit points, damage and armor, healing, death, zoom state and crosshair.</summary>
public class FPSPlayer : Behaviour
{
    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    public bool invulnerable;
    public bool zoomed;
    public bool crosshairEnabled = true;
    /// <summary>Share of incoming damage taken (1: all of it).</summary>
    public float damageReduction = 1f;
    /// <summary>Keeps hit points below zero instead of stopping at 0.</summary>
    public bool showHpUnderZero;
    public bool dead;
    /// <summary>The player object stands alone in the scene rather than under the walker's main object.</summary>
    public bool removePrefabRoot = true;
    public bool restarting;
    /// <summary>Time of the last hit this player dealt, for the hit marker.</summary>
    public float hitMarkerTime = -10f;
    public float hitMarkerDuration = 0.12f;
    /// <summary>Degrees of scope view per unit of the wheel axis (a notch is a tenth).</summary>
    public float scopeWheelStep = 30f;
    public float lastDamageTime = -10f;
    /// <summary>Pain sound, death sound and the screen shown over the view after death.</summary>
    public AudioClip? painSound;
    public AudioClip? dieSound;
    public GameObject? levelFade;

    public GameObject? weaponObj;
    public InputControl? InputComponent;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    public GP_manager? manager;

    private bool _crosshairShown;
    private bool _hitMarkerShown;

    protected override void Start()
    {
        InputComponent ??= GetComponent<InputControl>();
        FPSWalkerComponent ??= GetComponent<FPSRigidBodyWalker>();
        if (GameGlobals.is_apply_chang) manager = GP_manager.Find();
        manager?.Health(hitPoints);
        _crosshairShown = !crosshairEnabled;
    }

    protected override void Update()
    {
        if (dead || Time.TimeScale <= 0f) return;
        UpdateZoom();
        ScopeWheel();
        UpdateCrosshair();
    }

    /// <summary>The wheel moves the scope's slider, within its range, while the scope is up (the slider sets the view).</summary>
    private void ScopeWheel()
    {
        var wheel = InputComponent?.scrollWheel ?? 0f;
        if (!zoomed || wheel == 0f || GameGlobals.CurrentWeaponName != WeaponNames.Sniper || manager?.GPZoom.ZoomSlider is not { } slider) return;
        slider.Value = Mathf.Clamp(slider.Value - wheel * scopeWheelStep, slider.MinValue, slider.MaxValue);
    }

    private void UpdateZoom()
    {
        var input = InputComponent;
        var weapon = PlayerWeaponsComponent?.CurrentWeaponBehavior;
        var allowed = input != null && weapon != null && weapon.CanZoom && !(FPSWalkerComponent is { sprintActive: true } or { prone: true });
        var wanted = allowed && input!.zoomWanted;
        if (wanted && !zoomed) StartZoom();
        else if (!wanted && zoomed) EndZoom();
    }

    private void StartZoom()
    {
        zoomed = true;
        if (GameGlobals.CurrentWeaponName != WeaponNames.Sniper) return;
        manager?.Zoom_in1();
        manager?.CrossHairHide();
        HideCrossHairObject();
    }

    /// <summary>Ends the zoom, if any (prone, reload, weapon change, death).</summary>
    public void EndZoom()
    {
        InputComponent?.CancelZoom();
        if (!zoomed) return;
        zoomed = false;
        if (GameGlobals.CurrentWeaponName != WeaponNames.Sniper) return;
        manager?.Zoom_out();
        HideCrossHairObject();
    }

    /// <summary>Takes the weapon off the sights without the scope's own exit (a reload reports that itself).</summary>
    public void DropZoom()
    {
        InputComponent?.CancelZoom();
        zoomed = false;
    }

    private void HideCrossHairObject() => manager?.GPMain.crossHair1?.SetActive(false);

    private void UpdateCrosshair()
    {
        if (manager == null) return;
        var show = crosshairEnabled && !zoomed && !(FPSWalkerComponent is { sprintActive: true });
        if (show) manager.CrossHairShow();
        else manager.CrossHairHide();
        _crosshairShown = show;

        var marker = Time.Elapsed < hitMarkerTime + hitMarkerDuration;
        if (marker == _hitMarkerShown) return;
        _hitMarkerShown = marker;
        if (marker) manager.CrossHairColer_red();
        else manager.CrossHairColer_white();
    }

    /// <summary>Whether the HUD crosshair was asked to show this frame.</summary>
    public bool CrosshairShown => _crosshairShown;

    /// <summary>Marks a hit this player dealt.</summary>
    public void RefreshHitMarker() => hitMarkerTime = Time.Elapsed;

    /// <summary>Damage from a message: the countdown's blast and other senders by name.</summary>
    public void ApplyDamage(float damage) => ApplyDamage(damage, null, false);

    /// <summary>Damage from NPCs, blasts and the countdown; armor and death rules apply.</summary>
    public void ApplyDamage(float damage, Transform? attacker = null, bool isMeleeAttack = false)
    {
        if (GameGlobals.IsPickArmor)
        {
            // Armor absorbs the first hit by starting its timer, and every hit while the timer runs.
            if (GameGlobals.IsStartArmor) return;
            manager?.StartArmor();
            GameGlobals.IsStartArmor = true;
            return;
        }

        if (hitPoints < 1f)
        {
            if (!showHpUnderZero) hitPoints = 0f;
            return;
        }

        var amount = damage * damageReduction;
        if (!invulnerable) hitPoints -= amount;
        lastDamageTime = Time.Elapsed;
        manager?.Health(hitPoints);
        if (!dead && amount > 0f && GameGlobals.IsSoundOn && painSound != null)
            ClipPlayer.PlayClipAt(painSound, Transform.Position, 0.6f, 0f);
        if (hitPoints <= 0f) Die();
    }

    /// <summary>Heals by the amount (a negative amount is damage); nothing below 1 hit point.</summary>
    public void HealPlayer(float amount)
    {
        if (hitPoints < 1f) return;
        if (amount < 0f)
        {
            ApplyDamage(-amount);
            return;
        }

        hitPoints = Math.Clamp(Math.Min(hitPoints + amount, maximumHitPoints), 0f, 100f);
        manager?.Health(hitPoints);
    }

    private void Die()
    {
        if (dead) return;
        dead = true;
        if (!showHpUnderZero) hitPoints = 0f;
        if (GameGlobals.IsSoundOn && dieSound != null) ClipPlayer.PlayClipAt(dieSound, Transform.Position, 1f, 0f);
        EndZoom();
        FPSWalkerComponent?.Stop();
        GameGlobals.IsGameOver = true;
        levelFade?.SetActive(true);
        Invoke(nameof(gameover), 1f);
    }

    /// <summary>The mission is lost: the mission manager's game-over sequence (result panel, payout, time stopped).</summary>
    public void gameover()
    {
        if (manager != null)
        {
            manager.GameOver();
            return;
        }

        GameGlobals.IsGameOver = true;
        Time.TimeScale = 0f;
    }
}
