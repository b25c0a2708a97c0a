/*
 * Turns each frame's input into one CharacterMover move and reads the new ground, fall and stride
 * state back from the result. Update runs in a fixed order: stance, wanted speed, jump and
 * gravity, the move, landing, footsteps, then lean and stance easing. SetStance only flips the
 * crouched and prone flags; EaseStance brings the eye height and the capsule after them over the
 * next frames. The grounded flag tested before the move is therefore the previous frame's result.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The player walker: moves the body's capsule from the player input relative to the view's yaw — walking, sprinting,
/// jumping, crouching, going prone and leaning — with acceleration on the ground and little control in the air.
/// </summary>
public class FPSRigidBodyWalker : Behaviour
{
    public InputControl? InputComponent;
    public SmoothMouseLook? MouseLookComponent;
    public FPSPlayer? FPSPlayerComponent;
    public CameraControl? CameraControlComponent;
    public CharacterMover? mover;
    /// <summary>The body capsule NPC sight aims at and ignores for its own collisions.</summary>
    public CharacterMover? capsule;
    /// <summary>The head's lean point and its collider, which NPC sight can see round a corner.</summary>
    public GameObject? leanObj;
    public Collider? leanCol;
    /// <summary>Time of the last hard landing (NPCs hear it).</summary>
    public float dropTime = -16f;
    /// <summary>The object that carries the player in its normal place (none: the player is a root object).</summary>
    public GameObject? mainObj;
    public GameObject? visibleBodyObj;

    public float walkSpeed = 4.6f;
    public float sprintSpeed = 7.4f;
    public float crouchSpeed = 2.2f;
    public float proneSpeed = 1.1f;
    public float zoomSpeedFactor = 0.55f;
    public float groundAcceleration = 42f;
    public float airAcceleration = 6f;
    public float jumpHeight = 1.15f;
    public float gravity = 22f;
    public float standingHeight = 1.8f;
    public float crouchHeight = 1.15f;
    public float proneHeight = 0.55f;
    public float standingEye = 1.62f;
    public float crouchEye = 1.0f;
    public float proneEye = 0.38f;
    public float leanDistance = 0.45f;
    public float leanSpeed = 7f;

    public float inputX, inputY;
    public bool moving, sprintActive, jumping, grounded = true, crouched, prone;
    public float fallingDistance;
    /// <summary>
    /// leanPos is the sideways offset in metres, leanAmt the same lean as a share from -1 (left) to
    /// 1 (right).
    /// </summary>
    public float leanPos, leanAmt;
    public float eyeHeight = 1.62f;
    public Vector3 velocity;
    public float capsuleHeight = 1.8f;
    /// <summary>Distance walked, for the head-bob cycle and footsteps.</summary>
    public float strideDistance;
    public float footstepInterval = 2.1f;
    /// <summary>
    /// Highest Y since the body last stood on ground; falls are measured from here, so a jump
    /// counts from its peak.
    /// </summary>
    private float _airborneTop;
    /// <summary>
    /// Value of strideDistance at which the next footstep sounds.
    /// </summary>
    private float _nextStep;

    protected override void Start()
    {
        InputComponent ??= GetComponent<InputControl>();
        FPSPlayerComponent ??= GetComponent<FPSPlayer>();
        mover ??= GetComponent<CharacterMover>();
        capsule ??= mover;
        eyeHeight = standingEye;
        capsuleHeight = standingHeight;
        // Starting at the spawn height keeps the first landing from being measured from zero.
        _airborneTop = Transform.Position.Y;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || InputComponent == null || mover == null) return;
        var input = InputComponent;

        inputX = input.moveX;
        inputY = input.moveY;
        // Prone wins if both keys are pressed in one frame. Each key toggles its own stance, and
        // crouch pressed while prone goes to a crouch rather than to standing.
        if (input.pronePress) SetStance(crouch: false, lie: !prone);
        else if (input.crouchPress) SetStance(crouch: !crouched, lie: false);
        if (input.jumpPress && (crouched || prone)) SetStance(false, false);

        var zoomed = FPSPlayerComponent is { zoomed: true };
        var wish = new Vector2(inputX, inputY);
        // Only input longer than 1 is shortened, so a diagonal (1, 1) becomes about (0.71, 0.71)
        // and is no faster than straight ahead, while a half-pushed stick still walks at half
        // speed.
        if (wish.LengthSquared() > 1f) wish = Vector2.Normalize(wish);
        // Sprinting needs forward input and ground contact, so it drops out in the air, where the
        // low air acceleration lets the speed fade slowly.
        sprintActive = input.sprintHold && inputY > 0.1f && !crouched && !prone && !zoomed && grounded;
        var speed = prone ? proneSpeed : crouched ? crouchSpeed : sprintActive ? sprintSpeed : walkSpeed;
        if (zoomed) speed *= zoomSpeedFactor;

        var yaw = (MouseLookComponent?.rotationX ?? 0f) * Mathf.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        // Forward turned a quarter to the right: at yaw 0 forward is (0, 0, 1) and right is (1, 0,
        // 0).
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var target = (right * wish.X + forward * wish.Y) * speed;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        // Only the horizontal part is eased; vertical speed belongs to jump and gravity. At 42
        // m/s² a walk reaches 4.6 m/s in about 0.11 s, in the air in about 0.77 s.
        flat = Vec3.MoveTowards(flat, target, (grounded ? groundAcceleration : airAcceleration) * dt);
        velocity = new Vector3(flat.X, velocity.Y, flat.Z);
        // The limit is squared: 0.25 means 0.5 m/s.
        moving = grounded && flat.LengthSquared() > 0.25f;

        if (grounded && input.jumpPress && !jumping)
        {
            // Take-off speed that gravity uses up at jumpHeight: √(2 × 22 × 1.15) is about 7.1
            // m/s. Changing gravity alone keeps the height but alters the time in the air.
            velocity.Y = MathF.Sqrt(2f * gravity * jumpHeight);
            jumping = true;
        }

        velocity.Y -= gravity * dt;
        var before = Transform.Position;
        var flags = mover.Move(velocity * dt);
        var after = Transform.Position;
        var wasGrounded = grounded;
        grounded = mover.IsGrounded;
        // A blow against a ceiling ends the rise at once instead of holding the body there until
        // gravity catches up.
        if ((flags & CollisionFlags.Above) != 0 && velocity.Y > 0f) velocity.Y = 0f;

        if (grounded)
        {
            // A small steady downward speed keeps the capsule pressed to the ground and stops
            // gravity from piling up while standing.
            if (velocity.Y < 0f) velocity.Y = -2f;
            // The mover may still report ground on the take-off frame, so the jump lasts as long
            // as the body rises.
            jumping = jumping && velocity.Y > 0f;
            // Land reads _airborneTop, so it must run before the reset below.
            if (!wasGrounded) Land(after);
            fallingDistance = 0f;
            _airborneTop = after.Y;
        }
        else
        {
            _airborneTop = MathF.Max(_airborneTop, after.Y);
            fallingDistance = _airborneTop - after.Y;
            // A walk off a ledge counts as airborne at once for the landing dip.
            if (!jumping && fallingDistance < 1.25f && velocity.Y < -4f) fallingDistance = 1.25f;
        }

        // Measured from real positions, not from velocity, so pushing against a wall makes no
        // footsteps.
        var walked = new Vector2(after.X - before.X, after.Z - before.Z).Length();
        strideDistance += walked;
        if (moving && strideDistance >= _nextStep)
        {
            // Steps fall every 2.1 m, or about 2.6 m in a sprint.
            _nextStep = strideDistance + footstepInterval * (sprintActive ? 1.25f : 1f);
            FootStep(0.25f);
        }

        Lean(input, dt);
        EaseStance(dt);
    }

    /// <summary>
    /// Holding both lean keys cancels out, and sprinting or lying down brings the head back to the
    /// centre. leanAmt moves at a constant rate, while leanPos closes a fraction of the remaining
    /// gap each frame.
    /// </summary>
    private void Lean(InputControl input, float dt)
    {
        var want = 0f;
        if (!sprintActive && !prone)
        {
            if (input.leanLeftHold && !input.leanRightHold) want = -1f;
            else if (input.leanRightHold && !input.leanLeftHold) want = 1f;
        }

        leanAmt = Mathf.MoveTowards(leanAmt, want, leanSpeed * 0.5f * dt);
        leanPos = Mathf.Lerp(leanPos, want * leanDistance, leanSpeed * dt);
        if (leanObj != null) leanObj.Transform.LocalPosition = new Vector3(leanPos, eyeHeight, 0f);
    }

    private void EaseStance(float dt)
    {
        var eye = prone ? proneEye : crouched ? crouchEye : standingEye;
        eyeHeight = Mathf.Lerp(eyeHeight, eye, 10f * dt);
        if (CameraControlComponent != null) CameraControlComponent.dampOriginY = eyeHeight;
        var height = prone ? proneHeight : crouched ? crouchHeight : standingHeight;
        if (MathF.Abs(capsuleHeight - height) > 0.001f && mover != null)
        {
            capsuleHeight = Mathf.MoveTowards(capsuleHeight, height, 4f * dt);
            mover.Height = capsuleHeight;
            // The centre stays at half the height, so the capsule shrinks and grows at the top
            // while its feet stay put.
            mover.Center = new Vector3(0f, capsuleHeight * 0.5f, 0f);
        }
    }

    /// <summary>Stands up only where there is head room.</summary>
    private void SetStance(bool crouch, bool lie)
    {
        var wanted = lie ? proneHeight : crouch ? crouchHeight : standingHeight;
        // Only a taller stance needs the test, which includes going from prone to a crouch. If
        // something is in the way, the flags stay as they were.
        if (wanted > capsuleHeight && mover != null)
        {
            // Starts at the centre of the capsule's top cap and sweeps up by the missing height
            // plus 0.05: from prone to standing 1.8 - 0.55 + 0.05 = 1.3 m. The sphere is slightly
            // narrower than the capsule so that walls alongside don't count as a ceiling.
            var start = Transform.Position + new Vector3(0f, capsuleHeight - mover.Radius, 0f);
            if (Physics.SphereCast(start, mover.Radius * 0.9f, Vector3.UnitY, out _, wanted - capsuleHeight + 0.05f, mover.CollisionMask)) return;
        }

        var wasProne = prone;
        crouched = crouch;
        prone = lie;
        if (prone && !wasProne) FPSPlayerComponent?.EndZoom();
    }

    private void Land(Vector3 at)
    {
        var drop = _airborneTop - at.Y;
        // An ordinary jump of about 1.15 m already passes this limit. The volume grows with the
        // drop and reaches its 0.8 cap at about 3.3 m.
        if (drop > 0.6f)
        {
            FootStep(Mathf.Clamp(0.3f + drop * 0.15f, 0.3f, 0.8f));
            dropTime = Time.Elapsed;
        }
        // Long falls hurt: beyond 6 m, 10 hit points per metre.
        if (drop > 6f) FPSPlayerComponent?.ApplyDamage((drop - 6f) * 10f);
    }

    /// <summary>
    /// A random clip and a slight pitch change keep steps from sounding identical; a clip missing
    /// from the bank is simply silent.
    /// </summary>
    private void FootStep(float volume)
    {
        if (!GameGlobals.IsSoundOn) return;
        var clip = SoundBank.TryGet(SoundNames.Footsteps[GameRandom.Range(0, SoundNames.Footsteps.Length)]);
        if (clip != null) ClipPlayer.PlayClipAt(clip, Transform.Position, volume, 0f, GameRandom.Range(0.92f, 1.08f), 1f, 20f);
    }

    /// <summary>Stops all movement (death, the end of the mission).</summary>
    public void Stop()
    {
        velocity = Vector3.Zero;
        inputX = inputY = 0f;
        moving = sprintActive = false;
        // Disabling the component ends Update, and with it gravity, so a body stopped in mid-air
        // is no longer moved from here.
        Enabled = false;
    }
}
