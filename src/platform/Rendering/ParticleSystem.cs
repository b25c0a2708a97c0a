namespace Ravenmoor.Platform;

/// <summary>
/// Emits and moves particles on scaled scene time (in its Update, or by <see cref="Simulate"/> from tests), drawn by the
/// renderer as camera-facing soft discs with <see cref="Material"/>. Particles leave along the object's up axis within
/// a cone of <see cref="ShapeAngle"/> degrees. The live count is capped by <see cref="MaxParticles"/> scaled by the
/// quality level's particle budget.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitRemainder;
    private int _burstsFired;
    private uint _random;

    /// <summary>Seconds per emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Start a new cycle when one ends.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Start playing when the object first becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at set times of each cycle, in time order.</summary>
    public List<ParticleBurst> Bursts { get; set; } = [];

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 2f;

    /// <summary>Random spread of the lifetime as a fraction (0.2 = ±20%).</summary>
    public float LifetimeVariation { get; set; }

    /// <summary>Initial speed along the emission direction.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Random spread of the speed as a fraction.</summary>
    public float SpeedVariation { get; set; }

    /// <summary>Initial billboard size in world units.</summary>
    public float StartSize { get; set; } = 0.5f;

    /// <summary>Random spread of the size as a fraction.</summary>
    public float SizeVariation { get; set; }

    /// <summary>Size multiplier reached at the end of life (smoke grows, sparks shrink).</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Colour when emitted.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life (fade alpha here).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiple of 9.81 m/s² pulling down; negative rises.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Radius of the sphere particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle in degrees of the emission cone around the up axis.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Particles keep their world position when the system moves (otherwise they move with it).</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>Upper bound of live particles at the High quality level.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>How the particles are drawn; null draws them in their colour, additively.</summary>
    public Material? Material { get; set; }

    /// <summary>True from Play until Stop, or until a non-looping cycle ended and its particles died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    /// <summary>Live particle count.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>The live-particle cap under the current quality level.</summary>
    public int EffectiveMaxParticles => Math.Max(1, (int)(MaxParticles * QualitySettings.ParticleBudget));

    /// <summary>Starts (or restarts) emission from the beginning of a cycle; live particles stay.</summary>
    public void Play()
    {
        IsPlaying = true;
        IsEmitting = true;
        _time = 0f;
        _emitRemainder = 0f;
        _burstsFired = 0;
        FireBursts();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsEmitting = false;
        if (clear) _count = 0;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, as far as the cap allows.</summary>
    public void Emit(int count)
    {
        var cap = EffectiveMaxParticles;
        if (_particles.Length < cap) Array.Resize(ref _particles, Math.Min(cap, Math.Max(16, _particles.Length * 2 + count)));
        for (var i = 0; i < count && _count < cap; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(cap, _particles.Length * 2));
            _particles[_count++] = NewParticle();
        }
    }

    /// <summary>Advances ages, motion and emission by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (!SimulateInWorldSpace) gravity = Transform.InverseTransformDirection(gravity);
        var damping = Drag > 0f ? MathF.Max(0f, 1f - Drag * deltaTime) : 1f;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * deltaTime) * damping;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.AngularVelocity * deltaTime;
            i++;
        }

        if (IsEmitting)
        {
            _time += deltaTime;
            var cycleEnd = _time >= Duration;
            var emitTime = cycleEnd ? deltaTime - (_time - Duration) : deltaTime;
            _emitRemainder += EmissionRate * MathF.Max(0f, emitTime);
            var n = (int)_emitRemainder;
            _emitRemainder -= n;
            Emit(n);
            FireBursts();
            if (cycleEnd)
            {
                if (Loop && Duration > 0f)
                {
                    _time %= Duration;
                    _burstsFired = 0;
                    _emitRemainder += EmissionRate * _time;
                    FireBursts();
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }

        if (IsPlaying && !IsEmitting && _count == 0) IsPlaying = false;
    }

    /// <summary>Current size of a particle.</summary>
    public float GetSize(in Particle p) => p.StartSize * (1f + (EndSizeScale - 1f) * p.NormalizedAge);

    /// <summary>Current colour of a particle.</summary>
    public Color GetColor(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge);

    protected internal override void Awake()
    {
        // Own sequence seeded once from the game's source: how many particles a quality level keeps must not shift
        // the random numbers the game itself draws.
        _random = (uint)GameRandom.Range(1, int.MaxValue);
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        if (IsAlive) Simulate(Platform.Time.DeltaTime);
    }

    // Made once, for listing and unlisting alike.
    private static readonly Func<RenderRegistry, List<ParticleSystem>> Listed = r => r.ParticleSystemList;

    protected internal override void OnAttached()
    {
        _particles = [];
        _count = 0;
        RenderRegistry.Add(this, Listed);
    }

    protected internal override void OnDetached() => RenderRegistry.Remove(this, Listed);

    private void FireBursts()
    {
        while (_burstsFired < Bursts.Count && Bursts[_burstsFired].Time <= _time)
        {
            Emit(Bursts[_burstsFired].Count);
            _burstsFired++;
        }
    }

    private Particle NewParticle()
    {
        var angle = ShapeAngle * MathF.PI / 180f;
        var cosPhi = 1f - Next() * (1f - MathF.Cos(angle));
        var sinPhi = MathF.Sqrt(MathF.Max(0f, 1f - cosPhi * cosPhi));
        var theta = Next() * MathF.Tau;
        var direction = new Vector3(sinPhi * MathF.Cos(theta), cosPhi, sinPhi * MathF.Sin(theta));
        var offset = Vector3.Zero;
        if (ShapeRadius > 0f)
        {
            var u = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            offset = (u.LengthSquared() > 1f ? Vector3.Normalize(u) : u) * ShapeRadius;
        }
        var speed = StartSpeed * Vary(SpeedVariation);
        var p = new Particle
        {
            Lifetime = MathF.Max(0.01f, StartLifetime * Vary(LifetimeVariation)),
            StartSize = StartSize * Vary(SizeVariation),
            Rotation = Next() * MathF.Tau,
            AngularVelocity = (Next() - 0.5f) * 2f,
        };
        if (SimulateInWorldSpace)
        {
            var t = Transform;
            p.Position = t.TransformPoint(offset);
            p.Velocity = t.TransformDirection(direction) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }
        return p;
    }

    private float Vary(float fraction) => fraction <= 0f ? 1f : 1f + (Next() * 2f - 1f) * fraction;

    private float Next()
    {
        if (_random == 0) _random = 0x9E3779B9u;
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / 16777216f);
    }
}
