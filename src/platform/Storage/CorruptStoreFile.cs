using System.Globalization;

namespace Ravenmoor.Platform;

/// <summary>Moves an unusable store file and its SQLite side files out of the way, never over an existing file.</summary>
internal static class CorruptStoreFile
{
    // SQLite would replay a leftover journal or WAL into the fresh file, so they go with it.
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.corrupt-yyyyMMddTHHmmssZ</c> (plus "-2", "-3"… when taken)
    /// and its side files alongside; returns the new path. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when a file cannot be moved.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        for (var attempt = 1; ; attempt++)
        {
            var target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (IsTaken(target)) continue;
            try
            {
                // Without overwrite the move fails if another process took the name meanwhile.
                File.Move(path, target, overwrite: false);
            }
            catch (IOException) when (File.Exists(target))
            {
                continue;
            }
            foreach (var suffix in SideFileSuffixes)
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
            }
            return target;
        }
    }

    private static bool IsTaken(string target) =>
        Path.Exists(target) || SideFileSuffixes.Any(s => Path.Exists(target + s));
}
