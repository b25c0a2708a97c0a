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

        Assert.Equal("Deep text", L.GetString("Deep"));
        Assert.Equal("Kill all the zombies & Мore", L.GetString("Bold"));
        Assert.Equal(["Bold", "Deep", "Kill Zombies", "Top"], L.Strings.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("Kill 12 Zombies", string.Format(L.GetString("Kill Zombies"), 12));
        Assert.True(L.IsLoaded);
        Assert.True(folder.Log.Contains("DetectedLanguage: English"));
        Assert.True(folder.Log.Contains("LoadLanguage: English"));
    }

    [Fact]
    public void The_first_of_two_entries_with_one_key_wins_with_one_error()
    {
        using var folder = new LanguageFolder("English");
        folder.Write("English", LanguageFolder.Entries(("Mission", "First"), ("Other", "x"), ("Mission", "Second"), ("Last", "y")));

        Assert.Equal("First", L.GetString("Mission"));
        Assert.Equal("y", L.GetString("Last"));
        Assert.Equal(1, folder.Log.Count("An element with 'Mission' key already exists in the localisation dictionary. Node number 3"));
        Assert.Equal(1, folder.Log.Count("already exists"));
    }

    [Fact]
    public void An_unknown_key_comes_back_unchanged_and_is_logged()
    {
        using var folder = new LanguageFolder("English");
        folder.Write("English", LanguageFolder.Entries(("Mission", "Mission")));

        Assert.Equal("Kill Zombies", L.GetString("Kill Zombies"));
        Assert.Equal(1, folder.Log.Count("Unknown string: 'Kill Zombies'"));
        Assert.Equal("Kill Zombies", string.Format(L.GetString("Kill Zombies"), 12));
    }

    [Fact]
    public void A_language_without_a_file_reads_english_but_stays_the_current_language()
    {
        using var folder = new LanguageFolder("Thai");
        folder.Write("English", LanguageFolder.Entries(("Mission", "Mission")));
        folder.Write("Russian", LanguageFolder.Entries(("Mission", "Миссия")));

        Assert.Equal("Mission", L.GetString("Mission"));
        Assert.Equal(GameLanguage.Thai, L.GetCurrentLanguage());
        Assert.True(folder.Log.Contains("LoadLanguage: Thai"));
        Assert.Equal(0, folder.Log.Count("Unknown string"));
    }

    [Fact]
    public void A_system_language_the_game_does_not_know_fails_and_the_next_query_retries()
    {
        using var folder = new LanguageFolder("Serbo-Croatian");
        folder.Write("English", LanguageFolder.Entries(("Mission", "Mission")));
        folder.Write("Russian", LanguageFolder.Entries(("Mission", "Миссия")));

        Assert.Equal("Mission", L.GetString("Mission"));
        Assert.False(L.IsLoaded);
        Assert.True(folder.Log.Contains("Serbo-Croatian"));
        Assert.False(folder.Log.Contains("LoadLanguage: "));

        folder.SystemLanguage = "Russian";
        Assert.Equal("Миссия", L.GetString("Mission"));
        Assert.Equal(GameLanguage.Russian, L.GetCurrentLanguage());
        Assert.True(L.IsLoaded);
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "unclosed element", "<resources><string name=\"Mission\">Misja</string><string name=\"Next\">" },
        { "entry without a name", "<resources><string name=\"Mission\">Misja</string><string>Dalej</string></resources>" },
        { "internal entity", "<!DOCTYPE r [<!ENTITY e \"Misja\">]><resources><string name=\"Mission\">&e;</string></resources>" },
        { "external entity", "<!DOCTYPE r [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><resources><string name=\"Mission\">&e;</string></resources>" },
        { "empty file", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_an_error_every_query_retries_until_it_is_fixed(string _, string xml)
    {
        using var folder = new LanguageFolder("Polish");
        folder.Write("Polish", xml);

        Assert.Equal("Mission", L.GetString("Mission"));
        Assert.False(L.IsLoaded);
        Assert.Equal(1, folder.Log.Count("LoadLanguage: Polish"));
        Assert.Contains(folder.Log.Entries, e => e.Level == Platform.LogLevel.Error);

        Assert.Equal("Mission", L.GetString("Mission"));
        Assert.Equal(2, folder.Log.Count("LoadLanguage: Polish"));

        folder.Write("Polish", LanguageFolder.Entries(("Mission", "Misja")));
        Assert.Equal("Misja", L.GetString("Mission"));
        Assert.True(L.IsLoaded);
    }

    [Fact]
    public void Entries_before_a_nameless_one_stay_until_the_next_attempt()
    {
        using var folder = new LanguageFolder("English");
        folder.Write("English", "<resources><string name=\"A\">a</string><string>b</string><string name=\"C\">c</string></resources>");

        L.LoadLanguage();

        Assert.False(L.IsLoaded);
        Assert.Equal(["A"], L.Strings.Keys);
    }

    [Fact]
    public void No_file_at_all_is_an_error_and_no_crash()
    {
        using var folder = new LanguageFolder("German");

        Assert.Equal("Mission", L.GetString("Mission"));
        Assert.False(L.IsLoaded);
        Assert.True(folder.Log.Contains("Localisation/English.xml"));
    }
}
