using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Holds the pointer for mouse look while the mission runs, and frees it whenever a panel or a stopped clock wants
/// clicks, or while Alt is held (so the HUD's shop buttons can be clicked in play).
/// </summary>
public class MissionCursor : Behaviour
{
    public GP_manager? manager;
    /// <summary>Controls that want the pointer while they show (the briefing and the intro's skip control).</summary>
    public List<GameObject> freeWhileShown = [];

    protected override void LateUpdate()
    {
        var pause = manager?.GPMain.Pause;
        Input.CursorLocked = !GameGlobals.IsGameOver && Time.TimeScale > 0f && (pause == null || !pause.ActiveSelf) && !AnyShown()
            && !Input.GetKey(Key.LeftAlt) && !Input.GetKey(Key.RightAlt);
    }

    private bool AnyShown()
    {
        foreach (var control in freeWhileShown)
        {
            if (control is { IsDestroyed: false, ActiveInHierarchy: true }) return true;
        }

        return false;
    }

    protected override void OnDisable() => Input.CursorLocked = false;
}
