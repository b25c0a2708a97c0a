/*
 * Drives FlythroughCameraController from its first frame to its end, either by letting the path
 * run out or by calling delay to skip. The nested Flight builds the scene by hand and steps it at
 * 60 frames a second. While the flight lasts, the main camera sees only 5 units and the controls
 * are hidden; finishing restores the far plane from cameraFarplan, switches on the waves and
 * controls, and destroys the flying camera.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

/// <summary>The intro flight over a bare scene with a main camera, the controls canvas and, when asked, the mission hub.</summary>
public sealed class FlightTests
{
    private sealed class Flight : IDisposable
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so a scene is already running
        /// when the first GameObject is made.
        /// </summary>
        private readonly BareScene _scene = new();

        public Flight(bool withHub, int farPlan = 500)
        {
            var main = new GameObject(PlayerRig.MainCameraName) { Tag = "MainCamera" };
            Main = main.AddComponent<Camera>();
            // Differs from 5 and from the far plans used, so both writes by the controller can be
            // told from the starting value.
            Main.FarClipPlane = 333f;
            Controls = new GameObject(PlayerRig.ControlsCanvasName);
            Menu = new GameObject(PlayerRig.MenuMainName);
            // The hub is only an object of the right name with a message recorder; no real manager
            // is attached.
            if (withHub) Hub = new GameObject(GP_manager.ObjectName).AddComponent<Mission.ReceivedMessages>();
            Waves = new GameObject("WaveManager");
            Waves.SetActive(false);
            var points = new Transform[4];
            var looks = new Transform[4];
            for (var i = 0; i < 4; i++)
            {
                points[i] = new GameObject("P" + i).Transform;
                points[i].Position = new Vector3(i * 10f, 20f, 0f);
                looks[i] = new GameObject("L" + i).Transform;
                looks[i].Position = new Vector3(i * 10f, 0f, 30f);
            }

            FlyingCamera = new GameObject("FlyingCamera");
            // The controller sits on a child of FlyingCamera, so destroying the parent takes it
            // away too.
            var camera = new GameObject("Camera", FlyingCamera.Transform);
            camera.AddComponent<Camera>();
            Controller = camera.AddComponent<FlythroughCameraController>();
            Controller.movePath = points;
            Controller.lookPath = looks;
            Controller.lookTarget = new GameObject("LookTarget").Transform;
            Controller.WaveManger = Waves;
            Controller.FlayingCamera = FlyingCamera;
            Controller.cameraFarplan = farPlan;
        }

        public Camera Main { get; }
        public GameObject Controls { get; }
        public GameObject Menu { get; }
        public GameObject Waves { get; }
        public GameObject FlyingCamera { get; }
        public FlythroughCameraController Controller { get; }
        public Mission.ReceivedMessages? Hub { get; }
        public MemoryLogSink Log => _scene.LogSink;

        public void Run(float seconds)
        {
            // Rounds to whole frames: 0.65 s is 39 of them, and 1/60 s is exactly one.
            for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++) _scene.Engine.Step(1f / 60f);
        }

        public void Dispose() => _scene.Dispose();
    }

    [Fact]
    public void The_view_reaches_five_metres_from_the_first_frame_until_the_flight_ends()
    {
        using var f = new Flight(withHub: true, farPlan: 420);
        f.Run(1f / 60f);
        Assert.Equal(5f, f.Main.FarClipPlane);
        Assert.False(f.Controls.ActiveSelf || f.Menu.ActiveSelf);
        var start = f.Controller.Transform.Position;

        f.Run(0.65f);
        // Forty frames, about 0.67 s, have passed and the camera has not yet set off.
        Assert.Equal(0f, f.Controller.percentage);
        f.Run(5.05f);
        // 343 frames, about 5.7 s, put the flight near its middle; the range is wide, so easing
        // does not matter.
        Assert.InRange(f.Controller.percentage, 0.3f, 0.7f);
        Assert.NotEqual(start, f.Controller.Transform.Position);
        Assert.Equal(5f, f.Main.FarClipPlane);

        // The tween ends 10.7 s in; the finishing step follows 1.5 s later.
        f.Run(6.3f);
        // At 721 frames, about 12.0 s, the path is done but the finishing step is not due until
        // 12.2 s, so the view is still short.
        Assert.Equal(1f, f.Controller.percentage);
        Assert.Equal(5f, f.Main.FarClipPlane);
        f.Run(0.4f);
        Assert.Equal(420f, f.Main.FarClipPlane);
        Assert.True(f.Waves.ActiveSelf);
        Assert.True(f.Controls.ActiveSelf);
        Assert.True(f.FlyingCamera.IsDestroyed);
        Assert.Equal(1, f.Log.Count("show canva"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_skip_finishes_at_once_and_switches_the_environment_on_only_with_the_mission_hub(bool withHub)
    {
        using var f = new Flight(withHub);
        f.Run(2f);
        f.Controller.delay();
        // The second call must change nothing: the log line below is still counted once.
        f.Controller.delay();
        Assert.Equal(500f, f.Main.FarClipPlane);
        Assert.True(f.Waves.ActiveSelf && f.Controls.ActiveSelf);
        // The line is logged only with the hub, while the waves and controls come on in both
        // cases.
        Assert.Equal(withHub ? 1 : 0, f.Log.Count("show canva"));
        // The destruction is checked a few frames later, not straight after the call.
        f.Run(0.1f);
        Assert.True(f.FlyingCamera.IsDestroyed);
    }
}
