using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The bot and the base's pop-up snowmen: nothing the player carries harms one, so no round is spent on it, and the bot
/// walks around one that stands on its way instead of through it.
/// </summary>
public sealed partial class PlayerBot
{
    /// <summary>How close the bot walks past a snowman.</summary>
    public const float SnowmanClearance = 4f;

    private readonly List<snowman> _snowmen = [];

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
