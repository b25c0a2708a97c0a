using System.Diagnostics;
using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.EndToEnd;

/// <summary>
/// Real X input into the real window (synthesised with xdotool): a key tap and a click whose press and release both
/// land between two frames must still reach the game.
/// </summary>
public sealed class QuickClickWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ravenmoor-click-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Runs mission 1 in a window, sends <paramref name="input"/> (xdotool command lines) once it shows, returns the screenshot.</summary>
    private Picture RunWithInput(string name, params string[][] input)
    {
        var shot = Path.Combine(WindowSession.ShotFolder, $"quick-click-{name}.png");
        File.Delete(shot);
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { RavenmoorProcess.ExecutablePath, "--data-dir", _dir, "--mission", "1", "--no-vsync", "--screenshot", shot, "--at-seconds", "10" })
            info.ArgumentList.Add(a);
        foreach (var (k, v) in TestDisplay.Environment()) info.Environment[k] = v;
        using var game = Process.Start(info)!;
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            Xdotool(TestDisplay.Display!, "search", "--sync", "--name", "Ravenmoor");
            // Let the mission start before the input arrives.
            Thread.Sleep(3000);
            foreach (var command in input)
            {
                Xdotool(TestDisplay.Display!, command);
                Thread.Sleep(1200);
            }
            Assert.True(game.WaitForExit(90_000), "the game did not finish");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, stderr.Result);
        return Picture.Load(shot);
    }

    private static void Xdotool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        Assert.True(p.WaitForExit(30_000), "xdotool " + string.Join(' ', args) + " did not finish");
    }

    private static bool PausePanelShows(Picture picture)
    {
        var stripe = picture.Around(new Vector3(640f, 128f, 0f), 1);
        return Vector3.Distance(stripe, new Vector3(HudStyle.Accent.R, HudStyle.Accent.G, HudStyle.Accent.B)) < 0.2f;
    }

    [DisplayFact]
    public void A_tapped_escape_pauses_and_an_instant_click_on_resume_resumes()
    {
        Assert.True(File.Exists("/usr/bin/xdotool"), "needs xdotool (apt-get install xdotool)");

        // xdotool's key and click send press and release back to back, well inside one frame.
        var paused = RunWithInput("paused", ["key", "Escape"]);
        Assert.True(PausePanelShows(paused), "a tapped Escape did not show the pause panel");

        var resumed = RunWithInput("resumed", ["key", "Escape"], ["mousemove", "640", "265"], ["click", "1"]);
        Assert.False(PausePanelShows(resumed), "an instant click on Resume was lost: the pause panel still shows");
    }

    [DisplayFact]
    public void A_pointer_left_off_centre_before_the_window_opens_does_not_turn_the_view()
    {
        Assert.True(File.Exists("/usr/bin/xdotool"), "needs xdotool (apt-get install xdotool)");
        // Where a menu click left it: the window's first frame used to read the way to it as a mouse move, a turn of
        // most of a circle before the mission had begun.
        Xdotool(TestDisplay.Display!, "mousemove", "206", "305");
        var journal = Path.Combine(_dir, "start.journal");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { RavenmoorProcess.ExecutablePath, "--data-dir", _dir, "--mission", "1", "--no-vsync", "--seconds", "6", "--record-input", journal })
            info.ArgumentList.Add(a);
        foreach (var (k, v) in TestDisplay.Environment()) info.Environment[k] = v;
        using var game = Process.Start(info)!;
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(game.WaitForExit(90_000), "the game did not finish");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, stderr.Result);

        using var reader = new BinaryReader(File.OpenRead(journal));
        InputJournal.ReadHeader(reader);
        var frames = 0;
        while (InputJournal.TryReadFrame(reader, out var frame))
        {
            Assert.True(frame.MouseDelta == default, $"frame {frames} read a mouse move of {frame.MouseDelta} that nobody made");
            frames++;
        }
        Assert.True(frames > 60, $"only {frames} frames recorded");
    }
}
