/*
 * Checks the synthesised sounds by measuring their samples, since no test can listen to them.
 * Clips come from SoundBank by name, are reduced to plain sample arrays, and go through
 * SignalAnalysis for loudness, power at chosen frequencies, spectral centre or share of power in a
 * key. General rules on level, caching, determinism and loop seams come first, followed by the
 * character of guns, zombies, music and ambiences. Most limits are ratios within one clip or
 * between two clips, so they hold even if the overall volume is changed.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Sounds;

public sealed class SoundBankTests
{
    private const int Rate = AudioFormat.SampleRate;

    public static TheoryData<string> AllNames() => [.. SoundBank.Names];

    /// <summary>
    /// Clips that must repeat without an audible join; a new looping sound gets its seam checked
    /// only once it is listed here.
    /// </summary>
    public static TheoryData<string> Loops() =>
    [
        SoundNames.MusicMenu, SoundNames.MusicMission, SoundNames.CarEngine, SoundNames.Heartbeat,
        SoundNames.Typing, SoundNames.DogIdle, SoundNames.CountingLoop,
        SoundNames.MusicMetro, SoundNames.MusicCaves, SoundNames.MusicBase,
        SoundNames.AmbienceMetro, SoundNames.AmbienceCaves, SoundNames.AmbienceBase,
    ];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_finite_and_below_full_scale(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(Rate, clip.Frequency);
        Assert.InRange(clip.Length, 0.04f, 20f);
        float peak = 0f;
        var samples = clip.CopySamples();
        foreach (var s in samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, Math.Abs(s));
        }
        // Samples are scanned across all channels together. The lower bound rejects a clip that is
        // too faint, the upper one keeps headroom under 1.0, and the RMS check then rejects a clip
        // that is silent apart from one spike.
        Assert.InRange(peak, 0.3f, 0.96f);
        Assert.True(SignalAnalysis.Rms(samples) > 0.01f);
    }

    [Fact]
    public void The_bank_names_the_brief_set_and_caches_each_clip()
    {
        Assert.Equal(SoundBank.Names.Count, SoundBank.Names.Distinct().Count());
        Assert.Contains(SoundNames.SniperShot, SoundBank.Names);
        Assert.All(SoundNames.Footsteps, n => Assert.Contains(n, SoundBank.Names));
        Assert.Same(SoundBank.Get(SoundNames.UiClick), SoundBank.Get(SoundNames.UiClick));
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("no_such_sound"));
        Assert.Null(SoundBank.TryGet("no_such_sound"));

        // A released clip is built afresh, the same sound again.
        var before = SoundBank.Get(SoundNames.AmbienceCaves);
        SoundBank.Release(SoundNames.AmbienceCaves);
        var after = SoundBank.Get(SoundNames.AmbienceCaves);
        Assert.NotSame(before, after);
        Assert.Equal(before.CopySamples(), after.CopySamples());
        // Releasing an unknown name must do nothing; an exception here would fail the test.
        SoundBank.Release("no_such_sound");
    }

    [Fact]
    public void Building_a_sound_is_deterministic_and_leaves_the_game_random_sequence_alone()
    {
        float expected;
        // Two engines with the same seed give the same first random value. This one records it
        // untouched; the next builds two shotgun sounds before drawing, so an equal value shows
        // that synthesis took nothing from the game's sequence.
        using (new Engine(new EngineOptions { Seed = 7 })) expected = GameRandom.Value;
        using (new Engine(new EngineOptions { Seed = 7 }))
        {
            var a = WeaponSounds.Shotgun().Data;
            var b = WeaponSounds.Shotgun().Data;
            Assert.Equal(a, b);
            Assert.Equal(expected, GameRandom.Value);
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_end_to_start_without_a_click(string name)
    {
        var clip = SoundBank.Get(name);
        var samples = clip.CopySamples();
        for (int c = 0; c < clip.Channels; c++)
        {
            var s = new float[clip.FrameCount];
            // Samples are interleaved, so channel c of frame i sits at i * Channels + c: in a
            // stereo clip, frame 3 of channel 1 is sample 7.
            for (int i = 0; i < s.Length; i++) s[i] = samples[i * clip.Channels + c];
            float seam = Math.Abs(s[0] - s[^1]);
            // The jump from last sample to first is judged against the steps in the 480 frames on
            // either side of the join, because a noisy clip hides a larger jump than a smooth one.
            // If the largest nearby step is 0.02, the seam may reach 0.0301; the small constant
            // lets near-silent ends pass.
            float nearby = Math.Max(SignalAnalysis.MaxStep(s, s.Length - 480, s.Length), SignalAnalysis.MaxStep(s, 0, 480));
            Assert.True(seam <= nearby * 1.5f + 1e-4f, $"{name} channel {c}: seam step {seam}, nearby steps up to {nearby}");
        }
    }

    [Theory]
    [InlineData(SoundNames.SniperShot)]
    [InlineData(SoundNames.RifleShot)]
    [InlineData(SoundNames.PistolShot)]
    [InlineData(SoundNames.ShotgunShot)]
    public void Gunshots_hit_at_once_decay_and_carry_a_low_thump(string name)
    {
        var s = SoundBank.Get(name).Samples;
        int peakAt = 0;
        for (int i = 0; i < s.Length; i++)
            if (Math.Abs(s[i]) > Math.Abs(s[peakAt])) peakAt = i;
        Assert.True(peakAt < Rate * 30 / 1000, $"peak at {peakAt} samples");
        // The first 50 ms are set against the last fifth of the clip, so the decay test adapts to
        // each gun's length.
        float head = SignalAnalysis.Rms(s.AsSpan(0, Rate / 20));
        float tail = SignalAnalysis.Rms(s.AsSpan(s.Length * 4 / 5));
        Assert.True(head > tail * 20f, $"head {head}, tail {tail}");
        // Only the first 200 ms are probed, keeping the quiet tail from diluting the thump.
        var body = s.AsSpan(0, Rate / 5);
        double low = SignalAnalysis.Power(body, 60f, Rate) + SignalAnalysis.Power(body, 90f, Rate);
        double high = SignalAnalysis.Power(body, 3000f, Rate);
        Assert.True(low > high, $"low {low}, mid-high {high}");
    }

    [Fact]
    public void Growls_are_darker_than_the_scream()
    {
        double scream = SignalAnalysis.Centroid(SoundBank.Get(SoundNames.ZombieScream).Samples, Rate);
        foreach (var growl in SoundNames.ZombieGrowls)
        {
            double c = SignalAnalysis.Centroid(SoundBank.Get(growl).Samples, Rate);
            // Both limits matter: against a scream centred at 2000 Hz the ratio allows 1400 Hz,
            // while against one at 3000 Hz it would allow 2100 and the fixed 1500 takes over.
            Assert.True(c < 1500 && c < scream * 0.7, $"{growl} centroid {c:0} Hz, scream {scream:0} Hz");
        }
    }

    [Theory]
    [InlineData(SoundNames.MusicMenu, new[] { 2, 4, 5, 7, 9, 10, 0, 1 })]
    [InlineData(SoundNames.MusicMission, new[] { 2, 4, 5, 7, 9, 10, 0, 1, 3 })]
    [InlineData(SoundNames.MusicMetro, new[] { 9, 11, 0, 2, 4, 5, 7 })]
    [InlineData(SoundNames.MusicCaves, new[] { 4, 5, 7, 9, 11, 0, 2 })]
    [InlineData(SoundNames.MusicBase, new[] { 0, 2, 3, 5, 7, 8, 11 })]
    public void Music_stays_in_its_key(string name, int[] pitchClasses)
    {
        var mono = SignalAnalysis.Mono(SoundBank.Get(name));
        double share = SignalAnalysis.KeyShare(mono, Rate, pitchClasses);
        // Moves each pitch class six semitones, wrapping at twelve, so 9 becomes 3. The shifted
        // list is as long as the real one, so a low score here shows that the notes, not the
        // length of the list, earned the high share.
        double shifted = SignalAnalysis.KeyShare(mono, Rate, pitchClasses.Select(p => (p + 6) % 12).ToArray());
        Assert.True(share > 0.85, $"in key {share:P1}");
        Assert.True(shifted < 0.5, $"a tritone away {shifted:P1}");
    }

    /// <summary>RMS of each <paramref name="window"/>-second slice.</summary>
    private static float[] Levels(float[] s, float window)
    {
        int n = (int)(window * Rate);
        // Integer division drops a trailing part slice: 10.5 seconds in one-second windows gives
        // 10 levels. A clip shorter than one window gives an empty array, on which the callers'
        // Max and Min would throw.
        var levels = new float[s.Length / n];
        for (int i = 0; i < levels.Length; i++) levels[i] = SignalAnalysis.Rms(s.AsSpan(i * n, n));
        return levels;
    }

    [Fact]
    public void The_train_rumbles_low_and_swells_as_it_passes()
    {
        var s = SignalAnalysis.Mono(SoundBank.Get(SoundNames.AmbienceMetro));
        var levels = Levels(s, 1f);
        Assert.True(levels.Max() > 3f * levels.Min(), $"loudest second {levels.Max()}, quietest {levels.Min()}");
        double low = SignalAnalysis.Power(s, 60f, Rate) + SignalAnalysis.Power(s, 100f, Rate);
        double high = SignalAnalysis.Power(s, 2000f, Rate) + SignalAnalysis.Power(s, 4000f, Rate);
        Assert.True(low > 20 * high, $"low {low}, high {high}");
    }

    [Fact]
    public void Cave_drops_fall_one_by_one_over_a_quiet_bed()
    {
        var s = SignalAnalysis.Mono(SoundBank.Get(SoundNames.AmbienceCaves));
        // Slices of 50 ms are short enough for a single drop to stand out instead of being
        // averaged into the bed.
        var levels = Levels(s, 0.05f);
        var sorted = levels.Order().ToArray();
        // Most of the time only the bed and the echoes; the drops stand out well above it.
        Assert.True(sorted[^1] > 4f * sorted[sorted.Length / 2], $"loudest {sorted[^1]}, median {sorted[sorted.Length / 2]}");
        double c = SignalAnalysis.Centroid(s, Rate);
        Assert.InRange(c, 600, 4000);
    }

    [Fact]
    public void The_wind_is_a_broad_hiss_that_gusts()
    {
        var s = SignalAnalysis.Mono(SoundBank.Get(SoundNames.AmbienceBase));
        var levels = Levels(s, 1f);
        Assert.True(levels.Max() > 2f * levels.Min(), $"strongest gust {levels.Max()}, lull {levels.Min()}");
        Assert.InRange(SignalAnalysis.Centroid(s, Rate), 200, 2000);
        // Noise, not a tune: little of its power sits on any pitch of the scale.
        Assert.True(SignalAnalysis.KeyShare(s, Rate, 0, 2, 4, 5, 7, 9, 11) < 0.8);
    }
}
