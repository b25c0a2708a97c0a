using System.Text.RegularExpressions;

namespace Ravenmoor.Platform;

/// <summary>Removes the rich-text tags that game log lines may carry.</summary>
public static partial class LogMarkup
{
    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex Tags();

    /// <summary>The text without colour, bold, italic or size tags.</summary>
    public static string Strip(string message) =>
        message.IndexOf('<') < 0 ? message : Tags().Replace(message, string.Empty);
}
