/*
 * Builds vectors, directions and rotations from one xorshift state, so the order of calls decides
 * every value.
 */
namespace Ravenmoor.Platform.Tests.Physics;

/// <summary>A small seeded generator so geometry tables are the same on every run.</summary>
internal struct TestRng(uint seed)
{
    /// <summary>
    /// A zero state would stay zero under shifts and xors.
    /// </summary>
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        // Uses 24 bits, which a float holds exactly, so the result stays below 1.
        return (_state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public Vector3 InBox(float half) => new(Range(-half, half), Range(-half, half), Range(-half, half));

    public Vector3 Direction()
    {
        while (true)
        {
            var v = InBox(1f);
            var len = v.Length();
            // Rejecting the cube's corners avoids favouring diagonals.
            if (len > 0.1f && len <= 1f) return v / len;
        }
    }

    public Quaternion Rotation() => Quaternion.Normalize(new Quaternion(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f)));
}
