namespace Ravenmoor.Platform;

/// <summary>
/// What a journal was recorded with: the random seed, the mission started from the command line (0 for none) and the
/// game version. A replay only repeats the recording when the first two match.
/// </summary>
public readonly record struct InputJournalOrigin(int Seed, int Mission, string GameVersion)
{
    /// <summary>Journals of the first format carry no origin; this stands for it.</summary>
    public static readonly InputJournalOrigin Unknown = new(0, 0, string.Empty);

    /// <summary>False for a journal of the first format, which did not record its origin.</summary>
    public bool IsKnown => GameVersion.Length > 0;
}
