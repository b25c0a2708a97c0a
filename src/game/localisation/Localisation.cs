using System.Xml;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The process-wide dictionary from English key to the text of the device's language, filled from
/// "Localisation/&lt;language&gt;.xml" (English when that file is missing) on the first query.
/// Main thread only.
/// </summary>
public static class Localisation
{
    private const string Folder = "Localisation/";
    private const string Extension = ".xml";
    private static readonly string EnglishFile = Folder + nameof(GameLanguage.English) + Extension;

    private static readonly Dictionary<string, GameLanguage> LanguagesByName =
        Enum.GetValues<GameLanguage>().ToDictionary(l => l.ToString(), StringComparer.Ordinal);

    // Language files are our own assets, but they are still parsed without DTDs or external resolution.
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static GameLanguage CurrentLanguage;
    public static Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    public static XmlDocument LanguageXml = NewDocument();
    /// <summary>A load has completed; until then every query loads first.</summary>
    public static bool IsLoaded;
    /// <summary>Text of the language file of the last load, or null.</summary>
    public static string? LanguageAsset;

    /// <summary>Sets <see cref="CurrentLanguage"/> from the system language; false (and an error) when no member has its name.</summary>
    public static bool DetectLanguage()
    {
        var systemLanguage = Application.SystemLanguage;
        if (!LanguagesByName.TryGetValue(systemLanguage, out var language))
        {
            Log.Error("DetectLanguage: the system language '" + systemLanguage + "' is not a game language");
            return false;
        }
        CurrentLanguage = language;
        Log.Info("DetectedLanguage: " + language);
        return true;
    }

    /// <summary>
    /// Reloads the dictionary for the system language. On failure it logs an error, returns false and leaves
    /// <see cref="IsLoaded"/> false, so the next query tries again.
    /// </summary>
    public static bool LoadLanguage()
    {
        if (!DetectLanguage()) return false;

        LanguageXml = NewDocument();
        Strings = new Dictionary<string, string>(StringComparer.Ordinal);
        var name = CurrentLanguage.ToString();
        Log.Info("LoadLanguage: " + name);

        LanguageAsset = Resources.LoadText(Folder + name + Extension) ?? Resources.LoadText(EnglishFile);
        if (LanguageAsset is null)
        {
            Log.Error("LoadLanguage: neither " + Folder + name + Extension + " nor " + EnglishFile + " was found");
            return false;
        }

        if (!ReadEntries(LanguageAsset)) return false;
        IsLoaded = true;
        return true;
    }

    /// <summary>The language in use, loading first when nothing is loaded yet.</summary>
    public static GameLanguage GetCurrentLanguage()
    {
        if (!IsLoaded) LoadLanguage();
        return CurrentLanguage;
    }

    /// <summary>
    /// The text for <paramref name="key"/>; the key itself when it has no entry (logged) or when
    /// no language could be loaded (the load logs why).
    /// </summary>
    public static string GetString(string key)
    {
        if (!IsLoaded && !LoadLanguage()) return key;
        if (Strings.TryGetValue(key, out var text)) return text;
        Log.Error("Unknown string: '" + key + "'");
        return key;
    }

    private static bool ReadEntries(string text)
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
            Log.Error("LoadLanguage: the language file is not valid XML: " + e.Message);
            return false;
        }

        var nodes = LanguageXml.SelectNodes("//string");
        if (nodes is null) return true;
        for (int i = 0; i < nodes.Count; i++)
        {
            var element = (XmlElement)nodes[i]!;
            var nodeNumber = i + 1;
            if (element.GetAttributeNode("name") is not { } nameAttribute)
            {
                Log.Error("LoadLanguage: string element number " + nodeNumber + " has no 'name' attribute");
                return false;
            }
            var key = nameAttribute.Value;
            if (Strings.ContainsKey(key))
            {
                Log.Error(string.Format(
                    "An element with '{0}' key already exists in the localisation dictionary. Node number {1}",
                    key, nodeNumber));
                continue;
            }
            Strings.Add(key, element.InnerText);
        }
        return true;
    }

    private static XmlDocument NewDocument() => new() { XmlResolver = null, PreserveWhitespace = true };
}
