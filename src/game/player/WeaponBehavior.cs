using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// One gun: magazine and reserve, fire modes and rate, spread, recoil, reload, and the ray cast of each shot. The gun in
/// hand publishes its magazine and reserve to the HUD every frame.
/// </summary>
public class WeaponBehavior : Behaviour
{
    public int weaponNumber;
    public bool haveWeapon;
    public bool IsGarnade;
    public int bulletsLeft;
    public int bulletsPerClip = 30;
    public int ammo;
    public int maxAmmo = 180;
    public int damage = 20;
    public int force = 50;
    public float range = 200f;
    public float fireInterval = 0.1f;
    public float reloadTime = 2f;
    public FireMode[] fireModes = [FireMode.Semi];
    public int fireModeIndex;
    public int pellets = 1;
    public float hipSpread = 2f;
    public float aimSpread = 0.4f;
    public float recoil = 1.5f;
    public float aimFov = 50f;
    public float meleeDamage = 45f;
    public Vector3 hipPosition;
    public Vector3 aimPosition;
    public Transform? muzzle;
    public AudioClip? fireSound;
    public float firePitch = 1f;
    public AudioClip? reloadSound;
    public AudioClip? emptySound;

    public bool reloading;
    /// <summary>When the reload under way puts the rounds in.</summary>
    public float reloadDoneTime;
    /// <summary>How far the gun is pushed back by the last shot, in metres; springs back.</summary>
    public float kickBack;
    public float lastFireTime = -10f;
    public bool upgraded;
    /// <summary>Time the current burst of fire started; NPCs within hearing notice shots for a while after it.</summary>
    public float shootStartTime = -16f;
    /// <summary>A silenced weapon: NPCs do not hear its shots.</summary>
    public bool silentShots;

    public PlayerWeapons? PlayerWeaponsComponent;
    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;
    public SmoothMouseLook? MouseLookComponent;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public Transform? aimTransform;
    public IWeaponEffects? effects;
    public KillCam? KillCamComponent;
    public GP_manager? manager;

    private float _nextFire;
    private int _burstLeft;
    private bool _triggerReleased = true;
    private bool _dryClicked;
    private RaycastHit _hit;

    /// <summary>The mode the trigger is in.</summary>
    public FireMode CurrentMode => fireModes.Length == 0 ? FireMode.Semi : fireModes[fireModeIndex % fireModes.Length];

    /// <summary>Whether this gun's zoom is its telescopic scope.</summary>
    public bool HasScope => GameObject.Name == WeaponNames.Sniper;

    /// <summary>Whether the gun can be raised to the sights now.</summary>
    public bool CanZoom => !reloading && !IsGarnade && PlayerWeaponsComponent is not ({ switching: true } or { holstered: true });

    /// <summary>The value after upgrades: guns level − 1 tenths on top (level 0, no key, is a tenth less), the grenade level tenths.</summary>
    public static int Upgraded(int value, int level, bool grenade)
    {
        var steps = grenade ? level : level - 1;
        return (int)(value + value * 0.1f * steps);
    }

    /// <summary>The stored upgrade level that scales this weapon.</summary>
    public int UpgradeLevel => IsGarnade
        ? PlayerPrefs.GetInt(SaveKeys.upgradegrenade)
        : PlayerPrefs.GetInt(SaveKeys.upgrade(weaponNumber - GunCatalogue.FirstSlot));

    /// <summary>Scales damage, force and range by the upgrade level, once.</summary>
    public void ApplyUpgrades()
    {
        if (upgraded) return;
        upgraded = true;
        var level = UpgradeLevel;
        damage = Upgraded(damage, level, IsGarnade);
        force = Upgraded(force, level, IsGarnade);
        range = Upgraded((int)range, level, IsGarnade);
    }

    protected override void Start()
    {
        ApplyUpgrades();
        if (GameGlobals.is_apply_chang) manager = GP_manager.Find();
    }

    protected override void OnDisable()
    {
        reloading = false;
        kickBack = 0f;
        _burstLeft = 0;
    }

    protected override void Update()
    {
        if (IsGarnade) return;
        GameGlobals.BulletLeft = bulletsLeft;
        GameGlobals.Ammo = ammo;
        manager?.Ammo();

        if (reloading && Time.Elapsed >= reloadDoneTime) FinishReload();
        var dt = Time.DeltaTime;
        kickBack = Mathf.MoveTowards(kickBack, 0f, (0.02f + MathF.Abs(kickBack) * 10f) * dt);
        var input = InputComponent;
        if (input == null || dt <= 0f || FPSPlayerComponent is { dead: true } || PlayerWeaponsComponent is { switching: true } or { offhandThrowActive: true } or { holstered: true }) return;

        if (input.fireModePress && fireModes.Length > 1) fireModeIndex = (fireModeIndex + 1) % fireModes.Length;
        if (input.reloadPress) TryReload();
        if (!input.fireHold)
        {
            _triggerReleased = true;
            _dryClicked = false;
        }
        if (reloading) return;

        var now = Time.Elapsed;
        var pulled = input.firePress || (input.fireHold && _triggerReleased);
        if (pulled && CurrentMode == FireMode.Burst && _burstLeft == 0) _burstLeft = 3;
        var wants = CurrentMode switch
        {
            FireMode.Auto => input.fireHold,
            FireMode.Burst => _burstLeft > 0,
            _ => pulled,
        };
        if (!wants || now < _nextFire) return;

        if (input.fireHold) _triggerReleased = false;
        if (bulletsLeft <= 0)
        {
            _burstLeft = 0;
            // One click for a trigger held on, or pulled on, an empty magazine; a reload follows when there are rounds.
            if (pulled || !_dryClicked)
            {
                _dryClicked = true;
                Play(emptySound, 0.7f, 1f);
                _nextFire = now + 0.25f;
                if (ammo > 0) TryReload();
            }

            return;
        }

        Fire();
        // The remainder carries over, so the rate does not depend on the frame rate; after a pause it counts from now.
        _nextFire = now - _nextFire < fireInterval ? _nextFire + fireInterval : now + fireInterval;
        if (_burstLeft > 0) _burstLeft--;
    }

    /// <summary>Starts a reload when the magazine is not full and rounds are left in reserve.</summary>
    public bool TryReload()
    {
        if (reloading || bulletsLeft >= bulletsPerClip || ammo <= 0 || IsGarnade) return false;
        reloading = true;
        // A deadline checked each frame rather than a routine: a reload allocates nothing, and putting the gun away ends it.
        reloadDoneTime = Time.Elapsed + reloadTime;
        _burstLeft = 0;
        FPSPlayerComponent?.DropZoom();
        manager?.Zoom_out();
        Play(reloadSound, 0.8f, 1f);
        return true;
    }

    private void FinishReload()
    {
        var take = Math.Min(bulletsPerClip - bulletsLeft, ammo);
        bulletsLeft += take;
        ammo -= take;
        reloading = false;
    }

    /// <summary>Fires one round (all pellets of a shell) along the view.</summary>
    public void Fire()
    {
        bulletsLeft--;
        // The quick-follow-up widening looks at the previous shot, so the spread is taken before this one is stamped.
        var spread = CurrentSpread();
        if (Time.Elapsed - lastFireTime > fireInterval * 1.5f) shootStartTime = Time.Elapsed;
        lastFireTime = Time.Elapsed;
        var aim = aimTransform ?? Transform;
        var origin = aim.Position;
        var muzzlePoint = muzzle?.Position ?? origin;
        var anyDealt = false;
        for (var i = 0; i < Math.Max(1, pellets); i++)
        {
            var direction = Spread(aim, spread);
            var end = origin + direction * range;
            if (Physics.Raycast(origin, direction, out _hit, range, GameLayers.ShotMask, TriggerInteraction.Ignore))
            {
                end = _hit.Point;
                var attacker = FPSPlayerComponent?.Transform;
                var dealt = ShotRouting.HitObject(_hit, direction, damage, force, attacker?.Position ?? origin, attacker);
                anyDealt |= dealt;
                if (dealt && i == 0 && HasScope && FPSPlayerComponent is { zoomed: true } && IsKillingHeadShot(_hit.Collider.GameObject))
                    KillCamComponent?.TryStart(origin, _hit.Point);
                effects?.Impact(_hit.Point, _hit.Normal, ShotRouting.SurfaceOf(_hit.Collider.GameObject.Layer));
            }

            if (i == 0 || i % 3 == 0) effects?.Tracer(muzzlePoint, end);
        }

        if (anyDealt) FPSPlayerComponent?.RefreshHitMarker();
        effects?.MuzzleFlash(muzzle);
        effects?.EjectShell(Transform, weaponNumber);
        Play(fireSound, 0.9f, firePitch * GameRandom.Range(0.97f, 1.03f));
        var zoomed = FPSPlayerComponent is { zoomed: true };
        MouseLookComponent?.Kick(recoil * (zoomed ? 0.6f : 1f), GameRandom.Range(-0.35f, 0.35f) * recoil);
        kickBack = MathF.Min(0.09f, kickBack + 0.02f + recoil * 0.006f);
    }

    /// <summary>Whether the part hit is a head and its NPC (a humanoid or a simple zombie) is now dead.</summary>
    public static bool IsKillingHeadShot(GameObject part)
    {
        if (part.GetComponent<HeadShoot>() != null) return part.GetComponentInParent<AI_For_Zombie>() is { isDead: true };
        return part.GetComponent<LocationDamage>() is { headShot: not null }
            && part.GetComponentInParent<CharacterDamage>() is { hitPoints: <= 0f };
    }

    /// <summary>Cone half-angle in degrees: a steady scope is exact; moving, jumping and firing fast widen it.</summary>
    public float CurrentSpread()
    {
        var zoomed = FPSPlayerComponent is { zoomed: true };
        var walker = FPSWalkerComponent;
        var spread = zoomed ? aimSpread : hipSpread;
        if (walker != null)
        {
            if (walker.moving) spread += zoomed ? 0.8f : 1.5f;
            if (!walker.grounded) spread += 3f;
            if (walker.crouched || walker.prone) spread *= 0.7f;
        }

        if (Time.Elapsed - lastFireTime < fireInterval * 2.5f && pellets == 1) spread += hipSpread * 0.25f;
        return spread;
    }

    private static Vector3 Spread(Transform aim, float degrees)
    {
        var forward = aim.Forward;
        if (degrees <= 0f) return forward;
        var disc = GameRandom.InsideUnitCircle * MathF.Tan(degrees * Mathf.Deg2Rad);
        return Vector3.Normalize(forward + aim.Right * disc.X + aim.Up * disc.Y);
    }

    private void Play(AudioClip? clip, float volume, float pitch)
    {
        if (clip == null || !GameGlobals.IsSoundOn) return;
        ClipPlayer.PlayClipAt(clip, Transform.Position, volume, 0f, pitch, 1f, 60f);
    }
}
