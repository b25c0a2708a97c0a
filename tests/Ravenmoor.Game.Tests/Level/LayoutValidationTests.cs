/*
 * Feeds the layout validator the shipped city file, which must pass, and damaged versions of it,
 * which must be reported by file, mission and field. Broken and Attacker make the damage in the
 * parsed JSON, so each sample differs from a valid file in one place. The expected texts quote the
 * shipped data and the catalogue, so editing city missions can require changes here.
 */
using System.Text.Json.Nodes;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Level;

public sealed class LayoutValidationTests
{
    private static string City() => Resources.LoadText(MissionLayouts.FileFor(MissionEnvironment.CityStreets))!;

    /// <summary>The city file with one change made to mission <paramref name="mission"/>'s entry.</summary>
    private static string Broken(int mission, Action<JsonObject> change)
    {
        // Parses the text anew for each sample, so changes do not pile up. Single throws if the
        // mission number is absent or appears twice.
        var root = JsonNode.Parse(City())!.AsObject();
        var entry = root["missions"]!.AsArray().Single(m => (int)m!["mission"]! == mission)!.AsObject();
        change(entry);
        return root.ToJsonString();
    }

    [Fact]
    public void The_shipped_city_layouts_pass()
    {
        Assert.Empty(LayoutValidator.ValidateFile(City(), "city.json"));
        var file = MissionLayouts.Parse(City(), "city.json");
        // Compares in file order, so the missions must be numbered 1 to 10 without gaps or swaps.
        Assert.Equal(Enumerable.Range(1, 10), file.missions.Select(m => m.mission));
        // Each city mission plays at its own hour or in its own weather.
        Assert.Equal(10, file.missions.Select(m => m.sky).Distinct().Count());
    }

    /// <summary>
    /// A JSON node can have only one parent, and the position passed in already belongs to the
    /// player's entry; adding it without a clone would throw.
    /// </summary>
    private static JsonArray Attacker(string kind, JsonNode at) => [new JsonObject { ["kind"] = kind, ["position"] = at.DeepClone() }];

    /// <summary>
    /// Each pair holds a broken text and the start of the error it must give. For mission 5, 7
    /// placed, 0 spawned and 0 in the final wave make 7, short of the 14 to kill. The bomber sample
    /// reuses the player's own position, a distance of 0 against the 40 required. The last text is
    /// cut after 400 characters, so only the file name is expected.
    /// </summary>
    public static TheoryData<string, string> BrokenSamples() => new()
    {
        { Broken(4, m => m.Remove("player")), "city.json: mission 4: missing field 'player'" },
        { Broken(2, m => m["spawners"]![0]!["points"]![1] = new JsonArray(20, 0, 20)), "city.json: mission 2: spawners[0].points[1]: is off the navigation mesh" },
        { Broken(5, m => { m["spawners"] = new JsonArray(); m.Remove("finalWave"); }), "city.json: mission 5: zombies: only 7 zombies can appear (placed 7, spawned 0, final wave 0) for a kill target of 14" },
        { Broken(3, m => m["bombs"] = new JsonArray()), "city.json: mission 3: bombs: the catalogue asks for 1, the layout has 0" },
        { Broken(9, m => m["missionInfo"]!["countdownMinutes"] = 9), "city.json: mission 9: missionInfo.countdownMinutes: the catalogue says 5, the layout 9" },
        { Broken(6, m => m["hostage"]!["guards"]![0] = 40), "city.json: mission 6: hostage.guards[0]: no placed zombie 40" },
        { Broken(1, m => m["zombies"]![0]!["kind"] = "dragon"), "city.json: mission 1: zombies[0].kind: unknown kind 'dragon'" },
        { Broken(8, m => m["sky"] = "plaid"), "city.json: mission 8: sky: unknown sky 'plaid' (dusk, sunset, night" },
        { Broken(1, m => m["zombies"]![0]!["position"] = new JsonArray(1, 2)), "city.json: mission 1: zombies[0].position: expected a point [x, y, z]" },
        { Broken(1, m => m["zombies"]![0]!["kind"] = "bomber"), "city.json: mission 1: zombies[0].kind: a bomber is no kill: place it under attackers" },
        { Broken(1, m => m["spawners"]![0]!["kinds"]![0] = "snowman"), "city.json: mission 1: spawners[0].kinds[0]: a snowman is no kill: place it under attackers" },
        { Broken(1, m => m["attackers"] = Attacker("zombie", m["player"]!["position"]!)), "city.json: mission 1: attackers[0].kind: unknown kind 'zombie' (bomber or snowman)" },
        { Broken(1, m => m["attackers"] = Attacker("bomber", m["player"]!["position"]!)), "city.json: mission 1: attackers[0].position: a bomber must start at least 40 m from the player" },
        { City().Replace("\"mission\": 7", "\"mission\": 17"), "city.json: mission 17: mission: is not a mission of CityStreets" },
        { City()[..400], "city.json: " },
    };

    [Theory]
    [MemberData(nameof(BrokenSamples))]
    public void A_broken_layout_gets_one_clear_error_naming_file_mission_and_field(string text, string expected)
    {
        var errors = LayoutValidator.ValidateFile(text, "city.json");
        // One error must begin with the expected text. Others may stand beside it, since one
        // change can upset several checks, but each must name the file.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
        Assert.All(errors, e => Assert.StartsWith("city.json: ", e));
    }

    [Fact]
    public void Malformed_syntax_names_the_line()
    {
        // Replace doubles the comma at every match, yet parsing stops at the first, so a single
        // error is expected, and in mission 2.
        var text = City().Replace("\"yaw\": 90", "\"yaw\": 90,,", StringComparison.Ordinal);
        var error = Assert.Single(LayoutValidator.ValidateFile(text, "city.json"));
        Assert.Matches(@"^city\.json: mission 2: .*malformed at line \d+", error);
    }
}
