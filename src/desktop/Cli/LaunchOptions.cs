namespace Ravenmoor.Desktop.Cli;

/// <summary>Everything the command line asked for, validated.</summary>
internal sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    public bool? Fullscreen { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool VSync { get; init; } = true;
    public string? DataDir { get; init; }
    public int? Mission { get; init; }
    public bool Autoplay { get; init; }
    public bool Headless { get; init; }
    public double? Seconds { get; init; }
    public long? Frames { get; init; }
    public int? Seed { get; init; }
    public string? Screenshot { get; init; }
    public double? AtSeconds { get; init; }
    public string? RecordAudio { get; init; }
    public string? RecordInput { get; init; }
    public string? ReplayInput { get; init; }
    public string? Language { get; init; }
    public bool Showroom { get; init; }
    /// <summary>Play on from the chosen mission through the last, one result line per mission.</summary>
    public bool Campaign { get; init; }

    /// <summary>Set for <c>prefs list|get|set</c>: the sub-command and its words.</summary>
    public PrefsRequest? Prefs { get; init; }

    /// <summary>Set for a tool sub-command (combine-report, ads-settings): its name and words.</summary>
    public string[]? Tool { get; init; }
}
