namespace Ravenmoor.Platform;

/// <summary>A named state of a layer: its clip, length, looping and what follows a one-shot.</summary>
public sealed class AnimatorState
{
    private float _enterFade = -1f;

    internal AnimatorState(AnimatorLayer layer, int index, string name, PoseClip? clip, float length, bool loop, string? next, float speed)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "A state needs a positive length.");
        Layer = layer;
        Index = index;
        Name = name;
        NameHash = AnimatorHash.Of(name);
        FullPathHash = AnimatorHash.OfPath(layer.Name, name);
        Clip = clip;
        Length = length;
        Loop = loop;
        Next = next;
        Speed = speed;
    }

    /// <summary>The layer holding this state.</summary>
    public AnimatorLayer Layer { get; }

    /// <summary>Position in the layer's state list.</summary>
    public int Index { get; }

    /// <summary>State name, as tested by <see cref="AnimatorStateInfo.IsName"/>.</summary>
    public string Name { get; }

    /// <summary>Hash of <see cref="Name"/>.</summary>
    public int NameHash { get; }

    /// <summary>Hash of "Layer.State".</summary>
    public int FullPathHash { get; }

    /// <summary>Motion of the state; null holds the rest pose.</summary>
    public PoseClip? Clip { get; }

    /// <summary>Length of one pass in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the state repeats; a one-shot holds its last pose unless <see cref="Next"/> is set.</summary>
    public bool Loop { get; }

    /// <summary>State entered when a one-shot ends; null holds the last pose.</summary>
    public string? Next { get; }

    /// <summary>Cross-fade length in seconds into <see cref="Next"/>.</summary>
    public float NextFade { get; init; } = 0.2f;

    /// <summary>Playback rate of this state, multiplied with the animator's speed.</summary>
    public float Speed { get; }

    /// <summary>Whether a loop starts at a per-figure phase so a crowd does not move in step.</summary>
    public bool VaryPhase { get; init; } = true;

    /// <summary>Blend in seconds when entered by a plain Play (negative: the animator's own <c>PlayBlend</c>); build time only.</summary>
    public float EnterFade
    {
        get => _enterFade;
        set
        {
            Layer.Controller.ThrowIfFrozen();
            _enterFade = value;
        }
    }

    internal int NextIndex { get; set; } = -1;
}
