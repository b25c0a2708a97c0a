namespace Ravenmoor.Platform;

/// <summary>
/// What <see cref="DataPaths"/> looks at to choose folders: environment variables and the system's own folders.
/// Tests pass their own; the game uses <see cref="FromProcess"/>.
/// </summary>
/// <param name="GetVariable">Reads an environment variable; null when unset.</param>
/// <param name="UserProfile">The user's home folder as the system reports it (may be empty or relative).</param>
/// <param name="LocalApplicationData">The per-user local application data folder (Windows).</param>
/// <param name="TempPath">The temporary folder.</param>
/// <param name="UserName">The user's name, used for the last-resort folder under the temporary folder.</param>
/// <param name="IsWindows">Whether Windows folder rules apply.</param>
public sealed record PathEnvironment(
    Func<string, string?> GetVariable,
    string? UserProfile,
    string? LocalApplicationData,
    string? TempPath,
    string UserName,
    bool IsWindows)
{
    /// <summary>This process's environment and folders; read when called.</summary>
    public static PathEnvironment FromProcess() => new(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
        Path.GetTempPath(),
        Environment.UserName,
        OperatingSystem.IsWindows());
}
