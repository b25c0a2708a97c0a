namespace Ravenmoor.Platform;

/// <summary>
/// Local positions and rotations for every bone of a rig. Clips write into a pose starting from the
/// rest pose; the animator blends poses and copies the result onto the bones.
/// </summary>
public sealed class Pose
{
    private readonly Vector3[] _restPositions;
    private readonly Quaternion[] _restRotations;

    /// <summary>A pose for a rig with the given rest pose (arrays are kept, not copied).</summary>
    public Pose(Vector3[] restPositions, Quaternion[] restRotations, RigMetrics metrics)
    {
        if (restPositions.Length != restRotations.Length) throw new ArgumentException("Rest arrays differ in length.");
        _restPositions = restPositions;
        _restRotations = restRotations;
        Metrics = metrics;
        Positions = new Vector3[restPositions.Length];
        Rotations = new Quaternion[restPositions.Length];
        Reset();
    }

    /// <summary>Number of bones.</summary>
    public int BoneCount => Positions.Length;

    /// <summary>Local position per bone.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Local rotation per bone.</summary>
    public Quaternion[] Rotations { get; }

    /// <summary>Measurements of the rig this pose belongs to.</summary>
    public RigMetrics Metrics { get; }

    /// <summary>A stable 0..1 value per figure so crowds of the same kind do not move in lockstep.</summary>
    public float Variation { get; set; }

    /// <summary>Puts every bone back at its rest position and rotation.</summary>
    public void Reset()
    {
        Array.Copy(_restPositions, Positions, Positions.Length);
        Array.Copy(_restRotations, Rotations, Rotations.Length);
    }

    /// <summary>Rest local position of <paramref name="bone"/>.</summary>
    public Vector3 RestPosition(int bone) => _restPositions[bone];

    /// <summary>Turns <paramref name="bone"/> further about its own axes by Euler degrees (roll Z, then pitch X, then yaw Y).</summary>
    public void Rotate(int bone, float pitch, float yaw, float roll)
    {
        if ((uint)bone >= (uint)Rotations.Length) return;
        Rotations[bone] *= Rotation.Euler(pitch, yaw, roll);
    }

    /// <summary>Moves <paramref name="bone"/> by <paramref name="delta"/> in its parent's space.</summary>
    public void Offset(int bone, Vector3 delta)
    {
        if ((uint)bone >= (uint)Positions.Length) return;
        Positions[bone] += delta;
    }

    /// <summary>Copies every bone of <paramref name="other"/> (same rig) into this pose.</summary>
    public void CopyFrom(Pose other)
    {
        Array.Copy(other.Positions, Positions, Positions.Length);
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
    }

    /// <summary>Moves this pose toward <paramref name="target"/> by <paramref name="weight"/> (0..1), only on bones set in <paramref name="mask"/> when one is given.</summary>
    public void BlendToward(Pose target, float weight, bool[]? mask = null)
    {
        if (weight <= 0f) return;
        if (weight >= 1f && mask is null)
        {
            CopyFrom(target);
            return;
        }
        weight = Math.Min(weight, 1f);
        for (var i = 0; i < Positions.Length; i++)
        {
            if (mask is not null && (i >= mask.Length || !mask[i])) continue;
            Positions[i] = Vector3.Lerp(Positions[i], target.Positions[i], weight);
            Rotations[i] = Quaternion.Slerp(Rotations[i], target.Rotations[i], weight);
        }
    }
}
