/*
 * Checks how language files are loaded into the shared string table and read back through
 * GetString. A LanguageFolder opens every test: it points the assets root at a temporary folder,
 * sets the system language and marks the table unloaded, so a test writes its files first and its
 * first lookup then triggers the load. Results are judged by the returned texts, the current
 * language and the messages in the folder's log sink. The table, assets root and language override
 * are shared by the whole process, so the folder must be disposed for later tests to find them as
 * they were.
 */
using L = Ravenmoor.Game.Localisation;

namespace Ravenmoor.Game.Tests.Localisation;

public class LocalisationTests
{
    [Fact]
    public void Entries_at_any_depth_count_and_keep_only_their_text()
    {
        using var folder = new LanguageFolder("English");
        folder.Write("English", """
            <?xml version="1.0" encoding="utf-8"?>
            <anything>
              <string name="Top">Top text</string>
              <group><inner><string name="Deep">Deep text</string></inner></group>
              <string name="Bold">Kill <b>all</b> <i>the</i> zombies &amp; &#1052;ore<!-- note --></string>
              <string name="Kill Zombies">Kill {0} Zombies</string>
            </anything>
            """);

        // Nothing here calls LoadLanguage: this lookup finds the table unloaded and loads it,
        // which is what produces the two log lines checked at the end.
        Assert.Equal("Deep text", L.GetString("Deep"));
        // Tags inside an entry are dropped but their text is kept, and the XML comment adds
        // nothing. &#1052; is the Cyrillic capital Em, so the expected word begins with that
        // letter and not with a Latin M; retyping it would break the comparison.
        Assert.Equal("Kill all the zombies & Мore", L.GetString("Bold"));
        // Sorted because a dictionary's own order is not to be relied on. The group and inner
        // elements add no keys of their own.
        Assert.Equal(["Bold", "Deep", "Kill Zombies", "Top"], L.Strings.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("Kill 12 Zombies", string.Format(L.GetString("Kill Zombies"), 12));
        Assert.True(L.IsLoaded);
        Assert.True(folder.Log.Contains("DetectedLanguage: English"));
        Assert.True(folder.Log.Contains("LoadLanguage: English"));
    }

    [Fact]
    public void The_first_of_entries_with_one_key_wins_with_one_error_per_file_that_counts_them()
    {
        using var folder = new LanguageFolder("English");
        folder.Write("English", LanguageFolder.Entries(
            ("Mission", "First"), ("Other", "x"), ("Mission", "Second"), ("Last", "y"), ("Other", "z"), ("Mission", "Third")));

        Assert.Equal("First", L.GetString("Mission"));
        Assert.Equal("x", L.GetString("Other"));
        Assert.Equal("y", L.GetString("Last"));
        // The repeats are entries 3, 5 and 6 (Mission, Other, Mission). One message covers them:
        // it names the first repeated key, its position counted from one, and the total of 3.
        var error = Assert.Single(folder.Log.Entries, e => e.Message.Contains("already exists"));
        Assert.Equal(
            "An element with 'Mission' key already exists in the localisation dictionary. Node number 3 " +
            "(3 repeated keys in Localisation/English.xml; the first entry of each is kept)", error.Message);
    }

    [Fact]
    public void An_unknown_key_comes_back_unchanged_and_is_logged()
    {
        using var folder = new LanguageFolder("English");
        folder.Write("English", LanguageFolder.Entries(("Mission", "Mission")));

        Assert.Equal("Kill Zombies", L.GetString("Kill Zombies"));
        Assert.Equal(1, folder.Log.Count("Unknown string: 'Kill Zombies'"));
        // The key has no placeholder, so string.Format ignores the 12 and returns it whole.
        // Callers can format a missing text without an exception.
        Assert.Equal("Kill Zombies", string.Format(L.GetString("Kill Zombies"), 12));
    }

    [Fact]
    public void A_language_without_a_file_reads_english_but_stays_the_current_language()
    {
        using var folder = new LanguageFolder("Thai");
        folder.Write("English", LanguageFolder.Entries(("Mission", "Mission")));
        // Present so that the fallback is shown to be English in particular, not just any file
        // that exists.
        folder.Write("Russian", LanguageFolder.Entries(("Mission", "Миссия")));

        Assert.Equal("Mission", L.GetString("Mission"));
        // The current language is the one chosen, not the one whose file was read; per-language
        // widget settings depend on that difference.
        Assert.Equal(GameLanguage.Thai, L.GetCurrentLanguage());
        Assert.True(folder.Log.Contains("LoadLanguage: Thai"));
        Assert.Equal(0, folder.Log.Count("Unknown string"));
    }

    [Theory]
    [InlineData("Hindi")]
    [InlineData("Persian")]
    [InlineData("Serbian")]
    [InlineData("Malay")]
    public void A_system_language_the_game_has_no_member_for_is_unknown_and_reads_english_without_errors(string systemLanguage)
    {
        using var folder = new LanguageFolder(systemLanguage);
        folder.Write("English", LanguageFolder.Entries(("Mission", "Mission")));
        folder.Write("Russian", LanguageFolder.Entries(("Mission", "Миссия")));

        Assert.Equal("Mission", L.GetString("Mission"));
        Assert.Equal(GameLanguage.Unknown, L.GetCurrentLanguage());
        Assert.True(folder.Log.Contains("DetectedLanguage: Unknown"));
        // The comparison relies on LogLevel rising with severity, so it covers errors as well as
        // warnings.
        Assert.DoesNotContain(folder.Log.Entries, e => e.Level >= Platform.LogLevel.Warning);

        // IsLoaded is left true here. The next lookup must notice by itself that the system
        // language has changed and load again.
        folder.SystemLanguage = "Russian";
        Assert.Equal("Миссия", L.GetString("Mission"));
        Assert.Equal(GameLanguage.Russian, L.GetCurrentLanguage());
    }

    /// <summary>
    /// Several rows put a good "Misja" entry before the fault, so a loader that kept what it had
    /// read so far would answer with Polish text and fail the test. In the last row the run of M
    /// alone is MaxFileBytes long, and the tags around it push the file over the limit.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "unclosed element", "<resources><string name=\"Mission\">Misja</string><string name=\"Next\">" },
        { "entry without a name", "<resources><string name=\"Mission\">Misja</string><string>Dalej</string></resources>" },
        { "internal entity", "<!DOCTYPE r [<!ENTITY e \"Misja\">]><resources><string name=\"Mission\">&e;</string></resources>" },
        { "external entity", "<!DOCTYPE r [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><resources><string name=\"Mission\">&e;</string></resources>" },
        { "empty file", "" },
        { "too large", "<resources><string name=\"Mission\">" + new string('M', (int)L.MaxFileBytes) + "</string></resources>" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_one_error_and_english_is_read_until_the_language_choice_changes(string kind, string xml)
    {
        using var folder = new LanguageFolder("Polish");
        folder.Write("English", LanguageFolder.Entries(("Mission", "Mission"), ("Next", "Next")));
        folder.Write("Polish", xml);

        Assert.Equal("Mission", L.GetString("Mission"));
        Assert.Equal("Next", L.GetString("Next"));
        Assert.True(L.IsLoaded);
        Assert.Equal(GameLanguage.Polish, L.GetCurrentLanguage());
        // Two lookups have been made by now, so a count of one shows that the failed file is not
        // tried again on each call.
        Assert.Equal(1, folder.Log.Count("LoadLanguage: Polish"));
        var errors = folder.Log.Entries.Where(e => e.Level == Platform.LogLevel.Error).Select(e => e.Message).ToList();
        // The first error says what is wrong with the Polish file and the second says which file
        // replaces it; their order matters to the checks below.
        Assert.Equal(2, errors.Count);
        Assert.Contains("Localisation/Polish.xml", errors[0]);
        if (kind == "too large") Assert.Contains("at most 1 MB", errors[0]);
        Assert.Equal("LoadLanguage: using Localisation/English.xml instead of Localisation/Polish.xml", errors[1]);

        // Repairing the file changes nothing while the language choice stays the same, because the
        // English table counts as loaded.
        folder.Write("Polish", LanguageFolder.Entries(("Mission", "Misja")));
        Assert.Equal("Mission", L.GetString("Mission"));
        folder.SystemLanguage = "English";
        // This lookup makes the switch to English take effect. Going back to Polish is then a real
        // change, which reads the repaired file and brings the load count to 2.
        Assert.Equal("Mission", L.GetString("Mission"));
        folder.SystemLanguage = "Polish";
        Assert.Equal("Misja", L.GetString("Mission"));
        Assert.Equal(2, folder.Log.Count("LoadLanguage: Polish"));
    }

    [Fact]
    public void A_broken_english_file_leaves_keys_as_they_are_with_one_error_and_no_retry()
    {
        using var folder = new LanguageFolder("English");
        // The first and last entries are valid and "A" has the text "a", so getting "A" back
        // proves that the whole file was dropped, not only the nameless entry.
        folder.Write("English", "<resources><string name=\"A\">a</string><string>b</string><string name=\"C\">c</string></resources>");

        Assert.Equal("A", L.GetString("A"));
        // Repeated on purpose: the counts of one below show that a second lookup neither reloads
        // the file nor logs the unknown key again.
        Assert.Equal("A", L.GetString("A"));

        Assert.True(L.IsLoaded);
        Assert.Empty(L.Strings);
        Assert.Equal(1, folder.Log.Count("LoadLanguage: English"));
        Assert.Equal(1, folder.Log.Count("has no 'name' attribute"));
        Assert.Equal(1, folder.Log.Count("Unknown string: 'A'"));
    }

    [Fact]
    public void No_file_at_all_is_one_error_and_no_crash()
    {
        // No file is written, so both German and its English fallback are missing.
        using var folder = new LanguageFolder("German");

        Assert.Equal("Mission", L.GetString("Mission"));
        Assert.Equal("Mission", L.GetString("Mission"));
        Assert.True(L.IsLoaded);
        Assert.Equal(1, folder.Log.Count("Localisation/English.xml was found"));
    }

    [Fact]
    public void The_known_languages_are_those_with_a_file_and_match_in_any_case()
    {
        using var folder = new LanguageFolder("English");
        folder.Write("English", LanguageFolder.Entries(("Mission", "Mission")));
        folder.Write("Russian", LanguageFolder.Entries(("Mission", "Миссия")));
        folder.Write("Klingon", LanguageFolder.Entries(("Mission", "Qapla")));

        // Both conditions are needed: Klingon has a file but is not a language the game knows,
        // while German is known but has no file here.
        Assert.Equal(["English", "Russian"], L.KnownLanguages());
        // The answer has the game's own spelling, not the caller's.
        Assert.Equal("Russian", L.FindLanguage("rUSSIAN"));
        Assert.Null(L.FindLanguage("Klingon"));
    }
}
