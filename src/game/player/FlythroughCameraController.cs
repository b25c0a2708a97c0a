using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The intro flight over a level: hides the play interface, flies this camera along one spline while it looks at a
/// point travelling along a second one, then hands the scene to play (<see cref="delay"/>), which a skip calls at once.
/// </summary>
public class FlythroughCameraController : Behaviour
{
    public Transform[] movePath = [];
    public Transform[] lookPath = [];
    public Transform? lookTarget;
    public float percentage;
    /// <summary>Skip actions run at the end (each receives "SkipF").</summary>
    public Behaviour?[] skipGameObjects = [];
    /// <summary>The starting zombies, put back in place at the end (receives "ReturnAllZombiesOnStartingPositions").</summary>
    public Behaviour? startingZombies;
    public float redPoint = 0.16f, greenPoint = 0.53f, bluePoint = 1f;
    public GameObject? WaveManger;
    public GameObject? FlayingCamera;
    public Camera? mainCamera;
    public float staytimeflycamera = 0.7f;
    public int cameraFarplan = 500;

    private bool _started;
    private bool _finished;

    protected override void OnEnable() => UiAnimationSystem.ForCurrentEngine().AutoAnimation = false;

    protected override void Update()
    {
        if (!_started)
        {
            _started = true;
            GameObject.Find(PlayerRig.MenuMainName)?.SetActive(false);
            GameObject.Find(PlayerRig.ControlsCanvasName)?.SetActive(false);
            mainCamera = GameObject.Find(PlayerRig.MainCameraName)?.GetComponent<Camera>();
            if (mainCamera != null) mainCamera.FarClipPlane = 5f;
            Invoke(nameof(moveCAmera), staytimeflycamera);
        }

        Place();
    }

    private void Place()
    {
        if (movePath.Length < 2 || lookPath.Length < 2) return;
        Tween.PutOnPath(Transform, movePath, percentage);
        if (lookTarget != null) Tween.PutOnPath(lookTarget, lookPath, percentage);
        Transform.LookAt(Tween.PointOnPath(lookPath, percentage));
    }

    public void moveCAmera() => MoveAlongPath(1f);

    public void MoveAlongPath(float target)
    {
        try
        {
            Tween.Stop(GameObject);
        }
        catch (Exception e)
        {
            Log.Error("Stopping the flight tween failed: " + e.Message);
        }

        try
        {
            Tween.ValueTo(GameObject, new TweenArgs
            {
                From = percentage,
                To = target,
                Time = 10f,
                Ease = EaseType.EaseInOutCubic,
                OnUpdate = nameof(SlidePercentage),
                OnStart = nameof(StartAnimation),
                OnComplete = nameof(CompleteAniamtion),
            });
        }
        catch (Exception e)
        {
            Log.Error("Starting the flight tween failed: " + e.Message);
        }
    }

    public void SlidePercentage(float value) => percentage = value;

    public void StartAnimation()
    {
    }

    public void CompleteAniamtion() => Invoke(nameof(delay), 1.5f);

    /// <summary>Ends the flight and starts play: view distance back, waves on, the flight camera gone, skip actions run.</summary>
    public void delay()
    {
        if (_finished) return;
        _finished = true;
        // The backdrop and the controls were hidden for the flight, so they are looked up among inactive objects too.
        GameObject.FindIncludingInactive(PlayerRig.FlyingCameraBackgroundName)?.SetActive(true);
        mainCamera ??= GameObject.Find(PlayerRig.MainCameraName)?.GetComponent<Camera>();
        if (mainCamera != null) mainCamera.FarClipPlane = cameraFarplan;
        WaveManger?.SetActive(true);
        if (FlayingCamera != null) GameObject.Destroy(FlayingCamera);
        foreach (var skip in skipGameObjects) skip?.GameObject.SendMessage("SkipF");
        startingZombies?.GameObject.SendMessage("ReturnAllZombiesOnStartingPositions");
        var hub = GameObject.Find(GP_manager.ObjectName);
        if (hub != null)
        {
            hub.SendMessage("SetEnvironment");
            Log.Info("show canva");
        }

        GameObject.FindIncludingInactive(PlayerRig.ControlsCanvasName)?.SetActive(true);
    }
}
