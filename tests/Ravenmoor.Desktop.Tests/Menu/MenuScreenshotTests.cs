/*
 * Draws the splash and the menu views in two languages, then checks that the view's widget lies on
 * screen and that the expected colours are present. Views supplies the pairs of language and view,
 * and Open maps a view name to the menu calls that reach it and to the object to measure. The test
 * sets the language, starts an engine on the right scene, opens the view, lets it settle and draws
 * one frame. The language settings are static, so they are put back afterwards.
 */
using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.Menu;

/// <summary>
/// The splash and every menu view in a real window, in English and in Russian. Each test leaves its screenshot in the
/// window-test folder ("menu-&lt;language&gt;-&lt;view&gt;.png") for a person to look at.
/// </summary>
public sealed class MenuScreenshotTests
{
    /// <summary>
    /// Two languages times thirteen views give 26 cases. A name added here needs an entry in Open
    /// too, or the lookup throws; only the splash is handled apart.
    /// </summary>
    public static TheoryData<string, string> Views()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in new[] { "English", "Russian" })
            foreach (var view in new[] { "splash", "main", "missions", "shop", "item", "store", "quests", "score", "policy", "settings", "controls", "exit", "nomoney" })
                data.Add(language, view);
        return data;
    }

    /// <summary>
    /// The object returned must carry a RectTransform, because its screen rectangle is what the
    /// test measures; a null result ends in a failed NotNull check.
    /// </summary>
    private static readonly Dictionary<string, Func<MM_manager, MM_Animation, GameObject?>> Open = new()
    {
        ["main"] = (m, a) => a.MainMenu,
        ["missions"] = (m, a) => { a.MenuToLevelSelection(); m.MenutoShop(); return m.OBLevelselection.LevelSelectionO[0]; },
        ["shop"] = (m, a) => { a.MenuToShop(); m.Open_Weapon(); m.SelectGun(2); return GameObject.Find("Detail"); },
        ["item"] = (m, a) => { a.MenuToShop(); m.Open_Weapon(); m.openOtherItem(SaveKeys.ItemGrenade); return m.OBWeapon.CGarnade; },
        ["store"] = (m, a) => { a.MenuToStore(); return a.Store!.Transform.Find("Card")!.GameObject; },
        ["quests"] = (m, a) => { a.MenuToQuest(); GameObject.FindObjectOfType<Quest>()!.resetQuest(); return a.Quest!.Transform.Find("Card")!.GameObject; },
        ["score"] = (m, a) => { a.MenuToScore(); m.MenuToScore(); return a.Score!.Transform.Find("Card")!.GameObject; },
        ["policy"] = (m, a) =>
        {
            a.MenuToScore();
            m.MenuToScore();
            var policy = GameObject.FindObjectOfType<PrivacyPolicy>()!;
            policy.OpenPrivacyPolicy();
            return policy.viewer;
        },
        ["settings"] = (m, a) => { a.MenuToSetting(); return a.Setting!.Transform.Find("Card")!.GameObject; },
        ["controls"] = (m, a) =>
        {
            a.MenuToSetting();
            // Inactive objects are included because the key list may still be hidden until Show is
            // called.
            var list = a.Setting!.GetComponentInChildren<KeyCapture>(includeInactive: true)!;
            list.Show();
            list.Listen(InputNames.Jump);
            return list.GameObject;
        },
        ["exit"] = (m, a) => { a.Exit_window!.SetActive(true); return a.Exit_window.Transform.Find("Card")!.GameObject; },
        ["nomoney"] = (m, a) => { a.MenuToShop(); m.Open_Weapon(); m.SelectGun(5); m.Buy_Gun(); return m.OBWeapon.LOfMondy!.Transform.Find("Card")!.GameObject; },
    };

    [DisplayTheory]
    [MemberData(nameof(Views))]
    public void Each_view_shows_its_panel(string language, string view)
    {
        var path = Path.Combine(WindowSession.ShotFolder, $"menu-{language}-{view}.png");
        var saved = Application.SystemLanguageOverride;
        Application.SystemLanguageOverride = language;
        // Clearing the flag marks the texts as not loaded, so that the language set above takes
        // effect and not one loaded by an earlier case.
        Game.Localisation.IsLoaded = false;
        try
        {
            using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 4, Bindings = KeyLayout.Create() });
            engine.LoadFirstScene(view == "splash" ? GameScenes.Splash : GameScenes.Menu);
            using var window = WindowSession.Open(1280, 720);
            using var screenUi = new UiRenderer();
            GameObject? widget = null;
            if (view == "splash")
            {
                // Shot while the menu loads behind the bar.
                var splash = GameObject.FindObjectOfType<SplashSceneManager>()!;
                // Steps until the load passes 0.2, for at most 120 steps or two seconds. A load
                // that has not begun is null, fails the pattern and so keeps the wait going.
                for (var i = 0; i < 120 && !(splash.loadOperation is { Progress: > 0.2f }); i++) engine.Step(1f / 60f);
                // One more step gives the slider a chance to take over the progress just reached.
                engine.Step(1f / 60f);
                Assert.True(splash.isLoading && splash.loadingSlider!.Value > 0.2f, "the bar does not move while the menu loads");
                widget = splash.loadingSlider.GameObject;
            }
            else
            {
                for (var i = 0; i < 20; i++) engine.Step(1f / 60f);
            }
            if (view != "splash")
            {
                var m = MM_manager.Find()!;
                widget = Open[view](m, m.GetComponent<MM_Animation>()!);
                // These 45 steps give the opened panel 0.75 s to finish moving before its position
                // is measured.
                for (var i = 0; i < 45; i++) engine.Step(1f / 60f);
            }
            UiRect? rect = null;
            window.DrawFrame(engine, () =>
            {
                screenUi.Draw(engine, window.Width, window.Height);
                // Read in the same frame as the screenshot, so the rectangle and the picture
                // describe the same layout.
                rect = widget?.GetComponent<RectTransform>()?.ScreenRect;
                Assert.True(window.TakeScreenshot(path));
            });
            var shot = Picture.Load(path);
            Assert.True(shot.DistinctColors() > 400, $"{view}: only {shot.DistinctColors()} colours");
            if (view == "splash")
            {
                Assert.True(shot.Count(p => p.X > 0.85f && p.Y > 0.8f && p.Z > 0.7f) > 5000, "no bone-white title letters");
                Assert.True(shot.Count(p => p.X > 0.5f && p.Y < 0.2f) > 1000, "no blood-red in the title");
            }
            Assert.NotNull(rect);
            var r = rect!.Value;
            // One pixel of slack at either side of the 1280 pixel width allows for rounding: a
            // left edge at -0.5 passes, a right edge at 1281.5 fails. Only the horizontal extent
            // is checked.
            Assert.True(r.Width > 20f && r.X >= -1f && r.XMax <= 1281f, $"{view}: its widget is off screen at {r}");
            Assert.True(shot.Count(p => p.X > 0.85f && p.Y > 0.85f && p.Z > 0.85f) > 300, $"{view}: no white text");
        }
        finally
        {
            Application.SystemLanguageOverride = saved;
            // Must follow the line that restores the override, so that later tests get texts in
            // the language that was set before.
            Game.Localisation.LoadLanguage();
        }
    }
}
