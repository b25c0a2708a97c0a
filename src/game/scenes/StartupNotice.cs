using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A banner across the top of the screen that tells the player something once and fades away; it survives scene loads.</summary>
public class StartupNotice : Behaviour
{
    private const float ShowSeconds = 7f;
    private const float FadeSeconds = 1f;
    private Image? _back;
    private Text? _text;
    private float _shownAt;

    /// <summary>Shows <paramref name="message"/> on a banner of its own canvas, above every other canvas.</summary>
    public static StartupNotice Post(string message)
    {
        var canvas = Ui.CreateCanvas("Notice", sortOrder: 100);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var back = Ui.CreateImage("Banner", canvas.Transform, new Color(0.5f, 0.12f, 0.08f, 0.92f), Sprite.RoundedRectangle(12f));
        back.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 110f), new Vector2(820f, 64f));
        back.RaycastTarget = false;
        var text = Ui.CreateText("Message", back.Transform, message, 22f, TextAnchor.MiddleCenter, Color.White);
        text.RectTransform.Stretch(16f, 0f, 16f, 0f);
        text.RaycastTarget = false;
        var notice = canvas.GameObject.AddComponent<StartupNotice>();
        notice._back = back;
        notice._text = text;
        return notice;
    }

    protected override void Start() => _shownAt = Time.UnscaledElapsed;

    protected override void Update()
    {
        var age = Time.UnscaledElapsed - _shownAt;
        var alpha = Mathf.Clamp01((ShowSeconds - age) / FadeSeconds);
        if (_back != null) _back.Color = _back.Color.WithAlpha(0.92f * alpha);
        if (_text != null) _text.Color = _text.Color.WithAlpha(alpha);
        if (alpha <= 0f) GameObject.Destroy(GameObject);
    }
}
