using System.Diagnostics;
using Ravenmoor.Desktop;
using Ravenmoor.Desktop.Window;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench;

/// <summary>
/// Start-up in a real window (run under Xvfb): the bare window's first frame, then the time from creating the engine
/// on the splash to a menu that answers a click (a scripted click on the settings button moves the panel), with the
/// splash bar's readings on the way. The first round is a cold start of the code; the later ones are warm.
/// </summary>
public static class StartupBench
{
    private const int Rounds = 3;

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.WriteLine("startup: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\" with LIBGL_ALWAYS_SOFTWARE=1");
            return;
        }
        var opened = Stopwatch.StartNew();
        using var window = new DesktopWindow(new WindowOptions { Width = 1280, Height = 720, VSync = false, Title = "Ravenmoor bench" });
        window.DrawFrame(new Engine(new EngineOptions()));
        Console.WriteLine($"startup: bare window to its first frame {opened.Elapsed.TotalMilliseconds:0} ms");
        for (var round = 0; round < Rounds; round++) Round(window, round == 0 ? "cold" : "warm");
    }

    private static void Round(DesktopWindow window, string label)
    {
        var clock = Stopwatch.StartNew();
        var input = new ScriptedInputSource();
        input.SetScreenSize(window.Width, window.Height);
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 1, Bindings = KeyLayout.Create() });
        engine.GetSystem<InputSystem>().Source = input;
        engine.LoadFirstScene(GameScenes.Splash);
        using var ui = new UiRenderer();
        var bar = new List<float>();
        var last = clock.Elapsed.TotalSeconds;
        double menuAt = 0, clickedAt = 0;
        var clickFrames = 0;
        for (var frame = 0; frame < 2000 && clickedAt == 0; frame++)
        {
            var now = clock.Elapsed.TotalSeconds;
            engine.Step(FrameTime.Clamp((float)(now - last)));
            last = now;
            window.DrawFrame(engine, () => ui.Draw(engine, window.Width, window.Height));
            if (GameObject.FindObjectOfType<SplashSceneManager>() is { isLoading: true } splash) bar.Add(splash.loadingSlider!.Value);
            if (MM_manager.Find() is not { } menu) continue;
            if (menuAt == 0) menuAt = clock.Elapsed.TotalSeconds;
            var animation = menu.GetComponent<MM_Animation>()!;
            if (animation.currentPanel == MM_Animation.PanelSetting)
            {
                clickedAt = clock.Elapsed.TotalSeconds;
                break;
            }
            // Press on the settings button, release on the next frame: what a player's click is.
            var button = GameObject.Find("SettingButton")!.GetComponent<RectTransform>()!.ScreenRect;
            input.MoveMouseTo(button.Center);
            if (clickFrames++ % 2 == 0) input.Press(MouseButton.Left);
            else input.Release(MouseButton.Left);
        }
        Console.WriteLine($"startup {label}: menu scene live {menuAt * 1000:0} ms, a click answered {clickedAt * 1000:0} ms after the engine was made " +
            $"(splash delay {SplashScene.StartDelay * 1000:0} ms included); splash bar {string.Join(" ", bar.Select(v => v.ToString("0.00")))}");
    }
}
