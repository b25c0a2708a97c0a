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

    // Hit points left of a total repeat from zombie to zombie (the same guns deal the same damage): each text is made
    // once, so a spawn's full bar and most hits allocate nothing. Bounded, in case some value never repeats.
    private const int MostBarTexts = 512;
    private static readonly Dictionary<(float Value, float Total), string> BarTexts = new(MostBarTexts);

    private static string BarText(float value, float total)
    {
        lock (BarTexts)
        {
            if (BarTexts.TryGetValue((value, total), out var text)) return text;
            if (BarTexts.Count >= MostBarTexts) BarTexts.Clear();
            text = string.Concat(value.ToString("G7", CultureInfo.InvariantCulture), "/", total.ToString("G7", CultureInfo.InvariantCulture));
            BarTexts[(value, total)] = text;
            return text;
        }
    }

    /// <summary>Shows <paramref name="value"/> hit points of <see cref="TotalPoint"/>; at exactly 0 the text goes blank.</summary>
    public void powerbarset(float value)
    {
        hitpoint = value;
        if (TextPower != null)
        {
            TextPower.Text = hitpoint == 0f ? "" : BarText(hitpoint, TotalPoint);
        }
        power = hitpoint / TotalPoint;
    }
}
