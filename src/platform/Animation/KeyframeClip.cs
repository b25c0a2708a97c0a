namespace Ravenmoor.Platform;

/// <summary>
/// A clip from keyed bone turns (Euler degrees on top of rest) and offsets at normalized times,
/// eased between keys. Keys are added while building; sampling never allocates.
/// </summary>
public sealed class KeyframeClip : PoseClip
{
    private readonly List<Track> _tracks = [];

    /// <summary>Whether keys are joined with ease-in-out (true, the default) or straight lines.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Keys a turn of <paramref name="bone"/> by <paramref name="eulerDegrees"/> (pitch, yaw, roll) at <paramref name="phase"/> 0..1.</summary>
    public KeyframeClip Rotation(int bone, float phase, Vector3 eulerDegrees) => Add(bone, false, phase, eulerDegrees);

    /// <summary>Keys an offset of <paramref name="bone"/> from its rest position at <paramref name="phase"/> 0..1.</summary>
    public KeyframeClip Offset(int bone, float phase, Vector3 offset) => Add(bone, true, phase, offset);

    /// <inheritdoc />
    public override void Sample(Pose pose, float phase, float seconds)
    {
        foreach (var track in _tracks)
        {
            var v = track.Evaluate(phase, Smooth);
            if (track.IsOffset) pose.Offset(track.Bone, v);
            else pose.Rotate(track.Bone, v.X, v.Y, v.Z);
        }
    }

    private KeyframeClip Add(int bone, bool isOffset, float phase, Vector3 value)
    {
        var track = _tracks.Find(t => t.Bone == bone && t.IsOffset == isOffset);
        if (track is null)
        {
            track = new Track(bone, isOffset);
            _tracks.Add(track);
        }
        track.Add(Math.Clamp(phase, 0f, 1f), value);
        return this;
    }

    private sealed class Track(int bone, bool isOffset)
    {
        private readonly List<(float Phase, Vector3 Value)> _keys = [];

        public int Bone { get; } = bone;

        public bool IsOffset { get; } = isOffset;

        public void Add(float phase, Vector3 value)
        {
            var at = _keys.FindIndex(k => k.Phase > phase);
            if (at < 0) _keys.Add((phase, value));
            else _keys.Insert(at, (phase, value));
        }

        public Vector3 Evaluate(float phase, bool smooth)
        {
            var keys = _keys;
            if (phase <= keys[0].Phase) return keys[0].Value;
            if (phase >= keys[^1].Phase) return keys[^1].Value;
            var hi = 1;
            while (keys[hi].Phase < phase) hi++;
            var a = keys[hi - 1];
            var b = keys[hi];
            var span = b.Phase - a.Phase;
            var u = span > 0f ? (phase - a.Phase) / span : 1f;
            if (smooth) u = u * u * (3f - 2f * u);
            return Vector3.Lerp(a.Value, b.Value, u);
        }
    }
}
