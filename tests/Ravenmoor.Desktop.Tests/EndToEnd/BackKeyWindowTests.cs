/*
 * Records a journal in this process from scripted keys, then has the real executable replay it in
 * a window and save a screenshot at a set time. One spot of that picture is compared with the
 * accent colour of the pause card. WriteJournal closes the journal as it returns, before the child
 * process opens it.
 */
using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.EndToEnd;

/// <summary>The window driven by an input journal, the way a player's recorded session is replayed.</summary>
public sealed class BackKeyWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ravenmoor-back-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Writes a journal of <paramref name="frames"/> 1/60 s frames in which Escape is tapped at frame <paramref name="tapAt"/>.</summary>
    private static void WriteJournal(string path, int frames, int tapAt)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, Bindings = KeyLayout.Create() });
        var script = new ScriptedInputSource();
        script.BeforePoll = frame =>
        {
            // With tapAt 40 the key goes down at frame 40 and up at frame 42, so it is held for
            // two frames.
            if (frame == tapAt) script.Press(Key.Escape);
            if (frame == tapAt + 2) script.Release(Key.Escape);
        };
        using var recording = new RecordingInputSource(script, path, new InputJournalOrigin(1, 1, Application.Version));
        engine.GetSystem<InputSystem>().Source = recording;
        for (var i = 0; i < frames; i++) engine.Step(1f / 60f);
    }

    [DisplayFact]
    public void Escape_in_a_replayed_journal_shows_the_pause_panel_in_the_window()
    {
        var journal = Path.Combine(_dir, "escape.journal");
        WriteJournal(journal, frames: 150, tapAt: 40);
        var shot = Path.Combine(WindowSession.ShotFolder, "back-key-pause.png");
        // The shot at 1.5 s is frame 90: 50 frames after the tap at 40, and well before the
        // journal ends at frame 150.
        var r = RavenmoorProcess.Run(
            ["--data-dir", _dir, "--mission", "1", "--replay-input", journal, "--screenshot", shot, "--at-seconds", "1.5", "--no-vsync"],
            TestDisplay.Environment());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}{r.Stdout}");
        var picture = Picture.Load(shot);
        var stripe = picture.Around(new Vector3(640f, 128f, 0f), 1);
        Assert.True(Vector3.Distance(stripe, new Vector3(HudStyle.Accent.R, HudStyle.Accent.G, HudStyle.Accent.B)) < 0.2f, $"no pause card: stripe is {stripe}");
    }
}
