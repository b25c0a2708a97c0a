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
        var rows = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        Assert.Equal(["CityStreets", "Metro", "Caves", "MilitaryBase"], rows.Select(c => c[0]).Distinct());
        foreach (var row in rows)
        {
            var n = row[2..6].Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            Assert.True(n[1] < n[0] && n[3] < n[2], string.Join(' ', row));
        }

        var city = rows.First(c => c[0] == "CityStreets" && c[1] == "scenery");
        Assert.True(int.Parse(city[5], CultureInfo.InvariantCulture) * 5 <= int.Parse(city[4], CultureInfo.InvariantCulture), string.Join(' ', city));
    }

    [Fact]
    public void Tool_commands_refuse_extra_words()
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(["combine-report", "now"]));
        Assert.Contains("takes no arguments", e.Message);
    }
}
