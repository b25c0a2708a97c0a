using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Slides its object back and forth along <see cref="offset"/> from where it started, as a sine over <see cref="seconds"/>.</summary>
public class Oscillator : Behaviour
{
    public Vector3 offset = new(0f, 0f, 3f);
    public float seconds = 5f;
    private Vector3 _home;

    protected override void Start() => _home = Transform.Position;

    protected override void Update() => Transform.Position = _home + offset * MathF.Sin(Time.Elapsed * MathF.Tau / seconds);
}
