using System.Collections;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The weapon set: the weapon objects by slot (guns at shop index + 2, then the grenade), the two carried guns from
/// the loadout, switching, holstering, dropping a gun, the off-hand grenade throw and the melee swing.
/// </summary>
public class PlayerWeapons : Behaviour
{
    /// <summary>Weapon objects by slot; slots without a weapon are empty.</summary>
    public List<GameObject?> weaponOrder = [];
    public int firstWeapon;
    public int currentWeapon = -1;
    public int grenadeWeapon;
    public bool offhandThrowActive;
    public bool switching;
    public float switchTime = 0.35f;
    public float throwDelay = 0.3f;
    public float throwSpeed = 15f;
    public float meleeRange = 1.9f;
    public float meleeInterval = 0.6f;
    public bool meleeActive;
    /// <summary>The gun in hand is lowered out of the way: it neither fires, reloads nor aims until drawn again.</summary>
    public bool holstered;
    /// <summary>How far ahead of the eye a dropped gun lands, in metres.</summary>
    public float dropDistance = 1.3f;
    /// <summary>The weapon in hand; NPCs listen to its shots.</summary>
    public WeaponBehavior? CurrentWeaponBehaviorComponent;
    public GameObject? grenadeTemplate;
    public Transform? throwOrigin;

    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;
    public IWeaponEffects? effects;
    public GP_manager? manager;

    private WeaponBehavior?[] _behaviors = [];
    private float _nextMelee;
    private int _primarySlot = -1, _secondarySlot = -1;
    private RaycastHit _hit;

    /// <summary>The gun in hand, or null.</summary>
    public WeaponBehavior? CurrentWeaponBehavior => currentWeapon >= 0 && currentWeapon < _behaviors.Length ? _behaviors[currentWeapon] : null;

    /// <summary>The weapon in a slot, or null.</summary>
    public WeaponBehavior? WeaponAt(int slot) => slot >= 0 && slot < _behaviors.Length ? _behaviors[slot] : null;

    protected override void Start()
    {
        if (GameGlobals.is_apply_chang) manager = GP_manager.Find();
        _behaviors = new WeaponBehavior?[weaponOrder.Count];
        for (var i = 0; i < weaponOrder.Count; i++)
        {
            var behavior = weaponOrder[i]?.GetComponent<WeaponBehavior>();
            _behaviors[i] = behavior;
            if (behavior == null) continue;
            behavior.ApplyUpgrades();
            behavior.haveWeapon = false;
            weaponOrder[i]!.SetActive(false);
        }

        var primary = ClampSlot(GameGlobals.primarygun + GunCatalogue.FirstSlot);
        var secondary = ClampSlot(GameGlobals.secondarygun + GunCatalogue.FirstSlot);
        if (WeaponAt(primary) is { } p) p.haveWeapon = true;
        if (WeaponAt(secondary) is { } s) s.haveWeapon = true;
        (_primarySlot, _secondarySlot) = (primary, secondary);
        firstWeapon = primary;
        GameGlobals.CurrentGunIndex = firstWeapon;
        Select(firstWeapon, instant: true);
    }

    private int ClampSlot(int slot) => Math.Clamp(slot, GunCatalogue.FirstSlot, GunCatalogue.FirstSlot + GunCatalogue.Guns.Length - 1);

    protected override void Update()
    {
        var input = InputComponent;
        if (input == null || Time.DeltaTime <= 0f || FPSPlayerComponent is { dead: true }) return;

        if (input.selectWeapon >= 0) SelectOwned(input.selectWeapon);
        else if (input.nextWeaponPress) SelectNext();
        else if (input.dropPress) Drop();
        else if (input.holsterPress) SetHolstered(!holstered);
        // The trigger or the sights draw a holstered gun; that press does not fire yet.
        else if (holstered && (input.firePress || input.zoomPress)) SetHolstered(false);

        if (input.grenadeHold && !offhandThrowActive && !switching) StartCoroutine(ThrowGrenade());
        if (input.meleePress && Time.Elapsed >= _nextMelee && !offhandThrowActive) Melee();
    }

    /// <summary>Picks the <paramref name="ordinal"/>-th carried gun, counting the primary first and the secondary second.</summary>
    public void SelectOwned(int ordinal)
    {
        // The primary is the first, the secondary the second (as the shop marks them "1" and "2"), then any gun picked
        // up, in slot order.
        var n = 0;
        for (var i = -2; i < _behaviors.Length; i++)
        {
            var slot = i == -2 ? _primarySlot : i == -1 ? _secondarySlot : i;
            if (i >= 0 && (slot == _primarySlot || slot == _secondarySlot)) continue;
            if (i == -1 && _secondarySlot == _primarySlot) continue;
            if (WeaponAt(slot) is not { haveWeapon: true, IsGarnade: false }) continue;
            if (n++ == ordinal)
            {
                Select(slot);
                return;
            }
        }
    }

    /// <summary>Picks the next carried gun after the one in hand.</summary>
    public void SelectNext()
    {
        for (var step = 1; step <= _behaviors.Length; step++)
        {
            var slot = (currentWeapon + step) % _behaviors.Length;
            if (_behaviors[slot] is { haveWeapon: true, IsGarnade: false })
            {
                Select(slot);
                return;
            }
        }
    }

    /// <summary>Puts the weapon of <paramref name="slot"/> in hand (drawing it when it is the holstered one).</summary>
    public void Select(int slot, bool instant = false)
    {
        if (WeaponAt(slot) is not { haveWeapon: true } next || switching) return;
        if (slot == currentWeapon)
        {
            if (holstered) SetHolstered(false);
            return;
        }

        holstered = false;
        FPSPlayerComponent?.EndZoom();
        var previous = CurrentWeaponBehavior;
        if (previous != null)
        {
            SetLayer(previous.Transform, GameLayers.Weapon);
            previous.GameObject.SetActive(false);
        }

        currentWeapon = slot;
        CurrentWeaponBehaviorComponent = next;
        SetLayer(next.Transform, GameLayers.Weapon);
        next.GameObject.SetActive(true);
        GameGlobals.CurrentGunIndex = slot;
        GameGlobals.CurrentWeaponName = next.GameObject.Name;
        GameGlobals.CurrentGun = next.GameObject;
        // The HUD rewrites the count only when the magazine changes; the next gun may hold as many rounds with another reserve.
        if (manager != null) manager.shownBulletLeft = int.MinValue;
        if (FPSPlayerComponent != null) FPSPlayerComponent.crosshairEnabled = !next.HasScope;
        if (!instant)
        {
            switching = true;
            Invoke(nameof(SwitchDone), switchTime);
        }
    }

    public void SwitchDone() => switching = false;

    /// <summary>Lowers the gun in hand or draws it again; either takes a switch's time. Not while reloading or throwing.</summary>
    public bool SetHolstered(bool on)
    {
        var weapon = CurrentWeaponBehavior;
        if (on == holstered || weapon == null || switching || offhandThrowActive || weapon.reloading) return false;
        holstered = on;
        if (on)
        {
            FPSPlayerComponent?.EndZoom();
            InputComponent?.CancelZoom();
        }

        if (FPSPlayerComponent != null) FPSPlayerComponent.crosshairEnabled = !on && !weapon.HasScope;
        switching = true;
        Invoke(nameof(SwitchDone), switchTime);
        return true;
    }

    /// <summary>How many guns the player carries.</summary>
    public int CarriedGuns()
    {
        var n = 0;
        for (var slot = 0; slot < _behaviors.Length; slot++)
        {
            if (_behaviors[slot] is { haveWeapon: true, IsGarnade: false }) n++;
        }

        return n;
    }

    /// <summary>
    /// Drops the gun in hand where the player looks, with the rounds it holds, and draws the next carried one. The last
    /// gun is kept, so the player is never unarmed; nothing drops while switching, reloading or throwing.
    /// </summary>
    public WeaponPickup? Drop()
    {
        var weapon = CurrentWeaponBehavior;
        if (weapon == null || weapon.IsGarnade || switching || offhandThrowActive || weapon.reloading || CarriedGuns() < 2) return null;
        FPSPlayerComponent?.EndZoom();
        weapon.haveWeapon = false;
        var pickup = WeaponPickup.Drop(weapon, throwOrigin ?? Transform, dropDistance, FPSPlayerComponent?.Transform.Position.Y);
        SelectNext();
        return pickup;
    }

    private IEnumerator ThrowGrenade()
    {
        offhandThrowActive = true;
        FPSPlayerComponent?.EndZoom();
        if (manager != null) manager.usegarnade();
        else GameGlobals.TotalGrenade = Math.Max(0, GameGlobals.TotalGrenade - 1);
        yield return new WaitForSeconds(throwDelay);
        Throw();
        yield return new WaitForSeconds(0.35f);
        offhandThrowActive = false;
    }

    private void Throw()
    {
        if (grenadeTemplate == null) return;
        var from = throwOrigin ?? Transform;
        var position = from.Position + from.Forward * 0.6f - from.Up * 0.1f;
        var thrown = GameObject.Instantiate(grenadeTemplate, position, from.Rotation);
        thrown.SetActive(true);
        var grenade = thrown.GetComponent<GrenadeObject>();
        var weapon = WeaponAt(grenadeWeapon);
        if (grenade != null && weapon != null)
        {
            grenade.damage = weapon.damage;
            grenade.force = weapon.force;
            grenade.radius = weapon.range;
        }

        if (thrown.GetComponent<Rigidbody>() is { } body)
        {
            body.Mass = GrenadeObject.MassFor(GameGlobals.LevelNo);
            body.Velocity = from.Forward * throwSpeed + Vector3.UnitY * 2.5f;
            body.AngularVelocity = new Vector3(8f, 2f, 0f);
        }
    }

    private void Melee()
    {
        _nextMelee = Time.Elapsed + meleeInterval;
        var from = throwOrigin ?? Transform;
        var weapon = CurrentWeaponBehavior;
        meleeActive = true;
        if (Physics.Raycast(from.Position, from.Forward, out _hit, meleeRange, GameLayers.ShotMask, TriggerInteraction.Ignore))
        {
            var attacker = FPSPlayerComponent?.Transform;
            if (ShotRouting.HitObject(_hit, from.Forward, weapon?.meleeDamage ?? 45f, 40f, attacker?.Position ?? from.Position, attacker))
                FPSPlayerComponent?.RefreshHitMarker();
            effects?.Impact(_hit.Point, _hit.Normal, ShotRouting.SurfaceOf(_hit.Collider.GameObject.Layer));
        }

        if (weapon != null) weapon.kickBack = -0.12f;
        meleeActive = false;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
