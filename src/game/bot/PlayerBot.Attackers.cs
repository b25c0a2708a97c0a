using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The bot and the special attackers: a suicide bomber is shot as soon as it is in sight and still far enough off that
/// its vest cannot reach the player, backed away from when it is nearer; snowmen are given a wide berth (nothing the
/// player carries harms them, so no round is spent on one).
/// </summary>
public sealed partial class PlayerBot
{
    /// <summary>A bomber is shot only from farther than this: its blast reaches <see cref="Suicide.BlastReach"/>, and it keeps walking while the shot is lined up.</summary>
    public const float BomberSafeShot = Suicide.BlastReach + 4f;
    /// <summary>How close the bot walks past a snowman.</summary>
    public const float SnowmanClearance = 4f;
    private const float BomberChest = 1.1f;

    private readonly List<Suicide> _bombers = [];
    private readonly List<snowman> _snowmen = [];

    private void ClearAttackers()
    {
        _bombers.Clear();
        _snowmen.Clear();
    }

    private void ScanAttackers(GameObject go)
    {
        if (go.TryGetComponent<Suicide>(out var bomber)) _bombers.Add(bomber);
        if (go.TryGetComponent<snowman>(out var figure)) _snowmen.Add(figure);
    }

    /// <summary>The nearest live bomber with a clear line to it, or none.</summary>
    private (Vector3 aim, float distance)? BomberInSight(Vector3 from)
    {
        (Vector3, float)? best = null;
        var bestDistance = float.MaxValue;
        foreach (var bomber in _bombers)
        {
            if (bomber.IsDestroyed || bomber.exploded || !bomber.GameObject.ActiveInHierarchy) continue;
            var aim = bomber.Transform.Position + new Vector3(0f, BomberChest, 0f);
            var d = Vector3.Distance(from, aim);
            if (d >= bestDistance || !Shootable(from, aim, bomber.Transform)) continue;
            best = (aim, d);
            bestDistance = d;
        }

        return best;
    }

    /// <summary>
    /// Deals with a bomber in sight before anything else: backs away while it is too near to be shot safely, otherwise
    /// leaves it to the normal aim and fire (true: this frame's input is decided).
    /// </summary>
    private bool FaceBomber(Transform eye, ref InputFrame frame, ref Vector3? aim, ref TargetKind kind, ref float distance)
    {
        if (BomberInSight(eye.Position) is not { } bomber) return false;
        if (bomber.distance > BomberSafeShot)
        {
            (aim, kind, distance) = (bomber.aim, TargetKind.Threat, bomber.distance);
            return false;
        }

        Turn(eye, bomber.aim, ref frame, out var error);
        LastAimError = error;
        frame.Keys.Set(Key.S, true);
        return true;
    }

    /// <summary>Whether a shot along the reticle would set off a bomber (null: the reticle is not on one), and whether that is safe.</summary>
    private static bool? BomberUnderReticle(in RaycastHit hit)
    {
        if (hit.Transform.GetComponentInParent<Suicide>() is not { exploded: false }) return null;
        return hit.Distance > BomberSafeShot;
    }

    /// <summary>Steps aside when the way ahead passes a snowman (true: the step is taken).</summary>
    private bool SidestepSnowman(Transform eye, Vector3 point, ref InputFrame frame)
    {
        var ahead = eye.Position + Flatten(eye.Forward) * 2f;
        foreach (var figure in _snowmen)
        {
            if (figure.IsDestroyed || !figure.GameObject.ActiveInHierarchy) continue;
            var at = figure.Transform.Position;
            if (Flat(ahead, at) >= SnowmanClearance || Flat(point, at) < SnowmanClearance) continue;
            // Round it on the side it is not on.
            var right = new Vector3(eye.Forward.Z, 0f, -eye.Forward.X);
            frame.Keys.Set(Vector3.Dot(at - eye.Position, right) > 0f ? Key.A : Key.D, true);
            frame.Keys.Set(Key.W, true);
            return true;
        }

        return false;
    }
}
