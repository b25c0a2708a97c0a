using Ravenmoor.Platform;

namespace Ravenmoor.Bench.Profiling;

/// <summary>
/// Sums an engine's <see cref="FrameProfile"/> by the source folder each type is written in (one type per file), e.g.
/// "game/enemies" or "platform/Physics", and by the named groups a report asks for. Needs the repository's sources.
/// </summary>
internal sealed class CostBreakdown
{
    private readonly Dictionary<string, string> _folders = [];

    private CostBreakdown()
    {
        var root = FindRoot();
        if (root == null) return;
        foreach (var layer in new[] { "platform", "game" })
        {
            var top = Path.Combine(root, "src", layer);
            foreach (var file in Directory.EnumerateFiles(top, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(top, file);
                if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal)) continue;
                var folder = Path.GetDirectoryName(relative)!.Split(Path.DirectorySeparatorChar)[0];
                _folders.TryAdd(layer + ":" + Path.GetFileNameWithoutExtension(file), $"{layer}/{(folder.Length == 0 ? "." : folder)}");
            }
        }
    }

    public static CostBreakdown Load() => new();

    /// <summary>"game/enemies", "platform/Physics", ... or "other" for a type without a file of its own name.</summary>
    public string FolderOf(Type type)
    {
        while (type.IsNested) type = type.DeclaringType!;
        var name = type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name;
        var layer = type.Assembly == typeof(Engine).Assembly ? "platform" : "game";
        return _folders.GetValueOrDefault(layer + ":" + name, "other");
    }

    /// <summary>The profile's sums per folder, costliest first.</summary>
    public List<(string Folder, double Ms, long Bytes)> ByFolder(FrameProfile profile)
    {
        var sums = new Dictionary<string, (double Ms, long Bytes)>();
        foreach (var (type, cost) in profile.Costs)
        {
            var folder = FolderOf(type);
            var (ms, bytes) = sums.GetValueOrDefault(folder);
            sums[folder] = (ms + cost.Milliseconds, bytes + cost.Bytes);
        }

        return sums.Select(s => (s.Key, s.Value.Ms, s.Value.Bytes)).OrderByDescending(s => s.Ms).ToList();
    }

    /// <summary>The profile's types that allocated, most bytes first.</summary>
    public static List<(Type Type, long Bytes, long Calls)> Allocators(FrameProfile profile) =>
        profile.Costs.Where(c => c.Value.Bytes > 0).Select(c => (c.Key, c.Value.Bytes, c.Value.Calls)).OrderByDescending(c => c.Bytes).ToList();

    private static string? FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Ravenmoor.slnx"))) return dir.FullName;
            }
        }

        return null;
    }
}
