using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Points a scripted moment at the player's view once it is in the running scene: layouts are built before the scene
/// is live, when the player's camera cannot be looked up yet.
/// </summary>
public class PlayerTarget : Behaviour
{
    protected override void Awake()
    {
        var view = (GameObject.Find(PlayerRig.LookName) ?? GameObject.Find(PlayerRig.PlayerName))?.Transform;
        if (view == null) return;
        if (GetComponent<EvilLaughing3level>() is { Target: null } boss) boss.Target = view;
        if (GetComponent<AttackonCamera>() is { Target: null } screamer) screamer.Target = view;
    }
}
