using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Keeps the radar in the HUD's top-left corner, under the cash and medal counters, whatever the screen's shape.</summary>
public class HudRadar : Behaviour
{
    public Radar? radar;
    public Vector2 corner = new(24f, 84f);

    protected override void LateUpdate()
    {
        if (radar == null) return;
        radar.Margin = new Vector2(UiDraw.CanvasSize.X - corner.X - radar.Radius * 2f, corner.Y);
    }
}
