using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// On "GP_Manager": builds the current mission's layout from its template, puts the player at its start, holds the
/// intro's flight camera and scenery, and releases the hidden final wave when the kills still missing equal its size.
/// </summary>
public class LevelZombieInfo : Behaviour
{
    public const string FlyingCameraName = "FlyingCamera";
    public const string OtherObjectName = "otherobject";
    public const string FinalZombieName = "FinalZombie";
    public const string PlayerPositionName = "PlayerPosition";
    public const float PlayerFarClip = 500f;

    public GameObject?[] GOLevel = [];
    public int levelno;
    public GameObject? createdLayout;
    public GameObject? FlyCamera;
    public GameObject? Otherobject;
    public GameObject? End_Zombie;
    public GameObject? playerPosition;
    public SmoothMouseLook? playerRotation;
    public bool finalWaveReleased;
    public GameObject? menu;
    public GameObject? fire;

    protected override void Awake()
    {
        // Counted from before the layout is built: its starting zombies count themselves when they start, which comes
        // before this behaviour's own Start (they went live during this Awake).
        GameGlobals.Total_Enemy_Instantitale = 0;
        startinfo();
    }

    public void startinfo()
    {
        levelno = GameGlobals.LevelNo;
        Log.Info("LevelZombieInfo.startinfo()" + (GameGlobals.IsReplayGame ? "True" : "False"));
        Log.Info("LevelZombieInfo.startinfo()");
        var index = levelno - 1;
        if (index < 0 || index >= GOLevel.Length || GOLevel[index] == null)
        {
            Log.Error("LevelZombieInfo: no layout for mission " + levelno);
            return;
        }

        createdLayout = GameObject.Instantiate(GOLevel[index]!);
        createdLayout.Name = GOLevel[index]!.Name;
        createdLayout.SetActive(true);
        // A shot finds the hostage on the root of what it hit, so the hostage stands on its own.
        foreach (var hostage in createdLayout.GetComponentsInChildren<Hostage>(includeInactive: true)) hostage.Transform.SetParent(null, worldPositionStays: true);
        FlyCamera = Child(FlyingCameraName);
        Otherobject = Child(OtherObjectName);
        End_Zombie = Child(FinalZombieName);
        playerPosition = Child(PlayerPositionName);

        if (playerPosition != null)
        {
            var start = playerPosition.Transform;
            var player = GameObject.Find("FPS Player");
            if (player != null) player.Transform.Position = start.Position;
            var camera = GameObject.Find("FPS Camera");
            if (camera != null) camera.Transform.Rotation = start.Rotation;
            playerRotation ??= camera?.GetComponent<SmoothMouseLook>() ?? player?.GetComponentInChildren<SmoothMouseLook>(includeInactive: true);
            if (playerPosition.GetComponent<PlayerAngle>() is { } angle && playerRotation != null)
            {
                playerRotation.rotationX = angle.PlayerLookRation.Y;
                playerRotation.minimumX = angle.minimumX;
                playerRotation.maximumX = angle.maximumX;
            }
        }

        Otherobject?.SetActive(true);
        FlyCamera?.SetActive(true);
        var fpsCamera = GameObject.Find("FPS Camera");
        if (fpsCamera?.GetComponentInChildren<Camera>() is { } firstCamera) firstCamera.FarClipPlane = PlayerFarClip;

        GameGlobals.TotalFinalZombies = End_Zombie == null ? 0
            : End_Zombie.GetComponent<FinalZombie>() is { } wave ? wave.finalZombiesQuantity : 1;
        Invoke(nameof(Delaysmall), 0.5f);
    }

    private GameObject? Child(string name)
    {
        var child = createdLayout?.Transform.Find(name)?.GameObject;
        if (child == null) Log.Error(name + " not found for LevelZombieInfo");
        return child;
    }

    public void Delaysmall()
    {
    }

    protected override void Start()
    {
        finalWaveReleased = false;
        GameGlobals.isSkipCamera = false;
    }

    protected override void Update()
    {
        if (finalWaveReleased || End_Zombie == null) return;
        if (GameGlobals.KillEnemy + GameGlobals.TotalFinalZombies < GameGlobals.TotalEnemy) return;
        End_Zombie.SetActive(true);
        finalWaveReleased = true;
    }

    public void skipFlyCamera()
    {
        var flight = FlyCamera?.Transform.Find("Camera")?.GameObject;
        // A layout whose flight camera has no controller still hands the view back to the player.
        if (flight != null && flight.SendMessage("delay") == 0) FlyCamera!.SetActive(false);
        Otherobject?.GetComponent<Skip>()?.SkipF();
        GameGlobals.isSkipCamera = true;
    }

    /// <summary>The manager reports every kill here; a layout with target areas counts it there.</summary>
    public void checkClearArea() => createdLayout?.GetComponent<Target>()?.checkClearArea();

    public void SetEnvironment()
    {
        menu?.SetActive(true);
        fire?.SetActive(true);
    }
}
