using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Ravenmoor.Platform.Tests.Storage;

/// <summary>Kills a writing process again and again and checks that every write it reported as done survived.</summary>
public sealed class StoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 5;
    private const int LinesBeforeKill = 300;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task EveryWriteReportedBeforeAKillSurvivesIt()
    {
        var reported = new SortedSet<long>();
        var watch = Stopwatch.StartNew();
        for (var round = 0; round < Rounds; round++)
        {
            var next = reported.Count == 0 ? 0 : reported.Max + 1;
            // Each round lets the writer run on a little longer after the count is reached, so kills land at varied points.
            var lines = await RunAndKill(next, TimeSpan.FromMilliseconds(round * 5));
            Assert.True(lines.Count >= LinesBeforeKill, $"round {round}: the writer reported only {lines.Count} writes");
            reported.UnionWith(lines);
        }
        output.WriteLine($"{reported.Count} writes reported over {Rounds} kills in {watch.ElapsedMilliseconds} ms");

        // Checked before the store opens the file, since opening replays the journal itself.
        Assert.Equal("ok", RawSqlite.Scalar(_folder.PrefsPath, "PRAGMA quick_check"));

        using var store = new SqliteKeyValueStore(_folder.PrefsPath);
        Assert.Null(store.CorruptCopyPath);
        var missing = reported.Where(n => !CrashKeys.IsStored(store, n)).ToArray();
        Assert.Equal([], missing);
        Assert.Equal(reported.Max + 1, reported.Count);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
    }

    private async Task<List<long>> RunAndKill(long first, TimeSpan extraRun)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterPath());
        start.ArgumentList.Add(_folder.PrefsPath);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));

        using var process = Process.Start(start)!;
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors) errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();

        var numbers = new List<long>();
        try
        {
            while (numbers.Count < LinesBeforeKill)
            {
                // Guards against a hung writer; not a speed check.
                var line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                if (line == null) break;
                numbers.Add(long.Parse(line, CultureInfo.InvariantCulture));
            }
        }
        finally
        {
            await Task.Delay(extraRun);
            process.Kill();
            await process.WaitForExitAsync();
        }

        // Lines printed before the kill are still in the pipe; only a line with its newline was fully reported.
        var rest = await process.StandardOutput.ReadToEndAsync();
        var complete = rest.Split('\n');
        numbers.AddRange(complete[..^1].Select(l => long.Parse(l, CultureInfo.InvariantCulture)));
        if (numbers.Count < LinesBeforeKill)
        {
            lock (errors) output.WriteLine("writer stderr: " + errors);
        }
        return numbers;
    }

    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    // The writer is built along with this project into the matching folder of its own bin.
    private static string WriterPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        for (var dir = here; dir != null; dir = dir.Parent)
        {
            if (dir.Name != "bin" || dir.Parent?.Parent == null) continue;
            var relative = Path.GetRelativePath(dir.FullName, here.FullName);
            var candidate = Path.Combine(dir.Parent.Parent.FullName, "StoreCrashWriter", "bin", relative, "StoreCrashWriter.dll");
            if (File.Exists(candidate)) return candidate;
        }
        var beside = Path.Combine(here.FullName, "StoreCrashWriter.dll");
        Assert.True(File.Exists(beside), $"StoreCrashWriter.dll not found near {here.FullName}; build tests/StoreCrashWriter");
        return beside;
    }
}
