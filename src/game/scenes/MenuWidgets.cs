/*
 * Supplies the small building blocks from which menu screens are put together, so that spacing,
 * colours and click behaviour stay alike. Each helper creates its objects through Ui, positions
 * them with Place or Stretch and returns the part a caller is likely to change. Larger widgets
 * reuse smaller ones: Pill, Button and Dialog lead back to Label, CardAt and the shared colours.
 * In the offsets used here a positive y points down, so a widget anchored to the bottom needs a
 * negative y to move inwards. Several helpers find children by the names Ui gives them, so those
 * names are part of the contract.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The menu's widget kit on the 1280×720 canvas: cards, pills, buttons, switches and stat bars in one style.</summary>
public static class MenuWidgets
{
    public static readonly Color Card = new(0.07f, 0.075f, 0.095f, 0.9f);
    public static readonly Color CardEdge = new(1f, 1f, 1f, 0.08f);
    /// <summary>
    /// Nearly transparent white: it lightens the card beneath instead of hiding it, which sets a
    /// row apart on any dark background.
    /// </summary>
    public static readonly Color Row = new(1f, 1f, 1f, 0.05f);
    public static readonly Color Locked = new(0.02f, 0.02f, 0.03f, 0.9f);
    public static readonly Color Blood = new(0.72f, 0.08f, 0.06f);
    /// <summary>
    /// The two gradients are created once and shared by all buttons that show them, so changing one
    /// in place would alter each of those buttons. Swap sprites instead.
    /// </summary>
    public static readonly Sprite Selected = Sprite.Gradient(new Color(1f, 0.7f, 0.2f), new Color(0.8f, 0.42f, 0.05f), name: "Select_Pr_Sec");
    public static readonly Sprite Unselected = Sprite.Gradient(new Color(0.26f, 0.27f, 0.32f), new Color(0.16f, 0.17f, 0.21f), name: "UnSelect_Pr_Sec");

    /// <summary>
    /// Looks the text up at the moment of the call. A label built with the result keeps that
    /// string, so a later change of language needs the text set again.
    /// </summary>
    public static string T(string key) => Localisation.GetString(key);

    /// <summary>A panel that slides in from <paramref name="from"/> and fades; hidden until moved in.</summary>
    public static RectTransform Panel(Transform parent, string name, UiEdge from, float delay = 0f)
    {
        // Stretched over its parent, so children can anchor to the screen's edges. The delay
        // applies only to the entrance; leaving starts at once and is shorter, 0.26 against 0.38.
        var panel = Ui.CreateRect(name, parent).Stretch();
        Animate(panel.GameObject, UiMotion.SlideFrom(from, 0.38f, delay, EaseType.EaseOutCubic), UiMotion.SlideFrom(from, 0.26f, 0f, EaseType.EaseInCubic));
        return panel;
    }

    /// <summary>
    /// Adds a new animator on each call, so call it once per widget.
    /// </summary>
    public static UiAnimator Animate(GameObject widget, UiMotion moveIn, UiMotion moveOut)
    {
        var a = widget.AddComponent<UiAnimator>();
        // Keeps the animator from starting by itself; the widget waits until other code asks it to
        // move in or out.
        a.AutoAnimate = false;
        a.MoveInMotion = moveIn;
        a.MoveOutMotion = moveOut;
        return a;
    }

    /// <summary>
    /// Returns the image and not just its rectangle, so a caller can recolour the card, as Dialog
    /// does.
    /// </summary>
    public static Image CardAt(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = Ui.CreateImage(name, parent, Card, HudStyle.Rounded(16f));
        card.RectTransform.Place(anchor, position, size);
        var edge = Ui.CreateImage("Edge", card.Transform, CardEdge, Sprite.Ring(0.004f));
        edge.RectTransform.Stretch();
        edge.RaycastTarget = false;
        edge.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// The default colour is resolved inside because HudStyle.Text is not a compile-time constant
    /// and so cannot be a parameter default.
    /// </summary>
    public static Text Label(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleLeft, Color? color = null, bool bold = false)
    {
        var text = Ui.CreateText(name, parent, value, size, align, color ?? HudStyle.Text);
        text.Bold = bold;
        // Text must not catch the pointer; otherwise a label lying on a button would take the
        // clicks meant for it.
        text.RaycastTarget = false;
        text.RectTransform.Place(anchor, position, box);
        return text;
    }

    /// <summary>A header strip across a panel's card: title and an accent underline.</summary>
    public static void Header(Transform card, string title)
    {
        var text = Label(card, "Title", title.ToUpperInvariant(), 30f, UiAnchor.TopLeft, new Vector2(28f, 18f), new Vector2(600f, 44f), bold: true);
        text.Shadow = true;
        var line = Ui.CreateImage("Underline", card, HudStyle.Accent, HudStyle.Rounded(2f));
        // The title box ends at 62, so the line starts 2 below it.
        line.RectTransform.Place(UiAnchor.TopLeft, new Vector2(28f, 64f), new Vector2(64f, 4f));
        line.RaycastTarget = false;
    }

    /// <summary>
    /// With an empty label the built-in text child still exists, and callers such as the shop rows
    /// add their own labels beside it. A null onClick gives a button without a listener.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, float fontSize = 22f, Action? onClick = null)
    {
        var button = Ui.CreateButton(name, parent, label, color ?? HudStyle.Button, fontSize);
        button.RectTransform.Place(anchor, position, size);
        // Relies on Ui.CreateButton naming its caption "Text"; the lookup has no fallback.
        var text = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        text.Bold = true;
        if (onClick != null) button.OnClick.AddListener(() => onClick());
        return button;
    }

    /// <summary>A round "back" button at a card's top-left corner.</summary>
    public static Button BackButton(Transform parent, Action onClick)
    {
        // Sits in the parent's top-right corner, 20 in from the side and 18 down.
        var b = Button(parent, "BackButton", "‹", UiAnchor.TopRight, new Vector2(-20f, 18f), new Vector2(52f, 48f), HudStyle.Button, 34f, onClick);
        return b;
    }

    /// <summary>A rounded pill with an icon glyph and a number; returns the pill and its text.</summary>
    public static (Image Pill, Text Value) Pill(Transform parent, string name, string glyph, Color glyphColor, Vector2 anchor, Vector2 position, float width = 170f)
    {
        var pill = Ui.CreateImage(name, parent, HudStyle.Panel, HudStyle.Rounded(22f));
        pill.RectTransform.Place(anchor, position, new Vector2(width, 46f));
        var icon = Ui.CreateImage("Icon", pill.Transform, glyphColor, Sprite.Circle());
        icon.RectTransform.Place(UiAnchor.Left, new Vector2(6f, 0f), new Vector2(34f, 34f));
        icon.RaycastTarget = false;
        Label(icon.Transform, "Glyph", glyph, 20f, UiAnchor.Center, Vector2.Zero, new Vector2(34f, 34f), TextAnchor.MiddleCenter, new Color(0.08f, 0.08f, 0.08f), bold: true);
        // The number starts at 48, past the icon that ends at 40, and keeps 8 free on the right: a
        // width of 160 leaves 104 for digits. The width must therefore be well above 56.
        var value = Label(pill.Transform, "Value", "0", 22f, UiAnchor.Left, new Vector2(48f, 0f), new Vector2(width - 56f, 40f), bold: true);
        return (pill, value);
    }

    /// <summary>An on/off switch whose child "Background" covers the lit track while off.</summary>
    public static Toggle Switch(Transform parent, string name, string label, Vector2 position, float width)
    {
        var root = Ui.CreateRect(name, parent).Place(UiAnchor.TopLeft, position, new Vector2(width, 40f));
        // Reserves 90 on the right: 70 for the track and 20 as a gap. A switch 300 wide has 210
        // for its label.
        Label(root.Transform, "Label", label, 20f, UiAnchor.Left, Vector2.Zero, new Vector2(width - 90f, 40f));
        var track = Ui.CreateImage("Track", root.Transform, HudStyle.Accent, HudStyle.Rounded(15f));
        track.RectTransform.Place(UiAnchor.Right, Vector2.Zero, new Vector2(70f, 32f));
        // Created after the track and with the same size, so it hides the track and its knob
        // completely. Its own grey knob is a child, so showing or hiding this one object changes
        // the whole look.
        var off = Ui.CreateImage("Background", root.Transform, new Color(0.28f, 0.29f, 0.33f), HudStyle.Rounded(15f));
        off.RectTransform.Place(UiAnchor.Right, Vector2.Zero, new Vector2(70f, 32f));
        off.RaycastTarget = false;
        var knob = Ui.CreateImage("Knob", track.Transform, Color.White, Sprite.Circle());
        knob.RectTransform.Place(UiAnchor.Right, new Vector2(-3f, 0f), new Vector2(26f, 26f));
        knob.RaycastTarget = false;
        var knobOff = Ui.CreateImage("KnobOff", off.Transform, new Color(0.75f, 0.76f, 0.8f), Sprite.Circle());
        knobOff.RectTransform.Place(UiAnchor.Left, new Vector2(3f, 0f), new Vector2(26f, 26f));
        knobOff.RaycastTarget = false;
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        // The toggle's checkmark is the knob on the lit track, the one at the right-hand end.
        toggle.Checkmark = knob;
        return toggle;
    }

    /// <summary>A labelled slider row.</summary>
    public static Slider SliderRow(Transform parent, string name, string label, Vector2 position, float width, float min, float max, float value)
    {
        // The row gets the suffix so that the plain name belongs to the slider itself. Label and
        // slider take 45% and 52% of the width: at 400 that is 180 and 208, with 12 between them.
        var root = Ui.CreateRect(name + "Row", parent).Place(UiAnchor.TopLeft, position, new Vector2(width, 40f));
        Label(root.Transform, "Label", label, 20f, UiAnchor.Left, Vector2.Zero, new Vector2(width * 0.45f, 40f));
        var slider = Ui.CreateSlider(name, root.Transform, min, max, value);
        slider.RectTransform.Place(UiAnchor.Right, Vector2.Zero, new Vector2(width * 0.52f, 30f));
        return slider;
    }

    /// <summary>A bar that only shows a value (no handle, not draggable) on 0..<paramref name="max"/>.</summary>
    public static Slider Bar(Transform parent, string name, Color fill, float max = 100f, bool track = true)
    {
        var slider = Ui.CreateSlider(name, parent, 0f, max, 0f);
        slider.RectTransform.Stretch();
        // Turning off interaction stops dragging, and hiding the handle removes the sign that it
        // could be dragged. Code can still set the value, which starts at 0.
        slider.Interactable = false;
        slider.HandleRect!.GameObject.SetActive(false);
        slider.FillRect!.GameObject.GetComponent<Image>()!.Color = fill;
        var background = slider.Transform.Find("Background")!.GameObject;
        background.GetComponent<RectTransform>()!.Stretch();
        // Bars can be stacked in one holder: the rearmost keeps its dark track, while those above
        // pass track: false so that they do not cover it.
        if (track) background.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.5f);
        else background.SetActive(false);
        // The same inset of 2 on all sides applies to each bar, so stacked bars with an equal max
        // line up exactly.
        slider.Transform.Find("Fill Area")!.GameObject.GetComponent<RectTransform>()!.Stretch(2f, 2f, 2f, 2f);
        return slider;
    }

    /// <summary>A padlock drawn from a shackle ring and a body, centred at <paramref name="position"/>.</summary>
    public static RectTransform Padlock(Transform parent, Vector2 position, float size, Color color)
    {
        // All parts scale with size. At 20 the shackle is 14 high from the top and the body 11.6
        // from the bottom, so they overlap by 5.6; the body is created later and covers the ring's
        // lower part.
        var root = Ui.CreateRect("Padlock", parent).Place(UiAnchor.Center, position, new Vector2(size, size));
        var shackle = Ui.CreateImage("Shackle", root.Transform, color, Sprite.Ring(0.2f));
        shackle.RectTransform.Place(UiAnchor.Top, Vector2.Zero, new Vector2(size * 0.62f, size * 0.7f));
        shackle.RaycastTarget = false;
        var body = Ui.CreateImage("Body", root.Transform, color, HudStyle.Rounded(size * 0.1f));
        body.RectTransform.Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(size * 0.86f, size * 0.58f));
        body.RaycastTarget = false;
        var hole = Ui.CreateImage("Keyhole", body.Transform, new Color(0.05f, 0.05f, 0.06f), Sprite.Circle());
        hole.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(size * 0.16f, size * 0.16f));
        hole.RaycastTarget = false;
        return root;
    }

    /// <summary>A dialog: a dimmed full-screen cover with a card, a message and buttons; hidden until shown.</summary>
    public static RectTransform Dialog(Transform parent, string name, string message, Vector2 size)
    {
        var cover = Ui.CreateImage(name, parent, HudStyle.Dim);
        cover.RectTransform.Stretch();
        var card = CardAt(cover.Transform, "Card", UiAnchor.Center, Vector2.Zero, size);
        // Replaces the slightly transparent fill from CardAt, so the screen behind does not
        // disturb the message.
        card.Color = HudStyle.PanelSolid;
        Label(card.Transform, "Message", message, 26f, UiAnchor.Top, new Vector2(0f, 26f), new Vector2(size.X - 60f, 90f), TextAnchor.MiddleCenter, bold: true);
        // Only the cover is switched off. The card stays active inside it, so activating the cover
        // brings up the whole dialog.
        cover.GameObject.SetActive(false);
        // Callers add buttons to the card, so that is what they get; the cover to show or hide is
        // its parent.
        return card.RectTransform;
    }
}
