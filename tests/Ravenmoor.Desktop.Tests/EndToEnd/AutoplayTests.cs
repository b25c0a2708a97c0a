using System.Text.RegularExpressions;

namespace Ravenmoor.Desktop.Tests.EndToEnd;

/// <summary>The bot plays city missions to their end, each in its own process, all at once.</summary>
public sealed partial class AutoplayTests : IDisposable
{
    /// <summary>The city missions the bot wins with seed 1; the bomb (3, with its boss) and the computers (9) are not among them yet.</summary>
    private static readonly int[] Won = [1, 2, 4, 5, 6, 7, 8, 10];

    private readonly string _dir = Directory.CreateTempSubdirectory("ravenmoor-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [GeneratedRegex(@"^mission (\d+) (won|lost) kills=(\d+) cash=\+(\d+) seconds=([\d.]+)$", RegexOptions.Multiline)]
    private static partial Regex ResultLine();

    [Fact]
    public async Task The_bot_wins_city_missions_and_the_store_shows_what_each_win_implies()
    {
        var runs = Won.Select(n => Task.Run(() =>
        {
            var data = Path.Combine(_dir, "m" + n);
            var play = RavenmoorProcess.Run(["--headless", "--autoplay", "--mission", n.ToString(), "--data-dir", data, "--seed", "1", "--seconds", "600"], timeoutSeconds: 900);
            var prefs = RavenmoorProcess.Run(["--data-dir", data, "prefs", "list"]);
            return (n, play, prefs);
        }));

        foreach (var (n, play, prefs) in await Task.WhenAll(runs))
        {
            Assert.True(play.ExitCode == 0, $"mission {n}: exit {play.ExitCode}: {play.Stderr}");
            var line = ResultLine().Match(play.Stdout);
            Assert.True(line.Success, $"mission {n} printed no result line: {play.Stdout[^Math.Min(400, play.Stdout.Length)..]}");
            Assert.Equal((n.ToString(), "won"), (line.Groups[1].Value, line.Groups[2].Value));
            var kills = int.Parse(line.Groups[3].Value);
            var cash = int.Parse(line.Groups[4].Value);
            // A win pays 150 plus 2 a kill, and the kills reach at least the mission's target.
            Assert.Equal(kills * 2 + 150, cash);
            Assert.True(kills >= KillTarget(n), $"mission {n}: {kills} kills");
            Assert.Contains($"Total_unlock_levels\tint\t{n + 1}", prefs.Stdout);
            Assert.Contains($"TotalDoller\tint\t{cash}", prefs.Stdout);
            Assert.Contains($"Total Enemies Kills In All Missions\tint\t{kills}", prefs.Stdout);
        }
    }

    private static int KillTarget(int mission) => Game.MissionCatalogue.All[mission - 1].KillTarget;
}
