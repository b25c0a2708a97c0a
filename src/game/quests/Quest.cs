/*
 * Turns saved play statistics into a percentage per quest, keeps it in PlayerPrefs, and shows it
 * in the panel's child rows. Start prepares the texts, stores the progress and counts what can be
 * claimed; resetQuest reads those same texts and numbers, so it needs that work done first. A
 * quest's number is its index in QuestCatalogue, and scanIndex supplies it while the rows are
 * walked. MM_manager.QuestTaskComplete reads that number and the reward back from the sliders
 * under a row's Claim, then lowers GameGlobals.TotalQuest.
 */
using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The quest panel: computes every quest's progress from the lifetime statistics when it starts, counts the quests
/// ready to claim, and fills its rows ("quest1 (1)", "quest1 (2)", …) sorted by progress.
/// </summary>
public class Quest : Behaviour
{
    /// <summary>Progress shown for a claimed quest.</summary>
    public const int Claimed = -10;
    public const string RowPrefix = "quest1 (";

    public List<QuestEntry> items = [];
    public List<GameObject> quest = [];
    public string[] QuestTask = [];
    /// <summary>
    /// ToArray gives this panel its own copy, so a change here leaves the catalogue's targets
    /// alone.
    /// </summary>
    public int[] Target = QuestCatalogue.Target.ToArray();
    public int[] medal = QuestCatalogue.Medal.ToArray();
    /// <summary>
    /// Quest number of the row being visited; CountReady and resetQuest both restart it at 0, and
    /// afterwards it holds the number of rows found.
    /// </summary>
    public int scanIndex;
    public Text? TextTotalQuest;
    public List<Text> TxtTarget = [];
    public List<int> il = [];
    public bool isRestData = true;
    public int[] Percentage_accievemetn = [];

    protected override void Start()
    {
        // The order matters: CountReady reads the percentages that ComputeProgress has just
        // stored.
        BuildTexts();
        ComputeProgress();
        CountReady();
    }

    /// <summary>
    /// Rows count from 1 and quests from 0, so in a walk "quest1 (1)" stands for quest 0.
    /// </summary>
    public static string RowName(int n) => RowPrefix + n.ToString(CultureInfo.InvariantCulture) + ")";

    public static bool IsClaimed(int k) => PlayerPrefs.GetInt(SaveKeys.TaskCompleted(k)) == 1;

    public void BuildTexts()
    {
        QuestTask = new string[QuestCatalogue.Count];
        for (var k = 0; k < QuestCatalogue.Count; k++) QuestTask[k] = TextOf(k);
    }

    /// <summary>
    /// Most kinds put the target into a localised pattern. Head shots put the number before the
    /// words, and a mission quest names its mission, since its target is 100 percent and not a
    /// count.
    /// </summary>
    private string TextOf(int k)
    {
        var target = k < Target.Length ? Target[k] : 0;
        string Format(string key) => string.Format(CultureInfo.InvariantCulture, Localisation.GetString(key), target);
        return QuestCatalogue.Kind[k] switch
        {
            QuestKind.ZombieKills => Format(LocalisationKeys.KillZombies),
            QuestKind.TimePlayed => Format(LocalisationKeys.PlayForMinutes),
            QuestKind.MissionClear => Localisation.GetString(LocalisationKeys.ClearMission) + " " + MM_manager.Plain(QuestCatalogue.MissionOf[k]),
            QuestKind.HeadShots => MM_manager.Plain(target) + " " + Localisation.GetString(LocalisationKeys.HeadShots),
            QuestKind.SniperKills => Format(LocalisationKeys.SniperKills),
            QuestKind.ShotgunKills => Format(LocalisationKeys.ShotGunKills),
            QuestKind.M4Kills => Format(LocalisationKeys.M4Kills),
            QuestKind.AK47Kills => Format(LocalisationKeys.AK47Kills),
            QuestKind.M9Kills => Format(LocalisationKeys.M9Kills),
            QuestKind.MP5Kills => Format(LocalisationKeys.MP5Kills),
            _ => Format(LocalisationKeys.DistanceShotMeters),
        };
    }

    /// <summary>Stores the progress of every unclaimed quest.</summary>
    public void ComputeProgress()
    {
        var kills = PlayerPrefs.GetInt(SaveKeys.TotalEnemiesKillsInAllMissions);
        var headshots = PlayerPrefs.GetInt(SaveKeys.TotalHeadShot);
        // Whole minutes only: 119 seconds count as 1, which is 10 percent of a 10 minute target.
        var minutes = Math.Floor(PlayerPrefs.GetFloat(SaveKeys.TotalTimePlayed) / 60.0);
        // Needs an entry for each kind that the two branches below don't handle, or the lookup by
        // kind throws. A new QuestKind therefore needs a line here or a branch of its own.
        var byWeapon = new Dictionary<QuestKind, int>
        {
            [QuestKind.SniperKills] = PlayerPrefs.GetInt(SaveKeys.TotalEnemiesKillsByWeapon(WeaponNames.Sniper)),
            [QuestKind.M4Kills] = PlayerPrefs.GetInt(SaveKeys.TotalEnemiesKillsByWeapon(WeaponNames.M4)),
            [QuestKind.AK47Kills] = PlayerPrefs.GetInt(SaveKeys.TotalEnemiesKillsByWeapon(WeaponNames.AK47)),
            [QuestKind.ShotgunKills] = PlayerPrefs.GetInt(SaveKeys.TotalEnemiesKillsByWeapon(WeaponNames.Shotgun)),
            [QuestKind.M9Kills] = PlayerPrefs.GetInt(SaveKeys.TotalEnemiesKillsByWeapon(WeaponNames.M1911)),
            [QuestKind.MP5Kills] = PlayerPrefs.GetInt(SaveKeys.TotalEnemiesKillsByWeapon(WeaponNames.MP5)),
            [QuestKind.LongestShot] = PlayerPrefs.GetInt(SaveKeys.TotalDistanceShot),
            [QuestKind.ZombieKills] = kills,
            [QuestKind.HeadShots] = headshots,
        };
        for (var k = 0; k < QuestCatalogue.Count; k++)
        {
            // A claimed quest keeps its last stored percentage; the claimed flag, not that number,
            // decides how it is shown.
            if (PlayerPrefs.GetInt(SaveKeys.TaskCompleted(k)) != 0) continue;
            var target = k < Target.Length ? Target[k] : 0;
            var kind = QuestCatalogue.Kind[k];
            if (kind == QuestKind.TimePlayed)
            {
                PlayerPrefs.SetInt(SaveKeys.Temp_percentage(k), target == 0 ? 0 : (int)(minutes * 100.0 / target));
            }
            else if (kind == QuestKind.MissionClear)
            {
                var n = QuestCatalogue.MissionOf[k];
                var enemies = PlayerPrefs.GetInt(SaveKeys.TotalEnemyInMission(n));
                // With no enemy total saved for the mission there is nothing to divide by, and any
                // percentage stored earlier stays.
                if (enemies == 0) continue;
                var killed = PlayerPrefs.GetInt(SaveKeys.TotalEnemiesKillInMission(n));
                // Integer division rounds down, so 1 of 3 killed gives 33. Unlike the count
                // quests, this one stops at 100.
                PlayerPrefs.SetInt(SaveKeys.Temp_percentage(k), Math.Clamp(killed * 100 / enemies, Claimed, 100));
            }
            else
            {
                // Long totals times 100 stay exact; the result is not capped, twice the target shows 200.
                var p = target == 0 ? 0 : (int)((long)byWeapon[kind] * 100 / target);
                PlayerPrefs.SetInt(SaveKeys.Temp_percentage(k), p);
            }
        }
    }

    /// <summary>Counts the shown quests ready to claim into <see cref="GameGlobals.TotalQuest"/>.</summary>
    public void CountReady()
    {
        GameGlobals.TotalQuest = 0;
        scanIndex = 0;
        foreach (var _ in Rows())
        {
            // Over 99 is the same as the 100 at which Fill offers the claim: 199 kills of 200 give
            // 99 and don't count yet.
            if (!IsClaimed(scanIndex) && PlayerPrefs.GetInt(SaveKeys.Temp_percentage(scanIndex)) > 99) GameGlobals.TotalQuest++;
            scanIndex++;
        }
        ShowCount();
    }

    /// <summary>
    /// Writes the current total without recounting; MM_manager.ShowQuestCount calls it after a
    /// claim has lowered the total.
    /// </summary>
    public void ShowCount()
    {
        if (TextTotalQuest != null) TextTotalQuest.Value = MM_manager.TwoDigits(GameGlobals.TotalQuest);
    }

    /// <summary>Rebuilds the shown list from the rows and the stored progress, highest first, and fills the rows.</summary>
    public void resetQuest()
    {
        items.Clear();
        quest.Clear();
        scanIndex = 0;
        foreach (var row in Rows())
        {
            quest.Add(row);
            var k = scanIndex;
            items.Add(new QuestEntry
            {
                No = k,
                Percentage = IsClaimed(k) ? Claimed : PlayerPrefs.GetInt(SaveKeys.Temp_percentage(k)),
                Task = k < QuestTask.Length ? QuestTask[k] : "",
                medal = k < medal.Length ? medal[k] : 0,
            });
            scanIndex++;
        }
        // A stable sort, so equal progress keeps the rows' order.
        var sorted = items.OrderByDescending(e => e.Percentage).ToList();
        items.Clear();
        items.AddRange(sorted);
        ShowQuests();
        ShowCount();
    }

    /// <summary>The rows in child order, stopping at the first child whose name breaks the sequence.</summary>
    private IEnumerable<GameObject> Rows()
    {
        var expected = 1;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            // Children with other names are passed over, so they may stand between rows. A missing
            // or misplaced number ends the matches, since expected only moves on when its row is
            // found.
            if (child.Name != RowName(expected)) continue;
            expected++;
            yield return child;
        }
    }

    public void ShowQuests()
    {
        // Rows keep their child order while items are sorted, so the first row gets the highest
        // progress, whichever quest that is.
        for (var i = 0; i < items.Count && i < quest.Count; i++) Fill(quest[i], items[i]);
    }

    private static void Fill(GameObject row, QuestEntry entry)
    {
        var t = row.Transform;
        GameObject? Part(string name) => t.Find(name)?.GameObject;
        var slider = Part("slider_percentage");
        var percent = Part("Txt_percent");
        var medalText = Part("Text_medal");
        var claim = Part("Claim");
        // Rows are reused, so each part goes back to the in-progress look first; otherwise what an
        // earlier fill or a claim had hidden would stay hidden.
        Show(slider, true);
        Show(percent, true);
        Show(medalText, true);
        Show(Part("Completed"), false);
        Show(Part("GOOD"), false);
        Show(claim, false);

        SetText(percent, MM_manager.Plain(entry.Percentage) + "%");
        SetText(medalText, "+" + MM_manager.Plain(entry.medal));
        // The row's position no longer tells its quest after sorting, so the number and reward
        // travel in these sliders. They are set without notifying, so filling a row raises no
        // change event.
        claim?.Transform.Find("No")?.GameObject.GetComponent<Slider>()?.SetValueWithoutNotify(entry.No);
        claim?.Transform.Find("Price")?.GameObject.GetComponent<Slider>()?.SetValueWithoutNotify(entry.medal);
        slider?.GetComponent<Slider>()?.SetValueWithoutNotify(entry.Percentage);
        SetText(Part("Task"), entry.Task);

        // From 100 up the claim control replaces the bar, below 0 the done marks do, and 0 to 99
        // keeps the bar and percentage set above.
        if (entry.Percentage >= 100)
        {
            Show(slider, false);
            Show(percent, false);
            Show(claim, true);
        }
        else if (entry.Percentage < 0)
        {
            Show(slider, false);
            Show(percent, false);
            Show(Part("Completed"), true);
            Show(Part("GOOD"), true);
            Show(medalText, false);
        }
    }

    private static void Show(GameObject? o, bool on) => o?.SetActive(on);

    private static void SetText(GameObject? o, string value)
    {
        var text = o?.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}
