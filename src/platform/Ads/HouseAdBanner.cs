namespace Ravenmoor.Platform;

/// <summary>The strip that draws one shown banner; kept through scene loads like a phone's banner view.</summary>
public sealed class HouseAdBanner : Behaviour
{
    /// <summary>Canvas units per density-independent pixel: a 720-unit-high canvas is about a 360 dp landscape phone.</summary>
    public const float UnitsPerDp = 2f;
    public const int SortOrder = 31000;
    public const string CanvasName = "House Ad Banner";

    private BannerView? _view;
    private RectTransform? _strip;

    /// <summary>The banner view this strip draws.</summary>
    public BannerView? View => _view;

    /// <summary>The strip's rectangle on the canvas.</summary>
    public RectTransform? Strip => _strip;

    /// <summary>True when the strip is drawn this frame (shown and loaded).</summary>
    public bool Drawn => _strip is { } s && s.GameObject.ActiveSelf && GameObject.ActiveInHierarchy;

    /// <summary>Size on a canvas of <paramref name="canvas"/> units: the banner's dp scaled, shrunk to fit, smart banners full width.</summary>
    public static Vector2 CanvasSize(AdSize size, Vector2 canvas)
    {
        var wanted = new Vector2(size.IsSmart ? canvas.X / UnitsPerDp : size.Width, size.Height) * UnitsPerDp;
        var fit = MathF.Min(1f, MathF.Min(canvas.X / wanted.X, canvas.Y / wanted.Y));
        return wanted * fit;
    }

    internal static HouseAdBanner? Create(BannerView view)
    {
        if (Engine.CurrentOrNull == null) return null;
        var canvas = Ui.CreateCanvas(CanvasName, SortOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var banner = canvas.GameObject.AddComponent<HouseAdBanner>();
        banner._view = view;
        banner.Build(canvas, AdNetwork.Creative);
        return banner;
    }

    protected internal override void Update()
    {
        if (_view == null || _strip == null) return;
        // A full-screen ad covers the whole screen on a phone, banner included: one ad in sight at a time.
        var drawn = _view.IsLoaded && !AdNetwork.IsShowingFullScreen;
        if (_strip.GameObject.ActiveSelf != drawn) _strip.GameObject.SetActive(drawn);
        var size = CanvasSize(_view.Size, GetComponent<Canvas>()!.Size);
        if (_strip.SizeDelta != size) _strip.SizeDelta = size;
    }

    private void Build(Canvas canvas, HouseAdCreative creative)
    {
        var anchor = _view!.Position switch
        {
            AdPosition.Top => UiAnchor.Top,
            AdPosition.TopLeft => UiAnchor.TopLeft,
            AdPosition.TopRight => UiAnchor.TopRight,
            AdPosition.BottomLeft => UiAnchor.BottomLeft,
            AdPosition.BottomRight => UiAnchor.BottomRight,
            AdPosition.Center => UiAnchor.Center,
            _ => UiAnchor.Bottom,
        };
        var size = CanvasSize(_view.Size, new Vector2(1280f, 720f));
        var strip = Ui.CreateImage("Banner Strip", canvas.Transform, creative.Background);
        strip.RectTransform.Place(anchor, Vector2.Zero, size);
        _strip = strip.RectTransform;
        var edge = Ui.CreateImage("Banner Edge", strip.Transform, creative.Accent);
        edge.RaycastTarget = false;
        edge.RectTransform.AnchorMin = new Vector2(0f, 0f);
        edge.RectTransform.AnchorMax = new Vector2(0f, 1f);
        edge.RectTransform.Pivot = new Vector2(0f, 0.5f);
        edge.RectTransform.SizeDelta = new Vector2(12f, 0f);
        var badge = Ui.CreateText("Banner Badge", strip.Transform, "Ad", 16f, TextAnchor.UpperRight, new Color(0.98f, 0.8f, 0.2f));
        badge.RectTransform.Stretch(0f, 4f, 8f, 0f);
        var title = Ui.CreateText("Banner Title", strip.Transform, creative.Title, 40f, TextAnchor.MiddleCenter, creative.Accent);
        title.Bold = true;
        title.BestFit = true;
        title.MinFontSize = 12f;
        // Title over the upper half, tagline centred in the lower part, both clear of the edges.
        title.RectTransform.Stretch(24f, size.Y * 0.08f, 24f, size.Y > 160f ? size.Y * 0.45f : size.Y * 0.42f);
        var tagline = Ui.CreateText("Banner Tagline", strip.Transform, creative.Tagline, 22f, TextAnchor.MiddleCenter, new Color(0.9f, 0.9f, 0.88f));
        tagline.BestFit = true;
        tagline.MinFontSize = 10f;
        tagline.RectTransform.Stretch(24f, size.Y * 0.6f, 24f, size.Y * 0.1f);
        strip.GameObject.SetActive(false);
    }
}
