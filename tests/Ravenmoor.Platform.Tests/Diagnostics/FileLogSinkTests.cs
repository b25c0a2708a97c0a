using System.Text.RegularExpressions;
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Diagnostics;

public sealed class FileLogSinkTests
{
    // A line per entry: UTC stamp, level in its column, the message without markup; once the first is written, more
    // lines (a zombie's strike logged in play) allocate nothing, a message longer than any before aside.
    [Fact]
    public void Lines_carry_stamp_level_and_plain_message_and_writing_them_allocates_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("ravenmoor-log-");
        try
        {
            var path = Path.Combine(dir.FullName, "game.log");
            using (var sink = new FileLogSink(path))
            {
                sink.Write(new LogEntry(LogLevel.Info, "first"));
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < 20; i++)
                {
                    sink.Write(new LogEntry(LogLevel.Warning, "a strike"));
                    sink.Write(new LogEntry(LogLevel.Error, "no hit"));
                }

                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
                sink.Write(new LogEntry(LogLevel.Info, "<color=red>red</color> " + new string('x', 400)));
            }

            var lines = File.ReadAllLines(path);
            Assert.Equal(42, lines.Length);
            Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z Info    first$"), lines[0]);
            Assert.EndsWith("Z Warning a strike", lines[1]);
            Assert.EndsWith("Z Error   no hit", lines[2]);
            Assert.EndsWith("Z Info    red " + new string('x', 400), lines[41]);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
