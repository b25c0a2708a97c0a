/*
 * Builds the mission briefing as a canvas with a skip button and a dimmed panel, whose card holds
 * three Typewriter lines. The lines share one looping audio source and are linked title, start-up,
 * task through nextTypewriter. Both the button and the panel are left inactive, and
 * StartLevel_info on the hub receives references to them. Clicking skip calls the level's
 * skipFlyCamera and then hides the button.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The briefing typed over the opening view (mission title, start-up line, the task) and the intro's skip control.</summary>
public static class MissionBriefing
{
    public static void Build(GameObject hub, LevelZombieInfo level)
    {
        var canvas = Ui.CreateCanvas("Briefing", sortOrder: 15);
        var info = hub.AddComponent<StartLevel_info>();

        var skip = Ui.CreateButton("SkipButton", canvas.Transform, Localisation.GetString(LocalisationKeys.Skip) + "  >>", HudStyle.Accent, 26f);
        skip.RectTransform.Place(UiAnchor.BottomRight, new Vector2(-40f, -40f), new Vector2(200f, 60f));
        skip.OnClick.AddListener(() =>
        {
            level.skipFlyCamera();
            skip.GameObject.SetActive(false);
        });
        skip.GameObject.SetActive(false);
        info.SkipButton = skip.GameObject;

        // The briefing only shows; clicks pass through it to the game.
        var panel = Ui.CreateImage("other_level_info", canvas.Transform, new Color(0.02f, 0.03f, 0.05f, 0.82f));
        panel.RectTransform.Stretch();
        panel.RaycastTarget = false;
        var card = Ui.CreateImage("Card", panel.Transform, HudStyle.PanelSolid, HudStyle.Rounded(18f));
        card.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(860f, 330f));
        card.RaycastTarget = false;
        var stripe = Ui.CreateImage("Accent", card.Transform, HudStyle.Accent, HudStyle.Rounded(4f));
        stripe.RectTransform.Place(UiAnchor.Left, new Vector2(18f, 0f), new Vector2(6f, 280f));
        stripe.RaycastTarget = false;

        var typing = new GameObject("Typing", panel.Transform).AddComponent<AudioSource>();
        typing.Clip = SoundBank.Get(SoundNames.Typing);
        typing.Loop = true;
        typing.SpatialBlend = 0f;
        typing.PlayOnAwake = false;

        // Only the title has doStart set; the other two are reached through nextTypewriter, so a
        // line inserted here must be linked on both sides. The tops leave room for each line's
        // height of size plus 24: the title runs from 40 to 116, and the start-up line begins at
        // 118.
        var title = Line(card.Transform, "Title", 52f, 40f, HudStyle.Accent, panel.GameObject, typing);
        title.IsName = true;
        title.doStart = true;
        var init = Line(card.Transform, "Initializing", 26f, 118f, HudStyle.TextDim, panel.GameObject, typing);
        init.IsInitialize = true;
        var task = Line(card.Transform, "Task", 30f, 178f, HudStyle.Text, panel.GameObject, typing);
        task.iz = GameGlobals.MissionTask;
        title.nextTypewriter = init;
        init.nextTypewriter = task;
        // The last line gets the same skip button object that info holds, so both refer to one
        // control.
        task.skipFlayCameraButton = skip.GameObject;
        panel.GameObject.SetActive(false);
        info.other_level_info = panel.GameObject;
    }

    private static Typewriter Line(Transform card, string name, float size, float top, Color color, GameObject panel, AudioSource typing)
    {
        var text = Ui.CreateText(name, card, "", size, TextAnchor.UpperLeft, color);
        // The size alone decides the weight: the 52-point title is bold, while the 26 and 30-point
        // lines are not.
        text.Bold = size > 40f;
        text.RaycastTarget = false;
        text.RectTransform.Place(UiAnchor.Top, new Vector2(20f, top), new Vector2(760f, size + 24f));
        var writer = text.GameObject.AddComponent<Typewriter>();
        writer.MissionDetailsTextField = text;
        writer.info = panel;
        writer.ads = typing;
        return writer;
    }
}
