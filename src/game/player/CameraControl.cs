/*
 * Places the view in LateUpdate, after the frame's ordinary updates. Place reads the view toggle,
 * damps the followed position into camPos and hands over to FirstPerson or ThirdPerson.
 * thirdPersonActive picks the mode, while tpSetUp tells whether the third-person state is
 * installed: SetUpThirdPerson installs it on entering, and FirstPerson undoes it on the first
 * frame after leaving. Yaw and pitch are shared with the SmoothMouseLook on the parent transform,
 * so both sides must agree whenever the mode changes. LandingDip runs last and passes its result
 * to Ironsights.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The main camera's placement each frame: a damped follow of the player with the lean offset, head-bob, strafe, lean
/// and look roll and animated shake in first person, the landing dip, and an orbiting third-person mode whose distance
/// shrinks where a sphere swept from the pivot meets scenery.
/// </summary>
public class CameraControl : Behaviour
{
    public GameObject? gun;
    public GameObject? playerObj;
    public GameObject? weaponObj;
    public Transform? myTransform;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public Ironsights? IronsightsComponent;
    public SmoothMouseLook? MouseLookComponent;
    public WorldRecenter? WorldRecenterComponent;
    public VisibleBody? VisibleBodyComponent;
    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;
    public GunSway? GunSwayComponent;
    public Animation? AnimationComponent;
    public float CameraYawAmt, CameraPitchAmt, CameraRollAmt;
    public Vector3 bobAngles;
    public Quaternion camLocalRotation = new(0f, 0f, 0f, 0f);
    public float rollReturnSpeedAmt = 4f;
    public bool landStarted;
    public float landStartTime;
    public float landElapsed;
    public float landDuration = 0.35f;
    public float landBobSpeed = 20f;
    public float landBobAmt;
    public float landBobOffset;
    public float dampOriginX;
    public float dampOriginY = 1.62f;
    public bool allowThirdPerson = true;
    public Vector3 dampVelocity;
    public float camSmoothSpeed = 0.075f;
    public float lerpSpeedAmt;
    public Transform? playerTransform;
    public Transform? mainCamTransform;
    /// <summary>
    /// For 0.75 after this time the follow has no smoothing and the landing dip is held at zero.
    /// </summary>
    public float movingTime;
    public Vector3 targetPos = Vector3.One;
    public Vector3 tpPivotPos;
    public Vector3 camPos;
    public Vector3 tempLerpPos = Vector3.One;
    public float strafeRollAmt;
    public float lookRollAmt;
    public float horizontalRotateSpeed = 5f, verticalRotateSpeed = 5f;
    public Vector2 offset = new(0.55f, 0.35f);
    public Vector2 currentOffset;
    public float minZoom = 1.45f, maxZoom = 10f;
    public float tpPitch, tpYaw;
    public float verticalMin = -25f, verticalMax = 85f;
    public bool tpFollowMode;
    public bool tpSetUp;
    public bool thirdPersonActive;
    public float togglePressTime;
    /// <summary>
    /// Starts true so that the release branch, which runs on each frame without the key held, does
    /// not take the first frames for a short press.
    /// </summary>
    public bool toggleConsumed = true;
    public bool rotating;
    public bool tpIdle;
    public bool tpResyncYaw;
    public float zoomDistance;
    public float sphereSizeTpCol = 0.3f;
    public float rayTestPadding = -0.5f;
    public float smoothZoomDistance;
    public float clipOffset;
    /// <summary>
    /// Correction added to smoothZoomDistance, which eases towards clipOffset: 0 with a free view,
    /// negative when scenery pulls the camera in.
    /// </summary>
    public float currentDistance;
    public RaycastHit hit;
    public Vector3 tpViewDir;
    public Quaternion tpRotation = new(0f, 0f, 0f, 0f);
    public bool returningToFirstPerson;
    public float fpZoomHeadHeight = 1.27f;
    public float tpModeSwitchZoomDist = 0.65f;
    public float distanceVelocity;
    public bool viewUnderwater;
    public LayerMask clipMask = GameLayers.Mask(GameLayers.World) | GameLayers.Mask(GameLayers.Cover) | GameLayers.Mask(GameLayers.Scenery);

    private Transform? _parent;

    protected override void Start()
    {
        // The main camera's own CameraControl decides which player is followed; this component's
        // playerObj is used only when there is none. With no player, playerTransform stays null
        // and LateUpdate skips Place.
        playerObj = (Camera.Main?.GetComponent<CameraControl>() ?? this).playerObj;
        myTransform = Transform;
        _parent = Transform.Parent;
        if (playerObj == null) return;
        playerTransform = playerObj.Transform;
        mainCamTransform = Camera.Main?.Transform ?? Transform;
        FPSPlayerComponent = playerObj.GetComponent<FPSPlayer>();
        weaponObj = FPSPlayerComponent?.weaponObj;
        MouseLookComponent = _parent?.GetComponent<SmoothMouseLook>();
        GunSwayComponent = weaponObj?.GetComponent<GunSway>();
        FPSWalkerComponent = playerObj.GetComponent<FPSRigidBodyWalker>();
        VisibleBodyComponent = FPSWalkerComponent?.visibleBodyObj?.GetComponent<VisibleBody>();
        IronsightsComponent = playerObj.GetComponent<Ironsights>();
        InputComponent = playerObj.GetComponent<InputControl>();
        WorldRecenterComponent = playerObj.GetComponent<WorldRecenter>();
        AnimationComponent = GetComponent<Animation>();
        currentOffset = offset;
        currentDistance = 0f;
        zoomDistance = 0f;
        tempLerpPos = playerTransform.Position;
    }

    /// <summary>The remainder of <paramref name="angle"/> by 360 (keeping its sign), clamped to the limits.</summary>
    public static float ClampAngle(float angle, float min, float max) => Mathf.Clamp(angle % 360f, min, max);

    /// <summary>How much nearer than <see cref="zoomDistance"/> the third-person camera must sit (0 or negative).</summary>
    public float GetClipOffset(Vector3 origin, Vector3 direction)
    {
        // With zoomDistance 5 and a hit at 3, the result is 3 - 5 - 0.5 = -2.5, so the padding
        // keeps the camera half a unit in front of the hit.
        if (Physics.SphereCast(origin, sphereSizeTpCol, direction, out hit, zoomDistance, clipMask))
            return hit.Distance - zoomDistance + rayTestPadding;
        return 0f;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var sdt = Time.SmoothDeltaTime;
        var now = Time.Elapsed;
        // Place must not run on a stopped clock, because ThirdPerson divides by the time scale.
        if (playerTransform != null && Time.TimeScale > 0f && dt > 0f && sdt > 0f && now > 0f) Place(dt, sdt, now);
        LandingDip(dt, now);
    }

    private void Place(float dt, float sdt, float now)
    {
        var player = playerTransform!;
        var input = InputComponent;
        var walker = FPSWalkerComponent;
        var look = MouseLookComponent;
        var parent = _parent;

        if (allowThirdPerson && input != null)
        {
            if (input.toggleCameraDown)
            {
                togglePressTime = now;
                toggleConsumed = false;
                // Entering third person happens on the press itself and uses it up. Leaving waits
                // for the release, since a press made in third person may also be the start of an
                // orbit.
                if (!thirdPersonActive)
                {
                    thirdPersonActive = true;
                    toggleConsumed = true;
                }
            }

            if (input.toggleCameraHold)
            {
                if (now > togglePressTime + 0.2f) rotating = true;
            }
            else
            {
                // A short press lasts less than thirty frames' worth of time, which is 0.5 at a dt
                // of 1/60. Holding beyond 0.2 already starts the orbit, so a release between the
                // two ends the orbit and also returns to first person.
                if (now < togglePressTime + dt * 30f && !toggleConsumed)
                {
                    if (!thirdPersonActive) thirdPersonActive = true;
                    else if (!returningToFirstPerson) returningToFirstPerson = true;
                }

                rotating = false;
                // Standing still in the orbit keeps the yaw it reached; only an orbit that was
                // moving when released has its yaw taken back from the parent.
                if (tpIdle) tpResyncYaw = false;
                toggleConsumed = true;
            }
        }

        // The shake amounts count only while a clip plays; otherwise a leftover value would keep
        // turning the view in FirstPerson.
        if (AnimationComponent == null || !AnimationComponent.IsPlaying) CameraYawAmt = CameraPitchAmt = CameraRollAmt = 0f;

        targetPos = thirdPersonActive ? player.Position : player.Position + player.Right * (walker?.leanPos ?? 0f);

        float smoothTime;
        if (WorldRecenterComponent != null && now < WorldRecenterComponent.worldRecenterTime + Time.TimeScale * 0.1f)
        {
            // After the world is shifted, the damped position jumps along with the player, so the
            // shift is not smoothed into a visible slide. The window is 0.1 at normal speed and
            // shrinks with the time scale.
            tempLerpPos = player.Position;
            smoothTime = lerpSpeedAmt;
        }
        else if (now < movingTime + 0.75f)
        {
            // lerpSpeedAmt is cleared too, so the damping afterwards grows from zero instead of
            // starting at full strength.
            smoothTime = lerpSpeedAmt = 0f;
        }
        else
        {
            // The player's usual parent is none when removePrefabRoot is set, else the walker's
            // mainObj. Under a different parent the goal drops from 0.075 to 0.01, so the camera
            // follows more tightly.
            var normalPlace = FPSPlayerComponent is { removePrefabRoot: true }
                ? player.Parent == null
                : walker?.mainObj != null && player.Parent == walker.mainObj.Transform;
            var goal = normalPlace ? camSmoothSpeed : 0.01f;
            // Changes by at most dt per frame, so going from 0 to the usual 0.075 takes 0.075 of
            // game time and the follow does not jerk.
            smoothTime = lerpSpeedAmt = Mathf.MoveTowards(lerpSpeedAmt, goal, dt);
        }

        tempLerpPos = Vec3.SmoothDamp(tempLerpPos, targetPos, ref dampVelocity, smoothTime, sdt);
        // The eye offset is added after the damping, so changes of dampOriginY act at once.
        camPos = thirdPersonActive ? tempLerpPos : tempLerpPos + player.Right * dampOriginX + new Vector3(0f, dampOriginY, 0f);

        if (!thirdPersonActive)
        {
            FirstPerson(dt, now, parent, look, walker);
            return;
        }

        if (!tpSetUp) SetUpThirdPerson(now, parent, look, walker);
        ThirdPerson(sdt, now, parent, look, walker, input);
    }

    private void FirstPerson(float dt, float now, Transform? parent, SmoothMouseLook? look, FPSRigidBodyWalker? walker)
    {
        var me = myTransform!;
        // First frame back from third person: the look component is disabled while the rotation is
        // written, then gets the same yaw and pitch over identity base rotations, with recoil
        // cleared, so that the view carries on from the third-person heading.
        if (tpSetUp)
        {
            if (look != null)
            {
                look.playerMovedTime = now;
                look.Enabled = false;
            }

            var rotation = Rotation.Euler(-tpPitch, tpYaw, 0f);
            if (parent != null) parent.Rotation = rotation;
            me.Rotation = rotation;
            if (look != null)
            {
                look.Enabled = true;
                look.rotationX = tpYaw;
                look.rotationY = tpPitch;
                look.horizontalDelta = look.recoilY = look.recoilX = 0f;
                look.originalRotation = look.xQuaternion = look.yQuaternion = Quaternion.Identity;
            }

            if (GunSwayComponent != null)
            {
                GunSwayComponent.Enabled = true;
                GunSwayComponent.localRaise = GunSwayComponent.localSide = 0f;
            }

            VisibleBodyComponent?.ShowFirstPerson();
            tpSetUp = false;
        }

        if (parent != null) parent.Position = camPos;
        me.Position = camPos;
        if (look != null) look.thirdPerson = false;

        var aim = IronsightsComponent;
        // During the level's first second a high rate of 32 quickly clears any starting tilt.
        rollReturnSpeedAmt = Time.TimeSinceLevelLoad < 1f ? 32f : aim == null ? 4f : viewUnderwater ? aim.rollReturnSpeedSwim : aim.rollReturnSpeed;
        var timeScale = Time.TimeScale;
        if (walker is { sprintActive: true })
        {
            strafeRollAmt = aim?.sprintStrafeRoll ?? 0f;
            // At time scale 1 the factor is zero, so sprinting has look roll only in slow motion:
            // at 0.35 it is 0.65 * -1000 = -650 times btLookRoll, twice the walking value.
            lookRollAmt = (1f - timeScale) * -1000f * (aim?.btLookRoll ?? 0f);
        }
        else
        {
            strafeRollAmt = aim?.walkStrafeRoll ?? 0f;
            lookRollAmt = viewUnderwater ? (aim?.swimLookRoll ?? 0f) * -100f
                : timeScale < 1f ? (1f - timeScale) * -500f * (aim?.btLookRoll ?? 0f)
                : (aim?.lookRoll ?? 0f) * -100f;
        }

        // The rotation is first eased back to identity and this frame's offsets are then added.
        // Lean, strafe and look roll are scaled by the same dt * rate as the return, so a held
        // input settles instead of building up: a full strafe rests at strafeRollAmt degrees, a
        // full lean at 3.
        me.LocalRotation = Rotation.Slerp(me.LocalRotation, Quaternion.Identity, dt * rollReturnSpeedAmt);
        var e = me.LocalEulerAngles;
        var h = aim?.perlinHeight ?? 1f;
        var amt = aim?.camBobPerlinAmt ?? Vector3.One;
        var r = rollReturnSpeedAmt;
        var x = e.X - bobAngles.X * h * MathF.Max(1f, amt.X) + CameraPitchAmt * dt * 75f;
        var y = e.Y + bobAngles.Y * h * MathF.Max(1f, amt.Y) + CameraYawAmt * dt * 75f;
        var z = e.Z - bobAngles.Z * h * MathF.Max(1f, amt.Z) + CameraRollAmt * dt * 75f
            - 3f * (walker?.leanAmt ?? 0f) * dt * r
            - (walker?.inputX ?? 0f) * strafeRollAmt * dt * r
            - (aim?.side ?? 0f) * lookRollAmt * dt * r;
        camLocalRotation = Rotation.Euler(x, y, z);
        me.LocalRotation = camLocalRotation;
    }

    private void SetUpThirdPerson(float now, Transform? parent, SmoothMouseLook? look, FPSRigidBodyWalker? walker)
    {
        if (look != null)
        {
            look.playerMovedTime = now;
            look.rotationX = parent?.EulerAngles.Y ?? look.rotationX;
        }

        tpRotation = parent?.Rotation ?? Quaternion.Identity;
        currentDistance = 0f;
        // Starts close to the head, at 0.65 - 0.2 = 0.45, or at -0.35 when sprinting, and
        // ThirdPerson then eases it out to zoomDistance, half of maxZoom.
        smoothZoomDistance = tpModeSwitchZoomDist - (walker is { sprintActive: true } ? 1.0f : 0.2f);
        zoomDistance = maxZoom * 0.5f;
        if (GunSwayComponent != null) GunSwayComponent.Enabled = false;
        tpSetUp = true;
    }

    private void ThirdPerson(float sdt, float now, Transform? parent, SmoothMouseLook? look, FPSRigidBodyWalker? walker, InputControl? input)
    {
        var me = myTransform!;
        var player = playerTransform!;
        if (weaponObj != null) weaponObj.Transform.Rotation = me.Rotation;
        if (look != null) look.thirdPerson = true;

        tpYaw = look?.rotationX ?? tpYaw;
        tpPitch = ClampAngle((look?.rotationY ?? 0f) + (look?.recoilY ?? 0f), verticalMin, verticalMax);
        tpYaw = ClampAngle(tpYaw, -360f, 360f);
        smoothZoomDistance = Mathf.Lerp(smoothZoomDistance, zoomDistance, sdt * 9f);
        tpPivotPos = camPos + player.Up * currentOffset.Y * 1.25f;
        // At 60 frames a second and normal speed this covers 0.35 of the remaining turn per frame.
        // Dividing by the time scale keeps the turn from slowing down in slow motion.
        tpRotation = Rotation.Slerp(tpRotation, Rotation.Euler(-tpPitch, tpYaw, 0f), sdt * 0.35f * 60f / Time.TimeScale);
        // Dividing by the distance cancels the later multiplication by it: with X 0.55 at distance
        // 5 the sideways part is 0.11, and 0.11 * 5 gives 0.55 again. At distance zero the
        // previous direction stays.
        if (smoothZoomDistance != 0f)
            tpViewDir = Vector3.Transform(-Vec3.Forward - Vec3.Right * (currentOffset.X / smoothZoomDistance), tpRotation);

        if (returningToFirstPerson)
        {
            currentOffset.X = Mathf.Lerp(currentOffset.X, 0f, sdt * 6f);
            currentOffset.Y = Mathf.Lerp(currentOffset.Y, fpZoomHeadHeight, sdt * 6f);
            zoomDistance = tpModeSwitchZoomDist;
            currentDistance = Mathf.SmoothDamp(currentDistance, 0f, ref distanceVelocity, 0.075f, Time.DeltaTime);
            // The mode flips once the eased distance falls below 0.65 + 0.2 = 0.85. tpSetUp stays
            // true here, which is what makes FirstPerson restore the look, sway and body on the
            // next frame.
            if (smoothZoomDistance < tpModeSwitchZoomDist + 0.2f)
            {
                smoothZoomDistance = clipOffset = currentDistance = zoomDistance = 0f;
                tpPivotPos = camPos + player.Up * currentOffset.Y + player.Up * ((walker?.capsuleHeight ?? 1.8f) * 0.5f);
                thirdPersonActive = false;
                returningToFirstPerson = false;
            }
        }
        else
        {
            clipOffset = GetClipOffset(tpPivotPos, tpViewDir);
            // The cap of clipOffset + 0.5 pulls the camera in at once when scenery blocks it: for
            // an offset of -2.5 it is -2 immediately and eases the rest. When the way clears, the
            // camera moves back out smoothly.
            currentDistance = MathF.Min(clipOffset + 0.5f, Mathf.SmoothDamp(currentDistance, clipOffset, ref distanceVelocity, 0.15f, Time.DeltaTime));
            currentOffset.X = Mathf.Lerp(currentOffset.X, offset.X, sdt * 6f);
            currentOffset.Y = Mathf.Lerp(currentOffset.Y, offset.Y, sdt * 6f);
            zoomDistance = Mathf.Clamp(zoomDistance + Input.GetAxis(InputNames.MouseScrollWheel) * -5f, minZoom, maxZoom);
        }

        // While the player moves, fires, throws or zooms, the parent turns with the view;
        // otherwise, or while orbiting, only this transform turns and the parent keeps its
        // heading.
        var follows = !rotating && input != null && (input.moveX != 0f || input.moveY != 0f || input.fireHold || input.grenadeHold
            || FPSPlayerComponent?.PlayerWeaponsComponent is { offhandThrowActive: true } || FPSPlayerComponent is { zoomed: true });
        Transform moved;
        if (follows)
        {
            if (!tpFollowMode)
            {
                if (tpResyncYaw)
                {
                    if (look != null) look.rotationX = parent?.EulerAngles.Y ?? look.rotationX;
                    tpResyncYaw = false;
                }

                // The camera is laid exactly on its parent first, because from here on the parent
                // is moved and carries the camera with it.
                if (parent != null) me.SetPositionAndRotation(parent.Position, parent.Rotation);
                if (VisibleBodyComponent != null) VisibleBodyComponent.camModeSwitchedTime = now;
                tpFollowMode = true;
            }

            tpIdle = false;
            if (look != null) look.tpIdleCamRotate = false;
            if (parent != null) parent.Rotation = tpRotation;
            moved = parent ?? me;
        }
        else
        {
            if (tpFollowMode)
            {
                // The parent takes over the camera's heading before the two separate, so the next
                // orbit starts from where the view was facing.
                if (parent != null) parent.Rotation = me.Rotation;
                tpFollowMode = false;
            }

            var moveInput = input != null && (input.moveX != 0f || input.moveY != 0f);
            if (rotating && moveInput)
            {
                tpIdle = false;
                tpResyncYaw = true;
            }
            else
            {
                tpIdle = true;
            }

            if (look != null) look.tpIdleCamRotate = true;
            me.Rotation = tpRotation;
            moved = me;
        }

        moved.Position = camPos + tpViewDir * (currentDistance + smoothZoomDistance) + player.Up * currentOffset.Y;
        if (walker is { moving: false } && IronsightsComponent != null)
        {
            IronsightsComponent.side = 0f;
            IronsightsComponent.raise = 0f;
        }
    }

    private void LandingDip(float dt, float now)
    {
        landElapsed = now - landStartTime;
        var walker = FPSWalkerComponent;
        // A dip starts on touching ground and can start again only after a jump or a fall of at
        // least 1.25, once the previous dip has run out. Smaller steps therefore cause none. A
        // missing walker counts as grounded.
        if (walker == null || (walker.fallingDistance < 1.25f && !walker.jumping))
        {
            if (!landStarted)
            {
                landStartTime = now;
                landStarted = true;
            }
        }
        else if (landStarted && landElapsed >= landDuration)
        {
            landStarted = false;
        }

        if (landElapsed < landDuration)
        {
            // Down for the first half and up for the second: 0.175 * 20 = 3.5, which is about
            // 0.036 after dividing by 96, or half that when zoomed. The reset to zero afterwards
            // removes what uneven frame times leave over.
            if (landElapsed > landDuration * 0.5f) landBobAmt += landBobSpeed * dt;
            else landBobAmt -= landBobSpeed * dt;
        }
        else
        {
            landBobAmt = 0f;
        }

        landBobOffset = landBobAmt / (FPSPlayerComponent is { zoomed: true } ? 192f : 96f);
        if (IronsightsComponent != null) IronsightsComponent.jumpAmt = now > movingTime + 0.75f ? landBobOffset : 0f;
    }
}
