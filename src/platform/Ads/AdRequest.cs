namespace Ravenmoor.Platform;

/// <summary>What an ad load asks the network for: keywords, the child-directed tag and named extras, in the order given.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> keywords, bool? childDirected, IReadOnlyList<KeyValuePair<string, string?>> extras, IReadOnlyList<string> steps)
    {
        Keywords = keywords;
        TagForChildDirectedTreatment = childDirected;
        Extras = extras;
        Steps = steps;
    }

    /// <summary>Keywords added, in order.</summary>
    public IReadOnlyList<string> Keywords { get; }

    /// <summary>The child-directed tag, or null when the request did not set it.</summary>
    public bool? TagForChildDirectedTreatment { get; }

    /// <summary>Named extras, in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string?>> Extras { get; }

    /// <summary>Every builder call as a short line ("keyword game", "child True", "extra name=value"), in the order made.</summary>
    public IReadOnlyList<string> Steps { get; }

    /// <summary>Collects the parts of a request; any thread, one builder per request.</summary>
    public sealed class Builder
    {
        private readonly List<string> _keywords = [];
        private readonly List<KeyValuePair<string, string?>> _extras = [];
        private readonly List<string> _steps = [];
        private bool? _childDirected;

        public Builder AddKeyword(string keyword)
        {
            _keywords.Add(keyword);
            _steps.Add($"keyword {keyword}");
            return this;
        }

        public Builder TagForChildDirectedTreatment(bool childDirected)
        {
            _childDirected = childDirected;
            _steps.Add($"child {childDirected}");
            return this;
        }

        public Builder AddExtra(string name, string? value)
        {
            _extras.Add(new(name, value));
            _steps.Add($"extra {name}={value}");
            return this;
        }

        public AdRequest Build() => new([.. _keywords], _childDirected, [.. _extras], [.. _steps]);
    }
}
