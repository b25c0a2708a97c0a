/*
 * Times AudioMixer.Mix by calling it directly in a loop; the engine is never stepped, so other
 * per-frame work stays out of the figures. Run attaches three sinks, sets up the sources, then for
 * each frame moves the positional ones, retriggers the one-shots when due and mixes 1/60 s of
 * sound. Only the Mix call sits between the clock and allocation readings, and warm-up frames are
 * mixed but not recorded.
 */
using System.Diagnostics;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench;

/// <summary>
/// Mixer cost and allocation with 32 voices (16 moving positional loops, 8 flat loops, 8 retriggered one-shots), feeding a
/// device-style queue and a WAV recording as the desktop does.
/// </summary>
public static class AudioBench
{
    private const int Voices = 32;
    private const int WarmFrames = 1200;
    private const int Frames = 600;
    private const float Dt = 1f / 60f;

    /// <summary>Runs the benchmark (a warm-up long enough for the JIT to settle, then the measured frames) and prints its figures.</summary>
    public static void Run()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = true });
        new GameObject("Ears").AddComponent<AudioListener>();
        var mixer = engine.GetSystem<AudioMixer>();
        mixer.AddSink(new NullAudioSink());
        mixer.AddSink(new AudioRingBuffer(AudioFormat.SampleRate / 4));
        string recording = Path.Combine(Path.GetTempPath(), $"ravenmoor-audio-bench-{Environment.ProcessId}.wav");
        using var wav = new WavFileSink(recording);
        mixer.AddSink(wav);

        string[] loops = [SoundNames.CarEngine, SoundNames.MusicMission, SoundNames.Heartbeat, SoundNames.Typing];
        string[] shots = [SoundNames.RifleShot, SoundNames.PistolShot, SoundNames.ZombieGrowl1, SoundNames.DogBark];
        var moving = new List<Transform>();
        var oneShots = new List<(AudioSource Source, AudioClip Clip)>();
        for (int i = 0; i < Voices; i++)
        {
            var go = new GameObject($"Voice {i}");
            var source = go.AddComponent<AudioSource>();
            if (i < 24)
            {
                source.Clip = SoundBank.Get(loops[i % loops.Length]);
                source.Loop = true;
                source.Pitch = 0.8f + 0.02f * i;
                source.Volume = 0.05f;
                source.SpatialBlend = i < 16 ? 1f : 0f;
                source.MaxDistance = 60f;
                source.Play();
                if (i < 16) moving.Add(go.Transform);
            }
            else
            {
                source.SpatialBlend = 0.5f;
                oneShots.Add((source, SoundBank.Get(shots[i % shots.Length])));
            }
        }

        long allocated = 0;
        int voicesSeen = 0;
        var perFrame = new double[Frames];
        var clock = new Stopwatch();
        for (int f = 0; f < WarmFrames + Frames; f++)
        {
            float t = f * Dt;
            // Each source follows its own path because the two axes turn at different speeds. The
            // amplitude grows from 5 to 20, so a source stays within about 28.3 units of the
            // origin, well inside MaxDistance.
            for (int m = 0; m < moving.Count; m++)
                moving[m].Position = new Vector3(MathF.Cos(t + m) * (5f + m), 0f, MathF.Sin(t * 0.7f + m) * (5f + m));
            // Fires all eight one-shots every 2.5 s. Frame 1200 is a multiple of 150, so the first
            // measured frame has a fresh burst, and the measured run gets four: at 1200, 1350,
            // 1500 and 1650.
            if (f % 150 == 0)
                foreach (var (source, clip) in oneShots) source.PlayOneShot(clip, 0.1f);

            // Read after the moves and retriggers, so their allocations are not charged to the
            // mixer. The counter covers this thread only; work done on another thread would not
            // show.
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            mixer.Mix(Dt);
            clock.Stop();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (f < WarmFrames) continue;
            if (f == WarmFrames) voicesSeen = 0;
            voicesSeen = Math.Max(voicesSeen, mixer.ActiveVoiceCount);
            allocated += after - before;
            perFrame[f - WarmFrames] = clock.Elapsed.TotalMicroseconds;
        }

        // The percentiles below are plain indexes and need ascending order: of 600 values, 300 is
        // the median, 594 the p99 and the last one the maximum.
        Array.Sort(perFrame);
        Console.WriteLine($"audio mixer: {Voices} sources, up to {voicesSeen} voices at once, {Frames} frames of {Dt * 1000f:0.00} ms");
        Console.WriteLine($"  allocated {allocated} bytes in {Frames} frames ({allocated / (double)Frames:0.##} bytes/frame)");
        Console.WriteLine($"  mix cost per frame: mean {perFrame.Average():0.0} us, median {perFrame[Frames / 2]:0.0} us, p99 {perFrame[Frames * 99 / 100]:0.0} us, max {perFrame[^1]:0.0} us");
        // Dt * 1e6 is the frame's length in microseconds, about 16,667, so a mean of 500 us prints
        // as 3.00 %.
        Console.WriteLine($"  real-time share at 60 fps: {perFrame.Average() / (Dt * 1e6) * 100:0.00} %");
        // Closes the recording before deleting it, as an open file can refuse deletion on some
        // platforms. The using declaration disposes it again on return, so Dispose must tolerate a
        // second call.
        wav.Dispose();
        File.Delete(recording);
    }
}
