/*
 * Plays sources through a scene's mixer and checks the recorded output for level, timing, pitch,
 * voice handling and WAV recording. AudioScene supplies the engine, listener, mixer and a
 * recording sink; a test starts sources, steps whole frames, then measures the sink or reads
 * source.Time. One scene step is 1/60 s, or 800 output frames at 48,000 per second, and recorded
 * samples are interleaved stereo. Constant clips turn gains into directly readable levels, while
 * ramps make the playback position visible in the sample value. Listener volume, listener pause
 * and the time scale are static settings, not properties of one source.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly AudioScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Linear falls evenly between the two distances: at 11, (20 - 11) / 18 = 0.5. Logarithmic
    /// follows min / distance, rescaled to reach zero at the maximum: at 4, (0.5 - 0.1) / (1 - 0.1)
    /// = 0.444.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 2f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 11f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 20f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 35f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.444f)]
    [InlineData(AudioRolloffMode.Logarithmic, 20f, 0f)]
    public void Positional_level_falls_from_full_at_min_distance_to_silence_at_max(AudioRolloffMode mode, float distance, float expected)
    {
        var source = _scene.Source(AudioScene.Constant(0.5f), new Vector3(0f, 0f, distance));
        source.MinDistance = 2f;
        source.MaxDistance = 20f;
        source.RolloffMode = mode;
        source.Play();
        var (left, right) = _scene.StepAndMeasure();
        Assert.Equal(0.5f * expected, left, 0.01f);
        // The source is straight ahead, so distance must not introduce any left or right bias.
        Assert.Equal(left, right, 0.001f);
    }

    [Fact]
    public void Each_frame_mixes_its_unscaled_time_and_carries_the_fraction()
    {
        // Stops scaled time, so frames are mixed only if the mixer goes by unscaled time.
        Time.TimeScale = 0f;
        const float dt = 1f / 144f;
        for (int i = 0; i < 1440; i++) _scene.Engine.Step(dt);
        // Ten seconds make 480,000 frames. One step is worth 333.33, so dropping the fraction each
        // time would end at 479,520.
        Assert.InRange(_scene.Mixer.FramesMixed, 479_999, 480_001);
        _scene.Engine.Step(0.0001f);
        Assert.Equal(_scene.Sink.FrameCount, _scene.Mixer.FramesMixed);
    }

    /// <summary>
    /// The larger inputs stress the arithmetic: 40,000 s is 1.92 billion frames, too many stereo
    /// samples for an int, and 3e38 times the sample rate overflows a float.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(40_000f)]
    [InlineData(3e38f)]
    public void A_long_frame_mixes_at_most_the_bound_and_the_next_frame_is_normal(float seconds)
    {
        _scene.Engine.Step(seconds);
        var bound = (long)(AudioMixer.MaxSecondsPerMix * AudioFormat.SampleRate);
        Assert.Equal(bound, _scene.Mixer.FramesMixed);
        _scene.Engine.Step(1f / 60f);
        // Time beyond the bound is dropped, not owed: the next 1/60 s frame mixes its usual 800
        // frames, give or take one.
        Assert.InRange(_scene.Mixer.FramesMixed - bound, 799, 801);
    }

    [Fact]
    public void Master_volume_zero_silences_flat_and_positional_sources_until_raised()
    {
        _scene.Source(AudioScene.Constant(0.3f, 5f), new Vector3(0f, 0f, 1f)).Play();
        _scene.Source(AudioScene.Constant(0.3f, 5f), Vector3.Zero, spatialBlend: 0f).Play();
        Assert.True(_scene.StepAndMeasure().Left > 0.5f);

        AudioListener.Volume = 0f;
        // This step takes up the change of volume, so the measurement that follows sees only the
        // settled level.
        _scene.Step();
        Assert.Equal((0f, 0f), _scene.StepAndMeasure());

        AudioListener.Volume = 1f;
        _scene.Step();
        // Both voices kept running while silent and return without a new Play, at 0.3 + 0.3.
        Assert.Equal(0.6f, _scene.StepAndMeasure().Left, 0.01f);
    }

    [Fact]
    public void A_source_that_ignores_the_listener_volume_still_sounds_at_master_volume_zero()
    {
        var menu = _scene.Source(AudioScene.Constant(0.25f), Vector3.Zero, spatialBlend: 0f);
        menu.IgnoreListenerVolume = true;
        menu.Play();
        AudioListener.Volume = 0f;
        Assert.Equal(0.25f, _scene.StepAndMeasure().Left, 0.001f);
    }

    /// <summary>
    /// NaN leaves the group at full level and 2 is capped at 1. In the second row, 0.2 * 0.25 gives
    /// 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.1f, 0.2f)]
    [InlineData(1f, 0.25f, 0.2f, 0.05f)]
    [InlineData(0f, 1f, 0f, 0.2f)]
    [InlineData(float.NaN, 2f, 0.2f, 0.2f)]
    public void Each_group_volume_scales_only_its_own_sources(float effects, float music, float effectsLevel, float musicLevel)
    {
        var shot = _scene.Source(AudioScene.Constant(0.2f, 5f), Vector3.Zero, spatialBlend: 0f);
        // Hard panning puts each source in a channel of its own, so both group levels can be read
        // from one measurement. This source sets no group and follows the Effects volume.
        shot.StereoPan = -1f;
        var song = _scene.Source(AudioScene.Constant(0.2f, 5f), Vector3.Zero, spatialBlend: 0f);
        song.StereoPan = 1f;
        song.Group = AudioGroup.Music;
        shot.Play();
        song.Play();
        _scene.Mixer.SetGroupVolume(AudioGroup.Effects, effects);
        _scene.Mixer.SetGroupVolume(AudioGroup.Music, music);
        _scene.Step();
        var (left, right) = _scene.StepAndMeasure();
        Assert.Equal(effectsLevel, left, 0.005f);
        Assert.Equal(musicLevel, right, 0.005f);
    }

    /// <summary>
    /// The ways to continue after a pause; the last one also selects pausing through the listener
    /// instead of the source.
    /// </summary>
    public enum Resume { UnPause, Play, ListenerUnpause }

    [Theory]
    [InlineData(Resume.UnPause)]
    [InlineData(Resume.Play)]
    [InlineData(Resume.ListenerUnpause)]
    public void Pausing_holds_the_position_and_resuming_continues_from_it(Resume resume)
    {
        var listenerPause = resume == Resume.ListenerUnpause;
        // The ramp climbs from 0 to 1 over 2 s, so a sample's value is half its position in
        // seconds.
        var source = _scene.Source(AudioScene.Ramp(2f), Vector3.Zero, spatialBlend: 0f);
        source.Play();
        _scene.Step(30);
        Assert.Equal(0.5f, source.Time, 0.001f);

        if (listenerPause) AudioListener.Pause = true;
        else source.Pause();
        _scene.Step(30);
        Assert.Equal(0.5f, source.Time, 0.001f);
        Assert.Equal(0f, _scene.StepAndMeasure().Left);
        // A source paused by itself reports that it is not playing, while one held by the
        // listener's pause still counts as playing.
        Assert.Equal(!listenerPause, !source.IsPlaying);

        switch (resume)
        {
            case Resume.UnPause: source.UnPause(); break;
            case Resume.Play: source.Play(); break;
            default: AudioListener.Pause = false; break;
        }

        int resumeAt = _scene.Sink.FrameCount;
        _scene.Step();
        // The first left sample after resuming must be the one for 0.5 s, which is 0.25: nothing
        // skipped, repeated or faded in.
        Assert.Equal(0.25f, _scene.Sink.Samples[resumeAt * 2], 0.001f);
        Assert.Equal(0.5f + AudioScene.Frame, source.Time, 0.001f);
        Assert.True(source.IsPlaying);

        // Once resumed, Play starts over as ever.
        source.Play();
        _scene.Step();
        Assert.Equal(AudioScene.Frame, source.Time, 0.001f);
    }

    [Fact]
    public void A_source_that_ignores_the_listener_pause_keeps_playing()
    {
        var source = _scene.Source(AudioScene.Ramp(), Vector3.Zero, spatialBlend: 0f);
        source.IgnoreListenerPause = true;
        source.Play();
        AudioListener.Pause = true;
        _scene.Step(30);
        Assert.Equal(0.5f, source.Time, 0.001f);
    }

    /// <summary>
    /// The clip is 1 s long at its own rate, so a different sample rate must leave the duration
    /// alone and only pitch may change it.
    /// </summary>
    [Theory]
    [InlineData(1f, AudioFormat.SampleRate, 1f)]
    [InlineData(2f, AudioFormat.SampleRate, 0.5f)]
    [InlineData(0.5f, AudioFormat.SampleRate, 2f)]
    [InlineData(1f, 24000, 1f)]
    [InlineData(2f, 22050, 0.5f)]
    public void A_clip_lasts_its_length_divided_by_the_pitch(float pitch, int rate, float seconds)
    {
        var source = _scene.Source(AudioScene.Constant(0.5f, 1f, rate), Vector3.Zero, spatialBlend: 0f);
        source.Pitch = pitch;
        source.Play();
        int frames = (int)Math.Round(seconds / AudioScene.Frame);
        // Stops three frames short of the end, then goes one past it, bracketing the finish
        // without depending on the exact frame.
        _scene.Step(frames - 3);
        Assert.True(source.IsPlaying);
        _scene.Step(4);
        Assert.False(source.IsPlaying);
        int sounding = 0;
        var samples = _scene.Sink.Samples;
        for (int i = 0; i < samples.Length; i += 2)
            if (samples[i] > 0.25f) sounding++;
        // Counts left samples above half level, which measures the audible length to within two
        // output frames.
        Assert.InRange(sounding, seconds * AudioFormat.SampleRate - 2, seconds * AudioFormat.SampleRate + 2);
    }

    [Fact]
    public void Resampling_interpolates_between_clip_samples()
    {
        var clip = AudioClip.Create("steps", [0f, 0.8f, 0f, 0.8f, 0f], 1, AudioFormat.SampleRate);
        var source = _scene.Source(clip, Vector3.Zero, spatialBlend: 0f);
        source.Pitch = 0.5f;
        source.Play();
        _scene.Step();
        // Pitch 0.5 advances half a clip sample per output frame, so every second value is the
        // midpoint 0.4 between 0 and 0.8. Even indexes pick the left channel.
        Assert.Equal([0f, 0.4f, 0.8f, 0.4f, 0f, 0.4f, 0.8f], _scene.Sink.Samples.ToArray().Where((_, i) => i % 2 == 0).Take(7));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(180f, -1)]
    [InlineData(90f, 0)]
    public void A_source_on_the_listeners_right_is_louder_in_the_right_ear(float listenerYaw, int side)
    {
        // The source sits at +X. Yaw 0 has it on the right, 180 on the left, and 90 turns the
        // listener to face it, which must balance the ears.
        _scene.Listener.Transform.Rotation = Rotation.Euler(0f, listenerYaw, 0f);
        var source = _scene.Source(AudioScene.Constant(0.5f), new Vector3(3f, 0f, 0f));
        // Keeps the source inside its full-level distance, so that only direction affects the
        // result.
        source.MinDistance = 5f;
        source.Play();
        var (left, right) = _scene.StepAndMeasure();
        Assert.True(left + right > 0.5f);
        if (side > 0) Assert.True(right > left * 3f, $"left {left}, right {right}");
        if (side < 0) Assert.True(left > right * 3f, $"left {left}, right {right}");
        if (side == 0) Assert.Equal(left, right, 0.001f);
    }

    [Fact]
    public void Spatial_blend_mixes_the_flat_and_the_positional_level()
    {
        var source = _scene.Source(AudioScene.Constant(0.5f), new Vector3(0f, 0f, 600f), spatialBlend: 0.25f);
        source.Play();
        // At 600 the positional share is silent, leaving the flat 75 percent: 0.5 * 0.75 = 0.375.
        Assert.Equal(0.375f, _scene.StepAndMeasure().Left, 0.001f);
    }

    [Fact]
    public void A_looping_clip_plays_past_its_end_and_its_time_wraps()
    {
        var source = _scene.Source(AudioScene.Constant(0.5f, 0.5f), Vector3.Zero, spatialBlend: 0f);
        source.Loop = true;
        source.Play();
        _scene.Step(45);
        Assert.True(source.IsPlaying);
        // 45 steps are 0.75 s, which wraps once around the 0.5 s clip and leaves 0.25.
        Assert.Equal(0.25f, source.Time, 0.001f);
        // The window spans the loop seam at frame 24,000, where an overshoot would raise the peak;
        // the RMS over the recording would drop if there were a gap.
        Assert.Equal(0.5f, _scene.Sink.Peak(0, 23_000, 2_000));
        Assert.Equal(0.5f, _scene.Sink.Rms(0), 0.001f);
    }

    [Fact]
    public void One_shots_add_to_the_clip_and_stop_ends_them_all()
    {
        var source = _scene.Source(AudioScene.Constant(0.2f, 2f), Vector3.Zero, spatialBlend: 0f);
        source.Play();
        source.PlayOneShot(AudioScene.Constant(0.2f, 0.5f), 0.5f);
        source.PlayOneShot(AudioScene.Constant(0.2f, 0.5f));
        // The clip gives 0.2, the half-volume shot 0.1 and the full shot 0.2; each holds a voice
        // of its own.
        Assert.Equal(0.5f, _scene.StepAndMeasure().Left, 0.001f);
        Assert.Equal(3, _scene.Mixer.ActiveVoiceCount);

        source.Stop();
        _scene.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _scene.Mixer.ActiveVoiceCount);
        Assert.Equal(0f, _scene.StepAndMeasure().Left);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_until_it_ends()
    {
        var source = _scene.Source(AudioScene.Constant(0.2f), Vector3.Zero, spatialBlend: 0f);
        source.PlayOneShot(AudioScene.Constant(0.2f, 0.25f));
        // The shot lasts 15 steps, so it is checked one before and one after its end. The source's
        // own clip is never started.
        _scene.Step(14);
        Assert.True(source.IsPlaying);
        _scene.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable")]
    public void Voices_of_sources_that_leave_the_scene_stop(string how)
    {
        var source = _scene.Source(AudioScene.Constant(0.5f, 5f), Vector3.Zero, spatialBlend: 0f);
        // With a looping clip and a 5 s shot, neither voice can run out during the test, so only
        // leaving the scene can stop them.
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioScene.Constant(0.5f, 5f));
        _scene.Step();
        switch (how)
        {
            case "deactivate": source.GameObject.SetActive(false); break;
            case "destroy": GameObject.Destroy(source.GameObject); break;
            default: source.Enabled = false; break;
        }
        _scene.Step();
        Assert.Equal(0, _scene.Mixer.ActiveVoiceCount);
        Assert.Equal(0f, _scene.StepAndMeasure().Left);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_object_is_activated()
    {
        var template = GameObject.CreateTemplate("Shot");
        var source = template.AddComponent<AudioSource>();
        source.Clip = AudioScene.Constant(0.5f);
        source.PlayOnAwake = true;
        // Instantiating wakes the copy and starts it at once, without a step, while the template
        // stays silent.
        var a = GameObject.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(a.IsPlaying);
        Assert.False(source.IsPlaying);
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.True(a.IsPlaying);
        // Switching off and on again must leave one voice, not the old one plus a new one.
        Assert.Equal(1, _scene.Mixer.ActiveVoiceCount);
    }

    /// <summary>
    /// Starts the neighbouring source from Awake, which may run before that source has finished
    /// waking.
    /// </summary>
    private sealed class PlaysOnWake : Behaviour
    {
        protected internal override void Awake() => GetComponent<AudioSource>()!.Play();
    }

    [Fact]
    public void A_neighbour_may_play_the_source_while_the_object_wakes_but_an_inactive_source_refuses()
    {
        var go = new GameObject("Radio");
        // Inactive while components are added, so waking waits for SetActive(true) and covers both
        // together, with PlaysOnWake ahead of the source.
        go.SetActive(false);
        go.AddComponent<PlaysOnWake>();
        go.AddComponent<AudioSource>().Clip = AudioScene.Constant(0.5f);
        go.SetActive(true);
        _scene.Step();
        Assert.True(go.GetComponent<AudioSource>()!.IsPlaying);

        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var idle = _scene.Source(AudioScene.Constant(0.5f), Vector3.Zero);
            idle.GameObject.SetActive(false);
            idle.Play();
            Assert.False(idle.IsPlaying);
            Assert.True(log.Contains("Can not play a disabled audio source"));
        }
        finally
        {
            // Runs even when an assertion throws, because the static log would otherwise keep this
            // sink.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void When_every_voice_is_busy_the_oldest_one_shot_makes_way()
    {
        var music = _scene.Source(AudioScene.Constant(0.01f, 10f), Vector3.Zero, spatialBlend: 0f);
        music.Play();
        var shots = _scene.Source(AudioScene.Constant(0.01f, 10f), Vector3.Zero, spatialBlend: 0f);
        for (int i = 0; i < AudioMixer.MaxVoices + 5; i++) shots.PlayOneShot(shots.Clip);
        _scene.Step();
        Assert.Equal(AudioMixer.MaxVoices, _scene.Mixer.ActiveVoiceCount);
        // The music and MaxVoices + 5 shots ask for six voices too many. The music is the oldest
        // voice of all yet survives, because only one-shots give way.
        Assert.Equal(6, _scene.Mixer.VoicesStolen);
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// With sound at roughly 340 m/s, approaching at 30 m/s plays 340 / 310 = 1.097 clip seconds
    /// per second, and receding plays 340 / 370 = 0.919.
    /// </summary>
    [Theory]
    [InlineData(-30f, 1.08f, 1.11f)]
    [InlineData(30f, 0.90f, 0.93f)]
    [InlineData(0f, 0.999f, 1.001f)]
    public void Motion_along_the_line_of_sight_shifts_the_pitch(float speed, float minRate, float maxRate)
    {
        var source = _scene.Source(AudioScene.Constant(0.1f, 5f), new Vector3(0f, 0f, 100f));
        source.MaxDistance = 1000f;
        source.Play();
        // Gives the mixer a first position to measure motion from before the timed second begins.
        _scene.Step();
        float start = source.Time;
        for (int i = 0; i < 60; i++)
        {
            source.Transform.Position += new Vector3(0f, 0f, speed * AudioScene.Frame);
            _scene.Step();
        }
        // Time counts clip seconds, so its advance over 60 frames, one real second, is the average
        // playback rate.
        Assert.InRange(source.Time - start, minRate, maxRate);
    }

    [Fact]
    public void Setting_the_time_seeks_while_playing_and_sets_the_start_while_stopped()
    {
        var source = _scene.Source(AudioScene.Ramp(2f), Vector3.Zero, spatialBlend: 0f);
        source.Time = 1f;
        source.Play();
        int at = _scene.Sink.FrameCount;
        _scene.Step();
        // Playback started at 1 s of the 2 s ramp, whose value there is 0.5.
        Assert.Equal(0.5f, _scene.Sink.Samples[at * 2], 0.001f);
        source.Time = 0.5f;
        Assert.Equal(0.5f, source.Time, 0.0001f);
        source.Stop();
        // Stop rewinds to the start, discarding the earlier seek.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void The_mix_is_recorded_as_a_valid_wav_file()
    {
        string path = Path.Combine(Path.GetTempPath(), $"ravenmoor-mix-{Guid.NewGuid():N}.wav");
        try
        {
            var sink = new WavFileSink(path);
            _scene.Mixer.AddSink(sink);
            var tone = new SampleBuffer(1f).AddTone(Waveform.Sine, 0f, 440f, new Envelope(0.5f).Hold(1f)).ToClip("tone");
            _scene.Source(tone, Vector3.Zero, spatialBlend: 0f).Play();
            _scene.Step(60);
            // The recording has to be closed before the file is read back, since the checks below
            // expect final sizes in the header.
            sink.Dispose();

            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // The RIFF size leaves out its own first 8 bytes, and the data size at offset 40
            // leaves out the 44-byte header.
            Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
            Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));
            var clip = WavFile.Read(path);
            Assert.Equal(2, clip.Channels);
            Assert.Equal(AudioFormat.SampleRate, clip.Frequency);
            Assert.Equal(48_000, clip.FrameCount);
            float sum = 0f;
            foreach (var s in clip.Samples) sum += s * s;
            // The RMS of a sine is its amplitude over the square root of two, here about 0.354.
            Assert.Equal(0.5f / MathF.Sqrt(2f), MathF.Sqrt(sum / clip.Samples.Length), 0.01f);
        }
        finally
        {
            File.Delete(path);
        }
    }
    [Theory]
    [InlineData("source")]
    [InlineData("listener")]
    public void A_position_that_is_briefly_not_a_number_does_not_poison_the_mix(string who)
    {
        var source = _scene.Source(AudioScene.Constant(0.5f, 5f), new Vector3(0f, 0f, 2f));
        // Lasts 15 steps and is still sounding when the position turns NaN; 34 steps in all are
        // enough for it to end normally.
        source.PlayOneShot(AudioScene.Constant(0.5f, 0.25f));
        var moved = who == "source" ? source.Transform : _scene.Listener.Transform;
        var rest = moved.Position;
        _scene.Step();
        moved.Position = new Vector3(float.NaN, 0f, 0f);
        _scene.Step(3);
        moved.Position = rest;
        _scene.Step(30);

        foreach (var s in _scene.Sink.Samples) Assert.True(float.IsFinite(s));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _scene.Mixer.ActiveVoiceCount);
        // A new shot must be audible too, which shows that no NaN lingers in the remembered
        // positions or gains.
        source.PlayOneShot(AudioScene.Constant(0.5f, 0.25f));
        Assert.True(_scene.StepAndMeasure().Left > 0.1f);
    }
    [Fact]
    public void A_recording_that_runs_out_of_disk_stops_once_and_the_mix_goes_on()
    {
        // Space for the header, 10,000 stereo 16-bit frames and 3 spare bytes, so the disk fills
        // in the middle of a frame.
        const int room = WavFile.HeaderSize + 10_000 * 4 + 3;
        var disk = new FullDiskStream(room);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var sink = new WavFileSink(disk, "full.wav", AudioFormat.SampleRate);
            _scene.Mixer.AddSink(sink);
            _scene.Source(AudioScene.Constant(0.5f, 5f), Vector3.Zero, spatialBlend: 0f).Play();
            _scene.Step(60);
            sink.Flush();
            sink.Dispose();

            // The mixer and its other sink must complete the full second although this recording
            // has failed.
            Assert.Equal(48_000, _scene.Sink.FrameCount);
            Assert.True(_scene.Sink.Peak(0, 47_000) > 0.4f);
            // After the first failure neither later mixing nor Flush and Dispose may try to write
            // again, and the log mentions the file once.
            Assert.Equal(1, disk.FailedWrites);
            Assert.Equal(1, log.Count("full.wav"));
            var bytes = disk.ToArray();
            var clip = WavFile.Parse("full", bytes);
            Assert.Equal(sink.FramesWritten, clip.FrameCount);
            Assert.InRange(clip.FrameCount, 9_000, 10_000);
            // The file must end on a whole frame with a matching header, so that what was saved
            // before the disk filled stays readable.
            Assert.Equal(WavFile.HeaderSize + clip.FrameCount * 4, bytes.Length);
            Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Switching_back_to_an_earlier_listener_is_not_heard_as_a_rush_of_speed()
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Ramp(4f), new Vector3(0f, 0f, 10f));
        source.DopplerLevel = 1f;
        source.Play();
        var nearer = new GameObject("Nearer ears");
        nearer.Transform.Position = new Vector3(0f, 0f, 0.5f);
        nearer.AddComponent<AudioListener>();
        // Lets the nearer listener's motion tracking settle, so the switch below is the only jump.
        scene.Step(10);

        // The earlier listener takes over half a metre back: that is a change of place, not 30 m/s of motion.
        nearer.SetActive(false);
        var before = source.Time;
        scene.Step();
        // Normal speed means exactly one frame of clip time. Taking the jump for motion would
        // change it by about 8 percent, far outside four decimals.
        Assert.Equal(AudioScene.Frame, source.Time - before, 4);
    }
}
