/*
 * Checks how DataPaths picks the data and state folders from an override, environment variables,
 * profile folders and the temporary folder. All of these come in through a PathEnvironment value,
 * so no test changes the real environment, and the Windows rules can be run on another system. The
 * override is tried first by its own theory; the others pass null for it to let the environment
 * decide.
 */
namespace Ravenmoor.Platform.Tests.Storage;

/// <summary>
/// The rows of the first theory walk down the choices: the XDG variable, HOME, the profile, then
/// the temporary folder with the user's name added. Null, empty, relative and, for the homes, root
/// values are passed over. A user name is made into one path part, so "../evil/x" becomes
/// "___evil_x".
/// </summary>
public sealed class DataPathsTests
{
    // "{sub}" stands for .local/share (data) or .local/state (state).
    [Theory]
    [InlineData("/x/data", "/home/u", "/home/p", "/tmp/", "u", "/x/data/ravenmoor")]
    [InlineData("/x/../y", "/home/u", "/home/p", "/tmp/", "u", "/y/ravenmoor")]
    [InlineData(null, "/home/u", "/home/p", "/tmp/", "u", "/home/u/{sub}/ravenmoor")]
    [InlineData("", "/home/u", "/home/p", "/tmp/", "u", "/home/u/{sub}/ravenmoor")]
    [InlineData("relative/data", "/home/u", "/home/p", "/tmp/", "u", "/home/u/{sub}/ravenmoor")]
    [InlineData(".", "relative-home", "/home/p", "/tmp/", "u", "/home/p/{sub}/ravenmoor")]
    [InlineData(null, null, "/home/p", "/tmp/", "u", "/home/p/{sub}/ravenmoor")]
    [InlineData(null, "", "", "/var/tmp/", "u", "/var/tmp/ravenmoor-u")]
    [InlineData(".", ".", ".", "/tmp/", "u", "/tmp/ravenmoor-u")]
    [InlineData(null, null, null, "tmp", "u", "/tmp/ravenmoor-u")]
    [InlineData(null, null, null, null, "../evil/x", "/tmp/ravenmoor-___evil_x")]
    [InlineData(null, null, null, "/tmp/", "", "/tmp/ravenmoor-user")]
    [InlineData(null, null, "/", "/tmp/", "u", "/tmp/ravenmoor-u")]
    [InlineData(null, "/", "/", "/tmp/", "u", "/tmp/ravenmoor-u")]
    public void FoldersAreAlwaysAbsoluteAndNeverTheWorkingFolder(
        string? xdg, string? home, string? profile, string? temp, string user, string expected)
    {
        // Each row runs twice with the two variables' roles swapped, once for data and once for
        // state.
        foreach (var (variable, other, sub, resolve) in new (string, string, string, Func<string?, PathEnvironment, string>)[]
        {
            ("XDG_DATA_HOME", "XDG_STATE_HOME", ".local/share", DataPaths.DataDirectory),
            ("XDG_STATE_HOME", "XDG_DATA_HOME", ".local/state", DataPaths.StateDirectory),
        })
        {
            // The other XDG variable points somewhere wrong, so reading the wrong one shows.
            var variables = new Dictionary<string, string?> { [variable] = xdg, ["HOME"] = home, [other] = "/wrong" };
            var env = new PathEnvironment(v => variables.GetValueOrDefault(v), profile, null, temp, user, IsWindows: false);

            var folder = resolve(null, env);

            // A row with "/home/u/{sub}/ravenmoor" expects "/home/u/.local/share/ravenmoor" for
            // data; rows without the mark expect the same folder for both.
            Assert.Equal(expected.Replace("{sub}", sub), folder);
            Assert.True(Path.IsPathFullyQualified(folder));
            Assert.NotEqual(Path.TrimEndingDirectorySeparator(Environment.CurrentDirectory), Path.TrimEndingDirectorySeparator(folder));
        }
    }

    [Theory]
    [InlineData("saves", true)]
    [InlineData("/abs/saves", false)]
    [InlineData("/abs/saves/../other", false)]
    public void AnOverrideWinsForBothFoldersAndIsMadeAbsolute(string dataDir, bool relativeToWorkingFolder)
    {
        var env = new PathEnvironment(_ => "/ignored", "/home/p", null, "/tmp/", "u", IsWindows: false);
        // GetFullPath also folds "..", so "/abs/saves/../other" is expected as "/abs/other".
        var expected = Path.GetFullPath(relativeToWorkingFolder ? Path.Combine(Environment.CurrentDirectory, dataDir) : dataDir);

        Assert.Equal(expected, DataPaths.DataDirectory(dataDir, env));
        Assert.Equal(expected, DataPaths.StateDirectory(dataDir, env));
        Assert.Equal(Path.Combine(expected, "prefs.db"), DataPaths.PrefsPath(DataPaths.DataDirectory(dataDir, env)));
    }

    [Theory]
    [InlineData("/lad", "/lad/Ravenmoor")]
    [InlineData("", "/t/ravenmoor-u")]
    public void WindowsUsesLocalApplicationDataAndIgnoresXdgAndHome(string localAppData, string expected)
    {
        // The lookup gives the same path for any variable, so a resolver that used one would
        // return a folder under it and fail.
        var env = new PathEnvironment(_ => "/xdg-or-home", "/home/p", localAppData, "/t", "u", IsWindows: true);

        Assert.Equal(expected, DataPaths.DataDirectory(null, env));
        Assert.Equal(expected, DataPaths.StateDirectory(null, env));
    }
}
