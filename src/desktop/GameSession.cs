using Ravenmoor.Desktop.Cli;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop;

/// <summary>
/// One run's moving parts around the engine: where input comes from (devices, a journal being recorded or replayed),
/// where sound goes (device, WAV file, nowhere), and how long each frame is.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly ReplayInputSource? _replay;
    private readonly RecordingInputSource? _recording;
    private readonly AudioOutput _audio;
    private readonly Func<IInputSource> _liveInput;

    /// <param name="liveInput">
    /// Makes the live input; called here and again by <see cref="RenewLiveInput"/>. A factory rather than an instance, so
    /// that no caller's frame keeps a replaced input (a bot holds its mission's player, and with it that whole scene).
    /// </param>
    public GameSession(Engine engine, LaunchOptions options, Func<IInputSource> liveInput)
    {
        Engine = engine;
        _liveInput = liveInput;
        IInputSource source = liveInput();
        if (options.ReplayInput != null) source = _replay = new ReplayInputSource(options.ReplayInput);
        else if (options.RecordInput != null) source = _recording = new RecordingInputSource(source, options.RecordInput, Origin(engine, options));
        engine.GetSystem<InputSystem>().Source = source;
        _audio = new AudioOutput(engine, options.RecordAudio, useDevice: !options.Headless);
    }

    public Engine Engine { get; }

    /// <summary>True once a replayed journal has run out, so a replay ends where its recording ended.</summary>
    public bool ReplayFinished => _replay is { Finished: true };

    /// <summary>The length of the next frame: a replayed journal's own, else <paramref name="measured"/>; bounded either way.</summary>
    public float NextDelta(float measured) =>
        FrameTime.Clamp(_replay != null && _replay.TryPeekDeltaTime(out var recorded) ? recorded : measured);

    /// <summary>What a journal recorded in this run says it was made with.</summary>
    internal static InputJournalOrigin Origin(Engine engine, LaunchOptions options) =>
        new(engine.Seed, options.Mission ?? 0, Platform.Application.Version);

    /// <summary>A fresh live input for the next mission of a campaign; the one it replaces is no longer referenced here.</summary>
    public void RenewLiveInput()
    {
        if (_replay != null || _recording != null) throw new InvalidOperationException("A recorded or replayed run keeps its one input.");
        Engine.GetSystem<InputSystem>().Source = _liveInput();
    }

    /// <summary>Runs one frame and hands its sound on.</summary>
    public void Step(float delta)
    {
        Engine.Step(delta);
        _audio.Pump();
    }

    public void Dispose()
    {
        _audio.Dispose();
        _recording?.Dispose();
        _replay?.Dispose();
    }
}
