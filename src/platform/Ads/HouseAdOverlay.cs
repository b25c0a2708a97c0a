namespace Ravenmoor.Platform;

/// <summary>
/// The full-screen house ad on its own top canvas, kept through scene loads while it shows: an interstitial card that
/// can be closed after <see cref="InterstitialCloseDelay"/> seconds, or a rewarded video that counts down
/// <see cref="VideoSeconds"/> seconds and pays only at the end. Counts unscaled time, so it runs over a paused game.
/// While it shows, the game's time stands still, as an app under a phone's full-screen ad is paused: a scene loaded
/// under it (the next mission) waits for it, and the time scale it stopped is given back when it closes.
/// </summary>
public sealed class HouseAdOverlay : Behaviour
{
    public const float InterstitialCloseDelay = 2f;
    public const float VideoSeconds = 5f;
    public const int SortOrder = 32000;
    public const string CanvasName = "House Ad";
    public const string CloseButtonName = "House Ad Close";
    public const string ActionButtonName = "House Ad Action";

    private Outcome _outcome = new(null, null, null);
    private Button? _close;
    private Text? _closeLabel;
    private Text? _countdown;
    private Image? _progress;
    private RectTransform[] _stripes = [];
    private bool _closed;
    private int _shownSecond = -1;
    private float _heldScale;
    private HouseAdCreative? _creative;
    private Engine? _engine;

    // The last closed overlay of each kind, hidden, to be shown again: building one made ~17 KB of objects every time.
    private static HouseAdOverlay? s_keptVideo, s_keptCard;

    // The countdown texts, made once.
    private static readonly string[] RewardInTexts = [.. Enumerable.Range(0, (int)VideoSeconds + 1).Select(s => $"Reward in {s} s")];
    private static readonly string[] CloseInTexts = [.. Enumerable.Range(0, (int)InterstitialCloseDelay + 1).Select(s => $"Close in {s}")];
    private const string VideoCloseText = "Skip (no reward)";

    /// <summary>The full-screen house ad showing now, or null.</summary>
    public static HouseAdOverlay? Current { get; private set; }

    internal HouseAdKind Kind { get; private set; }

    /// <summary>Unscaled seconds since the ad opened.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True when the ad is a rewarded video.</summary>
    public bool IsVideo => Kind == HouseAdKind.RewardedVideo;

    /// <summary>True once the video was watched to the end.</summary>
    public bool Rewarded { get; private set; }

    /// <summary>Whether the close button takes a press now.</summary>
    public bool CanClose => _close is { Interactable: true };

    /// <summary>Seconds left on the video's countdown (0 for a card).</summary>
    public float SecondsLeft => IsVideo ? MathF.Max(0f, VideoSeconds - Elapsed) : 0f;

    internal readonly record struct Outcome(Action? LeftApplication, Action? Rewarded, Action? Closed);

    internal static void Open(HouseAdKind kind, Outcome outcome)
    {
        if (Engine.CurrentOrNull == null)
        {
            // Nothing to draw on: the ad counts as closed at once, unwatched.
            AdNetwork.EndFullScreen();
            outcome.Closed?.Invoke();
            return;
        }

        if (TakeKept(kind) is { } kept)
        {
            kept.Reopen(outcome);
            Current = kept;
            return;
        }

        var overlay = Create(kind);
        overlay._outcome = outcome;
        overlay.HoldTime();
        Current = overlay;
    }

    /// <summary>
    /// Builds the overlay of this kind now and keeps it hidden, unless one is kept already, so that the first ad of the
    /// kind opens without building ~17 KB of objects in play (main thread, with an engine running).
    /// </summary>
    internal static void Prepare(HouseAdKind kind)
    {
        if (Engine.CurrentOrNull == null) return;
        var kept = kind == HouseAdKind.RewardedVideo ? s_keptVideo : s_keptCard;
        if (kept is { IsDestroyed: false } && kept._engine == Engine.CurrentOrNull && ReferenceEquals(kept._creative, AdNetwork.Creative)) return;
        var overlay = Create(kind);
        overlay._closed = true;
        UiSystem.ForCurrentEngine().PrepareForDrawing(overlay.GetComponent<Canvas>()!);
        overlay.GameObject.SetActive(false);
        overlay.Keep();
    }

    private static HouseAdOverlay Create(HouseAdKind kind)
    {
        var canvas = Ui.CreateCanvas(CanvasName, SortOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var overlay = canvas.GameObject.AddComponent<HouseAdOverlay>();
        overlay.Kind = kind;
        overlay._creative = AdNetwork.Creative;
        overlay._engine = Engine.CurrentOrNull;
        overlay.Build(canvas.Transform, overlay._creative);
        return overlay;
    }

    // Whatever starts time under the ad (a scene's start) is stopped again and remembered for the close.
    private void HoldTime()
    {
        if (Time.TimeScale <= 0f) return;
        _heldScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    private void GiveTimeBack()
    {
        if (_heldScale > 0f && Time.TimeScale <= 0f) Time.TimeScale = _heldScale;
        _heldScale = 0f;
    }

    internal static void Forget()
    {
        Current = null;
        s_keptVideo = s_keptCard = null;
    }

    // A kept overlay of this kind for the running engine and the network's creative of now, or none.
    private static HouseAdOverlay? TakeKept(HouseAdKind kind)
    {
        ref var slot = ref kind == HouseAdKind.RewardedVideo ? ref s_keptVideo : ref s_keptCard;
        var kept = slot;
        slot = null;
        if (kept == null || kept.IsDestroyed) return null;
        if (kept._engine == Engine.CurrentOrNull && ReferenceEquals(kept._creative, AdNetwork.Creative)) return kept;
        if (kept._engine == Engine.CurrentOrNull) GameObject.Destroy(kept.GameObject);
        return null;
    }

    private void Keep()
    {
        ref var slot = ref IsVideo ? ref s_keptVideo : ref s_keptCard;
        if (slot != null && slot != this && !slot.IsDestroyed && slot._engine == Engine.CurrentOrNull) GameObject.Destroy(slot.GameObject);
        slot = this;
    }

    private void Reopen(Outcome outcome)
    {
        _outcome = outcome;
        _closed = false;
        Rewarded = false;
        Elapsed = 0f;
        _shownSecond = -1;
        _close!.Interactable = IsVideo;
        _closeLabel!.Value = IsVideo ? VideoCloseText : CloseInTexts[(int)InterstitialCloseDelay];
        if (IsVideo)
        {
            _countdown!.Value = RewardInTexts[(int)VideoSeconds];
            _progress!.FillAmount = 0f;
        }

        _heldScale = 0f;
        GameObject.SetActive(true);
        HoldTime();
    }

    /// <summary>Closes the ad as its close button does (main thread).</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        if (Current == this) Current = null;
        GameObject.SetActive(false);
        Keep();
        GiveTimeBack();
        AdNetwork.EndFullScreen();
        _outcome.Closed?.Invoke();
    }

    protected internal override void Update()
    {
        if (_closed) return;
        HoldTime();
        Elapsed += Time.UnscaledDeltaTime;
        for (var i = 0; i < _stripes.Length; i++)
        {
            // A slow drift of light bands, so the "video" moves.
            var x = ((Elapsed * (90f + 35f * i) + i * 260f) % 1700f) - 200f;
            _stripes[i].AnchoredPosition = new Vector2(x, 0f);
        }

        if (IsVideo)
        {
            if (!Rewarded && Elapsed >= VideoSeconds)
            {
                Rewarded = true;
                _outcome.Rewarded?.Invoke();
                _countdown!.Value = "Reward earned";
                _closeLabel!.Value = "Close";
            }

            _progress!.FillAmount = MathF.Min(1f, Elapsed / VideoSeconds);
            var second = (int)MathF.Ceiling(SecondsLeft);
            if (!Rewarded && second != _shownSecond)
            {
                _shownSecond = second;
                _countdown!.Value = RewardInTexts[Math.Clamp(second, 0, RewardInTexts.Length - 1)];
            }
        }
        else if (!_close!.Interactable)
        {
            var second = (int)MathF.Ceiling(InterstitialCloseDelay - Elapsed);
            if (second <= 0)
            {
                _close.Interactable = true;
                _closeLabel!.Value = "Close";
            }
            else if (second != _shownSecond)
            {
                _shownSecond = second;
                _closeLabel!.Value = CloseInTexts[Math.Clamp(second, 0, CloseInTexts.Length - 1)];
            }
        }
    }

    protected internal override void OnDestroy()
    {
        if (Current == this) Current = null;
        if (_closed) return;
        // Torn down from outside (engine shutdown): the screen is free again and the ad counts as closed.
        _closed = true;
        if (Engine.CurrentOrNull != null) GiveTimeBack();
        AdNetwork.EndFullScreen();
        _outcome.Closed?.Invoke();
    }

    // A band of light that fades in and out across its width, so it has no hard edge.
    private static Sprite SoftBand()
    {
        const int width = 64;
        var rgba = new byte[width * 4];
        for (var i = 0; i < width; i++)
        {
            var s = MathF.Sin(MathF.PI * (i + 0.5f) / width);
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = (byte)MathF.Round(255f * s * s);
        }

        return Sprite.FromPixels("House Ad Band", width, 1, rgba);
    }

    private void Build(Transform root, HouseAdCreative creative)
    {
        var shade = Ui.CreateImage("House Ad Shade", root, new Color(0f, 0f, 0f, IsVideo ? 1f : 0.82f));
        shade.RectTransform.Stretch();
        var frame = IsVideo ? shade.RectTransform : Ui.CreateRect("House Ad Card", root).Place(UiAnchor.Center, Vector2.Zero, new Vector2(820f, 500f));
        var card = Ui.CreateImage("House Ad Background", frame.Transform, creative.Background, IsVideo ? null : Sprite.RoundedRectangle(18f));
        card.RectTransform.Stretch();
        var band = Ui.CreateRect("House Ad Bands", card.Transform).Stretch();
        band.GameObject.AddComponent<Mask>();
        _stripes = new RectTransform[3];
        for (var i = 0; i < _stripes.Length; i++)
        {
            var stripe = Ui.CreateImage($"Band{i}", band.Transform, creative.Accent * new Color(1f, 1f, 1f, 0.10f + 0.05f * i), SoftBand());
            stripe.RaycastTarget = false;
            stripe.RectTransform.AnchorMin = new Vector2(0f, 0f);
            stripe.RectTransform.AnchorMax = new Vector2(0f, 1f);
            stripe.RectTransform.Pivot = new Vector2(0f, 0.5f);
            stripe.RectTransform.SizeDelta = new Vector2(180f + 60f * i, 0f);
            _stripes[i] = stripe.RectTransform;
        }

        var badge = Ui.CreateImage("House Ad Badge", card.Transform, new Color(0.98f, 0.8f, 0.2f), Sprite.RoundedRectangle(6f));
        badge.RectTransform.Place(UiAnchor.TopLeft, new Vector2(24f, 24f), new Vector2(56f, 32f));
        Ui.CreateText("Text", badge.Transform, "Ad", 20f, TextAnchor.MiddleCenter, new Color(0.1f, 0.1f, 0.1f)).RectTransform.Stretch();

        var title = Ui.CreateText("House Ad Title", card.Transform, creative.Title, IsVideo ? 110f : 84f, TextAnchor.MiddleCenter, creative.Accent);
        title.Bold = true;
        title.Shadow = true;
        title.RectTransform.Place(UiAnchor.Center, new Vector2(0f, IsVideo ? -120f : -90f), new Vector2(1100f, 130f));
        var tagline = Ui.CreateText("House Ad Tagline", card.Transform, creative.Tagline, IsVideo ? 36f : 30f, TextAnchor.MiddleCenter, new Color(0.92f, 0.92f, 0.9f));
        tagline.RectTransform.Place(UiAnchor.Center, new Vector2(0f, IsVideo ? 0f : 10f), new Vector2(IsVideo ? 1000f : 720f, 100f));

        var action = Ui.CreateButton(ActionButtonName, card.Transform, creative.CallToAction, creative.Accent, 28f);
        action.RectTransform.Place(UiAnchor.Center, new Vector2(0f, IsVideo ? 120f : 140f), new Vector2(300f, 70f));
        action.OnClick.AddListener(() =>
        {
            _outcome.LeftApplication?.Invoke();
            Close();
        });

        _close = Ui.CreateButton(CloseButtonName, card.Transform, IsVideo ? VideoCloseText : CloseInTexts[(int)InterstitialCloseDelay], new Color(0.2f, 0.2f, 0.22f, 0.9f), 22f);
        _close.RectTransform.Place(UiAnchor.TopRight, new Vector2(-24f, 24f), new Vector2(IsVideo ? 230f : 170f, 50f));
        _close.Interactable = IsVideo;
        _close.OnClick.AddListener(Close);
        _closeLabel = _close.Transform.Find("Text")!.GetComponent<Text>();

        if (!IsVideo) return;
        _countdown = Ui.CreateText("House Ad Countdown", card.Transform, RewardInTexts[(int)VideoSeconds], 30f, TextAnchor.MiddleLeft, Color.White);
        _countdown.Bold = true;
        _countdown.RectTransform.Place(UiAnchor.BottomLeft, new Vector2(40f, -44f), new Vector2(400f, 50f));
        var track = Ui.CreateImage("House Ad Progress Track", card.Transform, new Color(1f, 1f, 1f, 0.2f));
        track.RectTransform.Place(UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(1200f, 10f));
        _progress = Ui.CreateImage("House Ad Progress", track.Transform, creative.Accent);
        _progress.FillMethod = FillMethod.Horizontal;
        _progress.FillAmount = 0f;
        _progress.RectTransform.Stretch();
    }
}
