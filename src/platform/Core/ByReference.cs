namespace Ravenmoor.Platform;

/// <summary>
/// List look-ups by reference for the engine's registries. List.Contains and Remove go through the element type's
/// default equality comparer, which the runtime makes on first use: for a type first removed in play (a radar icon
/// at the first kill, a canvas switched off) that was an allocation, and a hitch, in a running mission.
/// </summary>
internal static class ByReference
{
    public static int IndexOf<T>(List<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item)) return i;
        }

        return -1;
    }

    public static bool Contains<T>(List<T> list, T item) where T : class => IndexOf(list, item) >= 0;

    /// <summary>Removes the first occurrence; true if there was one.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class
    {
        var i = IndexOf(list, item);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }
}
