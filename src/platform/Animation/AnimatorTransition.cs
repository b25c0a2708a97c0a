namespace Ravenmoor.Platform;

/// <summary>A move from one state (or any state) to another once all its conditions hold.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, float duration, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Duration = Math.Max(0f, duration);
        ConditionArray = conditions;
        ParameterIndices = new int[conditions.Length];
    }

    /// <summary>Source state name; null means any state.</summary>
    public string? From { get; }

    /// <summary>Destination state name.</summary>
    public string To { get; }

    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; }

    /// <summary>Tests that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => ConditionArray;

    internal AnimatorCondition[] ConditionArray { get; }

    internal int FromIndex { get; set; } = -1;

    internal int ToIndex { get; set; } = -1;

    internal int[] ParameterIndices { get; }
}
