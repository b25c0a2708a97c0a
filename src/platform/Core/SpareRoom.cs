namespace Ravenmoor.Platform;

/// <summary>
/// Room kept on a list for what the spares built ahead (see <see cref="GameObject.ReserveClones"/>) will add to it
/// when placed: every spare's share on top of what the list holds, so that placing them grows nothing.
/// </summary>
internal struct SpareRoom
{
    /// <summary>Items the spares made so far will add.</summary>
    public int Reserved { get; private set; }

    /// <summary>A spare brings <paramref name="count"/> more items for <paramref name="list"/>.</summary>
    public void Add<T>(List<T> list, int count)
    {
        if (count > 0) list.EnsureCapacity(list.Count + Grow(count));
    }

    /// <summary>A spare brings <paramref name="count"/> more items (for a collection other than a list); returns <see cref="Reserved"/>.</summary>
    public int Grow(int count) => Reserved += count;

    /// <summary>The scene and its spares are gone.</summary>
    public void Forget() => Reserved = 0;
}
