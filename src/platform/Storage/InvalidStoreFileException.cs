namespace Ravenmoor.Platform;

/// <summary>Raised while opening when a file opens as SQLite but is not usable saved data (failed check, foreign tables).</summary>
internal sealed class InvalidStoreFileException(string reason) : Exception(reason);
