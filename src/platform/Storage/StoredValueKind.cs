namespace Ravenmoor.Platform;

/// <summary>The type a stored key was written with. The numbers are saved in store files; never renumber them.</summary>
public enum StoredValueKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
