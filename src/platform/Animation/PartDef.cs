namespace Ravenmoor.Platform;

/// <summary>
/// A visible piece hung on a bone: a primitive of <see cref="Size"/> (width, height, depth in the part's own axes;
/// round shapes along Y) centred at <see cref="Offset"/> from the bone pivot and turned by <see cref="Rotation"/>.
/// </summary>
public readonly record struct PartDef(string Name, int Bone, PartShape Shape, Vector3 Size, Vector3 Offset, Quaternion Rotation, Color Color);
