/*
 * Drives the menu by swapping panels: a transition method calls Switch, which animates one panel
 * out and another in and stores the new panel's name. Start brings the main menu in and puts the
 * other six out of sight, so transitions begin from a known state. Update turns a release of
 * Escape into Back, which offers the key to open dialogs first and only then picks a transition
 * from currentPanel. The counter animations go through Pulse and leave currentPanel alone.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Moves the menu's seven panels in and out, remembers which one is shown in <see cref="currentPanel"/>, and answers
/// the Back key (Escape) by that panel.
/// </summary>
public class MM_Animation : Behaviour
{
    /// <summary>
    /// Back compares currentPanel with these values case-sensitively, and "setting" starts in lower
    /// case, so code that sets the field should use the constants. A value outside this set makes
    /// Back do nothing once the dialogs are checked.
    /// </summary>
    public const string PanelMenu = "Menu", PanelLevelselection = "Levelselection", PanelShop = "Shop", PanelScore = "Score",
        PanelStore = "Store", PanelQuest = "Quest", PanelSetting = "setting";

    public Canvas? m_Canvas;
    public GameObject? MainMenu, Store, Shop, Quest, LevelSelection, Score, Setting;
    public GameObject? QuestMedal, ShopMedal, ShopCash;
    public GameObject? Fire;
    public string currentPanel = PanelMenu;
    public GameObject? Exit_window;
    public PrivacyPolicy? policy;

    private MM_manager? _manager;
    private Loading? _loading;

    protected override void OnEnable() => UiAnimation.DisableAutoAnimation();

    protected override void Awake()
    {
        // Both components are looked up on this same object and may be missing; later uses check
        // for null, so panel switching works without them.
        _manager = GetComponent<MM_manager>();
        _loading = GetComponent<Loading>();
    }

    protected override void Start()
    {
        // Only the main menu is in sight when the scene starts; the others wait out of sight for their move in.
        foreach (var panel in new[] { Store, Shop, Quest, LevelSelection, Score, Setting })
        {
            if (panel == null) continue;
            if (panel.GetComponent<UiAnimator>() is { } animator) animator.HideNow();
            else panel.SetActive(false);
        }
        if (MainMenu != null) UiAnimation.MoveIn(MainMenu, withChildren: true);
        if (m_Canvas != null) UiAnimation.EnableCanvasInput(m_Canvas);
    }

    protected override void Update()
    {
        // While a mission loads the key is ignored, so Back cannot move panels or open the exit
        // window during the load. A missing Loading component counts as not loading.
        if (!Input.GetKeyUp(Key.Escape) || (_loading?.isLoading ?? false)) return;
        Back();
    }

    /// <summary>The Back key: an open dialog closes first; otherwise the shown panel decides.</summary>
    public void Back()
    {
        // The order matters: each check returns as soon as it has handled the key, so one press
        // never closes a dialog and also leaves the panel behind it.
        if (KeyCapture.Open is { } controls && controls.HandleBack()) return;
        if (policy != null && policy.CloseViewer()) return;
        if (Exit_window is { ActiveSelf: true })
        {
            Exit_window.SetActive(false);
            return;
        }
        if (_manager != null && _manager.CloseShopDialogs()) return;
        switch (currentPanel)
        {
            case PanelMenu:
                Exit_window?.SetActive(true);
                break;
            case PanelLevelselection:
                LevelSelectionToMenu();
                break;
            case PanelShop:
                // The manager's own leaving step runs before the panels move; calling ShopToMenu
                // alone would skip it.
                _manager?.ShoptoMenu();
                ShopToMenu();
                break;
            case PanelScore:
                ScoreToMenu();
                Fire?.SetActive(true);
                break;
            case PanelStore:
                StoreToMenu();
                Fire?.SetActive(true);
                break;
            case PanelQuest:
                QuestToMenu();
                Fire?.SetActive(true);
                break;
            case PanelSetting:
                SettingToMenu();
                Fire?.SetActive(true);
                break;
        }
    }

    public void MenuToLevelSelection() => Switch(MainMenu, LevelSelection, PanelLevelselection);
    public void MenuToShop() => Switch(MainMenu, Shop, PanelShop);
    public void MenuToScore() => Switch(MainMenu, Score, PanelScore);
    public void MenuToStore() => Switch(MainMenu, Store, PanelStore);
    public void MenuToQuest() => Switch(MainMenu, Quest, PanelQuest);
    public void MenuToSetting() => Switch(MainMenu, Setting, PanelSetting);
    public void LevelSelectionToMenu() => Switch(LevelSelection, MainMenu, PanelMenu);
    public void ShopToMenu() => Switch(Shop, MainMenu, PanelMenu);
    public void ScoreToMenu() => Switch(Score, MainMenu, PanelMenu);
    public void StoreToMenu() => Switch(Store, MainMenu, PanelMenu);
    public void QuestToMenu() => Switch(Quest, MainMenu, PanelMenu);
    public void SettingToMenu() => Switch(Setting, MainMenu, PanelMenu);

    /// <summary>Store in, shop out; the panel recorded stays "Menu".</summary>
    public void ShopToStore() => Switch(Shop, Store, PanelMenu);

    public void QuestMedalA() => Pulse(QuestMedal);
    public void ShopCashA() => Pulse(ShopCash);
    public void ShopMedalA() => Pulse(ShopMedal);

    /// <summary>
    /// Replays the move-in animation on the counter itself, without the withChildren option that
    /// Switch passes, and does nothing when the counter is unassigned.
    /// </summary>
    private static void Pulse(GameObject? counter)
    {
        if (counter != null) UiAnimation.MoveIn(counter);
    }

    /// <summary>
    /// Either panel may be unassigned: its animation is skipped, but the name is still recorded, so
    /// Back keeps following the navigation.
    /// </summary>
    private void Switch(GameObject? from, GameObject? to, string panel)
    {
        if (from != null) UiAnimation.MoveOut(from, withChildren: true);
        if (to != null) UiAnimation.MoveIn(to, withChildren: true);
        currentPanel = panel;
    }
}
