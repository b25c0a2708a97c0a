namespace Ravenmoor.Platform;

/// <summary>Where a widget's animation stands.</summary>
public enum UiAnimatorState : byte
{
    Shown,
    MovingIn,
    MovingOut,
    Hidden,
}
