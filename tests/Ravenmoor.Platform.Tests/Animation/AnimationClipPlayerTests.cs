/*
 * Exercises the Animation component by stepping a real engine at 60 frames a second and watching
 * the fields and transforms its clips write to. The tests cover a clip that ends, one that loops,
 * replacement by a new Play, unknown names, and scaled against unscaled time. Clips write through
 * callbacks into a small behaviour, so playback can be read back as plain numbers.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Animation;

public sealed class AnimationClipPlayerTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });
    private readonly MemoryLogSink _log = new();

    public AnimationClipPlayerTests() => Log.AddSink(_log);

    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own engine and log sink,
    /// and both are released here.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_log);
        _engine.Dispose();
    }

    private sealed class Shaker : Behaviour
    {
        public float Yaw;
        public float Roll;
    }

    private void Run(float seconds)
    {
        // Rounds instead of truncating, so float error cannot lose a frame: 0.3 seconds is 18
        // steps.
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++) _engine.Step(Dt);
    }

    [Fact]
    public void A_once_clip_drives_fields_and_transforms_then_stops_at_its_end()
    {
        var cam = new GameObject("Camera");
        var lens = new GameObject("Lens", cam.Transform);
        var shaker = cam.AddComponent<Shaker>();
        var player = cam.AddComponent<Platform.Animation>();
        var shake = new AnimationClip("Shake", 0.5f)
            .Bind(AnimationCurve.Smooth((0f, 0f), (0.1f, 4f), (0.3f, -2f), (0.5f, 0f)), v => shaker.Yaw = v)
            .SetCurve("Lens", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        player.AddClip(shake);
        var seenYaw = 0f;

        Assert.True(player.Play("Shake"));
        Assert.True(player.IsPlaying);
        // Twenty steps are 0.333 s of a 0.5 s clip, about 0.667 of the way, which both ranges
        // below bracket. The yaw peak of 4 at 0.1 s falls inside this stretch.
        for (var i = 0; i < 20; i++)
        {
            _engine.Step(Dt);
            seenYaw = Math.Max(seenYaw, shaker.Yaw);
        }
        Assert.True(player.IsPlayingClip("Shake"));
        Assert.InRange(player["Shake"]!.NormalizedTime, 0.6f, 0.72f);
        Assert.InRange(lens.Transform.LocalPosition.Y, 0.6f, 0.72f);

        // Brings the total to about 0.63 s, past the end. The exact final values show that the
        // clip's last pose is applied although no frame need land on it.
        Run(0.3f);
        Assert.False(player.IsPlaying);
        Assert.InRange(seenYaw, 3.5f, 4.5f);
        Assert.Equal(0f, shaker.Yaw, 4);
        Assert.Equal(1f, lens.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Looping_clips_keep_playing_a_new_play_replaces_the_old_and_unknown_names_are_refused()
    {
        var go = new GameObject("Pointer");
        var s = go.AddComponent<Shaker>();
        var player = go.AddComponent<Platform.Animation>();
        // The sampler stores the time it is given, so Roll staying within 0.4 after a full second
        // proves the clip wraps.
        player.AddClip(new AnimationClip("Wobble", 0.4f, WrapMode.Loop).AddSampler(t => s.Roll = t));
        player.AddClip(new AnimationClip("Kick", 0.2f).AddSampler(t => s.Yaw = t));

        player.Play("Wobble");
        Run(1f);
        Assert.True(player.IsPlayingClip("Wobble"));
        Assert.InRange(s.Roll, 0f, 0.4f);

        player.Play("Kick");
        Assert.False(player.IsPlayingClip("Wobble"));
        Run(0.5f);
        Assert.False(player.IsPlaying);
        // The clip ended 0.3 s earlier, and the last time it passed on was its own length, not the
        // overshoot.
        Assert.Equal(0.2f, s.Yaw, 4);

        Assert.False(player.Play("Jump"));
        Assert.True(_log.Contains("'Jump'"));
        Assert.Null(player["Jump"]);
    }

    [Fact]
    public void A_paused_game_holds_a_scaled_clip_but_not_an_unscaled_one()
    {
        var go = new GameObject("Menu");
        var s = go.AddComponent<Shaker>();
        var scaled = go.AddComponent<Platform.Animation>();
        scaled.AddClip(new AnimationClip("A", 1f).AddSampler(t => s.Yaw = t));
        var unscaled = go.AddComponent<Platform.Animation>();
        unscaled.UseUnscaledTime = true;
        unscaled.AddClip(new AnimationClip("B", 1f).AddSampler(t => s.Roll = t));
        scaled.Play("A");
        unscaled.Play("B");
        // Steps keep their length while the scale is zero, so 30 of them move the unscaled clip to
        // about 0.5 and leave the scaled one at 0.
        Time.TimeScale = 0f;
        Run(0.5f);
        Assert.Equal(0f, s.Yaw);
        Assert.InRange(s.Roll, 0.45f, 0.55f);
        Time.TimeScale = 1f;
    }
}
