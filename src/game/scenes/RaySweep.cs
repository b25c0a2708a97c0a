using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// A fan of rays from this object's position that sweeps left and right; every frame each ray is cast and drawn as a
/// beam to what it hit (with a marker there) or to its full length when it hit nothing.
/// </summary>
public class RaySweep : Behaviour
{
    public Transform[] beams = [];
    public MeshRenderer[] beamRenderers = [];
    public Transform[] markers = [];
    public Material? hitMaterial;
    public Material? missMaterial;
    public float length = 14f;
    public float fanDegrees = 50f;
    public float sweepDegrees = 30f;
    public float sweepSeconds = 4f;

    /// <summary>Rays that hit something in the last frame.</summary>
    public int Hits { get; private set; }

    protected override void Update()
    {
        var origin = Transform.Position;
        var sweep = sweepDegrees * MathF.Sin(Time.Elapsed * MathF.Tau / sweepSeconds);
        Hits = 0;
        for (var i = 0; i < beams.Length; i++)
        {
            var yaw = sweep + (beams.Length == 1 ? 0f : fanDegrees * (i / (beams.Length - 1f) - 0.5f));
            var direction = Vector3.Transform(Transform.Forward, Rotation.Euler(0f, yaw, 0f));
            var hit = Physics.Raycast(origin, direction, out var info, length);
            var reach = hit ? info.Distance : length;
            beams[i].Position = origin + direction * (reach * 0.5f);
            beams[i].Rotation = Rotation.LookRotation(direction);
            beams[i].LocalScale = new Vector3(1f, 1f, reach);
            beamRenderers[i].SharedMaterial = hit ? hitMaterial : missMaterial;
            markers[i].GameObject.SetActive(hit);
            if (!hit) continue;
            markers[i].Position = info.Point;
            Hits++;
        }
    }
}
