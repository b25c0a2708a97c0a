using AdMobWrapper;
using Ravenmoor.Game.Tests.Mission;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Menu;

/// <summary>
/// The shipped menu scene (build index 1) on an in-memory store, in English, stepped a few frames so every component
/// has started. <paramref name="seed"/> fills the store before the scene is built, as a player's earlier runs would.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly string? _language = Application.SystemLanguageOverride;

    public MenuFixture(Action? seed = null, string language = "English", int firstScene = GameScenes.Menu)
    {
        GameGlobalsReset.Restore();
        // An ad left showing or pending by an earlier test would open over this menu and take its clicks.
        AdMobDataStore.Reset();
        AdNetwork.Reset();
        Application.SystemLanguageOverride = language;
        Game.Localisation.IsLoaded = false;
        Engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 5, Bindings = KeyLayout.Create() });
        Input.System.Source = Keys;
        seed?.Invoke();
        Engine.LoadFirstScene(firstScene);
        Step(3);
    }

    public Engine Engine { get; }
    public ScriptedInputSource Keys { get; } = new();
    public MM_manager Manager => MM_manager.Find()!;
    public MM_Animation Animation => Manager.GetComponent<MM_Animation>()!;
    public Loading Loading => Manager.GetComponent<Loading>()!;
    public MM_Setting Setting => GameObject.FindObjectOfType<MM_Setting>()!;
    public Quest Quests => GameObject.FindObjectOfType<Quest>()!;
    public MM_manager.Weapon Shop => Manager.OBWeapon;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Presses and releases Escape over two frames.</summary>
    public void PressBack()
    {
        Keys.Press(Key.Escape);
        Step();
        Keys.Release(Key.Escape);
        Step();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        AdMobDataStore.Reset();
        AdNetwork.Reset();
        Engine.Dispose();
        Application.SystemLanguageOverride = _language;
        // Loaded again in the restored language, so a later test's own dictionary is not reloaded under it.
        Game.Localisation.LoadLanguage();
        GameGlobalsReset.Restore();
    }
}
