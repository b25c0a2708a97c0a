namespace Ravenmoor.Platform;

/// <summary>
/// The desktop's answer to a phone's share sheet: a shared text is copied to <see cref="Clipboard"/>, <see cref="Shared"/>
/// is raised and a notice shows at the bottom of the screen for <see cref="NoticeSeconds"/> of unscaled time (so it also
/// shows while play is paused). The host sets the clipboard; without one the text is kept in a <see cref="MemoryClipboard"/>.
/// </summary>
public sealed class ShareSheet : EngineSystem
{
    private string _notice = "";
    private float _noticeUntil = float.NegativeInfinity;

    /// <summary>How long the notice stays, in seconds.</summary>
    public const float NoticeSeconds = 3f;

    /// <summary>The share sheet of the running engine.</summary>
    public static ShareSheet ForCurrentEngine() => Engine.Current.GetSystem<ShareSheet>();

    /// <summary>Where shared text goes; set by the host before play.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The words the notice shows (the game may put them in the player's language).</summary>
    public string NoticeText { get; set; } = "Copied to the clipboard: paste it anywhere to share";

    /// <summary>Raised on the main thread after a text was copied.</summary>
    public event Action<SharedText>? Shared;

    /// <summary>The last text shared, if any.</summary>
    public SharedText? Last { get; private set; }

    /// <summary>Whether the notice shows this frame.</summary>
    public bool NoticeShowing => Time.UnscaledElapsed < _noticeUntil;

    /// <summary>Copies <paramref name="text"/> to the clipboard, raises <see cref="Shared"/> and shows the notice.</summary>
    public void Share(string subject, string text)
    {
        try
        {
            Clipboard.SetText(text);
        }
        catch (Exception e)
        {
            Log.Error($"The shared text could not be copied to the clipboard: {e.Message}");
            return;
        }

        var shared = new SharedText(subject, text);
        Last = shared;
        _notice = NoticeText;
        _noticeUntil = Time.UnscaledElapsed + NoticeSeconds;
        Log.Info($"Shared \"{subject}\": copied to the clipboard.");
        Shared?.Invoke(shared);
    }

    /// <summary>Draws the notice as an overlay after the updates; allocates nothing.</summary>
    protected internal override void AfterUpdate()
    {
        if (!NoticeShowing) return;
        const float fontSize = 24f;
        var canvas = UiDraw.CanvasSize;
        var width = Math.Min(canvas.X - 40f, _notice.Length * fontSize * 0.46f + 48f);
        var box = new UiRect((canvas.X - width) * 0.5f, canvas.Y - 120f, width, 52f);
        UiDraw.Rect(box, new Color(0.08f, 0.09f, 0.1f, 0.88f));
        UiDraw.RectOutline(box, 2f, new Color(0.95f, 0.75f, 0.3f));
        UiDraw.Text(_notice, new Vector2(box.X + 24f, box.Y + 13f), fontSize, Color.White);
    }
}
