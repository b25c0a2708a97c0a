namespace Ravenmoor.Platform;

/// <summary>
/// Builders for UI objects in code (scene builders, tests). Each creates a named object under a parent, with its
/// rectangle at the parent's centre (100×100) unless said otherwise; place it with <see cref="RectTransform.Place"/>
/// or <see cref="RectTransform.Stretch"/>.
/// </summary>
public static class Ui
{
    /// <summary>A screen canvas (a root object) with the given draw order.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle (a panel or group without a graphic).</summary>
    public static RectTransform CreateRect(string name, Transform parent) => NewChild(name, parent);

    /// <summary>An image: a plain coloured rectangle, or the sprite's shape or picture.</summary>
    public static Image CreateImage(string name, Transform parent, Color color, Sprite? sprite = null)
    {
        var image = NewChild(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text label filling its rectangle.</summary>
    public static Text CreateText(string name, Transform parent, string value, float fontSize = 24f, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = NewChild(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        return text;
    }

    /// <summary>A button: a rounded background image with a centred label child named "Text".</summary>
    public static Button CreateButton(string name, Transform parent, string label, Color background, float fontSize = 24f)
    {
        var image = CreateImage(name, parent, background, Sprite.RoundedRectangle(10f));
        image.RectTransform.SizeDelta = new Vector2(220f, 60f);
        var button = image.GameObject.AddComponent<Button>();
        var text = CreateText("Text", image.Transform, label, fontSize);
        text.RectTransform.Stretch();
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// A slider: a track ("Background"), a fill area with "Fill" and a handle area with a round "Handle", laid out along
    /// <paramref name="direction"/> (horizontal by default).
    /// </summary>
    public static Slider CreateSlider(string name, Transform parent, float min = 0f, float max = 1f, float value = 0f, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var root = NewChild(name, parent);
        root.SizeDelta = horizontal ? new Vector2(300f, 30f) : new Vector2(30f, 300f);
        var background = CreateImage("Background", root.Transform, new Color(0.2f, 0.2f, 0.22f), Sprite.RoundedRectangle(8f));
        if (horizontal) background.RectTransform.Stretch(0f, 8f, 0f, 8f);
        else background.RectTransform.Stretch(8f, 0f, 8f, 0f);
        var fillArea = horizontal ? CreateRect("Fill Area", root.Transform).Stretch(10f, 8f, 10f, 8f) : CreateRect("Fill Area", root.Transform).Stretch(8f, 10f, 8f, 10f);
        var fill = CreateImage("Fill", fillArea.Transform, new Color(0.85f, 0.55f, 0.1f), Sprite.RoundedRectangle(8f));
        fill.RaycastTarget = false;
        var handleArea = horizontal ? CreateRect("Handle Slide Area", root.Transform).Stretch(10f, 0f, 10f, 0f) : CreateRect("Handle Slide Area", root.Transform).Stretch(0f, 10f, 0f, 10f);
        var handle = CreateImage("Handle", handleArea.Transform, Color.White, Sprite.Circle());
        handle.RectTransform.SizeDelta = horizontal ? new Vector2(30f, 0f) : new Vector2(0f, 30f);

        var slider = root.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.TargetGraphic = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A switch: a box ("Background") with a "Checkmark" and a "Label" to its right.</summary>
    public static Toggle CreateToggle(string name, Transform parent, string label, bool isOn, float fontSize = 24f)
    {
        var root = NewChild(name, parent);
        root.SizeDelta = new Vector2(260f, 40f);
        var box = CreateImage("Background", root.Transform, new Color(0.9f, 0.9f, 0.9f), Sprite.RoundedRectangle(6f));
        box.RectTransform.Place(UiAnchor.Left, Vector2.Zero, new Vector2(40f, 40f));
        var check = CreateImage("Checkmark", box.Transform, new Color(0.15f, 0.6f, 0.2f), Sprite.RoundedRectangle(4f));
        check.RectTransform.Stretch(8f, 8f, 8f, 8f);
        check.RaycastTarget = false;
        var text = CreateText("Label", root.Transform, label, fontSize, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(52f, 0f, 0f, 0f);

        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A vertical scroll view: a background image with a mask that clips a "Content" rectangle, which is anchored to
    /// the top and as wide as the view; set the content's height (<c>SizeDelta.Y</c>) to what it holds.
    /// </summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, Color background, out RectTransform content)
    {
        var view = CreateImage(name, parent, background);
        view.RectTransform.SizeDelta = new Vector2(400f, 300f);
        view.GameObject.AddComponent<Mask>();
        content = CreateRect("Content", view.Transform);
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(0f, 600f);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        return scroll;
    }

    private static RectTransform NewChild(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }
}
