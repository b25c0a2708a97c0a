/*
 * Converts an AdMobData record to and from two forms: a strict binary layout and an indented JSON
 * text for people to edit. SaveSettings writes what SerializeData builds, and LoadSettings passes
 * the resource's bytes to BytesToSettings; ToDescription and FromDescription do the same round
 * trip through JSON. Both directions go by the names in Members and move values with Get and Set,
 * so those three must agree on the set of members. The binary reader demands the complete set,
 * while the JSON reader starts from a default record and overwrites what it finds. No state is
 * kept between calls.
 */
using System.Text;
using System.Text.Json;
using Ravenmoor.Platform;

namespace AdMobWrapper;

/// <summary>
/// Reads and writes the ad settings resource: a self-describing record of our own — a header, the record's type name,
/// then each member's name, kind and value. Reading checks every name against <see cref="AdMobData"/>'s own and fills a
/// new record by hand; nothing named in the file is ever looked up or created.
/// </summary>
public static class AdMobSettingsSerializer
{
    /// <summary>The resource in assets/ the game reads.</summary>
    public const string ResourceName = "adMobSerializedData.bytes";

    /// <summary>The type name the resource must carry.</summary>
    public static readonly string RecordType = typeof(AdMobData).FullName!;

    /// <summary>
    /// Written raw, without a length prefix, so the reader can compare exactly this many bytes
    /// before it interprets anything else.
    /// </summary>
    private static readonly byte[] Magic = "RMSR"u8.ToArray();
    /// <summary>
    /// The reader accepts only this value, so raising it makes resources saved earlier unreadable
    /// until they are written again.
    /// </summary>
    private const byte Version = 1;
    /// <summary>
    /// These numbers are stored in the resource before each value; renumbering them changes the
    /// format just as a new layout would.
    /// </summary>
    private const byte KindBool = 1, KindString = 2, KindStrings = 3;
    /// <summary>
    /// Longest list either reader accepts: 256 entries pass, 257 throw.
    /// </summary>
    private const int MaxEntries = 256;
    private const int MaxChars = 1024;

    /// <summary>
    /// Sets the write order and the required member count. The names themselves are stored, so
    /// renaming a property of AdMobData also changes the format. Adding a twelfth name makes a
    /// resource with eleven fail the count check, and needs a matching arm in both Get and Set.
    /// </summary>
    private static readonly string[] Members =
    [
        nameof(AdMobData.Enabled), nameof(AdMobData.TestMode), nameof(AdMobData.rating), nameof(AdMobData.childContent),
        nameof(AdMobData.AndroidRewardVideoId), nameof(AdMobData.iOSRewardVideoId), nameof(AdMobData.AndroidBannersId),
        nameof(AdMobData.iOSBannersId), nameof(AdMobData.AndroidInterstitialId), nameof(AdMobData.iOSInterstitialId),
        nameof(AdMobData.appId),
    ];

    /// <summary>Writes the settings over the game's resource in the assets folder (authoring time).</summary>
    public static void SaveSettings(AdMobData data) => File.WriteAllBytes(Path.Combine(Resources.AssetsRoot, ResourceName), SerializeData(data));

    /// <summary>The game's settings; throws <see cref="InvalidDataException"/> when the resource is missing or unreadable.</summary>
    public static AdMobData LoadSettings()
    {
        var bytes = Resources.LoadBytes(ResourceName) ?? throw new InvalidDataException($"the ad settings resource {ResourceName} is missing");
        return BytesToSettings(bytes);
    }

    /// <summary>
    /// Strings carry a length prefix and integers take four bytes. Enabled = true, for example,
    /// becomes the length 7, the seven letters, the kind 1 and the value 1: ten bytes in all.
    /// </summary>
    public static byte[] SerializeData(AdMobData data)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(RecordType);
            w.Write(Members.Length);
            foreach (var name in Members)
            {
                w.Write(name);
                switch (Get(data, name))
                {
                    case bool b:
                        w.Write(KindBool);
                        w.Write(b);
                        break;
                    case string[] list:
                        w.Write(KindStrings);
                        w.Write(list.Length);
                        foreach (var s in list) WriteString(w, s);
                        break;
                    // Takes whatever is neither a bool nor a list, null included: a var pattern
                    // matches null where a string pattern would not, so a null rating is still
                    // written.
                    case var s:
                        w.Write(KindString);
                        WriteString(w, (string?)s);
                        break;
                }
            }
        }

        return buffer.ToArray();
    }

    /// <summary>The record the bytes hold; throws <see cref="InvalidDataException"/> for truncated, foreign or malformed bytes.</summary>
    public static AdMobData BytesToSettings(byte[] bytes)
    {
        using var buffer = new MemoryStream();
        buffer.Write(bytes);
        // Writing left the position at the end; without the rewind the first read would find
        // nothing.
        buffer.Position = 0;
        using var r = new BinaryReader(buffer, Encoding.UTF8);
        try
        {
            // ReadBytes returns a shorter array at the end of the stream instead of throwing, so
            // input under four bytes fails the comparison and is reported as the wrong format. The
            // version byte is read only once the header has matched.
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || r.ReadByte() != Version)
                throw new InvalidDataException("the ad settings are not in the ad settings format");
            var type = r.ReadString();
            if (type != RecordType) throw new InvalidDataException($"the ad settings hold a record of type '{Shorten(type)}' instead of {RecordType}");
            var count = r.ReadInt32();
            if (count != Members.Length) throw new InvalidDataException($"the ad settings have {count} members, not {Members.Length}");
            var data = new AdMobData();
            // With the count already equal to Members.Length, refusing unknown and repeated names
            // means that each member occurs exactly once. Their order is free.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var name = r.ReadString();
                if (Array.IndexOf(Members, name) < 0 || !seen.Add(name)) throw new InvalidDataException($"the ad settings have an unexpected member '{Shorten(name)}'");
                var kind = r.ReadByte();
                // The kind byte only decides how the value is decoded. Whether it suits the member
                // is checked by Set, which throws for, say, a bool stored under appId.
                object? value = kind switch
                {
                    KindBool => r.ReadBoolean(),
                    KindString => ReadString(r),
                    KindStrings => ReadStrings(r),
                    _ => throw new InvalidDataException($"the ad settings member {name} has an unknown kind {kind}"),
                };
                Set(data, name, value);
            }

            if (buffer.Position != buffer.Length) throw new InvalidDataException("the ad settings have bytes after the record");
            return data;
        }
        catch (EndOfStreamException)
        {
            // Any read above may run out of bytes; turning that into InvalidDataException lets
            // callers treat it like the other format errors.
            throw new InvalidDataException("the ad settings end too early (truncated)");
        }
    }

    /// <summary>The settings as a readable description (JSON, the record type named in the first line).</summary>
    public static string ToDescription(AdMobData data)
    {
        using var text = new MemoryStream();
        // The writer buffers its output, so it must be disposed before the stream's bytes are
        // taken below, or the text would be incomplete.
        using (var w = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var name in Members)
            {
                switch (Get(data, name))
                {
                    case bool b:
                        w.WriteBoolean(name, b);
                        break;
                    case string[] list:
                        w.WriteStartArray(name);
                        foreach (var s in list) w.WriteStringValue(s);
                        w.WriteEndArray();
                        break;
                    case string s:
                        w.WriteString(name, s);
                        break;
                    // Reached for null, which FromDescription accepts back for rating alone.
                    default:
                        w.WriteNull(name);
                        break;
                }
            }

            w.WriteEndObject();
        }

        return $"// {RecordType}\n{Encoding.UTF8.GetString(text.ToArray())}\n";
    }

    /// <summary>Reads a description made by <see cref="ToDescription"/> (members may be left out: they keep their defaults).</summary>
    public static AdMobData FromDescription(string description)
    {
        JsonDocument doc;
        try
        {
            // Skipping comments lets the leading type line of ToDescription through; its content
            // is not compared with RecordType.
            doc = JsonDocument.Parse(description, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the description is not valid JSON: {e.Message}");
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the description must be one JSON object");
            var data = new AdMobData();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (Array.IndexOf(Members, member.Name) < 0) throw new InvalidDataException($"unknown member '{Shorten(member.Name)}'");
                // The value the record holds now serves as the type to expect. A name given twice
                // is simply set twice, so the last one wins.
                var want = Get(data, member.Name);
                var v = member.Value;
                // Accepting arms come first and the rest only pick the message: a number for
                // Enabled pairs bool with Number and gives "Enabled must be true or false".
                // ToArray runs the list checks here, while the document is still open.
                object? value = (want, v.ValueKind) switch
                {
                    (bool, JsonValueKind.True or JsonValueKind.False) => v.GetBoolean(),
                    (string[], JsonValueKind.Array) => v.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Wrong(member.Name, "a list of strings")).ToArray(),
                    (string or null, JsonValueKind.String) when member.Name == nameof(AdMobData.rating) => v.GetString(),
                    (string or null, JsonValueKind.Null) when member.Name == nameof(AdMobData.rating) => null,
                    (bool, _) => throw Wrong(member.Name, "true or false"),
                    (string[], _) => throw Wrong(member.Name, "a list of strings"),
                    _ => throw Wrong(member.Name, "a string or null"),
                };
                if (value is string[] { Length: > MaxEntries }) throw Wrong(member.Name, $"at most {MaxEntries} entries");
                Set(data, member.Name, value);
            }

            return data;
        }
    }

    private static InvalidDataException Wrong(string name, string what) => new($"{name} must be {what}");

    /// <summary>
    /// The last arm answers for any other name, so callers pass only names from Members. A member
    /// added there but not here would be written with appId's value.
    /// </summary>
    private static object? Get(AdMobData d, string name) => name switch
    {
        nameof(AdMobData.Enabled) => d.Enabled,
        nameof(AdMobData.TestMode) => d.TestMode,
        nameof(AdMobData.rating) => d.rating,
        nameof(AdMobData.childContent) => d.childContent,
        nameof(AdMobData.AndroidRewardVideoId) => d.AndroidRewardVideoId,
        nameof(AdMobData.iOSRewardVideoId) => d.iOSRewardVideoId,
        nameof(AdMobData.AndroidBannersId) => d.AndroidBannersId,
        nameof(AdMobData.iOSBannersId) => d.iOSBannersId,
        nameof(AdMobData.AndroidInterstitialId) => d.AndroidInterstitialId,
        nameof(AdMobData.iOSInterstitialId) => d.iOSInterstitialId,
        _ => d.appId,
    };

    /// <summary>
    /// Matches name and runtime type together, so a value of another type falls to the default and
    /// throws instead of being cast. Null is accepted for rating only.
    /// </summary>
    private static void Set(AdMobData d, string name, object? value)
    {
        switch (name, value)
        {
            case (nameof(AdMobData.Enabled), bool b): d.Enabled = b; break;
            case (nameof(AdMobData.TestMode), bool b): d.TestMode = b; break;
            case (nameof(AdMobData.childContent), bool b): d.childContent = b; break;
            case (nameof(AdMobData.rating), string or null): d.rating = (string?)value; break;
            case (nameof(AdMobData.AndroidRewardVideoId), string[] a): d.AndroidRewardVideoId = a; break;
            case (nameof(AdMobData.iOSRewardVideoId), string[] a): d.iOSRewardVideoId = a; break;
            case (nameof(AdMobData.AndroidBannersId), string[] a): d.AndroidBannersId = a; break;
            case (nameof(AdMobData.iOSBannersId), string[] a): d.iOSBannersId = a; break;
            case (nameof(AdMobData.AndroidInterstitialId), string[] a): d.AndroidInterstitialId = a; break;
            case (nameof(AdMobData.iOSInterstitialId), string[] a): d.iOSInterstitialId = a; break;
            case (nameof(AdMobData.appId), string[] a): d.appId = a; break;
            default: throw new InvalidDataException($"the ad settings member {name} has a value of the wrong kind");
        }
    }

    /// <summary>
    /// A presence flag precedes the text, which keeps null apart from empty: null is the single
    /// byte 0, an empty string is 1 followed by the length 0.
    /// </summary>
    private static void WriteString(BinaryWriter w, string? s)
    {
        w.Write(s != null);
        if (s != null) w.Write(s);
    }

    private static string? ReadString(BinaryReader r)
    {
        if (!r.ReadBoolean()) return null;
        var s = r.ReadString();
        return s.Length <= MaxChars ? s : throw new InvalidDataException($"the ad settings hold a text longer than {MaxChars} characters");
    }

    private static string[] ReadStrings(BinaryReader r)
    {
        var n = r.ReadInt32();
        // Checked before the array is created, so a damaged count can neither be negative nor ask
        // for a huge allocation.
        if (n is < 0 or > MaxEntries) throw new InvalidDataException($"the ad settings hold a list of {n} entries");
        var list = new string[n];
        // A null entry is read as an empty string, so the lists handed to the record contain no
        // nulls.
        for (var i = 0; i < n; i++) list[i] = ReadString(r) ?? "";
        return list;
    }

    /// <summary>
    /// Keeps names taken from the input from flooding an error message: 60 characters pass
    /// unchanged, 61 become the first 60 plus three dots.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 60 ? s : s[..60] + "...";
}
