/*
 * Checks that LocalisedUIText and LocalisedString swap a widget's key for its translation and
 * apply the settings listed for the current language. The test builds objects around a fake
 * widget, steps the engine so the components start, and reads what the fake recorded.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Localisation;

public class LocalisedWidgetTests
{
    /// <summary>
    /// Implements both widget interfaces so that either component can find it, and keeps each
    /// SetFont call in order.
    /// </summary>
    private sealed class FakeText : Component, ITextWidget, ITextMeshWidget
    {
        public string Text { get; set; } = "";
        public int FontSize { get; set; } = 12;
        public List<string> Fonts { get; } = [];
        public void SetFont(string fontFile) => Fonts.Add(fontFile);
    }

    private static FakeText Widget(string name, string text)
    {
        var widget = new GameObject(name).AddComponent<FakeText>();
        widget.Text = text;
        return widget;
    }

    [Fact]
    public void Texts_are_translated_at_start_and_every_matching_setting_applies_in_turn()
    {
        using var folder = new LanguageFolder("Thai");
        folder.Write("English", LanguageFolder.Entries(("Mission", "Mission!"), ("Next", "Next!")));
        using var engine = new Engine(new EngineOptions { Seed = 1 });

        var ui = Widget("Title", "Mission");
        // Settings match the current language, Thai, although the texts come from the English
        // file. The third entry matches too, but its empty font must not reach SetFont.
        ui.GameObject.AddComponent<LocalisedUIText>().AdditionalSettingForUIText =
        [
            new() { Language = GameLanguage.Thai, FontFile = "fonts/ThaiA.ttf" },
            new() { Language = GameLanguage.English, FontFile = "fonts/English.ttf" },
            new() { Language = GameLanguage.Thai, FontFile = "" },
            new() { Language = GameLanguage.Thai, FontFile = "fonts/ThaiB.ttf" },
        ];
        var mesh = Widget("Sign", "Next");
        // Both Thai entries apply in order, so size 30 is overwritten by 24. The last names no
        // font, which leaves one recorded call.
        mesh.GameObject.AddComponent<LocalisedString>().AdditionalSettingForLanguages =
        [
            new() { Language = GameLanguage.Thai, FontSize = 30, FontFile = "fonts/ThaiA.ttf" },
            new() { Language = GameLanguage.Russian, FontSize = 99, FontFile = "fonts/Cyrillic.ttf" },
            new() { Language = GameLanguage.Thai, FontSize = 24 },
        ];
        // Without a widget the component must still start without a logged failure.
        var plain = new GameObject("NoWidget").AddComponent<LocalisedUIText>();

        engine.Step(1f / 60f);
        engine.Step(1f / 60f);

        Assert.Equal("Mission!", ui.Text);
        Assert.Equal(["fonts/ThaiA.ttf", "fonts/ThaiB.ttf"], ui.Fonts);
        Assert.Equal("Next!", mesh.Text);
        Assert.Equal(24, mesh.FontSize);
        Assert.Equal(["fonts/ThaiA.ttf"], mesh.Fonts);
        Assert.Null(plain.uiText);
        Assert.Equal(0, folder.Log.Count("failed"));
    }
}
