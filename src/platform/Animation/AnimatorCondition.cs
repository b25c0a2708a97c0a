namespace Ravenmoor.Platform;

/// <summary>One parameter test of a transition.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>Holds while the bool (or trigger) <paramref name="parameter"/> is set.</summary>
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, AnimatorConditionMode.If);

    /// <summary>Holds while the bool <paramref name="parameter"/> is clear.</summary>
    public static AnimatorCondition IsFalse(string parameter) => new(parameter, AnimatorConditionMode.IfNot);

    /// <summary>True when the condition holds for <paramref name="value"/> (bools as 0/1).</summary>
    public bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => MathF.Round(value) == MathF.Round(Threshold),
        AnimatorConditionMode.NotEqual => MathF.Round(value) != MathF.Round(Threshold),
        _ => false,
    };
}
