namespace Ravenmoor.Platform;

/// <summary>Name hashing for states and parameters, so per-frame lookups compare integers and never allocate.</summary>
internal static class AnimatorHash
{
    private const uint Offset = 2166136261;
    private const uint Prime = 16777619;

    /// <summary>FNV-1a over the UTF-16 code units; case-sensitive.</summary>
    public static int Of(ReadOnlySpan<char> name)
    {
        var h = Offset;
        Feed(ref h, name);
        return unchecked((int)h);
    }

    /// <summary>Hash of "layer.state" computed without building the joined string.</summary>
    public static int OfPath(ReadOnlySpan<char> layer, ReadOnlySpan<char> state)
    {
        var h = Offset;
        Feed(ref h, layer);
        Feed(ref h, ".");
        Feed(ref h, state);
        return unchecked((int)h);
    }

    private static void Feed(ref uint h, ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            h = (h ^ (c & 0xFFu)) * Prime;
            h = (h ^ ((uint)c >> 8)) * Prime;
        }
    }
}
