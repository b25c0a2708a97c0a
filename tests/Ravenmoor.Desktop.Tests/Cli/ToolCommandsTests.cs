/*
 * Checks the commands that print or convert something without starting a game, combine-report and
 * ads-settings. Output of the shipped program is read from a real process, while refused words go
 * straight to CommandLine.Parse. The write and show round trip calls ToolCommands.Run in this
 * process, with string readers and writers in place of the console.
 */
using System.Globalization;
using Ravenmoor.Desktop.Cli;

namespace Ravenmoor.Desktop.Tests.Cli;

public sealed class ToolCommandsTests
{
    [Fact]
    public void Combine_report_prints_before_and_after_for_every_environment()
    {
        var r = RavenmoorProcess.Run(["combine-report"]);

        Assert.Equal(0, r.ExitCode);
        Assert.Equal("", r.Stderr);
        // Skip(1) drops the heading; the rest are columns parted by runs of spaces, with the
        // environment first and the part second.
        var rows = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        Assert.Equal(["CityStreets", "Metro", "Caves", "MilitaryBase", "Menu"], rows.Select(c => c[0]).Distinct());
        foreach (var row in rows)
        {
            // Columns 2 to 5 are two pairs of before and after. Pairs such as 100 20 and 50 10
            // pass; an unchanged 100 100 fails.
            var n = row[2..6].Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            Assert.True(n[1] < n[0] && n[3] < n[2], string.Join(' ', row));
        }

        Assert.Equal(["scenery", "weapon", "scene"], rows.Where(c => c[0] == "CityStreets").Select(c => c[1]));
        Assert.Equal(["scenery", "scene"], rows.Where(c => c[0] == "Menu").Select(c => c[1]));
        foreach (var part in new[] { "scenery", "scene" })
        {
            var city = rows.First(c => c[0] == "CityStreets" && c[1] == part);
            // The second pair must shrink at least fivefold. Multiplying avoids rounding: from
            // 100, 20 passes (100 <= 100) and 21 fails (105 > 100).
            Assert.True(int.Parse(city[5], CultureInfo.InvariantCulture) * 5 <= int.Parse(city[4], CultureInfo.InvariantCulture), string.Join(' ', city));
        }
    }

    [Theory]
    [InlineData("combine-report now", "takes no arguments")]
    [InlineData("ads-settings", "needs show [FILE] or write FILE")]
    [InlineData("ads-settings write", "wrong number of arguments")]
    [InlineData("ads-settings show a b", "wrong number of arguments")]
    [InlineData("ads-settings drop", "unknown command 'drop'")]
    public void Tool_commands_refuse_wrong_words(string line, string reason)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Ads_settings_show_prints_the_shipped_resource_and_write_makes_one_from_that_description()
    {
        var shown = RavenmoorProcess.Run(["ads-settings", "show"]);
        Assert.Equal((0, ""), (shown.ExitCode, shown.Stderr));
        Assert.StartsWith("// AdMobWrapper.AdMobData\n{", shown.Stdout);
        Assert.Contains("\"AndroidInterstitialId\": [\n    \"ca-app-pub-3940256099942544/1033173712\"", shown.Stdout);

        var file = Path.Combine(Path.GetTempPath(), $"ravenmoor-ads-{Guid.NewGuid():N}.bytes");
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();
            // The printed text is fed back with one value changed, so a file that merely repeats
            // the shipped settings would not match below.
            Assert.Equal(0, ToolCommands.Run(["ads-settings", "write", file], new StringReader(shown.Stdout.Replace("\"G\"", "\"PG\"")), output, error));
            var again = new StringWriter();
            Assert.Equal(0, ToolCommands.Run(["ads-settings", "show", file], new StringReader(""), again, error));
            Assert.Equal(shown.Stdout.Replace("\"G\"", "\"PG\""), again.ToString());

            // Keeping the first 20 bytes leaves a file that begins correctly and breaks off, which
            // show must report as truncated.
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..20]);
            Assert.Equal(1, ToolCommands.Run(["ads-settings", "show", file], new StringReader(""), again, error));
            Assert.Equal(1, ToolCommands.Run(["ads-settings", "write", file], new StringReader("{\"Enabled\": 3}"), output, error));
            // All four calls share this writer, so two lines in total mean one for each failure
            // and none from the two successes.
            Assert.Equal(2, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            Assert.Contains("truncated", error.ToString());
            Assert.Contains("Enabled must be true or false", error.ToString());
        }
        finally
        {
            // File.Delete accepts a missing file, so this also works when the write never
            // happened.
            File.Delete(file);
        }
    }
}
