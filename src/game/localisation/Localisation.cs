using System.Xml;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The process-wide dictionary from English key to the text of the device's language, filled from
/// "Localisation/&lt;language&gt;.xml" on the first query. A language without a readable file reads English.
/// It is loaded once per language choice (<see cref="Application.SystemLanguageOverride"/>), whether or not the
/// load went well, so a broken file costs one error, not one per look-up. Main thread only.
/// </summary>
public static class Localisation
{
    /// <summary>Largest language file read; ours are a few kilobytes, so anything near this is not a language file.</summary>
    public const long MaxFileBytes = 1 << 20;

    private const string Folder = "Localisation/";
    private const string Extension = ".xml";
    private static readonly string EnglishFile = FileOf(GameLanguage.English);

    private static readonly Dictionary<string, GameLanguage> LanguagesByName =
        Enum.GetValues<GameLanguage>().ToDictionary(l => l.ToString(), StringComparer.Ordinal);

    // Language files are our own assets, but they are still parsed without DTDs or external resolution.
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    private static readonly HashSet<string> UnknownKeysLogged = new(StringComparer.Ordinal);
    private static string? _loadedChoice;

    public static GameLanguage CurrentLanguage;
    public static Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    public static XmlDocument LanguageXml = NewDocument();
    /// <summary>A load has been done for the current language choice; until then every query loads first.</summary>
    public static bool IsLoaded;
    /// <summary>Text of the language file of the last load, or null when none could be read.</summary>
    public static string? LanguageAsset;

    /// <summary>The names of the languages that have a file, in name order: what a player may choose.</summary>
    public static IReadOnlyList<string> KnownLanguages() =>
        [.. Enum.GetValues<GameLanguage>().Where(l => Resources.Resolve(FileOf(l)) != null).Select(l => l.ToString()).Order(StringComparer.Ordinal)];

    /// <summary>The known language named <paramref name="name"/> in any letter case, spelt as the game spells it; null when none.</summary>
    public static string? FindLanguage(string name) =>
        KnownLanguages().FirstOrDefault(l => string.Equals(l, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Sets <see cref="CurrentLanguage"/> from the system language. A language the game has no member for is
    /// <see cref="GameLanguage.Unknown"/> (which reads English); returns false then.
    /// </summary>
    public static bool DetectLanguage()
    {
        var systemLanguage = Application.SystemLanguage;
        var known = LanguagesByName.TryGetValue(systemLanguage, out var language);
        CurrentLanguage = known ? language : GameLanguage.Unknown;
        Log.Info("DetectedLanguage: " + CurrentLanguage + (known ? string.Empty : " (system language '" + systemLanguage + "')"));
        return known;
    }

    /// <summary>
    /// Reloads the dictionary for the system language: its file, or English when it has none or it cannot be read
    /// (too large, not valid XML, an entry without a name; each logged). Returns false when no file could be read,
    /// in which case every key reads as itself. Either way the load counts until the language choice changes.
    /// </summary>
    public static bool LoadLanguage()
    {
        DetectLanguage();
        var name = CurrentLanguage.ToString();
        Log.Info("LoadLanguage: " + name);
        IsLoaded = true;
        _loadedChoice = Application.SystemLanguageOverride;
        UnknownKeysLogged.Clear();

        var file = FileOf(CurrentLanguage);
        if (Resources.Resolve(file) != null)
        {
            if (TryLoadFile(file)) return true;
            if (file == EnglishFile) return false;
            Log.Error("LoadLanguage: using " + EnglishFile + " instead of " + file);
        }

        if (Resources.Resolve(EnglishFile) == null)
        {
            Log.Error("LoadLanguage: neither " + file + " nor " + EnglishFile + " was found");
            Clear();
            return false;
        }
        return TryLoadFile(EnglishFile);
    }

    /// <summary>The language in use, loading first when nothing is loaded for the current choice.</summary>
    public static GameLanguage GetCurrentLanguage()
    {
        EnsureLoaded();
        return CurrentLanguage;
    }

    /// <summary>The text for <paramref name="key"/>; the key itself when it has no entry (logged once per key and load).</summary>
    public static string GetString(string key)
    {
        EnsureLoaded();
        if (Strings.TryGetValue(key, out var text)) return text;
        if (UnknownKeysLogged.Add(key)) Log.Error("Unknown string: '" + key + "'");
        return key;
    }

    private static void EnsureLoaded()
    {
        if (!IsLoaded || !string.Equals(_loadedChoice, Application.SystemLanguageOverride, StringComparison.Ordinal)) LoadLanguage();
    }

    private static bool TryLoadFile(string file)
    {
        Clear();
        var path = Resources.Resolve(file);
        try
        {
            var length = path == null ? 0 : new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                Log.Error($"LoadLanguage: {file} is {length / 1048576.0:0.0} MB; a language file may be at most {MaxFileBytes / 1048576} MB");
                return false;
            }
            LanguageAsset = Resources.LoadText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("LoadLanguage: " + file + " cannot be read: " + e.Message);
            return false;
        }
        if (LanguageAsset is null || !ReadEntries(file, LanguageAsset))
        {
            Clear();
            return false;
        }
        return true;
    }

    private static bool ReadEntries(string file, string text)
    {
        // A byte-order mark that survived decoding is not XML content.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
            LanguageXml.Load(reader);
        }
        catch (XmlException e)
        {
            Log.Error("LoadLanguage: " + file + " is not valid XML: " + e.Message);
            return false;
        }

        var nodes = LanguageXml.SelectNodes("//string");
        if (nodes is null) return true;
        string? firstDuplicate = null;
        var duplicates = 0;
        for (int i = 0; i < nodes.Count; i++)
        {
            var element = (XmlElement)nodes[i]!;
            var nodeNumber = i + 1;
            if (element.GetAttributeNode("name") is not { } nameAttribute)
            {
                Log.Error("LoadLanguage: string element number " + nodeNumber + " of " + file + " has no 'name' attribute");
                return false;
            }
            var key = nameAttribute.Value;
            if (!Strings.TryAdd(key, element.InnerText))
            {
                firstDuplicate ??= string.Format(
                    "An element with '{0}' key already exists in the localisation dictionary. Node number {1}", key, nodeNumber);
                duplicates++;
            }
        }
        // One line per file: a file with many repeated keys must not flood the log.
        if (firstDuplicate != null)
        {
            Log.Error(firstDuplicate + " (" + duplicates + (duplicates == 1 ? " repeated key" : " repeated keys") +
                " in " + file + "; the first entry of each is kept)");
        }
        return true;
    }

    private static void Clear()
    {
        LanguageXml = NewDocument();
        Strings = new Dictionary<string, string>(StringComparer.Ordinal);
        LanguageAsset = null;
    }

    private static string FileOf(GameLanguage language) => Folder + language + Extension;

    private static XmlDocument NewDocument() => new() { XmlResolver = null, PreserveWhitespace = true };
}
