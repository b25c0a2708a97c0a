/*
 * Follows objective icons on the minimap from the start of a mission until an objective is dealt
 * with. Bombs and computers share one test, since only the lookup and the call that ends the
 * objective differ. The icon has to leave Minimap.Icons at once, while its object may live on for
 * about a second.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

public sealed class RadarTests
{
    [Theory]
    [InlineData(3, "bomb")]
    [InlineData(9, "computer")]
    public void Bombs_and_computers_show_on_the_radar_until_dealt_with(int mission, string kind)
    {
        using var m = new PlayerMission(mission: mission);
        GameObject[] objectives = kind == "bomb"
            ? [.. GameObject.FindObjectsOfType<TimeBomb>().Select(b => b.GameObject)]
            : [.. GameObject.FindObjectsOfType<ComputerDestroy>().Select(c => c.GameObject)];
        Assert.NotEmpty(objectives);
        var radar = GameObject.Find("Radar")!.GetComponent<Radar>()!;
        foreach (var objective in objectives)
        {
            // Single also demands exactly one icon beneath each objective.
            var icon = Minimap.Icons.Single(i => i.Transform.IsChildOf(objective.Transform));
            Assert.True(icon.Shown);
            Assert.Equal(MinimapIconKind.Objective, icon.Kind);
            // However far, an objective stays on the radar, on its rim at the worst.
            Assert.True(radar.TryPlace(icon.Transform.Position, icon.Kind, out var dot));
            // The extra 0.01 absorbs rounding when a dot is held on the rim.
            Assert.InRange(Vector2.Distance(dot, radar.Center), 0f, radar.Radius + 0.01f);
        }

        var first = objectives[0];
        // The icon's object is fetched beforehand, because after the next call it can no longer be
        // found through Minimap.Icons.
        var iconObject = Minimap.Icons.Single(i => i.Transform.IsChildOf(first.Transform)).GameObject;
        if (first.GetComponent<TimeBomb>() is { } bomb) bomb.EndDefusingBomb();
        else first.GetComponent<ComputerDestroy>()!.FireAtComputer();
        Assert.DoesNotContain(Minimap.Icons, i => i.Transform.IsChildOf(first.Transform));
        Assert.Equal(objectives.Length - 1, Minimap.Icons.Count(i => i.Shown && i.Kind == MinimapIconKind.Objective));
        m.Run(1.05f);
        Assert.True(iconObject.IsDestroyed);
    }
}
