using System.Collections;
using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Starts a mission from the menu: the shared state from the catalogue, then its scene loads behind the entry's bar.</summary>
public class Loading : Behaviour
{
    /// <summary>First mission of the metro, the caves and the base: ten missions per environment.</summary>
    public const int MetroFrom = 11, CavesFrom = 21, BaseFrom = 31;

    public SceneLoadOperation? loadOperation;
    public bool isLoading;
    public int FisrtMetroLevel = MetroFrom;
    public int FisrtCaveLevel = CavesFrom;
    public int FisrtBaseLevel = BaseFrom;
    public AllMissionInfo? info;
    /// <summary>The menu whose mission list holds the entries' progress bars.</summary>
    public MM_manager? manager;

    /// <summary>The mission scene of mission <paramref name="n"/> for the given first missions of scenes 3, 4 and 5.</summary>
    public static int SceneFor(int n, int firstMetro = MetroFrom, int firstCave = CavesFrom, int firstBase = BaseFrom) =>
        n < firstMetro ? 2 : n < firstCave ? 3 : n < firstBase ? 4 : 5;

    public void LoadLevel(int mission)
    {
        if (isLoading) return;
        var catalogue = info ?? AllMissionInfo.Instance;
        var count = catalogue == null ? 0 : Math.Min(catalogue.MissionTask.Length, catalogue.TotalKillInMission.Length);
        if (catalogue == null || mission < 1 || mission > count)
        {
            Log.Error("LoadLevel: there is no mission " + mission.ToString(CultureInfo.InvariantCulture));
            return;
        }

        PlayerPrefs.SetInt(SaveKeys.Last_level_played, mission);
        GameGlobals.LevelNo = GameGlobals.MissionNo = mission;
        var bars = manager?.OBLevelselection.LoadingSlder;
        GameGlobals.Menu_Loading = bars != null && mission - 1 < bars.Length ? bars[mission - 1] : null;
        GameGlobals.MissionTask = Localisation.GetString(catalogue.MissionTask[mission - 1]);
        GameGlobals.MissionName = Localisation.GetString(LocalisationKeys.Mission) + " " + mission.ToString(CultureInfo.InvariantCulture);
        GameGlobals.TotalEnemy = catalogue.TotalKillInMission[mission - 1];
        GameGlobals.Menu_Loading?.GameObject.SetActive(true);
        isLoading = true;
        StartCoroutine(LoadScene(SceneFor(mission, FisrtMetroLevel, FisrtCaveLevel, FisrtBaseLevel)));
        GameGlobals.IsComeFromMenu = true;
        GameGlobals.IsReplayGame = false;
    }

    private IEnumerator LoadScene(int scene)
    {
        loadOperation = SceneManager.LoadSceneAsync(scene);
        while (loadOperation is { IsDone: false, IsCancelled: false }) yield return null;
    }

    protected override void Update()
    {
        if (isLoading && loadOperation != null && GameGlobals.Menu_Loading is Slider bar) bar.Value = loadOperation.Progress;
    }
}
