/*
 * Builds a small stock of effect objects in Awake and replays them for each shot, hit and
 * explosion. The public effect calls place an object or emit a burst; the timed ones, which are
 * tracers, cases and the two lights, also stamp an expiry in Time.Elapsed. LateUpdate compares
 * those stamps with the clock, switches off what has run out and moves the flying cases. Tracers
 * and cases sit in ring buffers, so a new one takes the oldest slot even if it is still showing.
 * Awake must run before any effect call, because the arrays are empty until then.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The weapon-effects service on the player: muzzle flashes, tracers, impacts by surface, spent cases and explosions,
/// all from objects made once when the scene starts and reused.
/// </summary>
public class WeaponEffects : Behaviour, IWeaponEffects
{
    private const int TracerCount = 6;
    private const int ShellCount = 8;
    private const float TracerLife = 0.06f;
    private const float FlashLife = 0.05f;

    public ParticleSystem? dust, sparks, blood, fire, smoke;
    public Light? flashLight;
    public Light? blastLight;
    public AudioClip? explosionSound;
    public AudioClip? impactSound;
    /// <summary>
    /// The player's view. Without it tracers start at the point passed in, the muzzle light stays
    /// off and no cases are ejected.
    /// </summary>
    public Transform? viewTransform;

    private readonly Transform[] _tracers = new Transform[TracerCount];
    /// <summary>
    /// Shares its index with _tracers, as the shell arrays do among themselves; slot i must be
    /// written in each of them together.
    /// </summary>
    private readonly float[] _tracerUntil = new float[TracerCount];
    private readonly Transform[] _shells = new Transform[ShellCount];
    private readonly Vector3[] _shellVelocity = new Vector3[ShellCount];
    private readonly float[] _shellUntil = new float[ShellCount];
    private int _nextTracer, _nextShell;
    private GameObject? _flash;
    /// <summary>
    /// A negative stamp means nothing is pending. LateUpdate sets it back to -1 after switching
    /// off, so the work is done once per flash.
    /// </summary>
    private float _flashUntil = -1f;
    private float _blastUntil = -1f;

    /// <summary>The effects service of the running scene's player, or null.</summary>
    public static IWeaponEffects? Find() =>
        GameObject.Find(PlayerRig.PlayerName)?.GetComponentInChildren<IWeaponEffects>(includeInactive: true);

    protected override void Awake()
    {
        var root = new GameObject("Effects").Transform;
        // The numbers after the two colours are life, speed, size, end scale and gravity. Each end
        // colour has alpha 0, and fire and smoke take negative gravity, opposite in sign to the
        // other three.
        dust = Burst(root, "Dust", new Color(0.55f, 0.5f, 0.42f, 0.8f), new Color(0.45f, 0.42f, 0.38f, 0f), 0.35f, 2.5f, 0.09f, 2.2f, 0.5f);
        sparks = Burst(root, "Sparks", new Color(1f, 0.85f, 0.4f, 1f), new Color(1f, 0.4f, 0.1f, 0f), 0.25f, 6f, 0.03f, 0.6f, 1.2f);
        blood = Burst(root, "Blood", new Color(0.55f, 0.02f, 0.02f, 0.95f), new Color(0.3f, 0f, 0f, 0f), 0.45f, 2.2f, 0.07f, 1.6f, 1.5f);
        fire = Burst(root, "Fire", new Color(1f, 0.75f, 0.3f, 1f), new Color(0.9f, 0.2f, 0.05f, 0f), 0.7f, 7f, 0.9f, 2.5f, -0.2f);
        smoke = Burst(root, "Smoke", new Color(0.25f, 0.23f, 0.22f, 0.8f), new Color(0.2f, 0.2f, 0.2f, 0f), 2.4f, 2.5f, 1.2f, 3f, -0.05f);
        // Has to follow the Burst calls, which give each system a 35 degree shape; fire and smoke
        // spread much wider.
        fire.ShapeAngle = smoke.ShapeAngle = 80f;
        sparks.Material!.Additive = true;
        fire.Material!.Additive = true;

        var tracerMaterial = new Material("Tracer", new Color(1f, 0.9f, 0.55f)) { EmissionColor = new Color(1f, 0.85f, 0.4f), Unlit = true };
        for (var i = 0; i < TracerCount; i++)
        {
            // A box of one unit per side, so the scale that Tracer sets is directly the streak's
            // width and length.
            var tracer = ScenePiece.Add(root, "Tracer", MeshLibrary.Box(new Vector3(1f, 1f, 1f)), tracerMaterial, Vector3.Zero);
            tracer.SetActive(false);
            _tracers[i] = tracer.Transform;
        }

        var brass = new Material("Brass", new Color(0.78f, 0.6f, 0.25f));
        for (var i = 0; i < ShellCount; i++)
        {
            var shell = new GameObject("Shell", root) { Layer = GameLayers.Weapon };
            // The mesh is a tilted child of the shell object, so its 90 degree turn survives when
            // EjectShell resets the parent's rotation and LateUpdate spins it.
            ScenePiece.Add(shell.Transform, "Case", MeshLibrary.Cylinder(0.006f, 0.022f, 6), brass, Vector3.Zero, new Vector3(0f, 0f, 90f));
            shell.SetActive(false);
            _shells[i] = shell.Transform;
        }

        var lights = new GameObject("Effect Lights", root);
        flashLight = new GameObject("Muzzle Light", lights.Transform).AddComponent<Light>();
        flashLight.Type = LightType.Point;
        flashLight.Color = new Color(1f, 0.75f, 0.4f);
        flashLight.Range = 9f;
        flashLight.Intensity = 2.2f;
        flashLight.Enabled = false;
        blastLight = new GameObject("Blast Light", lights.Transform).AddComponent<Light>();
        blastLight.Type = LightType.Point;
        blastLight.Color = new Color(1f, 0.6f, 0.25f);
        blastLight.Range = 22f;
        blastLight.Intensity = 4f;
        blastLight.Enabled = false;
        explosionSound = SoundBank.TryGet(SoundNames.Explosion);
    }

    private static ParticleSystem Burst(Transform root, string name, Color start, Color end, float life, float speed, float size, float endScale, float gravity)
    {
        var system = new GameObject(name, root).AddComponent<ParticleSystem>();
        system.Loop = false;
        system.PlayOnAwake = false;
        // With no steady emission and no play on awake, particles come only from the explicit
        // counts passed to Emit.
        system.EmissionRate = 0f;
        system.StartLifetime = life;
        // Variations scale with the base value: a life of 0.35 gets a variation of 0.14.
        system.LifetimeVariation = life * 0.4f;
        system.StartSpeed = speed;
        system.SpeedVariation = speed * 0.5f;
        system.StartSize = size;
        system.SizeVariation = size * 0.4f;
        system.EndSizeScale = endScale;
        system.StartColor = start;
        system.EndColor = end;
        system.GravityModifier = gravity;
        system.ShapeAngle = 35f;
        system.MaxParticles = 300;
        system.Material = new Material(name, start) { Unlit = true };
        return system;
    }

    public void ExplosionEffect(Vector3 position)
    {
        Emit(fire, position, Vector3.UnitY, 60);
        Emit(smoke, position, Vector3.UnitY, 30);
        Emit(sparks, position, Vector3.UnitY, 40);
        if (blastLight != null)
        {
            blastLight.Transform.Position = position + Vector3.UnitY;
            blastLight.Enabled = true;
            // There is one blast light, so a second explosion within the 0.25 seconds moves it and
            // restarts the wait.
            _blastUntil = Time.Elapsed + 0.25f;
        }

        if (GameGlobals.IsSoundOn && explosionSound != null) ClipPlayer.PlayClipAt(explosionSound, position, 1f, 1f, GameRandom.Range(0.9f, 1.05f), 3f, 300f);
    }

    public void Impact(Vector3 point, Vector3 normal, SurfaceKind surface)
    {
        switch (surface)
        {
            case SurfaceKind.Flesh:
                Emit(blood, point, normal, 14);
                break;
            case SurfaceKind.Metal:
                Emit(sparks, point, normal, 12);
                Emit(dust, point, normal, 3);
                break;
            // Stone lands here, as would any kind added to SurfaceKind without its own case.
            default:
                Emit(dust, point, normal, 10);
                Emit(sparks, point, normal, 2);
                break;
        }
    }

    public void Tracer(Vector3 from, Vector3 to)
    {
        var view = viewTransform;
        // The gun is drawn by its own camera, so the streak starts a little ahead of the eye where the muzzle appears.
        if (view != null) from = view.Position + view.Forward * 1.2f + view.Right * 0.12f - view.Up * 0.1f;
        // Measured after the start has moved to the view, so the test applies to the streak as
        // drawn. Returning here leaves the ring slot unused.
        var length = Vector3.Distance(from, to);
        if (length < 1.5f) return;
        var i = _nextTracer;
        _nextTracer = (_nextTracer + 1) % TracerCount;
        var tracer = _tracers[i];
        // Skips the first 15 percent of the path. For a length of 100 the streak runs from 15 to
        // 100, so its centre is at 57.5 and its scale 85, which matches the 0.85 below.
        var start = from + (to - from) * 0.15f;
        tracer.Position = (start + to) * 0.5f;
        tracer.Rotation = Rotation.LookRotation(to - from);
        tracer.LocalScale = new Vector3(0.012f, 0.012f, length * 0.85f);
        tracer.GameObject.SetActive(true);
        _tracerUntil[i] = Time.Elapsed + TracerLife;
    }

    public void MuzzleFlash(Transform? muzzle)
    {
        if (muzzle == null) return;
        // Looked up per shot because each gun passes its own muzzle. A muzzle without a "Flash"
        // child still gets the light.
        _flash = muzzle.Find("Flash")?.GameObject;
        if (_flash != null)
        {
            _flash.SetActive(true);
            // A random roll about the local Z axis makes successive flashes differ.
            _flash.Transform.LocalRotation = Rotation.Euler(0f, 0f, GameRandom.Range(0f, 90f));
        }

        _flashUntil = Time.Elapsed + FlashLife;
        if (flashLight != null && viewTransform != null)
        {
            // The light is placed ahead of the view rather than at the muzzle.
            flashLight.Transform.Position = viewTransform.Position + viewTransform.Forward * 0.8f;
            flashLight.Enabled = true;
        }
    }

    public void EjectShell(Transform gun, int weaponNumber)
    {
        // The shotgun's slot ejects nothing.
        if (weaponNumber == GunCatalogue.Slot(GunCatalogue.IndexOf(WeaponNames.Shotgun)) || viewTransform == null) return;
        var i = _nextShell;
        _nextShell = (_nextShell + 1) % ShellCount;
        var shell = _shells[i];
        var view = viewTransform;
        // Repeats the parenting done in Start, which covers a view that was assigned or changed
        // later.
        shell.SetParent(view, false);
        shell.LocalPosition = new Vector3(0.2f, -0.15f, 0.45f);
        shell.LocalRotation = Quaternion.Identity;
        // In the view's own axes, since LateUpdate adds it to the local position: to the right,
        // upward, and slightly back or forward. A case therefore moves along with a turning view.
        _shellVelocity[i] = new Vector3(GameRandom.Range(1.1f, 1.6f), GameRandom.Range(1.2f, 1.8f), GameRandom.Range(-0.3f, 0.2f));
        shell.GameObject.SetActive(true);
        _shellUntil[i] = Time.Elapsed + 0.45f;
    }

    // The cases fly from the view: they hang under it from the start, so the first shots do not grow its child list.
    protected override void Start()
    {
        if (viewTransform == null) return;
        foreach (var shell in _shells) shell.SetParent(viewTransform, false);
    }

    protected override void LateUpdate()
    {
        var now = Time.Elapsed;
        var dt = Time.DeltaTime;
        for (var i = 0; i < TracerCount; i++)
        {
            // Expired slots are only deactivated; the object stays in the array for its next turn
            // in the ring.
            if (_tracers[i].GameObject.ActiveSelf && now >= _tracerUntil[i]) _tracers[i].GameObject.SetActive(false);
        }

        for (var i = 0; i < ShellCount; i++)
        {
            var shell = _shells[i];
            if (!shell.GameObject.ActiveSelf) continue;
            if (now >= _shellUntil[i])
            {
                shell.GameObject.SetActive(false);
                continue;
            }

            // Speed changes before position. Starting upward at 1.5, a case falls at about 2.55
            // after its 0.45 seconds and ends roughly 0.24 below where it began.
            _shellVelocity[i].Y -= 9f * dt;
            shell.LocalPosition += _shellVelocity[i] * dt;
            shell.LocalRotation *= Rotation.Euler(720f * dt, 0f, 400f * dt);
        }

        if (_flashUntil >= 0f && now >= _flashUntil)
        {
            _flash?.SetActive(false);
            if (flashLight != null) flashLight.Enabled = false;
            _flashUntil = -1f;
        }

        if (_blastUntil >= 0f && now >= _blastUntil && blastLight != null)
        {
            blastLight.Enabled = false;
            _blastUntil = -1f;
        }
    }

    private static void Emit(ParticleSystem? system, Vector3 at, Vector3 normal, int count)
    {
        if (system == null) return;
        // Lifts the emitter 0.03 off the surface along the normal, so the burst does not start
        // inside it.
        system.Transform.Position = at + normal * 0.03f;
        // A zero normal gives no direction to look along, so straight up is used instead.
        system.Transform.Rotation = Rotation.LookRotation(normal.LengthSquared() > 0f ? normal : Vector3.UnitY);
        system.Emit(count);
    }
}
