/*
 * Assembles the player's object tree in code and wires its components by direct reference. Build
 * creates components first and links them afterwards, because many point at each other, and the
 * guns read a reference from the body while they are made, so the order of its steps matters.
 * Private helpers make the guns, the grenade slot and template, the kill camera, the bullet and
 * the visible body, and Build passes each result to the component that uses it. Guns, bullet and
 * kill camera start switched off; PlayerWeapons and KillCam turn them on during play.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Builds the player for a mission scene: the body "FPS Player" (capsule, walker, input, aiming, effects), the look
/// object "FPS Camera" with the "Main Camera" under it, the "Weapon Camera" that draws the guns, and the weapon set with
/// the six guns and the grenade. Every object and layer the rest of the game looks up is named here.
/// </summary>
public sealed class PlayerRig
{
    /// <summary>
    /// MineObject searches the scene for this name to reach the weapon effects, so the object and
    /// its lookups must share this constant.
    /// </summary>
    public const string PlayerName = "FPS Player";
    public const string LookName = "FPS Camera";
    public const string MainCameraName = "Main Camera";
    public const string WeaponCameraName = "Weapon Camera";
    public const string WeaponsName = "Weapons";
    public const string MenuMainName = "Menu_main";
    public const string ControlsCanvasName = "CF2-Canvas";
    public const string FlyingCameraBackgroundName = "FlyingCameraBackground";

    /// <summary>
    /// Required and init-only: a rig cannot be constructed with one of these left out, and none can
    /// be reassigned later.
    /// </summary>
    public required GameObject Player { get; init; }
    public required FPSPlayer Body { get; init; }
    public required FPSRigidBodyWalker Walker { get; init; }
    public required InputControl Input { get; init; }
    public required SmoothMouseLook Look { get; init; }
    public required CameraControl CameraControl { get; init; }
    public required Camera MainCamera { get; init; }
    public required Camera WeaponCamera { get; init; }
    public required PlayerWeapons Weapons { get; init; }
    public required Ironsights Aim { get; init; }
    public required WeaponEffects Effects { get; init; }

    /// <summary>Builds the rig standing at <paramref name="position"/>, looking along <paramref name="yaw"/> degrees.</summary>
    public static PlayerRig Build(Vector3 position, float yaw = 0f)
    {
        // Carries the name that ObjectPool.Current searches for, so the first shot finds this pool
        // instead of making another.
        new GameObject(ObjectPool.ObjectName).AddComponent<ObjectPool>();

        var player = new GameObject(PlayerName) { Layer = GameLayers.Player, Tag = "Player" };
        player.Transform.Position = position;
        var mover = player.AddComponent<CharacterMover>();
        mover.Radius = 0.38f;
        mover.Height = 1.8f;
        // Half the height of 1.8, so the capsule spans 0 to 1.8 above the player's position and
        // that position is at the feet. A new height needs a new centre.
        mover.Center = new Vector3(0f, 0.9f, 0f);
        mover.StepOffset = 0.4f;
        // The complement of the listed layers: the mover collides with everything else, and the
        // player passes through NPCs, hostage markers and armor pickups instead of being blocked
        // by them.
        mover.CollisionMask = ~(GameLayers.Mask(GameLayers.Player) | GameLayers.Mask(GameLayers.Weapon) | GameLayers.Mask(GameLayers.ZoomedWeapon)
            | GameLayers.Mask(GameLayers.Npc) | GameLayers.Mask(GameLayers.HostageMarker) | GameLayers.Mask(GameLayers.ArmorPickup));
        var input = player.AddComponent<InputControl>();
        var walker = player.AddComponent<FPSRigidBodyWalker>();
        var body = player.AddComponent<FPSPlayer>();
        var aim = player.AddComponent<Ironsights>();
        var effects = player.AddComponent<WeaponEffects>();
        body.painSound = SoundBank.TryGet(SoundNames.ZombieHurt);
        // Input, body and walker refer to one another, so all three are added before any link is
        // set.
        input.FPSPlayerComponent = body;
        walker.InputComponent = input;
        walker.FPSPlayerComponent = body;
        walker.mover = mover;
        body.InputComponent = input;
        body.FPSWalkerComponent = walker;

        var lean = new GameObject("Lean", player.Transform) { Layer = GameLayers.Player };
        // The walker's standingEye also sets the height of the look object and the camera's
        // dampOriginY below, so changing that one field moves all three together.
        lean.Transform.LocalPosition = new Vector3(0f, walker.standingEye, 0f);
        var leanCollider = lean.AddComponent<SphereCollider>();
        leanCollider.Radius = 0.2f;
        // As a trigger the sphere reports overlaps without blocking movement.
        leanCollider.IsTrigger = true;
        walker.leanObj = lean;
        walker.leanCol = leanCollider;
        walker.capsule = mover;

        var bodyMesh = BuildBodyMesh(player.Transform);
        // Its camera control, mesh and weapon camera are filled in further down, once the cameras
        // exist.
        var visible = bodyMesh.transform.AddComponent<VisibleBody>();
        walker.visibleBodyObj = bodyMesh.transform;

        // Has no parent, unlike the lean object: it is placed in world coordinates and does not
        // follow the player's transform by itself. Both cameras and the weapons hang below it.
        var lookObject = new GameObject(LookName);
        lookObject.Transform.Position = position + new Vector3(0f, walker.standingEye, 0f);
        var look = lookObject.AddComponent<SmoothMouseLook>();
        look.InputComponent = input;
        look.FPSPlayerComponent = body;
        walker.MouseLookComponent = look;

        var cameraObject = new GameObject(MainCameraName, lookObject.Transform) { Tag = "MainCamera" };
        var main = cameraObject.AddComponent<Camera>();
        main.FieldOfView = aim.defaultFov;
        main.NearClipPlane = 0.1f;
        main.FarClipPlane = 400f;
        main.CullingMask = ~(GameLayers.Mask(GameLayers.Weapon) | GameLayers.Mask(GameLayers.ZoomedWeapon));
        var deathLook = cameraObject.AddComponent<ColorCorrection>();
        deathLook.Saturation = 0.2f;
        deathLook.Contrast = 1.15f;
        deathLook.Tint = new Color(1f, 0.55f, 0.5f);
        // Added switched off, so the washed-out red look stays out of the picture until something
        // enables it.
        deathLook.Enabled = false;
        cameraObject.AddComponent<AudioListener>();
        var cameraControl = cameraObject.AddComponent<CameraControl>();
        cameraControl.playerObj = player;
        cameraControl.dampOriginY = walker.standingEye;
        walker.CameraControlComponent = cameraControl;
        visible.CameraControlComponent = cameraControl;
        visible.bodyMesh = bodyMesh.mesh;

        var weaponCameraObject = new GameObject(WeaponCameraName, cameraObject.Transform);
        var weaponCamera = weaponCameraObject.AddComponent<Camera>();
        weaponCamera.FieldOfView = aim.viewModelFov;
        weaponCamera.NearClipPlane = 0.02f;
        weaponCamera.FarClipPlane = 10f;
        weaponCamera.Depth = 1f;
        // Clears depth but keeps the colours already drawn, so the guns appear over the scene and
        // nearby walls cannot cut into them. The depth of 1 orders this camera after one left at
        // 0.
        weaponCamera.ClearFlags = CameraClearFlags.Depth;
        // Draws the Weapon layer alone. ZoomedWeapon is missing here and is excluded from the main
        // camera too, so with these masks a gun moved to that layer is drawn by neither.
        weaponCamera.CullingMask = GameLayers.Mask(GameLayers.Weapon);
        visible.weaponCamera = weaponCamera;

        var weaponsObject = new GameObject(WeaponsName, cameraObject.Transform) { Layer = GameLayers.Weapon };
        var sway = weaponsObject.AddComponent<GunSway>();
        sway.MouseLookComponent = look;
        sway.FPSWalkerComponent = walker;
        sway.IronsightsComponent = aim;
        var weapons = weaponsObject.AddComponent<PlayerWeapons>();
        weapons.FPSPlayerComponent = body;
        weapons.InputComponent = input;
        weapons.effects = effects;
        // PlayerWeapons starts the grenade throw, the melee ray and a dropped gun from this
        // transform, so all three follow the view and not the body.
        weapons.throwOrigin = cameraObject.Transform;
        body.weaponObj = weaponsObject;
        // Must be set before the gun loop below, since BuildGun copies this reference from the
        // body into each gun.
        body.PlayerWeaponsComponent = weapons;
        effects.viewTransform = cameraObject.Transform;

        // The list index is the slot number, and guns start at shop index + 2, so two empty
        // entries fill slots 0 and 1. The first gun then lands in slot 2 and, with six guns, the
        // last in slot 7.
        weapons.weaponOrder.Add(null);
        weapons.weaponOrder.Add(null);
        foreach (var tuning in GunCatalogue.Guns)
        {
            weapons.weaponOrder.Add(BuildGun(tuning, weaponsObject.Transform, body, walker, input, look, cameraObject.Transform, effects));
        }

        // Must equal the index at which the next line adds the slot, 8 with six guns, because the
        // throw reads its damage, force and radius from the weapon found there.
        weapons.grenadeWeapon = GunCatalogue.GrenadeSlot;
        weapons.weaponOrder.Add(BuildGrenadeSlot(weaponsObject.Transform));
        weapons.grenadeTemplate = BuildGrenadeTemplate(effects);

        aim.FPSWalkerComponent = walker;
        aim.FPSPlayerComponent = body;
        aim.PlayerWeaponsComponent = weapons;
        aim.MouseLookComponent = look;
        aim.CameraControlComponent = cameraControl;
        aim.mainCamera = main;
        aim.weaponCamera = weaponCamera;
        aim.weaponRoot = weaponsObject.Transform;

        var killCam = player.AddComponent<KillCam>();
        killCam.killCamera = BuildKillCamera(main);
        killCam.bullet = BuildBullet();
        foreach (var gun in weapons.weaponOrder)
        {
            // The pattern skips the two empty slots. This runs after the weapon list is complete,
            // so a gun added later would have no kill cam.
            if (gun?.GetComponent<WeaponBehavior>() is { } w) w.KillCamComponent = killCam;
        }

        var bulletTime = player.AddComponent<BulletTime>();
        bulletTime.InputComponent = input;
        bulletTime.KillCamComponent = killCam;
        var flashlight = player.AddComponent<Flashlight>();
        flashlight.InputComponent = input;
        flashlight.clickSound = SoundBank.TryGet(SoundNames.EmptyClick);
        var lamp = new GameObject("Flashlight", cameraObject.Transform).AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(1f, 0.93f, 0.8f);
        lamp.Range = 16f;
        lamp.Intensity = 1.8f;
        // Relative to the camera, so the light turns with the view; it sits 1.5 ahead of the eye,
        // a little right and below.
        lamp.Transform.LocalPosition = new Vector3(0.2f, -0.1f, 1.5f);
        lamp.Enabled = false;
        flashlight.lamp = lamp;

        // The radar sits top-left under the cash and medal counters, clear of the pause button and the zoom slider.
        var radarObject = new GameObject("Radar");
        var radar = radarObject.AddComponent<Radar>();
        radar.Viewer = cameraObject.Transform;
        radar.Radius = 72f;
        radar.Range = 70f;
        radar.Anchor = UiAnchor.TopLeft;
        radar.Margin = new Vector2(24f, 84f);
        // KillCam hides the manager's widgets on its own but does not know the radar. Listed here,
        // it is hidden during the flight and then put back to the active state it had before.
        killCam.hideDuring.Add(radarObject);

        // The yaw enters the rig only here: the player object itself is not rotated in this
        // method.
        look.SetAim(yaw, 0f);
        return new PlayerRig
        {
            Player = player, Body = body, Walker = walker, Input = input, Look = look, CameraControl = cameraControl,
            MainCamera = main, WeaponCamera = weaponCamera, Weapons = weapons, Aim = aim, Effects = effects,
        };
    }

    /// <summary>
    /// Turns one tuning entry into an inactive gun under the weapons object. The body must already
    /// hold its PlayerWeapons reference.
    /// </summary>
    private static GameObject BuildGun(GunTuning tuning, Transform parent, FPSPlayer body, FPSRigidBodyWalker walker, InputControl input,
        SmoothMouseLook look, Transform aim, WeaponEffects effects)
    {
        var gun = new GameObject(tuning.Name, parent) { Layer = GameLayers.Weapon };
        var weapon = gun.AddComponent<WeaponBehavior>();
        // Looked up by name rather than by loop position, so gun names must be distinct and the
        // catalogue order must match the order in which Build adds them.
        weapon.weaponNumber = GunCatalogue.Slot(GunCatalogue.IndexOf(tuning.Name));
        weapon.bulletsPerClip = weapon.bulletsLeft = tuning.MagazineSize;
        weapon.maxAmmo = tuning.ReserveMax;
        // The magazine starts full but the reserve only half full: a maximum of 90 gives 45
        // rounds.
        weapon.ammo = tuning.ReserveMax / 2;
        weapon.damage = tuning.Damage;
        weapon.force = tuning.Force;
        weapon.range = tuning.Range;
        weapon.fireInterval = tuning.FireInterval;
        weapon.reloadTime = tuning.ReloadTime;
        weapon.fireModes = tuning.Modes;
        weapon.pellets = tuning.Pellets;
        weapon.hipSpread = tuning.HipSpread;
        weapon.aimSpread = tuning.AimSpread;
        weapon.recoil = tuning.Recoil;
        weapon.aimFov = tuning.AimFov;
        (weapon.hipPosition, weapon.aimPosition) = GunModels.Holds(tuning);
        weapon.fireSound = SoundBank.TryGet(tuning.ShotSound);
        weapon.firePitch = tuning.ShotPitch;
        weapon.reloadSound = SoundBank.TryGet(SoundNames.Reload);
        weapon.emptySound = SoundBank.TryGet(SoundNames.EmptyClick);
        weapon.FPSPlayerComponent = body;
        weapon.FPSWalkerComponent = walker;
        weapon.InputComponent = input;
        weapon.MouseLookComponent = look;
        weapon.PlayerWeaponsComponent = body.PlayerWeaponsComponent;
        weapon.aimTransform = aim;
        weapon.effects = effects;
        // Creates the model's parts under the gun and returns the muzzle, so it has to come before
        // the step that combines those parts.
        weapon.muzzle = GunModels.Build(tuning, gun.Transform);
        // The model is rigid: its parts draw as one mesh per look (the hidden flash stays apart).
        StaticScenery.Combine(gun);
        // PlayerWeapons.Select activates a gun when it is put in hand and deactivates the previous
        // one.
        gun.SetActive(false);
        return gun;
    }

    private static GameObject BuildGrenadeSlot(Transform parent)
    {
        var slot = new GameObject(GunCatalogue.Grenade.Name, parent) { Layer = GameLayers.Weapon };
        var weapon = slot.AddComponent<WeaponBehavior>();
        // Keeps this slot out of gun selection, the count of carried guns and dropping, which all
        // test the flag. The slot mainly carries numbers: a throw copies damage and force, and
        // uses range as the blast radius.
        weapon.IsGarnade = true;
        weapon.weaponNumber = GunCatalogue.GrenadeSlot;
        weapon.damage = GunCatalogue.Grenade.Damage;
        weapon.force = GunCatalogue.Grenade.Force;
        weapon.range = GunCatalogue.Grenade.Range;
        GunModels.Grenade(slot.Transform);
        StaticScenery.Combine(slot);
        slot.SetActive(false);
        return slot;
    }

    private static GameObject BuildGrenadeTemplate(WeaponEffects effects)
    {
        var template = GameObject.CreateTemplate("Thrown Grenade");
        GunModels.Grenade(template.Transform);
        template.AddComponent<SphereCollider>().Radius = 0.06f;
        var body = template.AddComponent<Rigidbody>();
        // Only a starting value: PlayerWeapons.Throw replaces the mass with one chosen for the
        // level.
        body.Mass = 0.6f;
        template.AddComponent<GrenadeObject>().effects = effects;
        return template;
    }

    private static Camera BuildKillCamera(Camera main)
    {
        // Has no parent because KillCam writes its world position and rotation on each frame of
        // the flight.
        var camera = new GameObject("Kill Camera").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = main.FarClipPlane;
        // Taken from the main camera, whose mask must be set by now, so the flight shows the same
        // layers and leaves out the guns in hand.
        camera.CullingMask = main.CullingMask;
        // Higher than the weapon camera's 1, so this picture covers the others, which KillCam
        // leaves running.
        camera.Depth = 5f;
        camera.Enabled = false;
        return camera;
    }

    private static GameObject BuildBullet()
    {
        var bullet = new GameObject("Kill Cam Bullet");
        var brass = new Material("Bullet", new Color(0.8f, 0.62f, 0.3f));
        var trail = new Material("Bullet Trail", new Color(1f, 0.9f, 0.7f)) { EmissionColor = new Color(0.6f, 0.5f, 0.35f), Unlit = true, Additive = true };
        // The bullet points along +z, the axis KillCam turns towards the target. With shapes
        // centred on their positions, the case covers z -0.025 to 0.025, the tip 0.025 to 0.055
        // and the trail -0.105 to -0.025, so they meet end to end. A new length means moving its
        // neighbours.
        ScenePiece.Add(bullet.Transform, "Case", MeshLibrary.Cylinder(0.012f, 0.05f, 10), brass, Vector3.Zero, new Vector3(90f, 0f, 0f));
        ScenePiece.Add(bullet.Transform, "Tip", MeshLibrary.Cone(0.012f, 0.03f, 10), brass, new Vector3(0f, 0f, 0.04f), new Vector3(90f, 0f, 0f));
        ScenePiece.Add(bullet.Transform, "Trail", MeshLibrary.Box(new Vector3(0.003f, 0.003f, 0.08f)), trail, new Vector3(0f, 0f, -0.065f));
        bullet.SetActive(false);
        return bullet;
    }

    /// <summary>The body seen in third person: legs, torso, head and a carried rifle.</summary>
    private static (GameObject transform, GameObject mesh) BuildBodyMesh(Transform player)
    {
        var root = new GameObject("Visible Body", player);
        // The parts hang under this object and not the root, so hiding it would leave the root and
        // its VisibleBody script active.
        var mesh = new GameObject("Body Mesh", root.Transform);
        var cloth = new Material("Fatigues", new Color(0.24f, 0.27f, 0.2f));
        var vest = new Material("Vest", new Color(0.12f, 0.13f, 0.12f));
        var skin = new Material("Skin", new Color(0.72f, 0.55f, 0.43f));
        var metal = new Material("Rifle", new Color(0.1f, 0.1f, 0.11f));
        ScenePiece.Add(mesh.Transform, "LegL", MeshLibrary.Capsule(0.09f, 0.85f, 8), cloth, new Vector3(-0.11f, 0.45f, 0f));
        ScenePiece.Add(mesh.Transform, "LegR", MeshLibrary.Capsule(0.09f, 0.85f, 8), cloth, new Vector3(0.11f, 0.45f, 0f));
        // Heights count from the feet. The torso, 0.55 tall around 1.15, reaches from 0.875 to
        // 1.425, and the helmet tops out at 1.63 + 0.135 = 1.765, just under the mover's 1.8.
        ScenePiece.Add(mesh.Transform, "Torso", MeshLibrary.BevelBox(new Vector3(0.42f, 0.55f, 0.24f), 0.05f), vest, new Vector3(0f, 1.15f, 0f));
        ScenePiece.Add(mesh.Transform, "Head", MeshLibrary.Sphere(0.12f, 10), skin, new Vector3(0f, 1.58f, 0f));
        ScenePiece.Add(mesh.Transform, "Helmet", MeshLibrary.Sphere(0.135f, 10), cloth, new Vector3(0f, 1.63f, -0.01f));
        ScenePiece.Add(mesh.Transform, "ArmR", MeshLibrary.Capsule(0.06f, 0.55f, 8), cloth, new Vector3(0.22f, 1.2f, 0.2f), new Vector3(80f, 0f, 0f));
        ScenePiece.Add(mesh.Transform, "ArmL", MeshLibrary.Capsule(0.06f, 0.55f, 8), cloth, new Vector3(-0.12f, 1.2f, 0.28f), new Vector3(80f, -30f, 0f));
        ScenePiece.Add(mesh.Transform, "Rifle", MeshLibrary.BevelBox(new Vector3(0.05f, 0.08f, 0.8f), 0.01f), metal, new Vector3(0.12f, 1.28f, 0.4f));
        return (root, mesh);
    }
}
