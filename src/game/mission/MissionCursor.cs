using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Holds the pointer for mouse look while the mission runs, and frees it whenever a panel or a stopped clock wants clicks.</summary>
public class MissionCursor : Behaviour
{
    public GP_manager? manager;

    protected override void LateUpdate()
    {
        var pause = manager?.GPMain.Pause;
        Input.CursorLocked = !GameGlobals.IsGameOver && Time.TimeScale > 0f && (pause == null || !pause.ActiveSelf);
    }

    protected override void OnDisable() => Input.CursorLocked = false;
}
