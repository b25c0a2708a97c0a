using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Localisation;

/// <summary>
/// A throw-away assets folder with language files, the system language set by the test, a log sink,
/// and the dictionary marked unloaded; everything is put back on dispose.
/// </summary>
internal sealed class LanguageFolder : IDisposable
{
    private readonly string _savedRoot = Resources.AssetsRoot;
    private readonly string? _savedLanguage = Application.SystemLanguageOverride;

    public string Root { get; } = Directory.CreateTempSubdirectory("ravenmoor-l10n-").FullName;
    public MemoryLogSink Log { get; } = new();

    public LanguageFolder(string systemLanguage)
    {
        Directory.CreateDirectory(Path.Combine(Root, "Localisation"));
        Resources.AssetsRoot = Root;
        Application.SystemLanguageOverride = systemLanguage;
        Game.Localisation.IsLoaded = false;
        Platform.Log.AddSink(Log);
    }

    public string SystemLanguage
    {
        set => Application.SystemLanguageOverride = value;
    }

    /// <summary>Writes Localisation/<paramref name="language"/>.xml.</summary>
    public void Write(string language, string xml) =>
        File.WriteAllText(Path.Combine(Root, "Localisation", language + ".xml"), xml);

    /// <summary>A file whose root holds one string element per (key, text) pair.</summary>
    public static string Entries(params (string Key, string Text)[] entries) =>
        "<resources>" + string.Concat(entries.Select(e => $"<string name=\"{e.Key}\">{e.Text}</string>")) + "</resources>";

    public void Dispose()
    {
        Platform.Log.RemoveSink(Log);
        Resources.AssetsRoot = _savedRoot;
        Application.SystemLanguageOverride = _savedLanguage;
        // Load for the restored choice, so a later test that fills the dictionary by hand is not reloaded under it.
        Game.Localisation.LoadLanguage();
        Directory.Delete(Root, recursive: true);
    }
}
