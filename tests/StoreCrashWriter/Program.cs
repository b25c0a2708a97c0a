using System.Globalization;
using Ravenmoor.Platform;
using Ravenmoor.Platform.Tests.Storage;

// Writes key after key until it is killed, printing each number only once its write has returned,
// so a test can check that everything reported survived the kill.
if (args.Length != 2 || !long.TryParse(args[1], CultureInfo.InvariantCulture, out var next))
{
    Console.Error.WriteLine("usage: StoreCrashWriter <store file> <first key number>");
    return 2;
}

Log.AddSink(new ConsoleLogSink());
using var store = new SqliteKeyValueStore(args[0]);
if (!store.IsPersistent || store.CorruptCopyPath != null)
{
    Console.Error.WriteLine($"store at {store.Path} did not open cleanly");
    return 1;
}

var output = Console.Out;
for (; ; next++)
{
    CrashKeys.Write(store, next);
    if (store.HasUnsavedChanges)
    {
        Console.Error.WriteLine($"write {next} did not reach the disk");
        return 1;
    }
    output.WriteLine(next.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}
