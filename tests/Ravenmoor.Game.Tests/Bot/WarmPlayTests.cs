using Ravenmoor.Game;
using Ravenmoor.Game.Tests.Scenes;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Bot;

/// <summary>
/// A whole shipped mission played by the bot through the real builders, measured frame by frame: once warm, up to its
/// result panel, no frame allocates (allocation counts are not timings: a fixed step and seed play it the same way).
/// </summary>
public sealed class WarmPlayTests
{
    // Warm from here (unscaled game time, off a frame boundary): the briefing is skipped and the first zombies come.
    private const double WarmSeconds = 10.005;

    [Fact]
    public void Mission_10_played_by_the_bot_allocates_nothing_once_warm_up_to_its_result_panel()
    {
        MissionResult? ended = null;
        void OnEnded(MissionResult r) => ended = r;
        GP_manager.MissionEnded += OnEnded;
        var dir = Directory.CreateTempSubdirectory("ravenmoor-warm-");
        var log = new FileLogSink(Path.Combine(dir.FullName, "ravenmoor.log"));
        try
        {
            using var m = new ShippedMission(10);
            // The game's own log file, not the test's memory of every line (which keeps each entry it is given).
            Log.RemoveSink(m.LogSink);
            Log.AddSink(log);
            m.Engine.GetSystem<InputSystem>().Source = new PlayerBot();
            long bytes = 0, most = 0;
            int allocating = 0, warm = 0;
            var mostAt = 0.0;
            for (var frame = 0; frame < 60 * 180 && ended == null; frame++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                m.Engine.Step(ShippedMission.Frame);
                var made = GC.GetAllocatedBytesForCurrentThread() - before;
                if (m.Engine.UnscaledElapsedSeconds < WarmSeconds) continue;
                warm++;
                if (made == 0) continue;
                (bytes, allocating) = (bytes + made, allocating + 1);
                if (made > most) (most, mostAt) = (made, m.Engine.UnscaledElapsedSeconds);
            }

            Assert.True(ended is { Won: true }, "the bot wins mission 10");
            Assert.True(warm > 1000, $"only {warm} warm frames");
            Assert.True(allocating == 0, $"{allocating} of {warm} warm frames allocated {bytes} B, the most {most} B at {mostAt:0.00} s");
        }
        finally
        {
            GP_manager.MissionEnded -= OnEnded;
            Log.RemoveSink(log);
            log.Dispose();
            dir.Delete(recursive: true);
        }
    }
}
