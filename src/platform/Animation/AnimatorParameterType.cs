namespace Ravenmoor.Platform;

/// <summary>Kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition clears when it fires.</summary>
    Trigger,
}
