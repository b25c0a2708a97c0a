using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// A time bomb: shows the mission's countdown and is defused by holding the aim on it from under 6 units; an
/// interrupted defuse keeps its progress.
/// </summary>
public class TimeBomb : Behaviour
{
    public const string ColliderTag = "timeBomb";
    public const string BannerText = "Diffuse Bomb  ";
    public const float ReachDistance = 6f;
    public const float RayLength = 5f;
    public const float SecondsPerBarStep = 0.5f;
    public const float SparkSeconds = 2f;
    /// <summary>Radius of the aim zone around the bomb that its 5-unit ray meets.</summary>
    public const float AimZoneRadius = 1.6f;

    public TextMesh? TxtTimeBump;
    public TextMesh? Bar;
    public GameObject? SparkEffect;
    public GameObject? TxtDiffuse;
    public AudioSource? AsBombDifuse;
    public GameObject? MMIcon;

    public float totalSeconds = 5f;
    public float elapsed;
    public float remaining;
    public float clockMinutes;
    public float clockSeconds;
    public Camera? weaponCamera;
    public Transform? cameraTransform;
    public float cameraDistance;
    public float defuseValue = 6f;
    public bool defusing;
    public bool defused;

    private TweenHandle _defuse;
    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    protected override void Start()
    {
        elapsed = 0f;
        MMIcon ??= ObjectiveReport.AddIcon(GameObject);
        weaponCamera = GameObject.Find("Weapon Camera")?.GetComponent<Camera>();
        cameraTransform = weaponCamera?.Transform;
        Invoke(nameof(settime), 0.05f);
    }

    public void settime() => totalSeconds = GameGlobals.DefuseBombTime * 60f;

    protected override void Update()
    {
        if (defused) return;
        elapsed += Time.DeltaTime;
        remaining = totalSeconds - elapsed;
        var left = Math.Max(0f, remaining);
        clockMinutes = MathF.Floor(left / 60f);
        clockSeconds = MathF.Floor(left % 60f);
        ShowClock((int)clockMinutes, (int)clockSeconds);
        if (cameraTransform == null) return;
        cameraDistance = Vector3.Distance(cameraTransform.Position, Transform.Position);
        if (weaponCamera == null) return;
        if (!Physics.Raycast(cameraTransform.Position, cameraTransform.Forward, out var hit, RayLength)) return;
        if (hit.Collider != null && hit.Collider.Tag == ColliderTag && cameraDistance < ReachDistance)
        {
            if (!defusing) StartDefuse();
        }
        else if (defusing)
        {
            Tween.Stop(_defuse);
            defusing = false;
        }
    }

    /// <summary>The clock text as the bomb shows it: two-digit minutes and whole seconds (2:05.7 is 02:05).</summary>
    public static string ClockText(int minutes, int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");

    private void ShowClock(int minutes, int seconds)
    {
        if (minutes == _shownMinutes && seconds == _shownSeconds) return;
        _shownMinutes = minutes;
        _shownSeconds = seconds;
        if (TxtTimeBump == null) return;
        // As characters: a string a second was what the ticking bomb allocated.
        Span<char> chars = stackalloc char[16];
        minutes.TryFormat(chars, out var n, "00", CultureInfo.InvariantCulture);
        chars[n++] = ':';
        seconds.TryFormat(chars[n..], out var m, "00", CultureInfo.InvariantCulture);
        TxtTimeBump.SetChars(chars[..(n + m)]);
    }

    // The defusing bar's seven looks, made once: the bar was a new string at every step of the defuse.
    private static readonly string[] BarTexts = [.. Enumerable.Range(0, 7).Select(n => new string('-', n))];

    private void StartDefuse()
    {
        defusing = true;
        _defuse = Tween.ValueTo(GameObject, new TweenArgs
        {
            From = defuseValue,
            To = 1f,
            Time = defuseValue * SecondsPerBarStep,
            Ease = EaseType.Linear,
            OnUpdate = nameof(UpdateDefusingBomb),
            OnComplete = nameof(EndDefusingBomb),
        });
    }

    public void UpdateDefusingBomb(float value)
    {
        defuseValue = value;
        var n = (int)value;
        if (n is >= 0 and <= 6 && Bar != null) Bar.Text = BarTexts[n];
    }

    public void EndDefusingBomb()
    {
        GameGlobals.ExtraTask_achivement++;
        ObjectiveReport.Achieved(BannerText);
        if (GameGlobals.IsSoundOn) AsBombDifuse?.Play();
        if (GetComponent<AudioSource>() is { } ticking) ticking.Enabled = false;
        defused = true;
        defusing = false;
        if (TxtTimeBump != null) TxtTimeBump.Text = "STOP";
        if (Bar != null) Bar.Text = "";
        SparkEffect?.SetActive(true);
        ObjectiveReport.RemoveIcon(MMIcon);
        Invoke(nameof(EndBomb), SparkSeconds);
    }

    public void EndBomb()
    {
        TxtDiffuse?.SetActive(true);
        SparkEffect?.SetActive(false);
        if (TxtTimeBump != null) TxtTimeBump.Text = "";
    }
}
