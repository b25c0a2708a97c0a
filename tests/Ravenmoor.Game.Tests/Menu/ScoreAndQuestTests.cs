/*
 * Checks the figures the menu shows, the cash and medals it pays out, the privacy policy viewer
 * and the progress of quests. Most tests seed PlayerPrefs through MenuFixture before the menu
 * starts, call the menu's methods, and compare the stored values with the texts on the panels.
 * Quests work in stages: ComputeProgress turns statistics into stored percentages, CountReady
 * counts those ready to claim, resetQuest sorts and fills the rows, and QuestTaskComplete pays a
 * claim.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Menu;

public sealed class ScoreAndQuestTests
{
    /// <summary>
    /// Fractions of a second are dropped, not rounded (65.6 gives 01:05), and minutes run on past
    /// an hour: 6000 / 60 is 100.
    /// </summary>
    [Theory]
    [InlineData(65.6f, "01:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(605f, "10:05")]
    [InlineData(0f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void Play_time_shows_minutes_and_seconds(float seconds, string shown) => Assert.Equal(shown, MM_manager.PlayTime(seconds));

    [Fact]
    public void An_empty_store_shows_zeros_and_the_share_goes_out_with_the_game_name()
    {
        using var menu = new MenuFixture();
        menu.Manager.MenuToScore();
        var s = menu.Manager.OBScore;
        Assert.Equal(["0", "0", "0", "0", "00:00"], new[] { s.TxtKill!.Value, s.TxtHeadshot!.Value, s.TxtMedal!.Value, s.TxtCash!.Value, s.TxtTotalTime!.Value });
        var sheet = ShareSheet.ForCurrentEngine();
        menu.Manager.ShareLink("come and play");
        Assert.Equal(new SharedText("Ravenmoor", "come and play"), sheet.Last);
        Assert.True(sheet.NoticeShowing);
    }

    [Fact]
    public void A_video_paid_in_the_menu_shows_the_new_cash_on_every_panel()
    {
        using var menu = new MenuFixture(() => PlayerPrefs.SetInt(SaveKeys.TotalDoller, 30));
        // Runs the button's handlers directly, so nothing lying over the button can get in the
        // way.
        GameObject.Find("CashButton")!.GetComponent<Button>()!.OnClick.Invoke();
        menu.Step(2);
        Assert.NotNull(GameObject.FindObjectOfType<AdMobWrapper.RewardsCall>());

        // The reward is reported first and the closing of the video after it, as two separate
        // callbacks. The steps that follow let the menu react: 30 + 50 is 80.
        AdMobWrapper.AdMobRewardVideo.HandleRewarded(null, new Reward("coins", 50));
        AdMobWrapper.AdMobRewardVideo.HandleClosed(null, EventArgs.Empty);
        menu.Step(2);

        var m = menu.Manager;
        Assert.Equal(80, GameGlobals.TotalDoller);
        // Each panel has its own text object, so each must be refreshed for the new total to
        // appear everywhere.
        Assert.Equal(["80", "80", "80"], new[] { m.OBMenu.TxtCash!.Value, m.OBQuest.TxtCash!.Value, m.OBWeapon.TxtTotalDaller!.Value });
    }

    [Fact]
    public void AddCash_twice_from_nothing_stores_and_shows_two_hundred()
    {
        using var menu = new MenuFixture();
        // Each call adds 100 to what is stored, and an absent key counts as zero.
        menu.Manager.addCash();
        menu.Manager.addCash();
        Assert.Equal(200, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
        Assert.Equal("200", menu.Shop.TxtTotalDaller!.Value);
    }

    [Fact]
    public void The_shipped_privacy_policy_opens_in_the_game_names_the_files_it_keeps_and_escape_closes_it()
    {
        using var menu = new MenuFixture();
        var policy = GameObject.FindObjectOfType<PrivacyPolicy>()!;
        Assert.False(policy.IsWebAddress);
        var opened = OpenWith(policy);
        Assert.Empty(opened);
        Assert.True(policy.viewer!.ActiveSelf);
        var shown = policy.viewer.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        // The setting holds the path of another text, so two loads are needed; Trim removes white
        // space, such as a final line break, that would spoil the path.
        var document = Resources.LoadText(Resources.LoadText(PrivacyPolicy.SettingPath)!.Trim())!;
        Assert.Contains(shown, t => t == "Ravenmoor privacy policy");
        // What it says the game keeps is what the game keeps.
        foreach (var file in new[] { DataPaths.PrefsFileName, DataPaths.LogFileName }) Assert.Contains(file, document);
        Assert.Contains("no network connections", document);
        Assert.DoesNotContain("http", document);
        // From the score panel, Escape would normally return to the menu. The panel staying put
        // shows that the open viewer used up the key press.
        menu.Animation.currentPanel = MM_Animation.PanelScore;
        menu.PressBack();
        Assert.False(policy.viewer.ActiveSelf);
        Assert.Equal(MM_Animation.PanelScore, menu.Animation.currentPanel);
    }

    [Fact]
    public void A_web_address_as_the_setting_opens_in_the_browser()
    {
        using var menu = new MenuFixture();
        var policy = GameObject.FindObjectOfType<PrivacyPolicy>()!;
        policy._url = "https://localhost/privacy";
        Assert.Equal("https://localhost/privacy", Assert.Single(OpenWith(policy)).ToString());
        Assert.False(policy.viewer!.ActiveSelf);
    }

    /// <summary>
    /// Opens the policy with the process-wide UrlOpener replaced by one that records addresses and
    /// reports success, so no browser starts. The finally block puts the old opener back even if
    /// the call throws. An empty list means that nothing was sent to the browser.
    /// </summary>
    private static List<Uri> OpenWith(PrivacyPolicy policy)
    {
        var opened = new List<Uri>();
        var saved = Application.UrlOpener;
        Application.UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        try
        {
            policy.OpenPrivacyPolicy();
        }
        finally
        {
            Application.UrlOpener = saved;
        }
        return opened;
    }

    [Fact]
    public void Quest_progress_follows_the_statistics()
    {
        using var menu = new MenuFixture(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.TotalEnemiesKillsInAllMissions, 150);
            // One second short of 100 minutes: only whole minutes count, so a target of 100 gives
            // 99 and the quest is not ready.
            PlayerPrefs.SetFloat(SaveKeys.TotalTimePlayed, 99 * 60 + 59);
            PlayerPrefs.SetInt(SaveKeys.TotalEnemyInMission(3), 9);
            // 7 of 9 kills is 77.7 percent, stored as 77 under quest 22, the one for clearing
            // mission 3.
            PlayerPrefs.SetInt(SaveKeys.TotalEnemiesKillInMission(3), 7);
            PlayerPrefs.SetInt(SaveKeys.Temp_percentage(12), 40);
        });
        var q = menu.Quests;
        // Round targets make the percentages easy to read. The fixture has already started the
        // menu with the catalogue's targets, so progress must be computed again below.
        q.Target[0] = 100;
        q.Target[1] = 100;
        q.ComputeProgress();
        q.CountReady();
        // Progress is not capped: 150 kills against a target of 100 is stored as 150.
        Assert.Equal(150, PlayerPrefs.GetInt(SaveKeys.Temp_percentage(0)));
        Assert.Equal(99, PlayerPrefs.GetInt(SaveKeys.Temp_percentage(1)));
        Assert.Equal(77, PlayerPrefs.GetInt(SaveKeys.Temp_percentage(22)));
        // The seeded 40 survives the calculation.
        Assert.Equal(40, PlayerPrefs.GetInt(SaveKeys.Temp_percentage(12)));
        Assert.True(PlayerPrefs.HasKey(SaveKeys.Temp_percentage(99)));
        // Only quests with a row on the panel are counted, although percentages are also stored
        // for numbers beyond them, such as 99.
        var readyAmongRows = Enumerable.Range(0, MenuScene.QuestRows).Count(k => PlayerPrefs.GetInt(SaveKeys.Temp_percentage(k)) > 99);
        Assert.Equal(readyAmongRows, GameGlobals.TotalQuest);
        Assert.Equal(MM_manager.TwoDigits(readyAmongRows), q.TextTotalQuest!.Value);
    }

    [Fact]
    public void A_claimed_quest_pays_once_sorts_last_and_is_never_counted_again()
    {
        // Exactly the target number of kills, so quest 0 stands at 100 percent and is the only one
        // ready.
        using var menu = new MenuFixture(() => PlayerPrefs.SetInt(SaveKeys.TotalEnemiesKillsInAllMissions, QuestCatalogue.Target[0]));
        var q = menu.Quests;
        Assert.Equal(1, GameGlobals.TotalQuest);
        q.resetQuest();
        Assert.Equal(MenuScene.QuestRows, q.quest.Count);
        var top = q.quest[0];
        // items and quest run in parallel after resetQuest: the item at an index describes the row
        // at that index.
        Assert.Equal(0, q.items[0].No);
        Assert.True(top.Transform.Find("Claim")!.GameObject.ActiveSelf);
        Assert.False(top.Transform.Find("slider_percentage")!.GameObject.ActiveSelf);

        menu.Manager.QuestTaskComplete(top);
        // Claims the same row again to prove that the medals are paid only once.
        menu.Manager.QuestTaskComplete(top);
        menu.Run(2f);
        var reward = QuestCatalogue.Medal[0];
        Assert.Equal(reward, PlayerPrefs.GetInt(SaveKeys.TotalMedal));
        Assert.Equal(reward.ToString(), menu.Manager.OBQuest.TxtMedal!.Value);
        Assert.Equal(0, GameGlobals.TotalQuest);
        Assert.Equal("00", menu.Manager.TextTotalQuest!.Value);
        Assert.False(top.Transform.Find("Claim")!.GameObject.ActiveSelf);

        // The kills still meet the target, so a plain recalculation would make the quest ready
        // again; the Claimed mark has to survive it.
        q.ComputeProgress();
        q.CountReady();
        Assert.Equal(0, GameGlobals.TotalQuest);
        q.resetQuest();
        Assert.Equal(0, q.items[^1].No);
        Assert.Equal(Quest.Claimed, q.items[^1].Percentage);
        var last = q.quest[^1].Transform;
        Assert.True(last.Find("Completed")!.GameObject.ActiveSelf && last.Find("GOOD")!.GameObject.ActiveSelf);
        Assert.False(last.Find("Text_medal")!.GameObject.ActiveSelf || last.Find("Claim")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Quest_texts_fill_in_their_targets_and_missions()
    {
        using var menu = new MenuFixture();
        var q = menu.Quests;
        Assert.Equal($"Kill {QuestCatalogue.Target[0]} Zombies", q.QuestTask[0]);
        // Quest numbers do not follow mission numbers: mission 3 is quest 22 and mission 11 is
        // quest 8.
        Assert.Equal("Clear Mission 3", q.QuestTask[22]);
        Assert.Equal("Clear Mission 11", q.QuestTask[8]);
        Assert.Equal($"{QuestCatalogue.Target[3]} Headshots", q.QuestTask[3]);
        // A placeholder left in a text would mean that its target or mission number was never
        // filled in.
        Assert.All(q.QuestTask, t => Assert.DoesNotContain("{0}", t));
    }
}
