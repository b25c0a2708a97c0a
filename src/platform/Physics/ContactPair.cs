namespace Ravenmoor.Platform;

/// <summary>A rigid body's collider (A) touching another collider (B) in a physics step; the normal points from B to A.</summary>
internal readonly record struct ContactPair(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
