/*
 * Lists, reads or changes entries of the player's key-value store and returns an exit code.
 * Listing and reading walk the store's entries. Writing first settles a type, then parses the text
 * as that type and calls the matching setter. Results go to output and complaints to error, so
 * piped values are not mixed with messages.
 */
using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Cli;

/// <summary><c>prefs list | get KEY | set KEY VALUE</c> against the player's store.</summary>
internal static class PrefsCommand
{
    public static int Run(PrefsRequest request, IKeyValueStore store, TextWriter output, TextWriter error)
    {
        switch (request.Verb)
        {
            case "list":
                foreach (var v in store.Entries())
                {
                    output.WriteLine($"{v.Key}\t{KindName(v.Kind)}\t{v.FormatValue()}");
                }

                return 0;
            case "get":
                var entry = store.Entries().FirstOrDefault(e => e.Key == request.Key);
                // A search without a match gives the default entry, recognised by its null Key.
                if (entry.Key == null)
                {
                    error.WriteLine($"ravenmoor: no such key '{request.Key}'");
                    return 1;
                }

                output.WriteLine(entry.FormatValue());
                return 0;
            default:
                return Set(request.Key!, request.Value!, request.ForcedType, store, error);
        }
    }

    private static int Set(string key, string value, string? forced, IKeyValueStore store, TextWriter error)
    {
        var kind = forced ?? Guess(value);
        switch (kind)
        {
            // The parse is part of the case, so a forced int with the value "abc" drops to the
            // default branch and exits 2 with nothing stored.
            case "int" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                store.SetInt(key, i);
                return 0;
            case "float" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                store.SetFloat(key, f);
                return 0;
            case "string":
                store.SetString(key, value);
                return 0;
            default:
                error.WriteLine($"ravenmoor: '{value}' is not a valid {kind}");
                return 2;
        }
    }

    /// <summary>A whole number is an int, a number with a decimal point a float, anything else a string.</summary>
    internal static string Guess(string value)
    {
        // Overflow is not an int: 3000000000 fails here, has no point, and becomes a string. 1e5
        // also has no point and stays a string, while 1.5 is a float.
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) return "int";
        if (value.Contains('.') && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return "float";
        return "string";
    }

    private static string KindName(StoredValueKind kind) => kind switch
    {
        StoredValueKind.Int => "int",
        StoredValueKind.Float => "float",
        _ => "string",
    };
}
