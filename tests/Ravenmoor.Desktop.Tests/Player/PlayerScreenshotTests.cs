/*
 * Checks what the player sees by playing a short scripted scene and measuring the resulting
 * picture. Each test passes Shoot a gun index, an optional action that feeds input, and a check;
 * Shoot builds the engine and window, runs the action, steps for the given time, saves one frame
 * and hands it to the check. The checks also read the live scene through static lookups such as
 * GameObject.Find, Camera.Main and GameGlobals, so they have to run before Shoot returns and
 * disposes the engine.
 */
using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.Player;

/// <summary>
/// The player in a real window: each gun in first person with its magazine and reserve on the HUD, the scope at a
/// target, third person, the kill cam, a holstered gun and a dropped one. Each test leaves its screenshot in the window-test folder to be looked at.
/// </summary>
public sealed class PlayerScreenshotTests
{
    /// <summary>
    /// Drawn unlit, so scene lighting does not shift it and IsTarget can look for it with fixed
    /// limits.
    /// </summary>
    private static readonly Color TargetColor = new(0.95f, 0.1f, 0.6f);

    /// <summary>Takes the screenshot, then runs <paramref name="check"/> on it while the scene still exists.</summary>
    private static void Shoot(string name, int primary, Action<Picture> check, Action<ScriptedInputSource, Engine>? act = null, float seconds = 0.6f)
    {
        var path = Path.Combine(WindowSession.ShotFolder, $"player-{name}.png");
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 3, Bindings = KeyLayout.Create() });
        var input = new ScriptedInputSource();
        engine.GetSystem<InputSystem>().Source = input;
        GameGlobals.TotalMissions = MissionCatalogue.All.Count;
        var scene = MissionLauncher.Prepare(1);
        // Set after the mission is prepared and before its scene loads, so the chosen gun is
        // already in place when the scene starts.
        GameGlobals.primarygun = primary;
        engine.LoadFirstScene(scene);
        // Opened as a replay (no briefing) with the intro flight skipped: the view is the player's from the first frame.
        GameGlobals.IsComeFromMenu = false;
        engine.Step(1f / 60f);
        GP_manager.Find()!.GetComponent<LevelZombieInfo>()!.skipFlyCamera();
        using var window = WindowSession.Open(1280, 720);
        using var screenUi = new UiRenderer();
        // The board is placed from the player's position after the first step, and before the
        // action runs, because the kill cam test looks the board up by name.
        PlaceTarget(engine);
        act?.Invoke(input, engine);
        // Fixed steps make the run independent of real time: 0.6 seconds is about 36 steps,
        // however long each takes to compute.
        for (var t = 0f; t < seconds; t += 1f / 60f) engine.Step(1f / 60f);
        window.DrawFrame(engine, () =>
        {
            // The HUD is drawn before the capture, inside the same frame, so the saved picture
            // holds both the scene and the HUD.
            screenUi.Draw(engine, window.Width, window.Height);
            Assert.True(window.TakeScreenshot(path));
        });
        check(Picture.Load(path));
        // Time scale is static and outlives the engine; the kill cam test leaves it below 0.2,
        // which would slow whatever runs next in this process.
        Time.TimeScale = 1f;
    }

    /// <summary>A bright board 40 m down the street, straight ahead of the player.</summary>
    private static void PlaceTarget(Engine engine)
    {
        var board = new GameObject("Target board") { Layer = GameLayers.World };
        // The height of 1.6 is the same one the third-person test takes for the head, so the board
        // stands level with the eyes.
        board.Transform.Position = GameObject.Find(PlayerRig.PlayerName)!.Transform.Position + new Vector3(0f, 1.6f, 40f);
        ScenePiece.Add(board.Transform, "Face", MeshLibrary.Box(new Vector3(1.2f, 1.2f, 0.1f)), new Material("Target", TargetColor) { Unlit = true }, Vector3.Zero);
        board.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 0.1f);
    }

    /// <summary>
    /// Channels run from 0 to 1. The board's 0.95, 0.1, 0.6 clears each limit (0.75, 0.3, 0.4) by
    /// 0.2, which leaves room for blending at its edges.
    /// </summary>
    private static bool IsTarget(Vector3 p) => p.X > 0.75f && p.Y < 0.3f && p.Z > 0.4f;

    /// <summary>
    /// Indices into GunCatalogue.Guns, used both to equip the gun and to look up what the HUD
    /// should say.
    /// </summary>
    public static TheoryData<int> Guns => new() { 0, 1, 2, 3, 4, 5 };

    [DisplayTheory]
    [MemberData(nameof(Guns))]
    public void Each_gun_is_held_in_view_with_its_magazine_and_reserve_on_the_hud(int gun)
    {
        Shoot($"gun{gun}-{GunCatalogue.Guns[gun].Name}", gun, shot => HeldGun(shot, gun));
    }

    private static void HeldGun(Picture shot, int gun)
    {
        var tuning = GunCatalogue.Guns[gun];
        Assert.Equal(tuning.Name, GameGlobals.CurrentWeaponName);
        // A fresh gun has a full magazine and half its maximum reserve: a magazine of 5 with a
        // maximum of 40 reads "5/20".
        Assert.Equal($"{tuning.MagazineSize}/{tuning.ReserveMax / 2}", GP_manager.Find()!.GPMain.TxtAmmo!.Value);
        // The gun fills part of the lower right of the view with dark metal and polymer.
        var dark = 0;
        // Every fourth pixel in both directions gives 75 rows of 90 samples, 6750 in all, so the
        // 150 required below is a little over 2 percent of the region.
        for (var y = 420; y < 720; y += 4)
        for (var x = 640; x < 1000; x += 4)
        {
            if (shot.Around(new Vector3(x, y, 0f), 0).Length() < 0.35f) dark++;
        }

        Assert.True(dark > 150, $"only {dark} dark samples where the gun should be");
    }

    [DisplayFact]
    public void The_scope_shows_the_target_under_the_reticle_inside_the_black_mask()
    {
        // The action presses the right button and never releases it, so the zoom is still held
        // when the picture is taken.
        Shoot("scope", 0, shot =>
        {
        Assert.True(GameGlobals.IsZoom);
        Assert.Equal(GameGlobals.Fov, Camera.Main!.FieldOfView);
        Assert.True(shot.Around(new Vector3(150f, 360f, 0f)).Length() < 0.08f, "no scope mask at the side");
        Assert.True(shot.Count(IsTarget) > 1500, $"the target is small through the scope: {shot.Count(IsTarget)} pixels");
        // The sample lies 12 pixels right of and below the centre (640, 360), so the reticle's own
        // middle does not hide the board's colour.
        Assert.True(IsTarget(shot.Around(new Vector3(652f, 372f, 0f), 1)), "the target is not under the reticle");
        }, (input, _) => input.Press(MouseButton.Right), seconds: 0.8f);
    }

    [DisplayFact]
    public void Without_the_scope_the_target_is_small()
    {
        // The same board at the same distance, for comparison with the scope's minimum of 1500
        // pixels. The lower bound of 50 proves it is in view at all, so a missing board cannot
        // pass as a small one.
        Shoot("target-unzoomed", 2, shot => Assert.InRange(shot.Count(IsTarget), 50, 1000));
    }

    [DisplayFact]
    public void Third_person_shows_the_body_from_behind()
    {
        Shoot("third-person", 2, shot =>
        {
            var control = GameObject.Find(PlayerRig.MainCameraName)!.GetComponent<CameraControl>()!;
            Assert.True(control.thirdPersonActive);
            var head = GameObject.Find(PlayerRig.PlayerName)!.Transform.Position + Vector3.UnitY * 1.6f;
            var behind = Vector3.Distance(control.Transform.Position, head);
            Assert.True(behind > 1.5f, $"camera only {behind} m from the head");
            var body = shot.Around(new Vector3(640f, 470f, 0f), 6);
            Assert.True(body.Length() < 0.6f, $"no body in the middle of the view: {body}");
        }, (input, engine) =>
        {
            // V is down for a single step and then released, which makes one tap; the 1.5 seconds
            // that follow give the camera time to move back behind the body.
            engine.Step(1f / 60f);
            input.Press(Key.V);
            engine.Step(1f / 60f);
            input.Release(Key.V);
        }, seconds: 1.5f);
    }

    [DisplayFact]
    public void The_kill_cam_follows_the_bullet_to_the_target()
    {
        Shoot("kill-cam", 0, shot =>
        {
            Assert.True(GameObject.Find(PlayerRig.PlayerName)!.GetComponent<KillCam>()!.running);
            Assert.True(Time.TimeScale < 0.2f);
            // The right button is still held from the action, so this shows that the kill cam
            // hides the scope image even while the player is aiming.
            Assert.False(GP_manager.Find()!.GPZoom.Zoomimage!.ActiveSelf);
            Assert.True(shot.Count(IsTarget) > 800, $"the target is not ahead of the bullet: {shot.Count(IsTarget)}");
            Assert.True(shot.Around(new Vector3(640f, 250f, 0f)).Length() > 0.15f, "the scope mask still covers the view");
        }, (input, engine) =>
        {
            input.Press(MouseButton.Right);
            // Thirty steps are half a second, enough to be looking through the scope before the
            // kill cam takes over.
            for (var i = 0; i < 30; i++) engine.Step(1f / 60f);
            var killCam = GameObject.Find(PlayerRig.PlayerName)!.GetComponent<KillCam>()!;
            var eye = Camera.Main!.Transform.Position;
            // The bullet's path ends 0.1 before the board's centre. The board is 0.1 thick, so
            // that is 0.05 in front of its near face, not inside it.
            Assert.True(killCam.Play(eye, GameObject.Find("Target board")!.Transform.Position - new Vector3(0f, 0f, 0.1f)));
        }, seconds: 0.5f);
    }

    [DisplayFact]
    public void A_holstered_gun_goes_down_out_of_the_view()
    {
        Shoot("holstered", 2, _ =>
        {
            var weapons = GameObject.Find(PlayerRig.WeaponsName)!.GetComponent<PlayerWeapons>()!;
            Assert.True(weapons.holstered);
            var weaponCamera = GameObject.Find(PlayerRig.WeaponCameraName)!.GetComponent<Camera>()!;
            // The gun is projected through the weapon camera, not the main one. Screen Y grows
            // downwards, so a value above the window's height of 720 is below the bottom edge.
            var muzzle = weaponCamera.WorldToScreenPoint(weapons.CurrentWeaponBehavior!.muzzle!.Position, new Vector2(1280f, 720f));
            Assert.True(muzzle.Y > 720f, $"the muzzle still shows at {muzzle}");
        }, (input, engine) =>
        {
            input.Press(Key.H);
            engine.Step(1f / 60f);
            input.Release(Key.H);
        });
    }

    [DisplayFact]
    public void A_dropped_gun_lies_on_the_street_ahead()
    {
        Shoot("dropped", 2, shot =>
        {
            var pickup = GameObject.FindObjectOfType<WeaponPickup>()!;
            var at = Camera.Main!.WorldToScreenPoint(pickup.Transform.Position, new Vector2(1280f, 720f));
            Assert.InRange(at.X, 320f, 960f);
            Assert.InRange(at.Y, 300f, 700f);
            // Gunmetal and polymer on the lamp-lit road: darker than the asphalt around the spot.
            var gun = shot.Around(at, 3).Length();
            // Ninety pixels higher on the screen, clear of the gun but still on the road, so both
            // samples share similar light.
            var road = shot.Around(at + new Vector3(0f, -90f, 0f), 3).Length();
            Assert.True(gun < road, $"nothing lies at {at}: {gun} against the road's {road}");
        }, (input, engine) =>
        {
            // Positive pitch looks up, so this aims 40 degrees down to bring the street ahead into
            // view before the gun is dropped.
            GameObject.Find(PlayerRig.LookName)!.GetComponent<SmoothMouseLook>()!.SetAim(0f, -40f);
            input.Press(Key.Backspace);
            engine.Step(1f / 60f);
            input.Release(Key.Backspace);
        }, seconds: 1.2f);
    }
}
