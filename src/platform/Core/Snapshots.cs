namespace Ravenmoor.Platform;

/// <summary>
/// Arrays lent for walking a copy of a list that the code called may change (an object's components, a transform's
/// children). A walk inside a walk takes the next array; returns come in reverse order, as try/finally gives them.
/// Made with the engine and grown only past the largest list and deepest nesting seen: the shared array pool made a
/// new array the first time each size was asked for, which fell in play (a message to a figure of 32 parts: 280 B).
/// </summary>
internal static class Snapshots<T> where T : class
{
    // Deep enough for a figure's bone chain taken down part by part.
    private const int Depth = 32;
    private const int Length = 64;
    [ThreadStatic] private static T[][]? t_arrays;
    [ThreadStatic] private static int t_depth;

    /// <summary>Makes this thread's arrays now.</summary>
    public static void Prepare() => t_arrays ??= Make();

    /// <summary>An array of at least <paramref name="count"/> elements; give it back with <see cref="Return"/>.</summary>
    public static T[] Rent(int count)
    {
        var arrays = t_arrays ??= Make();
        if (t_depth == arrays.Length) Array.Resize(ref t_arrays, arrays.Length * 2);
        arrays = t_arrays!;
        ref var array = ref arrays[t_depth++];
        array ??= new T[Length];
        if (array.Length < count) array = new T[Math.Max(count, array.Length * 2)];
        return array;
    }

    /// <summary>Clears the first <paramref name="count"/> elements (nothing is kept alive by a lent array) and takes it back.</summary>
    public static void Return(T[] array, int count)
    {
        Array.Clear(array, 0, Math.Min(count, array.Length));
        if (t_depth > 0) t_depth--;
    }

    private static T[][] Make()
    {
        var arrays = new T[Depth][];
        for (var i = 0; i < arrays.Length; i++) arrays[i] = new T[Length];
        return arrays;
    }
}
