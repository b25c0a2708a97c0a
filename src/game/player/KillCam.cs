using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The kill cam: after a killing head-shot through the scope it may follow the bullet from behind in slow motion, then
/// return to the scope. Any key skips it; the "killcam" setting switches it off; it never starts while the game is
/// paused or the mission is over, and a pause or the end of the mission cuts it short.
/// </summary>
public class KillCam : Behaviour
{
    public Camera? killCamera;
    public GameObject? bullet;
    public float chance = 0.35f;
    public float flightTime = 1.1f;
    public float holdTime = 0.35f;
    public float slowScale = 0.12f;
    public GP_manager? manager;
    /// <summary>More of the HUD that steps aside for the kill cam.</summary>
    public List<GameObject> hideDuring = [];
    public bool running;

    private Vector3 _from, _to;
    private float _elapsed;
    private float _savedScale = 1f;
    private bool _keysReleased;
    private readonly List<(GameObject Widget, bool Active)> _hidden = [];

    /// <summary>Whether the setting allows the kill cam.</summary>
    public static bool SwitchedOn => PlayerPrefs.GetInt(SaveKeys.killcam, 1) != 0;

    // The manager's widgets hidden by every kill cam (see Play).
    private const int ManagerWidgets = 7;

    protected override void Start()
    {
        if (GameGlobals.is_apply_chang) manager = GP_manager.Find();
        // Room made now, so the first kill cam in play adds none.
        _hidden.EnsureCapacity(ManagerWidgets + hideDuring.Count);
    }

    /// <summary>Rolls the chance for a killing scope head-shot from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool TryStart(Vector3 from, Vector3 to)
    {
        if (!CanRun() || GameRandom.Value >= chance) return false;
        Play(from, to);
        return true;
    }

    private bool CanRun() => !running && SwitchedOn && Time.TimeScale > 0f && !GameGlobals.IsGameOver && !GameGlobals.IsGamePause
        && killCamera != null;

    /// <summary>Shows the bullet's flight now (the checks of <see cref="TryStart"/> except the chance).</summary>
    public bool Play(Vector3 from, Vector3 to)
    {
        if (!CanRun() || Vector3.DistanceSquared(from, to) < 1f) return false;
        running = true;
        _from = from;
        _to = to;
        _elapsed = 0f;
        _keysReleased = !Input.AnyKey;
        _savedScale = Time.TimeScale;
        Time.TimeScale = slowScale;
        _hidden.Clear();
        if (manager != null)
        {
            Hide(manager.GPZoom.Zoomimage);
            Hide(manager.GPMain.Menu);
            Hide(manager.GPMain.FPSMenu);
            Hide(manager.GPZoom.MainMenu);
            Hide(manager.GPMain.crossCentre);
            Hide(manager.GPMain.powerbar?.Transform.Parent?.GameObject);
            Hide(manager.GPZoom.ZoomSlider?.GameObject);
        }

        foreach (var widget in hideDuring) Hide(widget);

        bullet?.SetActive(true);
        killCamera!.Enabled = true;
        Place(0f);
        return true;
    }

    private void Hide(GameObject? widget)
    {
        if (widget == null) return;
        _hidden.Add((widget, widget.ActiveSelf));
        widget.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!running) return;
        if (GameGlobals.IsGameOver || GameGlobals.IsGamePause || Time.TimeScale != slowScale)
        {
            // Someone else took over time (pause, result panel): leave it as they set it.
            End(restoreTime: false);
            return;
        }

        if (!Input.AnyKey) _keysReleased = true;
        else if (_keysReleased)
        {
            End(restoreTime: true);
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        var t = Mathf.Clamp01(_elapsed / flightTime);
        Place(t);
        if (_elapsed >= flightTime + holdTime) End(restoreTime: true);
    }

    private void Place(float t)
    {
        var direction = Vec3.Normalized(_to - _from);
        var at = Vector3.Lerp(_from, _to, t);
        if (bullet != null)
        {
            bullet.Transform.Position = at;
            bullet.Transform.Rotation = Rotation.LookRotation(direction);
        }

        if (killCamera == null) return;
        killCamera.Transform.Position = at - direction * 0.3f + Vector3.UnitY * 0.035f;
        killCamera.Transform.Rotation = Rotation.LookRotation(_to - killCamera.Transform.Position);
    }

    /// <summary>Back to the scope.</summary>
    public void End(bool restoreTime)
    {
        if (!running) return;
        running = false;
        if (killCamera != null) killCamera.Enabled = false;
        bullet?.SetActive(false);
        foreach (var (widget, active) in _hidden)
        {
            if (!widget.IsDestroyed) widget.SetActive(active);
        }

        _hidden.Clear();
        if (restoreTime && Time.TimeScale == slowScale) Time.TimeScale = _savedScale;
    }
}
