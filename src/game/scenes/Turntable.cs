using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Turns its object slowly about the vertical axis on unscaled time, with a gentle bob.</summary>
public class Turntable : Behaviour
{
    public float degreesPerSecond = 28f;
    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        var body = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (body == null) return;
        body.LocalRotation = Rotation.Euler(0f, _angle, 6f * MathF.Sin(_angle * MathF.PI / 180f));
    }
}
