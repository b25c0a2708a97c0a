namespace Ravenmoor.Platform;

/// <summary>One bone of a rig layout: a pivot placed in its parent's space (parent -1 is the figure root).</summary>
public readonly record struct BoneDef(string Name, int Parent, Vector3 LocalPosition, Quaternion LocalRotation);
