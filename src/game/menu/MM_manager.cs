/*
 * Runs the menu around two copies of the player's balances: the store (PlayerPrefs) and
 * GameGlobals, from which most totals are shown. Start builds the mission list, copies the stored
 * balances into GameGlobals and only then fills the texts. Later, addCash and addMedals change
 * both copies and one shop text, while ShoptoMenu and ResetDoler rewrite other texts from
 * GameGlobals. BuildMissionList also fills the bar array that OpenLevel indexes, so it has to run
 * before a mission is opened.
 */
using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The menu's hub on "Menu_main": restores balances and the weapon choice at start, builds the mission list, keeps
/// every total shown in the menu in step, and owns the shop, the statistics and the quest claims.
/// </summary>
public partial class MM_manager : Behaviour
{
    /// <summary>
    /// Find looks the hub up by this name, so renaming the scene object makes Find return null.
    /// </summary>
    public const string ObjectName = "Menu_main";

    public RectTransform? panelToMove;
    public float spacing = 20f;
    public float childWidth = 242f;
    public AudioSource? counting;
    public string GameName = "Ravenmoor";

    public Weapon OBWeapon = new();
    public LevelSelection OBLevelselection = new();
    public Score OBScore = new();
    public MenuTotals OBMenu = new();
    public QuestTotals OBQuest = new();
    /// <summary>Ready-to-claim count on the main menu's quest button.</summary>
    public Text? TextTotalQuest;
    /// <summary>
    /// Count of open missions, not an index: at 3, entries 0 to 2 are open.
    /// </summary>
    public int unlockedMissions;

    protected override void Start()
    {
        AudioListener.Volume = 1f;
        PlayerPrefs.SetInt(SaveKeys.TutotialComplete, 1);
        BuildMissionList();
        // Marks weapon 0 as owned at every menu start, so the default primary chosen below is one
        // the player has.
        PlayerPrefs.SetInt(SaveKeys.IsGunBuyed(0), 1);
        // The balances must reach GameGlobals before the SetText calls below, which would
        // otherwise show whatever the globals held earlier.
        GameGlobals.TotalDoller = PlayerPrefs.GetInt(SaveKeys.TotalDoller);
        GameGlobals.TotalMedal = PlayerPrefs.GetInt(SaveKeys.TotalMedal);
        GameGlobals.TotalArmor = PlayerPrefs.GetInt(SaveKeys.TotalArmor);
        GameGlobals.TotalGrenade = PlayerPrefs.GetInt(SaveKeys.TotalGarnade);
        go();
        SetText(OBMenu.TxtCash, GameGlobals.TotalDoller);
        SetText(OBMenu.TxtMedal, GameGlobals.TotalMedal);
        SetText(OBQuest.TxtCash, GameGlobals.TotalDoller);
        SetText(OBQuest.TxtMedal, GameGlobals.TotalMedal);
        // The primary key alone decides whether this is a first start; both slots then get
        // defaults, weapon 0 and weapon 1.
        if (!PlayerPrefs.HasKey(SaveKeys.Primary))
        {
            PlayerPrefs.SetInt(SaveKeys.Primary, 0);
            PlayerPrefs.SetInt(SaveKeys.Secondary, 1);
        }
        GameGlobals.primarygun = PlayerPrefs.GetInt(SaveKeys.Primary);
        GameGlobals.secondarygun = PlayerPrefs.GetInt(SaveKeys.Secondary);
        ShowQuestCount();
        Log.Info("Menu ready: " + Plain(unlockedMissions) + " missions open, cash " + Plain(GameGlobals.TotalDoller));
    }

    /// <summary>The mission list: names, tasks, bars, rating keys, locks.</summary>
    private void BuildMissionList()
    {
        var list = OBLevelselection;
        // Sized to the entries, not the tasks, so bar i always belongs to entry i; skipped entries
        // leave null in their slot.
        list.LoadingSlder = new Slider?[list.LevelSelectionO.Length];
        // Without a stored count mission 1 is opened, since a count of 0 would lock the whole
        // list.
        if (!PlayerPrefs.HasKey(SaveKeys.Total_unlock_levels)) PlayerPrefs.SetInt(SaveKeys.Total_unlock_levels, 1);
        unlockedMissions = PlayerPrefs.GetInt(SaveKeys.Total_unlock_levels);
        var tasks = list.info?.MissionTask ?? [];
        var missionWord = Localisation.GetString(LocalisationKeys.Mission);
        // The shorter of the two arrays sets the end: with 12 entries and 10 tasks, the last two
        // entries stay untouched.
        for (var i = 0; i < list.LevelSelectionO.Length && i < tasks.Length; i++)
        {
            var entry = list.LevelSelectionO[i];
            if (entry == null) continue;
            SetText(Child<Text>(entry, "LevelName"), missionWord + " " + Plain(i + 1));
            SetText(Child<Text>(entry, "TargetTask"), Localisation.GetString(tasks[i]));
            var bar = Child<Slider>(entry, "Slider");
            list.LoadingSlder[i] = bar;
            bar?.GameObject.SetActive(false);
            if (!PlayerPrefs.HasKey(SaveKeys.Star(i))) PlayerPrefs.SetInt(SaveKeys.Star(i), 0);
            var stars = Child<Image>(entry, "Stars");
            var locked = entry.Transform.Find("Lock")?.GameObject;
            // i counts from 0 and unlockedMissions from 1, so a count of 3 opens missions 1 to 3
            // and locks mission 4 (i = 3).
            if (i < unlockedMissions)
            {
                var rating = PlayerPrefs.GetInt(SaveKeys.Star(i));
                // A stored rating with no matching picture leaves the entry's present picture in
                // place rather than indexing outside the array.
                if (stars != null && rating >= 0 && rating < list.Star.Length) stars.Sprite = list.Star[rating];
                locked?.SetActive(false);
            }
            else
            {
                locked?.SetActive(true);
                if (stars != null && list.Star.Length > 0) stars.Sprite = list.Star[0];
            }
        }
    }

    /// <summary>
    /// Takes the mission number counted from 1, so mission 3 uses bars[2]. A number outside the
    /// list still becomes the current mission but leaves Menu_Loading null, and no bar is shown.
    /// </summary>
    public void OpenLevel(int mission)
    {
        GameGlobals.LevelNo = GameGlobals.MissionNo = mission;
        var bars = OBLevelselection.LoadingSlder;
        GameGlobals.Menu_Loading = mission >= 1 && mission <= bars.Length ? bars[mission - 1] : null;
        GameGlobals.Menu_Loading?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Rewrites the main menu's totals because addCash and addMedals update only the shop's own
    /// texts.
    /// </summary>
    public void ShoptoMenu()
    {
        shownGunModel?.SetActive(false);
        SetText(OBMenu.TxtCash, GameGlobals.TotalDoller);
        SetText(OBMenu.TxtMedal, GameGlobals.TotalMedal);
    }

    public void ShoptoStores() => shownGunModel?.SetActive(false);

    /// <summary>
    /// Moves the mission list only; no shop panel is switched on here.
    /// </summary>
    public void MenutoShop() => MovePanel();

    /// <summary>Scrolls the mission list so the last mission played is in view.</summary>
    public void MovePanel()
    {
        if (panelToMove == null) return;
        // Only x changes. With the default spacing and width each mission shifts the list 262 to
        // the left: for a list 2000 wide, mission 1 gives 242 + (1000 - 262) = 980 and mission 3
        // gives 456. ScrollFor needs panelToMove, hence the null check above. Mission 1 is used
        // when none is stored.
        panelToMove.AnchoredPosition = new Vector2(ScrollFor(PlayerPrefs.GetInt(SaveKeys.Last_level_played, 1)), panelToMove.AnchoredPosition.Y);
    }

    /// <summary>The list's x that brings mission <paramref name="mission"/> into view, at the list's current width.</summary>
    public float ScrollFor(int mission) =>
        childWidth + (panelToMove!.Size.X * 0.5f - mission * (spacing + childWidth));

    public void exitGame() => Application.Quit();

    /// <summary>Fills the statistics panel straight from the store.</summary>
    public void MenuToScore()
    {
        SetText(OBScore.TxtKill, PlayerPrefs.GetInt(SaveKeys.TotalEnemiesKillsInAllMissions));
        SetText(OBScore.TxtHeadshot, PlayerPrefs.GetInt(SaveKeys.TotalHeadShot));
        SetText(OBScore.TxtMedal, PlayerPrefs.GetInt(SaveKeys.TotalMedal));
        SetText(OBScore.TxtCash, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
        SetText(OBScore.TxtTotalTime, PlayTime(PlayerPrefs.GetFloat(SaveKeys.TotalTimePlayed)));
    }

    /// <summary>Seconds of play as minutes and seconds, each at least two digits.</summary>
    public static string PlayTime(float seconds)
    {
        // Hours are not split off: 125.7 s gives "02:05" and 3725 s gives "62:05". Both parts are
        // floored, so a started second is not counted.
        var minutes = Math.Floor(seconds / 60.0);
        var rest = Math.Floor(seconds - minutes * 60.0);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    /// <summary>Hands <paramref name="text"/> to the system's share sheet as a plain-text send intent (on the desktop: the clipboard).</summary>
    public void ShareLink(string text)
    {
        var intentClass = new JavaClass("android.content.Intent");
        var intent = new JavaObject("android.content.Intent");
        // The setters return the intent itself, so their results can be ignored; action, type and
        // extras must be in place before startActivity hands it over.
        intent.Call<JavaObject>("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent.Call<JavaObject>("setType", "text/plain");
        intent.Call<JavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), GameName);
        intent.Call<JavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), text);
        JavaBridge.CurrentActivity.Call("startActivity", intent);
    }

    /// <summary>
    /// Adds 100 to the global balance first and then stores that sum, so GameGlobals must already
    /// hold the loaded balance.
    /// </summary>
    public void addCash()
    {
        GameGlobals.TotalDoller += 100;
        PlayerPrefs.SetInt(SaveKeys.TotalDoller, GameGlobals.TotalDoller);
        SetText(OBWeapon.TxtTotalDaller, GameGlobals.TotalDoller);
    }

    public void addMedals()
    {
        GameGlobals.TotalMedal += 100;
        PlayerPrefs.SetInt(SaveKeys.TotalMedal, GameGlobals.TotalMedal);
        SetText(OBWeapon.TxtTotalMedal, GameGlobals.TotalMedal);
    }

    /// <summary>Rewrites every total the menu shows from the game state (a reward paid elsewhere calls it).</summary>
    public void ResetDoler()
    {
        SetText(OBMenu.TxtCash, GameGlobals.TotalDoller);
        SetText(OBMenu.TxtMedal, GameGlobals.TotalMedal);
        SetText(OBQuest.TxtCash, GameGlobals.TotalDoller);
        SetText(OBQuest.TxtMedal, GameGlobals.TotalMedal);
        SetText(OBWeapon.TxtTotalDaller, GameGlobals.TotalDoller);
        SetText(OBWeapon.TxtTotalMedal, GameGlobals.TotalMedal);
        SetText(OBWeapon.TxtTotalArmor, GameGlobals.TotalArmor);
        SetText(OBWeapon.TxtTotalGarnade, GameGlobals.TotalGrenade);
    }

    /// <summary>The menu hub of the running scene, or null.</summary>
    public static MM_manager? Find() => GameObject.Find(ObjectName)?.GetComponent<MM_manager>();

    /// <summary>
    /// The invariant culture keeps digits and sign the same in every system language, with no
    /// grouping: 1500 stays "1500".
    /// </summary>
    internal static string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Pads but never cuts: 7 becomes "07", 123 stays "123".
    /// </summary>
    internal static string TwoDigits(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    private static void SetText(Text? text, int value) => SetText(text, Plain(value));

    /// <summary>
    /// A text that the scene leaves unassigned is skipped, so callers need no null checks of their
    /// own.
    /// </summary>
    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>
    /// Null when the child is not found or lacks the component; callers pass that on to SetText or
    /// test it.
    /// </summary>
    private static T? Child<T>(GameObject parent, string name) where T : class => parent.Transform.Find(name)?.GameObject.GetComponent<T>();

    private static void Show(GameObject? o, bool on) => o?.SetActive(on);
}
