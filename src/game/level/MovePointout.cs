/*
 * Moves its object up and down with two tween legs that name each other as completion callback, so
 * Start only has to launch the first.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The pointer over an objective: bounces 5 units down and up from wherever each leg starts, for ever.</summary>
public class MovePointout : Behaviour
{
    public const float Bounce = 5f;
    public const float LegTime = 0.25f;

    public float fromHeight;
    public float toHeight;

    protected override void Start() => uptodown();

    public void uptodown() => Leg(-Bounce, nameof(downtoup));

    public void downtoup() => Leg(Bounce, nameof(uptodown));

    private void Leg(float by, string next)
    {
        // Each leg starts from the current height: from Y = 12 the first aims at 7, and the next
        // adds 5 to wherever that one ended.
        fromHeight = Transform.Position.Y;
        toHeight = fromHeight + by;
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = fromHeight, To = toHeight, Time = LegTime, OnUpdate = nameof(updatefunction), OnComplete = next,
        });
    }

    public void updatefunction(float value)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, value, p.Z);
    }
}
