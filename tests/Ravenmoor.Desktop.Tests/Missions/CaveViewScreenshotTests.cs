using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.Missions;

/// <summary>The caves' play view reads at every quality level: the rock's shape shows, and a zombie down the hall stands out.</summary>
public sealed class CaveViewScreenshotTests(SharedWindow shared) : IClassFixture<SharedWindow>, IDisposable
{
    public void Dispose() => QualitySettings.SetQualityLevel(QualitySettings.High);

    /// <summary>Neither near-black nor blown out: a pixel that shows the shape of what it belongs to.</summary>
    private static bool Readable(Vector3 p) => p.X + p.Y + p.Z is > 0.3f and < 2.7f;

    [DisplayFact]
    public void A_zombie_twenty_metres_down_the_hall_stands_out_against_readable_rock_at_every_level()
    {
        using var run = new MissionWindowRun(shared.Window, 25, replay: true);
        run.Step(1f);
        var player = GameObject.Find(PlayerRig.PlayerName)!.Transform.Position;
        // The placed zombie nearest to twenty metres from the start, seen from the south as the player first sees them.
        var zombie = GameObject.FindObjectsOfType<AI>()
            .Where(a => a.GameObject.ActiveInHierarchy && a.Transform.Position.Z < Caves.MaxZ)
            .OrderBy(a => MathF.Abs(Vector3.Distance(a.Transform.Position, player) - 20f)).First();
        foreach (var ai in GameObject.FindObjectsOfType<AI>()) ai.Enabled = false;
        Assert.True(run.Face(zombie.GameObject, zombie.Transform.Position - new Vector3(0f, 0f, 20f), 20f, 1f), "no clear view of a zombie down the hall");

        var report = new List<string>();
        var failed = false;
        for (var level = 0; level < QualitySettings.Levels.Count; level++)
        {
            QualitySettings.SetQualityLevel(level);
            var name = QualitySettings.Levels[level].Name;
            var shot = run.Shoot($"cave-view-{level}-{name}");
            var readable = shot.Count(Readable) / (float)(shot.Width * shot.Height);
            var standsOut = run.VisiblePixels(shot, zombie.GameObject, step: 24);
            report.Add($"{name}: {readable:P0} readable, zombie {standsOut} px");
            failed |= readable < 0.6f || standsOut < 200;
        }

        Assert.False(failed, string.Join("; ", report));
    }
}
