using System.Collections;
using System.Globalization;
using AdMobWrapper;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The mission manager on the scene object "GP_Manager": clock, HUD counters, pause and the result sequences,
/// vitals and consumables, the scope and crosshair, kills, completion and rewards. Other mission components
/// find it by that object name and call its operations.
/// </summary>
public class GP_manager : Behaviour
{
    public const string ObjectName = "GP_Manager";

    /// <summary>Seconds of mission time elapsed; advances with scaled time.</summary>
    public static float timer;

    public bool is_apply_change = true;
    public GP_MainC GPMain = new();
    public Zoom GPZoom = new();
    public GP_GameComplete GPGameCompleted = new();
    public GP_GamePause GPGamePause = new();
    public GP_GameOver GPGameOver = new();
    public GP_MissionInfo GPMissionInfo = new();

    public IWeaponEffects? weaponEffects;
    public float clockMinutes;
    public float clockSeconds;
    public float timeLeft;
    public float armorBarStart = 1f;
    public int shownBulletLeft;
    public AllMissionInfo? info;

    private bool _timeoverDone;
    private bool _completionStarted;
    private bool _resultShown;
    private bool _clockRed;
    private int _shownClockMinutes = -1;
    private int _shownClockSeconds = -1;
    private float _timeSaved;
    private readonly List<Image> _crosshairImages = [];

    /// <summary>Raised once per mission when a result panel is shown.</summary>
    public static event Action<MissionResult>? MissionEnded;

    /// <summary>The manager of the running mission scene, or null (reports into it are then skipped).</summary>
    public static GP_manager? Find() => GameObject.Find(ObjectName)?.GetComponent<GP_manager>();

    protected override void Start()
    {
        AudioListener.Volume = 1f;

        timer = 0f;
        GameGlobals.DefuseBombTime = GPMissionInfo.TotalExtraItemTime;
        GameGlobals.isExtraItemPick = GPMissionInfo.IsExtraItemPick;
        GameGlobals.ExtraTask_achivement = 0;
        GameGlobals.TotalExtraTask = GPMissionInfo.TotalExtraItemPick;
        GameGlobals.Fov = 15;
        GameGlobals.Health = 100;
        GameGlobals.KillEnemy = 0;
        GameGlobals.IsGameOver = false;
        GameGlobals.IsGamePause = false;
        GameGlobals.isMinesTextShow = false;
        GameGlobals.IsPickArmor = false;
        GameGlobals.IsStartArmor = false;

        weaponEffects = GameObject.Find("FPS Player")?.GetComponentInChildren<IWeaponEffects>(includeInactive: true);

        GameGlobals.TotalDoller = PlayerPrefs.GetInt(SaveKeys.TotalDoller);
        GameGlobals.TotalMedal = PlayerPrefs.GetInt(SaveKeys.TotalMedal);
        GameGlobals.is_apply_chang = is_apply_change;
        GPZoom.ZoomSlider?.OnValueChanged.AddListener(OnZoomSliderChanged);
        SetPair(GPMain.TxtKill, GameGlobals.KillEnemy, '/', GameGlobals.TotalEnemy);
        shownBulletLeft = GameGlobals.BulletLeft + 1;
        SetNumber(GPMain.TxtCash, GameGlobals.TotalDoller);
        SetNumber(GPMain.TxtMedal, GameGlobals.TotalMedal);
        CrossHairHide();
        PlayerPrefs.SetInt(SaveKeys.TotalEnemyInMission(GameGlobals.MissionNo), GameGlobals.TotalEnemy);
        SaveKeys.PrepareKillKeys(GameGlobals.MissionNo);
        // The result panels' numbers are written as characters when a mission ends: their room is made now.
        foreach (var text in (ReadOnlySpan<Text?>)[GPGameCompleted.TxtQuest, GPGameCompleted.TxtCash, GPGameOver.Quest, GPGameOver.Cash]) text?.ReserveChars(NumberChars);
        GameGlobals.TotalGrenade = PlayerPrefs.GetInt(SaveKeys.TotalGarnade);
        GameGlobals.TotalArmor = PlayerPrefs.GetInt(SaveKeys.TotalArmor);
        SetNumber(GPMain.TxtGarnade, GameGlobals.TotalGrenade, "00");
        SetNumber(GPMain.TxtArmor, GameGlobals.TotalArmor, "00");
    }

    protected override void Update()
    {
        if (GameGlobals.IsGameOver || GameGlobals.IsGamePause) return;
        timer += Time.DeltaTime;
        if (GameGlobals.isExtraItemPick)
        {
            timeLeft = Math.Max(0f, GameGlobals.DefuseBombTime * 60f - timer);
            clockMinutes = MathF.Floor(timeLeft / 60f);
            clockSeconds = timeLeft % 60f;
            if (timeLeft <= 10f && !_clockRed && GPMain.TxtTime != null)
            {
                _clockRed = true;
                GPMain.TxtTime.Color = Color.Red;
            }

            if (timeLeft <= 0f) Timeover(Camera.Main?.Transform.Position ?? Transform.Position);
        }
        else
        {
            clockMinutes = MathF.Floor(timer / 60f);
            clockSeconds = timer % 60f;
        }

        ShowClock();

        // The phone's Back key: Escape, or the pad's Start/B; not while a full-screen ad holds the game.
        if (Input.GetButtonUp(InputNames.Cancel) && !AdNetwork.IsShowingFullScreen)
        {
            GPMain.Pause?.SetActive(true);
            Time.TimeScale = 0f;
        }
    }

    private void ShowClock()
    {
        var minutes = (int)clockMinutes;
        var seconds = (int)clockSeconds;
        if (minutes == _shownClockMinutes && seconds == _shownClockSeconds) return;
        _shownClockMinutes = minutes;
        _shownClockSeconds = seconds;
        SetPair(GPMain.TxtTime, minutes, ':', seconds, "00");
    }

    /// <summary>The clock as shown: minutes without leading zeros, whole seconds with two digits (75.4 s is 1:15).</summary>
    public static string ClockText(float minutes, float seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Floor(minutes)}:{(int)MathF.Floor(seconds):00}");

    /// <summary>Kills the player by an explosion at <paramref name="position"/>; acts once per mission.</summary>
    public void Timeover(Vector3 position)
    {
        if (_timeoverDone) return;
        _timeoverDone = true;
        GameObject.Find("FPS Player")?.SendMessage("ApplyDamage", 200f);
        Health(0f);
        weaponEffects?.ExplosionEffect(position);
        Invoke(nameof(GameOver), 1f);
    }

    public void Pause()
    {
        AudioListener.Volume = 0f;
        GPGamePause.music?.Pause();
        Time.TimeScale = 0f;
        GameGlobals.IsGamePause = true;
    }

    public void Resume()
    {
        AudioListener.Volume = 1f;
        musiconnoff();
        Time.TimeScale = 1f;
        GameGlobals.IsGamePause = false;
    }

    public void musiconnoff()
    {
        if (GPGamePause.music == null) return;
        if (MusicSetting.IsOn)
        {
            // Resume a paused clip where it was; start it when it was stopped.
            GPGamePause.music.UnPause();
            if (!GPGamePause.music.IsPlaying) GPGamePause.music.Play();
        }
        else
        {
            GPGamePause.music.Stop();
        }
    }

    public void Replay()
    {
        GameGlobals.IsReplayGame = true;
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    public void Home()
    {
        Time.TimeScale = 1f;
        // The result and pause panels silenced the listener; the scene reached must sound.
        AudioListener.Volume = 1f;
        saveTotalTime();
        SceneManager.LoadScene(0);
    }

    public void setting() => Time.TimeScale = 0f;

    public void unsetting() => Time.TimeScale = 1f;

    public void Reset()
    {
        SetNumber(GPMain.TxtCash, GameGlobals.TotalDoller);
        SetNumber(GPMain.TxtMedal, GameGlobals.TotalMedal);
        SetNumber(GPMain.TxtGarnade, GameGlobals.TotalGrenade, "00");
        SetNumber(GPMain.TxtArmor, GameGlobals.TotalArmor, "00");
    }

    /// <summary>Shows the player's hit points: the threshold uses the rounded value, the bar the truncated one.</summary>
    public void Health(float hp)
    {
        GameGlobals.Health = (int)Math.Clamp(hp, 0f, 100f);
        var rounded = (int)Math.Clamp(Math.Round(hp, MidpointRounding.ToEven), 0, 100);
        var simple = GPMain.powerbar?.Transform.Find("bar_simple")?.GameObject;
        var glow = GPMain.powerbar?.Transform.Find("bar_glow")?.GameObject;
        if (rounded >= 40)
        {
            simple?.SetActive(true);
            glow?.SetActive(false);
            GPMain.healthanimation?.SetActive(false);
            GPMain.GlowArmor?.SetActive(false);
        }
        else
        {
            if (GameGlobals.TotalArmor > 0) GPMain.GlowArmor?.SetActive(true);
            GPMain.healthanimation?.SetActive(true);
            simple?.SetActive(false);
            glow?.SetActive(true);
        }

        var fill = GameGlobals.Health * 0.01f;
        if (simple?.GetComponent<Image>() is { } a) a.FillAmount = fill;
        if (glow?.GetComponent<Image>() is { } b) b.FillAmount = fill;
    }

    public void usegarnade()
    {
        GameGlobals.TotalGrenade = Math.Max(0, PlayerPrefs.GetInt(SaveKeys.TotalGarnade) - 1);
        PlayerPrefs.SetInt(SaveKeys.TotalGarnade, GameGlobals.TotalGrenade);
        SetNumber(GPMain.TxtGarnade, GameGlobals.TotalGrenade);
    }

    public void usearmor()
    {
        GameGlobals.TotalArmor = PlayerPrefs.GetInt(SaveKeys.TotalArmor);
        if (GameGlobals.IsPickArmor || GameGlobals.TotalArmor <= 0) return;
        GameGlobals.TotalArmor = Math.Max(0, GameGlobals.TotalArmor - 1);
        PlayerPrefs.SetInt(SaveKeys.TotalArmor, GameGlobals.TotalArmor);
        SetNumber(GPMain.TxtArmor, GameGlobals.TotalArmor, "00");
        if (GPMain.ImgArmor != null) GPMain.ImgArmor.FillAmount = 1f;
        GameGlobals.IsPickArmor = true;
        GPMain.GlowArmor?.SetActive(true);
        GameObject.SendMessage("armorPick_in");
    }

    /// <summary>The first hit after armor was put on: protection runs for level × 5 seconds of scaled time.</summary>
    public void StartArmor()
    {
        var level = PlayerPrefs.GetInt(SaveKeys.upgradearmor);
        armorBarStart = 1f;
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = armorBarStart,
            To = 0f,
            Time = level * (float)ShopStock.ArmorSecondsPerLevel,
            Ease = EaseType.Linear,
            OnUpdate = nameof(UpdateArmor),
            OnComplete = nameof(armorend),
        });
    }

    public void UpdateArmor(float value)
    {
        if (GPMain.ImgArmor != null) GPMain.ImgArmor.FillAmount = value;
    }

    public void armorend()
    {
        GameGlobals.IsPickArmor = false;
        GameGlobals.IsStartArmor = false;
        GPMain.GlowArmor?.SetActive(false);
    }

    /// <summary>Refreshes the ammunition text when the magazine count changed; the reserve alone does not refresh it.</summary>
    public void Ammo()
    {
        if (GameGlobals.BulletLeft == shownBulletLeft) return;
        shownBulletLeft = GameGlobals.BulletLeft;
        SetPair(GPMain.TxtAmmo, GameGlobals.BulletLeft, '/', GameGlobals.Ammo);
    }

    public void healthTextanimate() => GameObject.SendMessage("healthfull_in");

    public void magzinefullanimation()
    {
        shownBulletLeft = GameGlobals.BulletLeft;
        SetPair(GPMain.TxtAmmo, GameGlobals.BulletLeft, '/', GameGlobals.Ammo);
        GameObject.SendMessage("Resetmagzine");
    }

    public void Zoom_in1()
    {
        SetActive(false, GPZoom.MainMenu, GPZoom.Jump, GPZoom.garnade, GPZoom.Gun, GPZoom.MoveInput);
        SetLayerLater(GameLayers.ZoomedWeapon, 0.25f);
        if (GPZoom.ZoomSlider != null)
        {
            GPZoom.ZoomSlider.Value = 25f;
            GameGlobals.Fov = (int)GPZoom.ZoomSlider.Value;
        }

        SetImageEnabled(GPMain.crossHair1, false);
        SetImageEnabled(GPMain.crossCentre, false);
        CrossHairHide();
        GameGlobals.IsZoom = true;
    }

    public void Zoom_out()
    {
        GameGlobals.IsZoom = false;
        GPZoom.Zoomimage?.SetActive(false);
        SetActive(true, GPZoom.MainMenu, GPZoom.Jump, GPZoom.garnade, GPZoom.Gun, GPZoom.MoveInput);
        SetLayerLater(GameLayers.Weapon, 0f);
        if (GPZoom.WeaponCamera != null) GPZoom.WeaponCamera.FieldOfView = 90f;
        SetImageEnabled(GPMain.crossHair1, true);
        SetImageEnabled(GPMain.crossCentre, true);
        CrossHairHide();
    }

    /// <summary>Any movement of the zoom slider sets the scope's field of view (and clears the end and pause flags).</summary>
    public void ValueChangeCheck()
    {
        if (GPZoom.ZoomSlider != null) GameGlobals.Fov = (int)GPZoom.ZoomSlider.Value;
        GameGlobals.IsGameOver = false;
        GameGlobals.IsGamePause = false;
    }

    private void OnZoomSliderChanged(float _) => ValueChangeCheck();

    public void CrossHairShow() => GPMain.crossHair1?.SetActive(true);

    public void CrossHairHide() => GPMain.crossHair1?.SetActive(false);

    public void CrossHairColer_red() => ColourCrosshair(new Color(1f, 0f, 0f, 1f));

    public void CrossHairColer_white() => ColourCrosshair(Color.White);

    // The crosshair's holder may be a transparent frame around the marks; colour only what is drawn.
    private void ColourCrosshair(Color color)
    {
        if (GPMain.crossHair1 == null) return;
        // The lookup appends: without clearing, the list grew by the crosshair's marks at every colour change.
        _crosshairImages.Clear();
        GPMain.crossHair1.GetComponentsInChildren(_crosshairImages, includeInactive: true);
        foreach (var image in _crosshairImages)
        {
            if (image.Color.A > 0f && image.Color != color) image.Color = color;
        }
    }

    // Layer changes waiting for their time, in the order asked, each kept as a routine waiting for seconds would be:
    // done in a later frame once that much game time has passed (not while paused). A routine started at every zoom
    // in and out allocated; these few slots do not.
    private readonly (int Layer, double Due, int Frame)[] _layerChanges = new (int, double, int)[4];
    private int _layerChangeCount;

    private void SetLayerLater(int layer, float delay)
    {
        if (_layerChangeCount == _layerChanges.Length)
        {
            StartCoroutine(SetLayerOnAll(layer, delay));
            return;
        }

        _layerChanges[_layerChangeCount++] = (layer, Time.ElapsedDouble + delay, Time.FrameCount);
    }

    protected override void LateUpdate()
    {
        if (_layerChangeCount == 0 || Time.DeltaTime <= 0f) return;
        var kept = 0;
        for (var i = 0; i < _layerChangeCount; i++)
        {
            var change = _layerChanges[i];
            if (Time.FrameCount > change.Frame && Time.ElapsedDouble >= change.Due) SetLayerNow(change.Layer);
            else _layerChanges[kept++] = change;
        }

        _layerChangeCount = kept;
    }

    protected override void OnDisable() => _layerChangeCount = 0;

    /// <summary>After <paramref name="delay"/> seconds, puts the weapon in hand on <paramref name="layer"/>; layer 22 also shows the scope overlay.</summary>
    public IEnumerator SetLayerOnAll(int layer, float delay)
    {
        yield return new WaitForSeconds(delay);
        SetLayerNow(layer);
    }

    private void SetLayerNow(int layer)
    {
        var gun = GameGlobals.CurrentGun;
        CrossHairHide();
        if (gun != null && !gun.IsDestroyed) SetLayerRecursively(gun.Transform, layer);
        if (layer == GameLayers.ZoomedWeapon) GPZoom.Zoomimage?.SetActive(true);
    }

    private static void SetLayerRecursively(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i), layer);
    }

    /// <summary>One zombie died (after <see cref="GameGlobals.KillEnemy"/> went up): HUD, statistics, completion.</summary>
    public void KillEnemy()
    {
        SetPair(GPMain.TxtKill, GameGlobals.KillEnemy, '/', GameGlobals.TotalEnemy);
        var best = SaveKeys.TotalEnemiesKillInMission(GameGlobals.MissionNo);
        if (PlayerPrefs.GetInt(best) < GameGlobals.KillEnemy) PlayerPrefs.SetInt(best, GameGlobals.KillEnemy);
        Increment(SaveKeys.TotalEnemiesKillsInAllMissions);
        Increment(SaveKeys.TotalEnemiesKillsByWeapon(GameGlobals.CurrentWeaponName));
        CheckMissionCompleteCondition();
        GameObject.SendMessage("checkClearArea");
    }

    /// <summary>Starts the completion sequence once the kill target (and every extra objective) is reached; at most once per mission.</summary>
    public void CheckMissionCompleteCondition()
    {
        // Once the win is under way, later kills and objectives change nothing, the task banner included.
        if (_completionStarted || GameGlobals.KillEnemy < GameGlobals.TotalEnemy) return;
        if (!GPMissionInfo.IsExtraItemPick)
        {
            StartCompletion(logAllKill: false);
            return;
        }

        if (GameGlobals.ExtraTask_achivement >= GPMissionInfo.TotalExtraItemPick)
        {
            GameObject.SendMessage("ExtraTaskCompleteHide");
            StartCompletion(logAllKill: true);
        }

        if (GameGlobals.ExtraTask_achivement == 0) GameObject.SendMessage("TargetTaskTextShow");
    }

    private void StartCompletion(bool logAllKill)
    {
        if (_completionStarted) return;
        _completionStarted = true;
        ratesusandlevelcompletesave();
        Invoke(nameof(GameCompleted), 2f);
        if (logAllKill) Log.Info("(allkill = " + GameGlobals.KillEnemy);
        Invoke(nameof(TimeControll), 3f);
    }

    public void ratesusandlevelcompletesave()
    {
        if (GameGlobals.MissionNo >= PlayerPrefs.GetInt(SaveKeys.Total_unlock_levels))
            PlayerPrefs.SetInt(SaveKeys.Total_unlock_levels, GameGlobals.MissionNo + 1);
    }

    public void TimeControll() => Time.TimeScale = 0f;

    public void GameCompleted()
    {
        if (_resultShown) return;
        _resultShown = true;
        if (PlayerPrefs.GetInt(SaveKeys.Total_unlock_levels) < GameGlobals.MissionNo + 1)
            PlayerPrefs.SetInt(SaveKeys.Total_unlock_levels, GameGlobals.MissionNo + 1);
        if (GPGameCompleted.nextButton != null && GameGlobals.MissionNo == GameGlobals.TotalMissions)
            GPGameCompleted.nextButton.Interactable = false;
        AudioListener.Volume = 0f;
        GPGamePause.music?.Pause();
        GameGlobals.IsGameOver = true;
        saveTotalTime();
        GPGameCompleted.Gamecompleted?.SetActive(true);
        GPMain.Menu?.SetActive(false);
        GPMain.FPSMenu?.SetActive(false);
        SetNumber(GPGameCompleted.TxtQuest, GameGlobals.TotalQuest);
        var reward = GameGlobals.KillEnemy * 2 + 150;
        Pay(reward, GPGameCompleted.TxtCash);
        Time.TimeScale = 0f;
        RaiseEnded(won: true, reward);
    }

    public void GameOver()
    {
        if (_resultShown) return;
        _resultShown = true;
        AdMobInterstitial.ShowById(0);
        AudioListener.Volume = 0f;
        if (Camera.Main?.GetComponent<ColorCorrection>() is { } deathLook) deathLook.Enabled = true;
        GPGamePause.music?.Pause();
        GameGlobals.IsGameOver = true;
        GPMain.Menu?.SetActive(false);
        GPMain.FPSMenu?.SetActive(false);
        GPGameOver.GameOver?.SetActive(true);
        SetNumber(GPGameOver.Quest, GameGlobals.TotalQuest);
        var reward = GameGlobals.KillEnemy * 2 + 12;
        Pay(reward, GPGameOver.Cash);
        Time.TimeScale = 0f;
        RaiseEnded(won: false, reward);
    }

    private static void Pay(int reward, Text? text)
    {
        GameGlobals.TotalDoller += reward;
        // Rewards are never negative: "+0" writes the sign before the number.
        SetNumber(text, reward, "+0");
        PlayerPrefs.SetInt(SaveKeys.TotalDoller, GameGlobals.TotalDoller);
    }

    private static void RaiseEnded(bool won, int reward)
    {
        try
        {
            MissionEnded?.Invoke(new MissionResult(GameGlobals.MissionNo, won, GameGlobals.KillEnemy, reward, timer));
        }
        catch (Exception e)
        {
            Log.Error($"A mission-end handler failed: {e}");
        }
    }

    public void saveTotalTime()
    {
        // A win saves the time and Home from the win panel saves again: add only what was not added yet.
        GameGlobals.TotalTimePlayed = PlayerPrefs.GetFloat(SaveKeys.TotalTimePlayed) + (timer - _timeSaved);
        _timeSaved = timer;
        PlayerPrefs.SetFloat(SaveKeys.TotalTimePlayed, GameGlobals.TotalTimePlayed);
    }

    public void SaveTotalHeadShoot(string kind)
    {
        var key = SaveKeys.TotalHits(kind);
        var value = PlayerPrefs.GetInt(key);
        if (kind == SaveKeys.HitHeadShot) GameObject.SendMessage("headshoot_in");
        PlayerPrefs.SetInt(key, value + 1);
    }

    public void NextMission()
    {
        var n = GameGlobals.MissionNo + 1;
        if (PlayerPrefs.GetInt(SaveKeys.Total_unlock_levels) < n) PlayerPrefs.SetInt(SaveKeys.Total_unlock_levels, n);
        PlayerPrefs.SetInt(SaveKeys.Last_level_played, n);
        GameGlobals.IsComeFromMenu = true;
        info = GameObject.Find(AllMissionInfo.ObjectName)?.GetComponent<AllMissionInfo>();
        GameGlobals.LevelNo = GameGlobals.MissionNo = n;
        if (info != null && n - 1 < info.MissionTask.Length && n - 1 < info.TotalKillInMission.Length)
        {
            GameGlobals.MissionTask = Localisation.GetString(info.MissionTask[n - 1]);
            GameGlobals.TotalEnemy = info.TotalKillInMission[n - 1];
        }
        else
        {
            Log.Error($"Mission catalogue has no mission {n}.");
        }

        GameGlobals.MissionName = Localisation.GetString(LocalisationKeys.Mission) + " " + Plain(n);
        Log.Info("Totalkillenmies==  " + GameGlobals.TotalEnemy);
        AdMobInterstitial.ShowById(0);
        SceneManager.LoadScene(MissionSceneFor(n));
        GameGlobals.IsComeFromMenu = true;
        GameGlobals.IsReplayGame = false;
    }

    /// <summary>The mission scene of mission <paramref name="n"/> when moving on from a won mission.</summary>
    public static int MissionSceneFor(int n) => MissionLauncher.SceneFor(n);

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    private static void Increment(string key) => PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + 1);

    // The HUD's counters are written as characters into each text's own buffer: a string made at every shot, kill and
    // second was what the HUD allocated in play.
    // Room for any count, sum or pair the HUD writes.
    internal const int NumberChars = 24;

    /// <summary>Writes a number into a HUD text as characters, without making a string.</summary>
    internal static void SetNumber(Text? text, int value, string? format = null)
    {
        if (text == null) return;
        Span<char> chars = stackalloc char[16];
        value.TryFormat(chars, out var n, format, CultureInfo.InvariantCulture);
        text.SetChars(chars[..n]);
    }

    /// <summary>Writes "value{separator}other" into a HUD text as characters, without making a string.</summary>
    internal static void SetPair(Text? text, int value, char separator, int other, string? otherFormat = null)
    {
        if (text == null) return;
        Span<char> chars = stackalloc char[32];
        value.TryFormat(chars, out var n, default, CultureInfo.InvariantCulture);
        chars[n++] = separator;
        other.TryFormat(chars[n..], out var m, otherFormat, CultureInfo.InvariantCulture);
        text.SetChars(chars[..(n + m)]);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static void SetActive(bool active, params ReadOnlySpan<GameObject?> objects)
    {
        foreach (var go in objects) go?.SetActive(active);
    }

    private static void SetImageEnabled(GameObject? go, bool enabled)
    {
        if (go?.GetComponent<Image>() is { } image) image.Enabled = enabled;
    }
}
