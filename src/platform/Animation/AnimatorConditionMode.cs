namespace Ravenmoor.Platform;

/// <summary>Test a transition applies to one parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If,

    /// <summary>Bool is clear.</summary>
    IfNot,

    /// <summary>Number is above the threshold.</summary>
    Greater,

    /// <summary>Number is below the threshold.</summary>
    Less,

    /// <summary>Integer equals the threshold.</summary>
    Equals,

    /// <summary>Integer differs from the threshold.</summary>
    NotEqual,
}
