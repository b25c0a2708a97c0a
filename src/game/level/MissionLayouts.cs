/*
 * Turns a layout file's JSON into a LayoutFile, or fails with one MissionLayoutException that says
 * where the fault is. Load finds the environment's file and passes its text to Parse, which
 * deserializes it and then runs CheckShape on each mission. Deserializer errors go through
 * Explain, which works out the mission number and field from the error's path, or from the raw
 * text when the JSON is broken. Whether points can be reached and the counts fit the catalogue is
 * checked by LayoutValidator, not here.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Reads the mission layout files of assets/missions/: one per environment, one entry per mission.</summary>
public static partial class MissionLayouts
{
    public const string Folder = "missions";

    /// <summary>
    /// Unknown fields are refused, so a misspelt optional field becomes an error instead of
    /// silently keeping its default. Comments and trailing commas are accepted; MissionNumberAt
    /// must allow the same, or it could not reread such a file.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
    };

    /// <summary>The file holding an environment's layouts, relative to the assets folder.</summary>
    public static string FileFor(MissionEnvironment environment) => Folder + "/" + environment switch
    {
        MissionEnvironment.CityStreets => "city.json",
        MissionEnvironment.Metro => "metro.json",
        MissionEnvironment.Caves => "caves.json",
        _ => "base.json",
    };

    /// <summary>Loads and checks the shape of an environment's file from the assets folder.</summary>
    public static LayoutFile Load(MissionEnvironment environment)
    {
        var path = FileFor(environment);
        var text = Resources.LoadText(path) ?? throw new MissionLayoutException(path, null, "", "the file is missing");
        return Parse(text, path);
    }

    /// <summary>Parses a layout file; any fault becomes one <see cref="MissionLayoutException"/>.</summary>
    public static LayoutFile Parse(string text, string fileName)
    {
        LayoutFile? file;
        try
        {
            file = JsonSerializer.Deserialize<LayoutFile>(text, Options);
        }
        catch (JsonException e)
        {
            throw Explain(e, text, fileName);
        }

        // The JSON text "null" deserializes without an exception but yields no object.
        if (file == null) throw new MissionLayoutException(fileName, null, "", "the file holds no layouts");
        for (var i = 0; i < file.missions.Count; i++) CheckShape(file.missions[i], fileName, i);
        return file;
    }

    /// <summary>
    /// Builds the message from the error's JSON path. For "$.missions[2].player.position" the entry
    /// index is 2, the field becomes "player.position", and the mission number is looked up from
    /// the entry, since the index is only its place in the list.
    /// </summary>
    private static MissionLayoutException Explain(JsonException e, string text, string fileName)
    {
        var path = e.Path ?? "$";
        int? mission = null;
        var field = path.TrimStart('$').TrimStart('.');
        var entry = EntryPattern().Match(path);
        if (entry.Success)
        {
            var index = int.Parse(entry.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            // The exact lookup needs well-formed JSON; when that gives nothing, the nearest number
            // in the raw text is used.
            mission = MissionNumberAt(text, index) ?? LastMissionBefore(text, e.LineNumber);
            field = path[entry.Length..].TrimStart('.');
        }

        // This relies on the wording of the serializer's message. If the wording differs, the
        // error is still reported through the line-number or plain-message form. Only the first
        // missing name is captured.
        var missing = MissingPattern().Match(e.Message);
        // The exception counts lines from zero, so one is added to match what an editor shows.
        var problem = missing.Success ? "missing field '" + missing.Groups[1].Value + "'"
            : e.LineNumber is { } line ? "malformed at line " + (line + 1) + ": " + FirstSentence(e.Message)
            : FirstSentence(e.Message);
        return new MissionLayoutException(fileName, mission, field, problem);
    }

    /// <summary>
    /// Drops the path and position details that the serializer adds after its first sentence: "Bad
    /// value. Path: $.x" becomes "Bad value".
    /// </summary>
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private static int? MissionNumberAt(string text, int index)
    {
        // Text that failed to deserialize can still be valid JSON, for example with a wrong type
        // or a missing field, and then the entry can be read directly. Broken text, a missing
        // "missions" list or a value of the wrong kind ends in null, so the caller can try its
        // fallback.
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var missions = doc.RootElement.GetProperty("missions");
            if (index < missions.GetArrayLength() && missions[index].TryGetProperty("mission", out var n) && n.TryGetInt32(out var value)) return value;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
        }

        return null;
    }

    /// <summary>For text too broken to parse: the last "mission" number written before the faulty line.</summary>
    private static int? LastMissionBefore(string text, long? line)
    {
        if (line is not { } l) return null;
        var lines = text.Split('\n');
        // The line number is zero-based and the faulty line itself is included: 4 keeps the first
        // five lines. The minimum guards against a number past the end.
        var before = string.Join('\n', lines.Take((int)Math.Min(lines.Length, l + 1)));
        var found = MissionNumberPattern().Matches(before);
        // The last match is the closest to the fault and so the likeliest mission; no match leaves
        // the mission unnamed.
        return found.Count == 0 ? null : int.Parse(found[^1].Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Checks what the JSON types cannot express and throws at the first fault. Code that reads a
    /// loaded layout can then rely on three-number points, known kinds, non-empty spawn groups and
    /// valid guard indices. Events are not checked here; ScriptedEvents.Parse does that.
    /// </summary>
    private static void CheckShape(MissionLayout m, string file, int index)
    {
        void Point(float[]? p, string field)
        {
            // Null is tested because the serializer's nullability check does not cover list
            // elements, so a null inside a list of points gets this far.
            if (p == null || p.Length != 3 || p.Any(v => !float.IsFinite(v)))
                throw new MissionLayoutException(file, m.mission, field, "expected a point [x, y, z]");
        }

        Point(m.player.position, "player.position");
        if (m.sky != null && !MissionEnvironments.Skies.ContainsKey(m.sky))
            throw new MissionLayoutException(file, m.mission, "sky", "unknown sky '" + m.sky + "' (" + string.Join(", ", MissionEnvironments.Skies.Keys) + ")");
        if (m.flight.move.Count < 2) throw new MissionLayoutException(file, m.mission, "flight.move", "a flight needs at least two points");
        if (m.flight.look.Count < 2) throw new MissionLayoutException(file, m.mission, "flight.look", "a flight needs at least two points");
        for (var i = 0; i < m.flight.move.Count; i++) Point(m.flight.move[i], $"flight.move[{i}]");
        for (var i = 0; i < m.flight.look.Count; i++) Point(m.flight.look[i], $"flight.look[{i}]");
        // Shared by the placed zombies, the final wave and the target areas; the field prefix
        // tells them apart in the error.
        void Zombies(List<LayoutZombie> list, string field)
        {
            for (var i = 0; i < list.Count; i++)
            {
                Point(list[i].position, $"{field}[{i}].position");
                if (list[i].afterSkip != null) Point(list[i].afterSkip, $"{field}[{i}].afterSkip");
                Counted(list[i].kind, $"{field}[{i}].kind");
            }
        }

        // Accepts only kinds that count as kills, for placed zombies and spawn groups alike.
        void Counted(string kind, string field)
        {
            if (!NpcTemplates.IsKnown(kind)) throw new MissionLayoutException(file, m.mission, field, "unknown kind '" + kind + "'");
            // They would count towards the kill target without ever being a kill.
            if (Array.IndexOf(LayoutAttacker.Kinds, kind) >= 0)
                throw new MissionLayoutException(file, m.mission, field, "a " + kind + " is no kill: place it under attackers");
        }

        Zombies(m.zombies, "zombies");
        if (m.finalWave != null) Zombies(m.finalWave.zombies, "finalWave.zombies");
        for (var a = 0; a < m.targetAreas.Count; a++) Zombies(m.targetAreas[a].zombies, $"targetAreas[{a}].zombies");
        for (var s = 0; s < m.spawners.Count; s++)
        {
            var group = m.spawners[s];
            if (group.points.Count == 0) throw new MissionLayoutException(file, m.mission, $"spawners[{s}].points", "a spawn group needs a point");
            if (group.kinds.Count == 0) throw new MissionLayoutException(file, m.mission, $"spawners[{s}].kinds", "a spawn group needs a kind");
            // Written as a negation so that NaN is refused along with zero and negative values.
            if (!(group.interval > 0f)) throw new MissionLayoutException(file, m.mission, $"spawners[{s}].interval", "must be above 0");
            for (var i = 0; i < group.points.Count; i++) Point(group.points[i], $"spawners[{s}].points[{i}]");
            for (var i = 0; i < group.kinds.Count; i++) Counted(group.kinds[i], $"spawners[{s}].kinds[{i}]");
        }

        for (var i = 0; i < m.attackers.Count; i++)
        {
            Point(m.attackers[i].position, $"attackers[{i}].position");
            if (Array.IndexOf(LayoutAttacker.Kinds, m.attackers[i].kind) < 0)
                throw new MissionLayoutException(file, m.mission, $"attackers[{i}].kind", "unknown kind '" + m.attackers[i].kind + "' (" + string.Join(" or ", LayoutAttacker.Kinds) + ")");
        }

        for (var i = 0; i < m.pickups.Count; i++)
        {
            Point(m.pickups[i].position, $"pickups[{i}].position");
            if (m.pickups[i].kind is not (PickupKinds.Health or PickupKinds.Ammo))
                throw new MissionLayoutException(file, m.mission, $"pickups[{i}].kind", "unknown kind '" + m.pickups[i].kind + "'");
        }

        for (var i = 0; i < m.bombs.Count; i++) Point(m.bombs[i].position, $"bombs[{i}].position");
        for (var i = 0; i < m.computers.Count; i++) Point(m.computers[i].position, $"computers[{i}].position");
        for (var i = 0; i < m.mines.Count; i++) Point(m.mines[i].position, $"mines[{i}].position");
        if (m.hostage is { } h)
        {
            Point(h.position, "hostage.position");
            Point(h.safePoint, "hostage.safePoint");
            for (var i = 0; i < h.guards.Count; i++)
            {
                // Guards are positions in the placed zombies list alone: with 4 placed zombies, 0
                // to 3 are valid.
                if (h.guards[i] < 0 || h.guards[i] >= m.zombies.Count)
                    throw new MissionLayoutException(file, m.mission, $"hostage.guards[{i}]", "no placed zombie " + h.guards[i]);
            }
        }
    }

    /// <summary>
    /// Anchored at the start, so only a path that leads into a mission entry matches; the group is
    /// the entry's index.
    /// </summary>
    [GeneratedRegex(@"^\$\.missions\[(\d+)\]")]
    private static partial Regex EntryPattern();

    [GeneratedRegex(@"""mission""\s*:\s*(\d+)")]
    private static partial Regex MissionNumberPattern();

    [GeneratedRegex(@"missing required properties including: '([^']+)'")]
    private static partial Regex MissingPattern();
}

/// <summary>The pickup kinds a layout may place.</summary>
public static class PickupKinds
{
    public const string Health = "health";
    public const string Ammo = "ammo";
}
