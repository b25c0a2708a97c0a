using System.Globalization;
using System.Text.RegularExpressions;
using Ravenmoor.Game;

namespace Ravenmoor.EndToEnd.Tests;

/// <summary>The bot wins missions headless, and the saved data afterwards shows what each win implies.</summary>
public sealed partial class AutoplayTests(AutoplayRuns runs) : IClassFixture<AutoplayRuns>
{
    /// <summary>
    /// The missions the bot wins with seed 1 within ten minutes of game time. A mission joins this table once the
    /// bot wins it; every mission runs in its own process, so a row costs only its own play time.
    /// </summary>
    public static readonly int[] WonMissions =
    [
        // City streets.
        1, 2, 3, 4, 5, 6, 7, 8, 9, 10,
        // Metro station.
        11, 12, 13, 14, 15, 16, 17, 18, 19, 20,
        // Caves.
        21, 22, 23, 24, 25, 26, 27, 28, 29, 30,
        // Military base.
        31, 32, 33, 34, 35, 36, 37, 38, 39, 40,
    ];

    public static TheoryData<int> Won()
    {
        var rows = new TheoryData<int>();
        foreach (var mission in WonMissions) rows.Add(mission);
        return rows;
    }

    [GeneratedRegex(@"^mission (\d+) (won|lost) kills=(\d+) cash=\+(\d+) seconds=([\d.]+)\r?$", RegexOptions.Multiline)]
    private static partial Regex ResultLine();

    [Theory]
    [MemberData(nameof(Won))]
    public void The_bot_wins_the_mission_and_the_store_shows_the_unlock_cash_and_kills_it_implies(int mission)
    {
        var (play, prefs) = runs.Of(mission);
        Assert.False(play.TimedOut, $"mission {mission} still ran after {AutoplayRuns.WallLimit}; it printed: {Tail(play.Stdout)} {Tail(play.Stderr)}");
        Assert.True(play.ExitCode == 0, $"mission {mission}: exit {play.ExitCode}: {Tail(play.Stderr)}");
        var line = ResultLine().Match(play.Stdout);
        Assert.True(line.Success, $"mission {mission} printed no result line: {Tail(play.Stdout)}");
        Assert.Equal((mission.ToString(CultureInfo.InvariantCulture), "won"), (line.Groups[1].Value, line.Groups[2].Value));
        var kills = int.Parse(line.Groups[3].Value, CultureInfo.InvariantCulture);
        var cash = int.Parse(line.Groups[4].Value, CultureInfo.InvariantCulture);
        var seconds = double.Parse(line.Groups[5].Value, CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 0.0, AutoplayRuns.GameSeconds);
        Assert.True(kills >= MissionCatalogue.All[mission - 1].KillTarget, $"mission {mission} won with {kills} kills");
        // A win pays 150 and 2 a kill; the run started from an empty store.
        Assert.Equal(150 + 2 * kills, cash);

        Assert.NotNull(prefs);
        Assert.True(prefs.ExitCode == 0, $"prefs list after mission {mission}: exit {prefs.ExitCode}: {prefs.Stderr}");
        var saved = Saved(prefs.Stdout);
        Assert.Equal(mission + 1, saved["Total_unlock_levels"]);
        Assert.Equal(cash, saved["TotalDoller"]);
        Assert.Equal(kills, saved["Total Enemies Kills In All Missions"]);
        Assert.Equal(kills, saved["Total Enemies Kill In Mission" + mission]);
        Assert.Equal(mission, saved["Last_level_played"]);
    }

    /// <summary>The integer keys of a prefs listing ("key TAB int TAB value" lines).</summary>
    private static Dictionary<string, int> Saved(string listing)
    {
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in listing.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = row.Split('\t');
            if (parts.Length == 3 && parts[1] == "int") keys[parts[0]] = int.Parse(parts[2], CultureInfo.InvariantCulture);
        }

        return keys;
    }

    private static string Tail(string text) => text.Length <= 600 ? text : text[^600..];
}
