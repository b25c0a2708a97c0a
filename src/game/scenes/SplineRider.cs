using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Rides its object along a spline through <see cref="path"/>, there and back in <see cref="seconds"/>, facing the way it goes.</summary>
public class SplineRider : Behaviour
{
    public Vector3[] path = [];
    public float seconds = 6f;

    protected override void Update()
    {
        if (path.Length < 2) return;
        var phase = Time.Elapsed / seconds % 1f;
        var percent = phase < 0.5f ? phase * 2f : 2f - phase * 2f;
        var here = Tween.PointOnPath(path, percent);
        var ahead = Tween.PointOnPath(path, Math.Clamp(percent + (phase < 0.5f ? 0.01f : -0.01f), 0f, 1f));
        Transform.Position = here;
        if (Vector3.DistanceSquared(here, ahead) > 1e-8f) Transform.Rotation = Rotation.LookRotation(ahead - here);
    }
}
