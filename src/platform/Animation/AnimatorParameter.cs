namespace Ravenmoor.Platform;

/// <summary>A named parameter declared on a controller, with its start value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        Name = name;
        NameHash = AnimatorHash.Of(name);
        Type = type;
        DefaultValue = defaultValue;
        Index = index;
    }

    /// <summary>Name used by SetBool/SetFloat and conditions.</summary>
    public string Name { get; }

    /// <summary>Hash of <see cref="Name"/> (see <c>Animator.StringToHash</c>).</summary>
    public int NameHash { get; }

    /// <summary>Kind of value.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>Start value; bools and triggers use 0 and 1.</summary>
    public float DefaultValue { get; }

    /// <summary>Position in the controller's parameter list.</summary>
    public int Index { get; }
}
