namespace Ravenmoor.Platform;

/// <summary>The set of keys held in one frame, as a 128-bit mask (no allocation, cheap to copy and compare).</summary>
public struct KeySet : IEquatable<KeySet>
{
    /// <summary>Bits 0..63 of the mask (key values 0..63).</summary>
    public ulong Low;

    /// <summary>Bits 64..127 of the mask.</summary>
    public ulong High;

    /// <summary>Whether the key is held.</summary>
    public readonly bool Contains(Key key)
    {
        int i = (int)key;
        return i < 64 ? (Low & (1UL << i)) != 0 : (High & (1UL << (i - 64))) != 0;
    }

    /// <summary>Marks the key held or released.</summary>
    public void Set(Key key, bool held)
    {
        int i = (int)key;
        if (key == Key.None) return;
        if (i < 64)
            Low = held ? Low | (1UL << i) : Low & ~(1UL << i);
        else
            High = held ? High | (1UL << (i - 64)) : High & ~(1UL << (i - 64));
    }

    /// <summary>True when no key is held.</summary>
    public readonly bool IsEmpty => Low == 0 && High == 0;

    public readonly bool Equals(KeySet other) => Low == other.Low && High == other.High;

    public override readonly bool Equals(object? obj) => obj is KeySet k && Equals(k);

    public override readonly int GetHashCode() => HashCode.Combine(Low, High);

    public static bool operator ==(KeySet a, KeySet b) => a.Equals(b);

    public static bool operator !=(KeySet a, KeySet b) => !a.Equals(b);
}
