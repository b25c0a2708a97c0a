using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Audio;

/// <summary>An engine with a listener at the origin facing +Z and a memory sink on the mixer.</summary>
internal sealed class AudioScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public AudioScene()
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        Listener = new GameObject("Ears").AddComponent<AudioListener>();
        Mixer = AudioMixer.Current;
        Mixer.AddSink(Sink);
    }

    public Engine Engine { get; }

    public AudioListener Listener { get; }

    public AudioMixer Mixer { get; }

    public MemoryAudioSink Sink { get; } = new();

    /// <summary>A mono clip whose every sample is <paramref name="level"/>.</summary>
    public static AudioClip Constant(float level, float seconds = 1f, int rate = AudioFormat.SampleRate)
    {
        var s = new float[(int)(seconds * rate)];
        Array.Fill(s, level);
        return AudioClip.Create("constant", s, 1, rate);
    }

    /// <summary>A mono clip rising linearly from 0 to 1 over its length: its sample value tells the playback position.</summary>
    public static AudioClip Ramp(float seconds = 1f)
    {
        var s = new float[(int)(seconds * AudioFormat.SampleRate)];
        for (int i = 0; i < s.Length; i++) s[i] = i / (float)s.Length;
        return AudioClip.Create("ramp", s, 1, AudioFormat.SampleRate);
    }

    public AudioSource Source(AudioClip clip, Vector3 position, float spatialBlend = 1f)
    {
        var go = new GameObject("Speaker");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = spatialBlend;
        return source;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Steps one frame and returns the mean level of (left, right) over it.</summary>
    public (float Left, float Right) StepAndMeasure()
    {
        int start = Sink.FrameCount;
        Step();
        int n = Sink.FrameCount - start;
        return (Sink.Rms(0, start, n), Sink.Rms(1, start, n));
    }

    public void Dispose() => Engine.Dispose();
}
