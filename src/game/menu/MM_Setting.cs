using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The settings panel's four switches and sensitivity slider: first-launch defaults, the stored values applied to the
/// controls, the menu's sounds, the background music and the quality level, and every change stored at once.
/// </summary>
public class MM_Setting : Behaviour
{
    public const string FireObject = "Fire";
    public const float FireVolume = 0.1f;

    public Toggle? sound, music, quality, auto_shoot;
    public Slider? sensitivity;
    public AudioSource? bbmusic;
    public GameObject? OBSound;
    public List<GameObject> ObSound_no = [];

    protected override void Start()
    {
        ObSound_no.Clear();
        if (OBSound != null)
        {
            foreach (var t in OBSound.GetComponentsInChildren<Transform>())
                if (t.GameObject.ActiveInHierarchy) ObSound_no.Add(t.GameObject);
        }
        sound?.OnValueChanged.AddListener(SetSound);
        music?.OnValueChanged.AddListener(SetMusic);
        quality?.OnValueChanged.AddListener(SetLowQuality);
        auto_shoot?.OnValueChanged.AddListener(SetAutoShoot);
        sensitivity?.OnValueChanged.AddListener(SetSensitivity);
        defaultsetting();
    }

    /// <summary>The quality level for the low-quality setting; the start and the switch both select through it.</summary>
    public static int QualityLevelFor(bool low) => low ? QualitySettings.Low : QualitySettings.High;

    public void defaultsetting()
    {
        if (!PlayerPrefs.HasKey(SaveKeys.sound))
        {
            PlayerPrefs.SetInt(SaveKeys.sound, 1);
            PlayerPrefs.SetInt(SaveKeys.music, 1);
            PlayerPrefs.SetInt(SaveKeys.autoshoot, 1);
            PlayerPrefs.SetInt(SaveKeys.lowquality, 1);
            PlayerPrefs.SetFloat(SaveKeys.sensivity, 1f);
        }

        var soundOn = PlayerPrefs.GetInt(SaveKeys.sound) == 1;
        GameGlobals.IsSoundOn = soundOn;
        ShowSwitch(sound, soundOn);
        SoundLevel(soundOn);

        var musicOn = PlayerPrefs.GetInt(SaveKeys.music) == 1;
        GameGlobals.IsMusicOn = musicOn;
        ShowSwitch(music, musicOn);
        if (musicOn) bbmusic?.Play();
        else bbmusic?.Stop();

        var auto = PlayerPrefs.GetInt(SaveKeys.autoshoot) == 1;
        GameGlobals.AutoFire = auto;
        ShowSwitch(auto_shoot, auto);

        var low = PlayerPrefs.GetInt(SaveKeys.lowquality) == 1;
        GameGlobals.IsQualityLow = low;
        ShowSwitch(quality, low);
        QualitySettings.SetQualityLevel(QualityLevelFor(low));

        GameGlobals.Sensitivity = PlayerPrefs.GetFloat(SaveKeys.sensivity);
        sensitivity?.SetValueWithoutNotify(GameGlobals.Sensitivity);
    }

    /// <summary>Every menu sound source at full volume (the fire at a tenth), or all silent.</summary>
    public void SoundLevel(bool on)
    {
        var effects = on ? 1f : 0f;
        foreach (var o in ObSound_no)
        {
            if (o.IsDestroyed) continue;
            var source = o.GetComponent<AudioSource>();
            if (source == null || source == bbmusic) continue;
            source.Volume = (o.Name == FireObject ? FireVolume : 1f) * effects;
        }
    }

    public void SetSound(bool on)
    {
        Background(sound, on);
        GameGlobals.IsSoundOn = on;
        PlayerPrefs.SetInt(SaveKeys.sound, on ? 1 : 0);
        SoundLevel(on);
    }

    public void SetMusic(bool on)
    {
        Background(music, on);
        GameGlobals.IsMusicOn = on;
        PlayerPrefs.SetInt(SaveKeys.music, on ? 1 : 0);
        if (bbmusic == null) return;
        if (on)
        {
            // A paused clip continues where it stopped; a stopped one starts over.
            bbmusic.UnPause();
            if (!bbmusic.IsPlaying) bbmusic.Play();
        }
        else
        {
            bbmusic.Pause();
        }
    }

    public void SetLowQuality(bool on)
    {
        Background(quality, on);
        GameGlobals.IsQualityLow = on;
        PlayerPrefs.SetInt(SaveKeys.lowquality, on ? 1 : 0);
        QualitySettings.SetQualityLevel(QualityLevelFor(on));
    }

    public void SetAutoShoot(bool on)
    {
        Background(auto_shoot, on);
        GameGlobals.AutoFire = on;
        PlayerPrefs.SetInt(SaveKeys.autoshoot, on ? 1 : 0);
    }

    public void SetSensitivity(float _)
    {
        if (sensitivity == null) return;
        GameGlobals.Sensitivity = sensitivity.Value;
        PlayerPrefs.SetFloat(SaveKeys.sensivity, GameGlobals.Sensitivity);
    }

    // Setting the switch raises its change event when the value differs, so the handler runs as well.
    private static void ShowSwitch(Toggle? toggle, bool on)
    {
        if (toggle == null) return;
        toggle.IsOn = on;
        Background(toggle, on);
    }

    private static void Background(Toggle? toggle, bool on) => toggle?.Transform.Find("Background")?.GameObject.SetActive(!on);
}
