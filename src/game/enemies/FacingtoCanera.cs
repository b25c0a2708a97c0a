using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// A floating health bar: its length (local forward) is the share of hit points left; it lies across the screen facing
/// the viewer, with the numbers beside it reading upright.
/// </summary>
public class FacingtoCanera : Behaviour
{
    public float power = 1f;
    public float TotalPoint = 200f;
    public float hitpoint = 200f;
    public TextMesh? TextPower;

    protected override void Start() => power = hitpoint / TotalPoint;

    protected override void LateUpdate()
    {
        Transform.LocalScale = new Vector3(1f, 1f, power);
        if (Camera.Main is not { } camera) return;
        var view = camera.Transform;
        Transform.Rotation = Rotation.LookRotation(-view.Right, -view.Forward);
        if (TextPower != null) TextPower.Transform.Rotation = Rotation.LookRotation(view.Forward, view.Up);
    }

    /// <summary>Shows <paramref name="value"/> hit points of <see cref="TotalPoint"/>; at exactly 0 the text goes blank.</summary>
    public void powerbarset(float value)
    {
        hitpoint = value;
        if (TextPower != null)
        {
            // Written as characters: each new pair of numbers made a string at a hit.
            Span<char> chars = stackalloc char[32];
            var n = 0;
            if (hitpoint != 0f)
            {
                hitpoint.TryFormat(chars, out n, "G7", CultureInfo.InvariantCulture);
                chars[n++] = '/';
                TotalPoint.TryFormat(chars[(n)..], out var m, "G7", CultureInfo.InvariantCulture);
                n += m;
            }

            TextPower.SetChars(chars[..n]);
        }
        power = hitpoint / TotalPoint;
    }
}
