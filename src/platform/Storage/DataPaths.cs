namespace Ravenmoor.Platform;

/// <summary>
/// Where saves and the log live. Always an absolute path and never the working folder, even when HOME or the
/// XDG variables are unset or relative (relative XDG values are ignored, as the XDG rules say).
/// Pure: reads the environment it is given and creates nothing.
/// </summary>
public static class DataPaths
{
    /// <summary>The store file's name inside the data folder.</summary>
    public const string PrefsFileName = "prefs.db";

    /// <summary>The log file's name inside the state folder.</summary>
    public const string LogFileName = "ravenmoor.log";

    private const string AppFolder = "ravenmoor";
    private const string WindowsAppFolder = "Ravenmoor";

    /// <summary>The data folder for this process: the override (made absolute) when given, else the per-user default.</summary>
    public static string DataDirectory(string? dataDirOverride = null) =>
        DataDirectory(dataDirOverride, PathEnvironment.FromProcess());

    /// <summary>
    /// The data folder: the override (made absolute) when given, else $XDG_DATA_HOME/ravenmoor, else
    /// ~/.local/share/ravenmoor (from HOME, then the system's profile folder), else a per-user folder under
    /// the temporary folder. On Windows the default is LocalApplicationData/Ravenmoor.
    /// </summary>
    public static string DataDirectory(string? dataDirOverride, PathEnvironment environment) =>
        Resolve(dataDirOverride, environment, "XDG_DATA_HOME", Path.Combine(".local", "share"));

    /// <summary>The state folder (the log lives there) for this process; the data folder override applies here too.</summary>
    public static string StateDirectory(string? dataDirOverride = null) =>
        StateDirectory(dataDirOverride, PathEnvironment.FromProcess());

    /// <summary>The state folder: like <see cref="DataDirectory(string?, PathEnvironment)"/> with $XDG_STATE_HOME and ~/.local/state.</summary>
    public static string StateDirectory(string? dataDirOverride, PathEnvironment environment) =>
        Resolve(dataDirOverride, environment, "XDG_STATE_HOME", Path.Combine(".local", "state"));

    /// <summary>
    /// True when <paramref name="folder"/> is the last-resort folder under the temporary folder, which anyone could have
    /// created first: it must pass <see cref="PrivateFolder.Prepare"/> before use.
    /// </summary>
    public static bool IsSharedFallback(string folder, PathEnvironment environment) =>
        !environment.IsWindows && string.Equals(Path.GetFullPath(folder), UnderTemp(environment), StringComparison.Ordinal);

    /// <summary>The store file inside <paramref name="dataDirectory"/>.</summary>
    public static string PrefsPath(string dataDirectory) => Path.Combine(dataDirectory, PrefsFileName);

    /// <summary>The log file inside <paramref name="stateDirectory"/>.</summary>
    public static string LogPath(string stateDirectory) => Path.Combine(stateDirectory, LogFileName);

    private static string Resolve(string? dataDirOverride, PathEnvironment env, string xdgVariable, string homeSubfolder)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride)) return Path.GetFullPath(dataDirOverride);

        if (env.IsWindows)
        {
            return IsAbsolute(env.LocalApplicationData)
                ? Path.Combine(env.LocalApplicationData!, WindowsAppFolder)
                : UnderTemp(env);
        }

        var xdg = env.GetVariable(xdgVariable);
        if (IsAbsolute(xdg)) return Path.GetFullPath(Path.Combine(xdg!, AppFolder));

        foreach (var home in new[] { env.GetVariable("HOME"), env.UserProfile })
        {
            // "/" is what a user without a passwd entry gets for a home, not a home of their own.
            if (IsAbsolute(home) && Path.TrimEndingDirectorySeparator(home!) != "/") return Path.GetFullPath(Path.Combine(home!, homeSubfolder, AppFolder));
        }
        return UnderTemp(env);
    }

    private static string UnderTemp(PathEnvironment env)
    {
        var temp = IsAbsolute(env.TempPath) ? env.TempPath! : (env.IsWindows ? @"C:\Windows\Temp" : "/tmp");
        return Path.GetFullPath(Path.Combine(temp, $"{AppFolder}-{SafeName(env.UserName)}"));
    }

    // One plain folder-name segment: no separators or dots that could lead elsewhere.
    private static string SafeName(string? userName)
    {
        if (string.IsNullOrEmpty(userName)) return "user";
        Span<char> chars = stackalloc char[Math.Min(userName.Length, 64)];
        for (var i = 0; i < chars.Length; i++)
        {
            var c = userName[i];
            chars[i] = char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_';
        }
        return new string(chars);
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
