namespace Ravenmoor.Desktop.Cli;

/// <summary>A <c>prefs</c> sub-command: list, get KEY, or set KEY VALUE with an optional forced type.</summary>
internal sealed record PrefsRequest(string Verb, string? Key, string? Value, string? ForcedType);
