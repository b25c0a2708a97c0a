/*
 * Sets up a playable mission for the tests and cleans up after it. The constructor resets the
 * globals, creates the engine, loads the scene through Build, lets the test adjust it and steps
 * the first frame. Tests then move time with Step and Run, act through Kill, Tap or the manager,
 * and read results from the exposed widgets and recorders. Much of the state is static, so only
 * one fixture should be live at a time, and Dispose must run to give the next test a fresh start.
 */
using AdMobWrapper;
using Ravenmoor.Platform;
using Language = Ravenmoor.Game.Localisation;

namespace Ravenmoor.Game.Tests.Mission;

/// <summary>
/// A mission scene (build index 2) with the manager on "GP_Manager" wired to real widgets, a main camera, the
/// player stand-in, the weapon in hand and the catalogue; the other build indices hold empty placeholder scenes.
/// The static game record is reset before and after. <paramref name="setup"/> runs after the scene is built and
/// before its first frame (the frame in which the manager starts), so it can set globals, store values and the
/// mission set-up.
/// </summary>
public sealed class MissionFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int MissionScene = 2;
    public const float SliderMin = 5f;
    public const float SliderMax = 40f;
    public const float WeaponCameraStartFov = 40f;

    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the translations from
    /// before the test. GameGlobalsReset covers only GameGlobals, which is why Dispose puts them
    /// back separately.
    /// </summary>
    private readonly Dictionary<string, string> _strings = Language.Strings;
    private readonly bool _stringsLoaded = Language.IsLoaded;

    public MissionFixture(Action<MissionFixture>? setup = null)
    {
        GameGlobalsReset.Restore();
        // Added before the engine exists, so messages logged during start-up are captured too.
        Log.AddSink(LogSink);
        // Build runs whenever scene 2 is loaded, so a replay builds a new scene and points the
        // properties below at its objects. References a test took earlier still mean the old ones.
        var scenes = new SceneList().Add(MissionScene, "Mission", _ => Build());
        foreach (var index in new[] { 0, 1, 3, 4, 5 }) scenes.Add(index, "Placeholder" + index, _ => new GameObject("Placeholder"));
        Engine = new Engine(new EngineOptions { Scenes = scenes, Seed = 7, Bindings = KeyLayout.Create() });
        Input.System.Source = Keys;
        // Stored before the scene loads and before setup, so music is on by default and a test can
        // still override it.
        PlayerPrefs.SetInt("music", 1);
        Engine.LoadFirstScene(MissionScene);
        setup?.Invoke(this);
        Step();
    }

    public Engine Engine { get; }
    public MemoryLogSink LogSink { get; } = new();
    public ScriptedInputSource Keys { get; } = new();

    /// <summary>
    /// Build fills these during LoadFirstScene, so they are already set when setup runs, despite
    /// the null start values.
    /// </summary>
    public GP_manager Manager { get; private set; } = null!;
    public ReceivedMessages Messages { get; private set; } = null!;
    public PlayerStandIn Player { get; private set; } = null!;
    public Camera MainCamera { get; private set; } = null!;
    public ColorCorrection DeathLook { get; private set; } = null!;
    public GameObject Gun { get; private set; } = null!;
    public GameObject GunHiddenPart { get; private set; } = null!;
    public Image BarSimple { get; private set; } = null!;
    public Image BarGlow { get; private set; } = null!;

    /// <summary>How often the full-screen ad of slot 0 was asked to show.</summary>
    public int AdsShown { get; private set; }

    /// <summary>
    /// These shortcuts read through Manager on each call, so they follow a replaced set-up object
    /// or a reloaded scene.
    /// </summary>
    public GP_MainC Hud => Manager.GPMain;
    public Zoom Scope => Manager.GPZoom;
    public AudioSource Music => Manager.GPGamePause.music!;
    public GameObject WinPanel => Manager.GPGameCompleted.Gamecompleted!;
    public GameObject LossPanel => Manager.GPGameOver.GameOver!;

    /// <summary>The five control groups that hide while the scope is up.</summary>
    public GameObject[] ControlGroups => [Scope.MainMenu!, Scope.Jump!, Scope.garnade!, Scope.Gun!, Scope.MoveInput!];

    /// <summary>
    /// Each frame advances unscaled time by 1/60 second; game time moves by that times
    /// Time.TimeScale. Run rounds to the nearest frame, so 0.55 seconds becomes 33 frames.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of unscaled time.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>What the zombie damage logic does at a death: count it, then report it.</summary>
    public void Kill(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // The count goes up first because the manager reads it when told: the second of ten
            // kills has to show as 2/10.
            GameGlobals.KillEnemy++;
            Manager.KillEnemy();
        }
    }

    /// <summary>A key pressed for one frame and released in the next.</summary>
    public void Tap(Key key)
    {
        // Press and release need a frame each, or the game would not see the two changes
        // separately. A tap therefore costs two frames of time.
        Keys.Press(key);
        Step();
        Keys.Release(key);
        Step();
    }

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        AdState.Reset();
        Engine.Dispose();
        Language.Strings = _strings;
        Language.IsLoaded = _stringsLoaded;
        // The timer is a static of GP_manager, outside GameGlobals, so it needs its own reset.
        GP_manager.timer = 0f;
        // Comes after the engine is disposed, so anything teardown writes to the globals is undone
        // as well.
        GameGlobalsReset.Restore();
    }

    /// <summary>
    /// Only creates and wires objects. The manager starts in the first frame after this, so all its
    /// fields must be filled here or in setup.
    /// </summary>
    private void Build()
    {
        var info = new GameObject(AllMissionInfo.ObjectName);
        info.AddComponent<AllMissionInfo>();

        // The shipped ad settings, with slot 0 loaded before play starts.
        AdNetwork.Latency = TimeSpan.Zero;
        // The latency is set to zero first, so loading an ad does not have to wait.
        AdMobDataStore.LoadDataFromFile();
        AdMobInterstitial.Shown += _ => AdsShown++;

        var mainCamera = new GameObject("Main Camera") { Tag = "MainCamera" };
        // Away from the origin, so an explosion reported at the camera cannot be mistaken for one
        // at a default position.
        mainCamera.Transform.Position = new Vector3(3f, 2f, -7f);
        MainCamera = mainCamera.AddComponent<Camera>();
        DeathLook = mainCamera.AddComponent<ColorCorrection>();
        // Off at the start, so finding it enabled later shows that a death switched it on.
        DeathLook.Enabled = false;

        var weaponCamera = new GameObject("Weapon Camera").AddComponent<Camera>();
        weaponCamera.FieldOfView = WeaponCameraStartFov;

        var player = new GameObject("FPS Player");
        Player = player.AddComponent<PlayerStandIn>();
        // The gun has a nested part and an inactive one, which lets a test tell whether a change
        // reaches the whole tree. It becomes the weapon in hand through GameGlobals.CurrentGun,
        // set after the constructor's reset.
        Gun = new GameObject(WeaponNames.Sniper, player.Transform) { Layer = 8 };
        var barrel = new GameObject("Barrel", Gun.Transform) { Layer = 8 };
        new GameObject("Scope", barrel.Transform) { Layer = 8 };
        GunHiddenPart = new GameObject("Silencer", Gun.Transform) { Layer = 8 };
        GunHiddenPart.SetActive(false);
        GameGlobals.CurrentGun = Gun;

        var music = new GameObject("Music").AddComponent<AudioSource>();
        // 4800 samples at 48000 per second last only 0.1 seconds. Without Loop the music would end
        // by itself and IsPlaying would say nothing about pausing.
        music.Clip = AudioClip.Create("loop", new float[4800], 1, 48000);
        music.Loop = true;
        music.PlayOnAwake = true;

        var canvas = Ui.CreateCanvas("HUD").Transform;
        // Texts start as a dash, so an expected value can only be there if the game wrote it.
        Text NewText(string name) => Ui.CreateText(name, canvas, "-");
        GameObject NewGroup(string name, bool active = true)
        {
            var go = Ui.CreateRect(name, canvas).GameObject;
            go.SetActive(active);
            return go;
        }

        var powerbar = NewGroup("powerbar");
        BarSimple = Ui.CreateImage("bar_simple", powerbar.Transform, Color.White);
        BarGlow = Ui.CreateImage("bar_glow", powerbar.Transform, Color.Red);
        BarGlow.GameObject.SetActive(false);
        // One object serves both GPMain.Pause and GPGamePause.Pause, so a test sees the same panel
        // whichever route opens it.
        var pause = NewGroup("Pause", active: false);

        var manager = new GameObject(GP_manager.ObjectName);
        Manager = manager.AddComponent<GP_manager>();
        // Sits on the manager's own object, where it receives the messages the manager sends
        // there.
        Messages = manager.AddComponent<ReceivedMessages>();
        Manager.GPMain = new GP_MainC
        {
            TxtCash = NewText("TxtCash"),
            TxtMedal = NewText("TxtMedal"),
            TxtTime = NewText("TxtTime"),
            TxtKill = NewText("TxtKill"),
            TxtAmmo = NewText("TxtAmmo"),
            TxtGarnade = NewText("TxtGarnade"),
            TxtArmor = NewText("TxtArmor"),
            ImgArmor = Ui.CreateImage("ImgArmor", canvas, Color.White),
            crossHair1 = Ui.CreateImage("crossHair1", canvas, Color.White).GameObject,
            crossCentre = Ui.CreateImage("crossCentre", canvas, Color.White).GameObject,
            Menu = NewGroup("Menu"),
            Pause = pause,
            FPSMenu = NewGroup("FPSMenu"),
            GlowArmor = NewGroup("GlowArmor", active: false),
            powerbar = powerbar,
            healthanimation = NewGroup("healthanimation", active: false),
        };
        Manager.GPZoom = new Zoom
        {
            Zoomimage = NewGroup("Zoomimage", active: false),
            MainMenu = NewGroup("MainMenu"),
            Jump = NewGroup("Jump"),
            garnade = NewGroup("garnade"),
            Gun = NewGroup("Gun"),
            MoveInput = NewGroup("MoveInput"),
            ZoomSlider = Ui.CreateSlider("ZoomSlider", canvas, SliderMin, SliderMax, 15f),
            WeaponCamera = weaponCamera,
        };
        Manager.GPGamePause = new GP_GamePause { Pause = pause, music = music };
        // The result panels start hidden, with their texts as children, so an active panel means
        // that ending was reached.
        var win = NewGroup("Gamecompleted", active: false);
        Manager.GPGameCompleted = new GP_GameComplete
        {
            Gamecompleted = win,
            TxtCash = Ui.CreateText("TxtCash", win.Transform, "-"),
            TxtQuest = Ui.CreateText("TxtQuest", win.Transform, "-"),
            nextButton = Ui.CreateButton("nextButton", win.Transform, "Next", Color.Black),
        };
        var loss = NewGroup("GameOver", active: false);
        Manager.GPGameOver = new GP_GameOver
        {
            GameOver = loss,
            Cash = Ui.CreateText("Cash", loss.Transform, "-"),
            Quest = Ui.CreateText("Quest", loss.Transform, "-"),
        };
    }
}
