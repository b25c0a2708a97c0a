namespace Ravenmoor.Platform;

/// <summary>Snapshot of a layer's current state: which state, how far through it, how long it is.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int nameHash, int fullPathHash, float normalizedTime, float length, bool loop, float speed)
    {
        NameHash = nameHash;
        FullPathHash = fullPathHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
        Speed = speed;
    }

    /// <summary>Hash of the state's name.</summary>
    public int NameHash { get; }

    /// <summary>Hash of "Layer.State".</summary>
    public int FullPathHash { get; }

    /// <summary>Passes completed plus progress in the current pass (a loop counts up past 1; a held one-shot stays at 1).</summary>
    public float NormalizedTime { get; }

    /// <summary>Length of one pass in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the state loops.</summary>
    public bool Loop { get; }

    /// <summary>The state's own speed.</summary>
    public float Speed { get; }

    /// <summary>Whether this is the state called <paramref name="name"/> (or "Layer.State"); allocation-free.</summary>
    public bool IsName(string name)
    {
        var h = AnimatorHash.Of(name);
        return NameHash != 0 && (h == NameHash || h == FullPathHash);
    }
}
