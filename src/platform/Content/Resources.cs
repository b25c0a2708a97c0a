namespace Ravenmoor.Platform;

/// <summary>Text and byte resources from the assets folder, by path relative to it.</summary>
public static class Resources
{
    private static readonly string[] TextExtensions = [".xml", ".txt", ".json"];
    private static readonly string[] ByteExtensions = [".bytes", ".xml", ".txt", ".json"];
    private static string? _root;

    /// <summary>
    /// The assets folder: $RAVENMOOR_ASSETS, else "assets" next to the program, else the nearest "assets" folder above it
    /// (so tests run from their build folders find the repository's assets).
    /// </summary>
    public static string AssetsRoot
    {
        get => _root ??= FindRoot();
        set => _root = Path.GetFullPath(value);
    }

    /// <summary>The text of assets/<paramref name="path"/> (".xml", ".txt" or ".json" may be left off), or null when there is no such resource.</summary>
    public static string? LoadText(string path)
    {
        var file = Resolve(AssetsRoot, path, TextExtensions);
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>The bytes of assets/<paramref name="path"/> (".bytes" or a text extension may be left off), or null when there is no such resource.</summary>
    public static byte[]? LoadBytes(string path)
    {
        var file = Resolve(AssetsRoot, path, ByteExtensions);
        return file == null ? null : File.ReadAllBytes(file);
    }

    /// <summary>The full file path of a resource, or null; paths that would leave the assets folder are refused.</summary>
    public static string? Resolve(string path) => Resolve(AssetsRoot, path, ByteExtensions);

    internal static string? Resolve(string root, string path, string[] guessedExtensions)
    {
        // A NUL names no file and would make the path functions throw instead of answering "no such resource".
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0') || Path.IsPathRooted(path)) return null;
        var full = Path.GetFullPath(Path.Combine(root, path));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        if (File.Exists(full)) return full;
        if (Path.HasExtension(path)) return null;
        foreach (var ext in guessedExtensions)
        {
            if (File.Exists(full + ext)) return full + ext;
        }

        return null;
    }

    private static string FindRoot()
    {
        var fromEnv = Environment.GetEnvironmentVariable("RAVENMOOR_ASSETS");
        if (!string.IsNullOrEmpty(fromEnv) && Directory.Exists(fromEnv)) return Path.GetFullPath(fromEnv);
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }

        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
