/*
 * Builds the opening scene in a single pass: sky colours and camera first, then a canvas with
 * backdrop, title, tagline and loading bar. Nothing here moves or loads anything. The last step
 * hands the title image, the Cyrillic sprite, the bar and the delay to a SplashSceneManager, which
 * holds them from then on.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Scene 0: the title over a dark red dusk and a bar that fills while the menu loads.</summary>
public static class SplashScene
{
    public const float StartDelay = 0.3f;

    public static void Build(Scene scene)
    {
        // Reset comes before the three colours, so that they are set on top of it and not wiped by
        // it.
        RenderSettings.Reset();
        RenderSettings.SkyTopColor = new Color(0.02f, 0.02f, 0.03f);
        RenderSettings.SkyHorizonColor = new Color(0.16f, 0.04f, 0.04f);
        RenderSettings.SkyBottomColor = new Color(0.02f, 0.02f, 0.02f);
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();

        var canvas = Ui.CreateCanvas("Splash Canvas", 10);
        var back = Ui.CreateImage("Backdrop", canvas.Transform, Color.White,
            Sprite.Gradient(new Color(0.1f, 0.02f, 0.02f), new Color(0.01f, 0.01f, 0.015f)));
        back.RectTransform.Stretch();
        var title = Ui.CreateImage("Title", canvas.Transform, Color.White, TitleArt.For(TitleArt.Latin));
        title.PreserveAspect = true;
        // The height follows from the art's own proportions: nine letters give 660 by 180 pixels,
        // so 880 wide becomes 240 high. The Cyrillic word also has nine letters, so its sprite
        // fits the same rectangle.
        title.RectTransform.Place(UiAnchor.Center, new Vector2(0f, -60f), new Vector2(880f, 880f / TitleArt.Aspect(TitleArt.Latin)));
        MenuWidgets.Label(canvas.Transform, "Tagline", Localisation.GetString(LocalisationKeys.SplashTagline), 22f, UiAnchor.Center,
            new Vector2(0f, 90f), new Vector2(900f, 40f), TextAnchor.MiddleCenter, HudStyle.TextDim);

        var bar = MenuWidgets.Bar(canvas.Transform, "LoadingSlider", HudStyle.Accent, 1f);
        bar.RectTransform.Place(UiAnchor.Bottom, new Vector2(0f, -70f), new Vector2(520f, 22f));
        var label = MenuWidgets.Label(bar.Transform, "Label", Localisation.GetString(LocalisationKeys.Loading), 18f, UiAnchor.Top,
            new Vector2(0f, -30f), new Vector2(520f, 26f), TextAnchor.MiddleCenter, HudStyle.TextDim);
        label.Bold = true;

        var manager = new GameObject("SplashSceneManager").AddComponent<SplashSceneManager>();
        manager.startDelay = StartDelay;
        manager.nameImage = title;
        manager.rusNameImage = TitleArt.For(TitleArt.Cyrillic);
        manager.loadingSlider = bar;
    }
}
