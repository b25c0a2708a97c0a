/*
 * Checks the particle system's emission, ageing, stopping and quality cap on an engine that is
 * stepped by hand. A test builds a seeded engine first, then Make configures a component before
 * the first step, and Run advances in 1/60 s frames, so counts can be worked out from rate,
 * lifetime and elapsed time. The quality level is static and outlasts an engine, which is why
 * Dispose puts High back after a test.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Rendering;

public class ParticleSystemTests : IDisposable
{
    private const float Dt = 1f / 60f;

    public void Dispose() => QualitySettings.SetQualityLevel(QualitySettings.High);

    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("Smoke");
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        return ps;
    }

    private static void Run(Engine engine, float seconds)
    {
        // Rounded, since a quotient such as 0.3 / (1/60) can land just under 18 and a plain cast
        // would then lose a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++) engine.Step(Dt);
    }

    [Fact]
    public void SteadyRateKeepsRateTimesLifetimeAliveAndScaledTimeZeroFreezesIt()
    {
        using var engine = new Engine(new EngineOptions { Seed = 3 });
        var ps = Make(p => { p.EmissionRate = 20f; p.StartLifetime = 1f; p.Duration = 2f; p.Loop = true; });
        // Half a second at 20 a second gives about 10 particles; the later 3 s run past the 2 s
        // duration, which looping must survive.
        Run(engine, 0.5f);
        Assert.InRange(ps.ParticleCount, 9, 11);
        Run(engine, 3f);
        // Those emitted within the last second, the newest at age 0.
        Assert.InRange(ps.ParticleCount, 19, 21);
        Assert.True(ps.IsPlaying);

        Time.TimeScale = 0f;
        var ages = ps.Particles.ToArray().Select(p => p.Age).ToArray();
        Run(engine, 1f);
        Assert.Equal(ages, ps.Particles.ToArray().Select(p => p.Age).ToArray());
    }

    [Fact]
    public void OneShotBurstDiesOutAndStopsPlaying()
    {
        using var engine = new Engine(new EngineOptions { Seed = 3 });
        var ps = Make(p =>
        {
            p.EmissionRate = 0f; p.Loop = false; p.Duration = 1f; p.StartLifetime = 0.5f;
            p.Bursts = [new ParticleBurst(0f, 30), new ParticleBurst(0.25f, 5)];
        });
        engine.Step(Dt);
        Assert.Equal(30, ps.ParticleCount);
        // The three runs end at about 0.32 s, 0.82 s and 1.12 s: the second burst is out by the
        // first, gone (0.25 + 0.5) by the second, yet the system plays on until its 1 s duration
        // has passed.
        Run(engine, 0.3f);
        Assert.Equal(35, ps.ParticleCount);
        Run(engine, 0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Run(engine, 0.3f);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);

        ps.Play();
        engine.Step(Dt);
        Assert.Equal(30, ps.ParticleCount);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.Equal(30, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void GravityPullsDownAndWorldSpaceParticlesStayWhenTheEmitterMoves()
    {
        using var engine = new Engine(new EngineOptions { Seed = 3 });
        var ps = Make(p => { p.EmissionRate = 0f; p.StartSpeed = 0f; p.StartLifetime = 5f; p.GravityModifier = 1f; p.Bursts = [new(0f, 1)]; });
        engine.Step(Dt);
        ps.Transform.Position = new Vector3(10f, 0f, 0f);
        Run(engine, 1f);
        var p = ps.Particles[0];
        // One second of free fall from rest is about 9.81 / 2 = 4.9 m.
        Assert.InRange(p.Position.Y, -5.1f, -4.8f);
        Assert.Equal(0f, p.Position.X, 4);
        Assert.InRange(ps.GetSize(p), 0.49f, 0.51f);
    }

    [Theory]
    [InlineData(QualitySettings.High, 100)]
    [InlineData(QualitySettings.Low, 50)]
    [InlineData(QualitySettings.Lowest, 20)]
    public void QualityLevelCapsTheLiveCount(int level, int expected)
    {
        QualitySettings.SetQualityLevel(level);
        using var engine = new Engine(new EngineOptions { Seed = 3 });
        var ps = Make(p => { p.MaxParticles = 100; p.EmissionRate = 0f; p.StartLifetime = 5f; p.Bursts = [new(0f, 1000)]; });
        engine.Step(Dt);
        Assert.Equal(expected, ps.ParticleCount);
        // The cap holds for manual emission too: with the count already at the limit, 50 more add
        // nothing.
        ps.Emit(50);
        Assert.Equal(expected, ps.ParticleCount);
    }
}
