using System.Diagnostics;
using System.Globalization;

namespace Ravenmoor.Platform;

/// <summary>The program as a whole: quitting, opening web pages, the system language and identity.</summary>
public static class Application
{
    /// <summary>The package identifier.</summary>
    public const string Identifier = "com.ravenmoor.game";

    /// <summary>The program version shown by --version.</summary>
    public static string Version { get; set; } = "0.1.0";

    /// <summary>Whether the window has input focus; the desktop keeps it up to date.</summary>
    public static bool IsFocused { get; set; } = true;

    /// <summary>Replaces the system-language lookup (tests, --language); null means read LANG and the UI culture.</summary>
    public static string? SystemLanguageOverride { get; set; }

    /// <summary>How URLs are opened; tests replace it to see what would be opened.</summary>
    public static Func<Uri, bool> UrlOpener { get; set; } = StartBrowser;

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit()
    {
        if (Engine.CurrentOrNull is { } engine) engine.QuitRequested = true;
    }

    /// <summary>Opens an http, https or mailto address in the system's handler; anything else is refused and logged.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Error($"Refusing to open '{url}': only http, https and mailto addresses are opened.");
            return false;
        }

        return UrlOpener(uri);
    }

    /// <summary>The English name of the system language ("English", "Russian", ...), or "Unknown".</summary>
    public static string SystemLanguage => SystemLanguageOverride ?? DetectLanguage(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    /// <summary>
    /// Language detection from the environment (LC_ALL, LC_MESSAGES, LANG; the C or POSIX locale means English) and
    /// then the UI culture.
    /// </summary>
    public static string DetectLanguage(Func<string, string?> environment, CultureInfo uiCulture)
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (string.IsNullOrEmpty(value)) continue;
            var code = value.Split('.', '@')[0].Replace('_', '-');
            // The C locale is the untranslated one: messages in English.
            if (code is "C" or "POSIX") return "English";
            var name = EnglishName(code);
            if (name != null) return name;
        }

        return EnglishName(uiCulture.Name) ?? "Unknown";
    }

    private static string? EnglishName(string code)
    {
        if (string.IsNullOrEmpty(code)) return null;
        try
        {
            // Predefined only: otherwise any code ("xx-YY") makes up a culture whose "English name" is the code itself.
            var culture = CultureInfo.GetCultureInfo(code, predefinedOnly: true);
            while (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture) culture = culture.Parent;
            return culture == CultureInfo.InvariantCulture || culture.EnglishName.StartsWith("Unknown", StringComparison.Ordinal) ? null : culture.EnglishName.Split(' ')[0];
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private static bool StartBrowser(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Couldn't open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
