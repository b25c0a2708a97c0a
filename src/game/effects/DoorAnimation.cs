using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Raises its object as the player comes near: by <see cref="riseUpBy"/> × (1 − distance / <see cref="openOnRange"/>)
/// inside the range, never faster than <see cref="speed"/> per second, and lowers it again as the player leaves.
/// </summary>
public class DoorAnimation : Behaviour
{
    public const string PlayerObjectName = "FPSController";

    public float riseUpBy = 3f;
    public float openOnRange = 6f;
    public float speed = 2f;
    public GameObject? trigger;
    public float restHeight;
    public float targetRise;

    protected override void Start()
    {
        // The player object carries another name in some scenes; the body is the same.
        trigger = GameObject.Find(PlayerObjectName) ?? GameObject.Find("FPS Player") ?? trigger;
        restHeight = Transform.Position.Y;
    }

    protected override void Update()
    {
        if (trigger == null || trigger.IsDestroyed) return;
        var position = Transform.Position;
        // Measured from where the door stands at rest, so its own rise does not push the player out of range.
        var dist = Vector3.Distance(new Vector3(position.X, restHeight, position.Z), trigger.Transform.Position);
        targetRise = dist < openOnRange && openOnRange > 0f ? riseUpBy * (1f - dist / openOnRange) : 0f;
        var limit = speed * Time.DeltaTime;
        var step = Math.Clamp(targetRise + restHeight - position.Y, -limit, limit);
        if (step != 0f) Transform.Position = position + new Vector3(0f, step, 0f);
    }
}
