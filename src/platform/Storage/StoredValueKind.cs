namespace Ravenmoor.Platform;

/// <summary>The type a stored key was written with.</summary>
public enum StoredValueKind
{
    Int,
    Float,
    String,
}
