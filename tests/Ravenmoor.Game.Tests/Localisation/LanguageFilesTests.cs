/*
 * Holds the language files to the game's own key lists. The theory switches the system language,
 * loads that language through Localisation and checks the resulting dictionary. Both the override
 * and the dictionary are static state shared with other tests, so they are put back in a finally
 * block even when a check fails.
 */
using Ravenmoor.Platform;
using L = Ravenmoor.Game.Localisation;

namespace Ravenmoor.Game.Tests.Localisation;

public class LanguageFilesTests
{
    public static TheoryData<string> Languages => new() { "English", "Russian", "Ukrainian", "Spanish", "German", "French" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_the_game_uses_is_in_the_language_file(string language)
    {
        var saved = Application.SystemLanguageOverride;
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Application.SystemLanguageOverride = language;
            var file = Resources.LoadText("Localisation/" + language + ".xml");
            Assert.NotNull(file);

            Assert.True(L.LoadLanguage());
            // Comparing the text shows that this language was loaded and not another in its place.
            Assert.Equal(file, L.LanguageAsset);
            Assert.DoesNotContain(sink.Entries, e => e.Level == LogLevel.Error);

            // Gathers the absent keys first, so one failure lists them all.
            var missing = LocalisationKeys.All.Where(k => !L.Strings.ContainsKey(k)).ToList();
            Assert.True(missing.Count == 0, language + " lacks: " + string.Join(" | ", missing));
            Assert.All(L.Strings, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), e.Key));
            foreach (var key in LocalisationKeys.FormatKeys)
                Assert.Contains("{0}", L.Strings[key]);
            // A translation must differ from its key, which catches a file that merely repeats the
            // keys; English is exempt because its text may equal the key.
            if (language != "English")
                Assert.NotEqual(MissionCatalogue.All[1].TaskKey, L.Strings[MissionCatalogue.All[1].TaskKey]);
        }
        finally
        {
            Log.RemoveSink(sink);
            Application.SystemLanguageOverride = saved;
            // Load for the restored choice, so a later test that fills the dictionary by hand is not reloaded under it.
            L.LoadLanguage();
        }
    }

    [Fact]
    public void The_key_list_holds_the_direct_lookups_and_every_mission_task()
    {
        // Written out by hand, so a key dropped from LocalisationKeys fails here instead of
        // silently leaving the language check.
        string[] direct =
        [
            "Mission", "Initializing Mission Sequence...", "GRENADE", "ARMOR", "Kill Zombies", "Play for minutes",
            "Clear Mission", "HeadShots", "Sniper Kills", "ShotGun Kills", "M4 Kills", "AK-47 Kills", "M9 Kills",
            "MP5 Kills", "Distance shot (meters)",
        ];
        Assert.All(direct, k => Assert.Contains(k, LocalisationKeys.All));
        Assert.All(MissionCatalogue.All, m => Assert.Contains(m.TaskKey, LocalisationKeys.All));
    }
}
