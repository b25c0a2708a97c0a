/*
 * Runs the validate-missions command as a separate process on three inputs: the shipped layouts, a
 * copy with one name misspelt, and a path that does not exist. The copy lives in a temporary
 * folder that Dispose removes.
 */
namespace Ravenmoor.Desktop.Tests.EndToEnd;

public sealed class ValidateMissionsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ravenmoor-layouts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_shipped_layouts_pass_and_a_broken_file_gets_one_line_per_fault()
    {
        var shipped = RavenmoorProcess.Run(["validate-missions"]);
        Assert.Equal(0, shipped.ExitCode);
        Assert.Contains("city.json: ok", shipped.Stdout);
        Assert.Equal("", shipped.Stderr);

        var city = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "missions", "city.json"));
        var broken = Path.Combine(_dir, "city.json");
        // The file stays well-formed JSON, so it must be rejected for its content and not for its
        // syntax.
        File.WriteAllText(broken, city.Replace("\"bombs\"", "\"bombz\"", StringComparison.Ordinal));
        var r = RavenmoorProcess.Run(["validate-missions", broken]);
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith("city.json: mission 3: ", r.Stderr.Trim());
        // This text opens a .NET stack trace line, so an unhandled exception cannot pass as a
        // fault report.
        Assert.DoesNotContain("   at ", r.Stderr);

        var missing = RavenmoorProcess.Run(["validate-missions", Path.Combine(_dir, "none.json")]);
        Assert.Equal(1, missing.ExitCode);
        Assert.StartsWith("ravenmoor: cannot read ", missing.Stderr);
    }
}
