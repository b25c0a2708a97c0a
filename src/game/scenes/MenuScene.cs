/*
 * Assembles the menu in code and connects its widgets to the components that run it. Build first
 * creates MM_manager, MM_Animation and Loading and bundles them in a Context, then hands that to
 * the builder methods. Panels go back to Build, which stores them on MM_Animation, while labels,
 * sprites and entry arrays are written straight into the manager's fields. Clicks travel the other
 * way: a button calls the action wrapped by Context.Clicked, which switches panels through
 * MM_Animation and starts work on the manager or on Loading. The order in Build matters, because
 * later steps read fields that earlier ones fill.
 */
using AdMobWrapper;
using Ravenmoor.Platform;
using static Ravenmoor.Game.MenuWidgets;
using K = Ravenmoor.Game.LocalisationKeys;

namespace Ravenmoor.Game;

/// <summary>
/// Scene 1, the menu: the street backdrop in 3D behind one canvas with the seven panels (main menu, mission list,
/// shop, store, quests, statistics, settings) and the exit dialog, all wired to "Menu_main". Built over several
/// frames so the splash's bar moves.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Number of quest rows built, numbered 1 to 25. It sets both the loop in BuildQuests and the
    /// height of the scrolled content, so the two stay in step when it changes.
    /// </summary>
    public const int QuestRows = 25;
    private static readonly Color Cash = HudStyle.Cash;
    private static readonly Color Medal = HudStyle.Medal;

    /// <summary>
    /// An iterator: nothing runs until the caller asks for the first value, and each request runs
    /// the code up to the next yield. The values rise from 0.15 to 0.95 and tell how far the build
    /// has come. The caller has to keep going until 0.95 comes out, since the exit dialog and the
    /// ad placement are wired only in that last step.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        MenuBackdrop.Dusk();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = MenuBackdrop.CameraPosition;
        cameraObject.Transform.LookAt(MenuBackdrop.LookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 150f;
        cameraObject.AddComponent<AudioListener>();
        var grade = cameraObject.AddComponent<ColorCorrection>();
        grade.Saturation = 1.08f;
        grade.Contrast = 1.08f;
        // The music source sits on the camera and not under "Sounds", and it has its own audio
        // group. That is why BuildSettings passes it to the settings panel separately from the
        // sounds object.
        var music = cameraObject.AddComponent<AudioSource>();
        music.Clip = SoundBank.Get(SoundNames.MusicMenu);
        music.Loop = true;
        music.Group = AudioGroup.Music;
        DesktopSettings.ApplyVolumes();
        yield return 0.15f;

        // Created early because BuildMissions takes its entry count from this component's
        // MissionTask array, and Loading and the level selection keep a reference to it as well.
        var catalogue = new GameObject(AllMissionInfo.ObjectName).AddComponent<AllMissionInfo>();
        // One parent for the menu's other sounds: the counting loop is on it, and the clicks, the
        // fire and whatever uses the spawner's parent hang below it. The settings panel receives
        // this single object as its handle on all of them.
        var sounds = new GameObject("Sounds");
        var counting = sounds.AddComponent<AudioSource>();
        counting.Clip = SoundBank.Get(SoundNames.CountingLoop);
        counting.Loop = true;
        var clicks = new GameObject("Clicks", sounds.Transform).AddComponent<AudioSource>();
        var fire = MenuBackdrop.Fire(sounds.Transform);
        var backdrop = MenuBackdrop.Template();
        var spawner = new GameObject("MenuInstantiate").AddComponent<MenuInstantiate>();
        spawner.Menu = backdrop;
        spawner.parent = sounds.Transform;
        yield return 0.45f;

        // Built ahead of the canvas because BuildShop needs the finished array of models. They are
        // attached to the camera's transform, so they keep their place relative to the view.
        var guns = ShopModels.Build(cameraObject.Transform);
        yield return 0.55f;

        var canvas = Ui.CreateCanvas("Menu Canvas", 10);
        var root = canvas.Transform;
        var menuObject = new GameObject(MM_manager.ObjectName);
        var manager = menuObject.AddComponent<MM_manager>();
        var animation = menuObject.AddComponent<MM_Animation>();
        var loading = menuObject.AddComponent<Loading>();
        manager.counting = counting;
        loading.info = catalogue;
        loading.manager = manager;
        animation.m_Canvas = canvas;
        animation.Fire = fire;
        // Made after the three components exist and before any panel, as each builder takes its
        // targets from it. The click clip is fetched once here and shared by the wrapped buttons.
        var ctx = new Context(manager, animation, loading, clicks, SoundBank.Get(SoundNames.UiClick));

        // BuildMain has to run before AdPlacement.InstallInMenu below, which reads both this panel
        // and the TxtCash label that BuildMain stores in the manager.
        animation.MainMenu = BuildMain(root, ctx).GameObject;
        animation.LevelSelection = BuildMissions(root, ctx, catalogue).GameObject;
        yield return 0.7f;
        animation.Shop = BuildShop(root, ctx, guns).GameObject;
        animation.Store = BuildStore(root, ctx).GameObject;
        yield return 0.8f;
        animation.Quest = BuildQuests(root, ctx).GameObject;
        animation.Score = BuildScore(root, ctx).GameObject;
        animation.Setting = BuildSettings(root, ctx, music, sounds).GameObject;
        // BuildExit returns the dialog's cover rather than its card. The main menu's exit button
        // can be built earlier because it reads Exit_window only when clicked.
        animation.Exit_window = BuildExit(root, ctx);
        AdPlacement.InstallInMenu(root, animation.MainMenu, manager.OBMenu.TxtCash);
        yield return 0.95f;
    }

    /// <summary>
    /// What the builders share, so that a new panel needs one parameter instead of five. The record
    /// holds references only; the components themselves are owned by the objects made in Build.
    /// </summary>
    private sealed record Context(MM_manager Manager, MM_Animation Animation, Loading Loading, AudioSource Clicks, AudioClip Click)
    {
        /// <summary>
        /// Wraps an action so that it plays the click first and then does its work. The sound
        /// switch is read at each click, not when the button is built, so a change in the settings
        /// counts from the next click on.
        /// </summary>
        public Action Clicked(Action action) => () =>
        {
            if (GameGlobals.IsSoundOn) Clicks.PlayOneShot(Click);
            action();
        };
    }

    private static RectTransform BuildMain(Transform root, Context c)
    {
        var panel = Panel(root, "MainMenu", UiEdge.Left);
        var shade = Ui.CreateImage("Shade", panel.Transform, Color.White, Sprite.Gradient(new Color(0f, 0f, 0f, 0.75f), new Color(0f, 0f, 0f, 0f), vertical: false));
        shade.RectTransform.Place(UiAnchor.Left, Vector2.Zero, new Vector2(620f, 720f));
        // The shade is 620 wide and reaches over the area of the buttons; as it is decoration
        // only, it must not catch the pointer.
        shade.RaycastTarget = false;
        // The "is var l" pattern matches whatever the language is and merely gives it a name
        // inside the expression, so the choice rests on UsesCyrillicTitle alone.
        var title = Ui.CreateImage("Logo", panel.Transform, Color.White, TitleArt.For(Localisation.GetCurrentLanguage() is var l && SplashSceneManager.UsesCyrillicTitle(l) ? TitleArt.Cyrillic : TitleArt.Latin));
        title.PreserveAspect = true;
        title.RaycastTarget = false;
        // The box takes its height from the Latin art's aspect even when the Cyrillic art is
        // shown. PreserveAspect, set above, keeps the other picture from being stretched to that
        // shape.
        title.RectTransform.Place(UiAnchor.TopLeft, new Vector2(48f, 34f), new Vector2(460f, 460f / TitleArt.Aspect(TitleArt.Latin)));

        var (cashPill, cash) = Pill(panel.Transform, "CashButton", "$", Cash, UiAnchor.TopRight, new Vector2(-206f, 24f));
        cashPill.GameObject.AddComponent<Button>();
        var (_, medals) = Pill(panel.Transform, "MedalPanel", "★", Medal, UiAnchor.TopRight, new Vector2(-24f, 24f));
        // The manager gets the two text labels, not the pills around them. They have to be set
        // here, before Build passes TxtCash on to the ad placement.
        c.Manager.OBMenu.TxtCash = cash;
        c.Manager.OBMenu.TxtMedal = medals;

        var m = c.Manager;
        var a = c.Animation;
        // Name, label, action and colour of the main buttons, from top to bottom. The actions look
        // up Exit_window and Fire when clicked, so those fields may still be empty while the table
        // is built. Quests, statistics, settings and store switch the fire off, and the back
        // button of each of those panels switches it on again; a new entry that hides the fire
        // needs the same pair.
        var entries = new (string Name, string Label, Action Act, Color Color)[]
        {
            ("PlayButton", T(K.Play), () => { a.MenuToLevelSelection(); m.MenutoShop(); }, HudStyle.Accent),
            ("ShopButton", T(K.Shop), () => { a.MenuToShop(); m.Open_Weapon(); }, HudStyle.Button),
            ("QuestButton", T(K.Quests), () => { a.MenuToQuest(); a.Fire?.SetActive(false); Find<Quest>()?.resetQuest(); }, HudStyle.Button),
            ("ScoreButton", T(K.Statistics), () => { a.MenuToScore(); a.Fire?.SetActive(false); m.MenuToScore(); }, HudStyle.Button),
            ("SettingButton", T(K.Settings), () => { a.MenuToSetting(); a.Fire?.SetActive(false); }, HudStyle.Button),
            ("StoreButton", T(K.Store), () => { a.MenuToStore(); a.Fire?.SetActive(false); }, HudStyle.Button),
            ("ExitButton", T(K.Exit), () => a.Exit_window?.SetActive(true), new Color(0.3f, 0.1f, 0.1f, 0.92f)),
        };
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, label, act, color) = entries[i];
            // The first entry is the large one, so moving another entry to the front changes which
            // button stands out.
            var big = i == 0;
            // The first button covers 190 to 264. The rest follow at steps of 62: entry 1 starts
            // at 200 + 62 + 18 = 280, which leaves 16 below the large button, and entry 6 starts
            // at 590.
            var y = big ? 190f : 200f + i * 62f + 18f;
            var b = Button(panel.Transform, name, label.ToUpperInvariant(), UiAnchor.TopLeft, new Vector2(56f, y), new Vector2(big ? 340f : 300f, big ? 74f : 52f), color, big ? 32f : 22f, c.Clicked(act));
            // The last argument grows with the index, from 0 for the first button to 0.24 for the
            // seventh, so the buttons do not all get the same entrance.
            Animate(b.GameObject, UiMotion.SlideFrom(UiEdge.Left, 0.4f, 0.04f * i), UiMotion.SlideFrom(UiEdge.Left, 0.2f));
            // The badge is tied to the entry by its name; renaming "QuestButton" in the table
            // without changing it here would leave the manager without its quest count label.
            if (name == "QuestButton")
            {
                var badge = Ui.CreateImage("Badge", b.Transform, MenuWidgets.Blood, Sprite.Circle());
                badge.RectTransform.Place(UiAnchor.Right, new Vector2(-10f, 0f), new Vector2(34f, 34f));
                badge.RaycastTarget = false;
                // This label belongs to the manager. The badge inside the quest panel is a second
                // label, given to the Quest component in BuildQuests, so the two counts are set
                // through different owners.
                m.TextTotalQuest = Label(badge.Transform, "TextTotalQuest", "00", 16f, UiAnchor.Center, Vector2.Zero, new Vector2(34f, 34f), TextAnchor.MiddleCenter, bold: true);
            }
        }
        // The banner ad's place: the bottom edge of the main panel, clear of the buttons.
        Ui.CreateRect("BannerPlace", panel.Transform).Place(UiAnchor.Bottom, new Vector2(0f, -8f), new Vector2(728f, 90f));
        Label(panel.Transform, "Version", "v" + Application.Version, 14f, UiAnchor.BottomLeft, new Vector2(16f, -8f), new Vector2(200f, 20f), color: HudStyle.TextDim);
        return panel;
    }

    private static RectTransform BuildMissions(Transform root, Context c, AllMissionInfo catalogue)
    {
        var panel = Panel(root, "LevelSelection", UiEdge.Right);
        var card = CardAt(panel.Transform, "Card", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(1220f, 510f));
        Header(card.Transform, T(K.SelectMission));
        BackButton(card.Transform, c.Clicked(c.Animation.LevelSelectionToMenu));
        var view = Ui.CreateImage("Viewport", card.Transform, new Color(0f, 0f, 0f, 0.2f), HudStyle.Rounded(10f));
        view.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 86f), new Vector2(1140f, 400f));
        // Clips the entries to the 1140 by 400 view, because the list below grows with the number
        // of missions and can be much wider.
        view.GameObject.AddComponent<Mask>();
        var m = c.Manager;
        var count = catalogue.MissionTask.Length;
        // The list is one step of spacing plus width per mission, with one more spacing added. The
        // manager's spacing and childWidth are also used to place the entries, so both have to
        // hold their final values by now.
        var content = Ui.CreateRect("Content", view.Transform).Place(UiAnchor.Center, Vector2.Zero, new Vector2(count * (m.spacing + m.childWidth) + m.spacing, 380f));
        // Anchors and pivot are all at the middle, so the list's position is its offset from the
        // view's centre, and position zero shows the middle of the list. The manager receives this
        // rectangle as panelToMove.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 0.5f);
        content.Pivot = new Vector2(0.5f, 0.5f);
        m.panelToMove = content;
        // Four sprites for zero to three stars; the index in the array is the number of stars.
        // Entries start with the sprite at index 0.
        var stars = Enumerable.Range(0, 4).Select(n => MenuArt.Stars(n)).ToArray();
        m.OBLevelselection.Star = stars;
        m.OBLevelselection.info = catalogue;
        // Index i holds mission i + 1. The array is handed over after the loop, once it is filled.
        var entries = new GameObject?[count];
        for (var i = 0; i < count; i++)
        {
            // Declared inside the loop so that each click action keeps its own number. Had the
            // lambda below used i, every entry would have seen the value i has after the loop.
            var mission = i + 1;
            // Entry i's centre sits (spacing + width) × i + spacing from the list's left edge, which is what the scroll rule centres.
            var entry = Ui.CreateImage("Mission" + mission, content.Transform, new Color(0.12f, 0.13f, 0.16f, 0.96f), HudStyle.Rounded(14f));
            // The offset is for the left edge, hence half a width is taken off the centre. With a
            // spacing of 20 and a width of 260, for example, entry 2 starts at 280 × 2 + 20 − 130
            // = 450 and has its centre at 580.
            entry.RectTransform.Place(UiAnchor.Left, new Vector2((m.spacing + m.childWidth) * i + m.spacing - m.childWidth / 2f, 0f), new Vector2(m.childWidth, 360f));
            var play = entry.GameObject.AddComponent<Button>();
            play.OnClick.AddListener(c.Clicked(() => c.Loading.LoadLevel(mission)));
            var env = Ui.CreateImage("Environment", entry.Transform, EnvironmentColor(Loading.SceneFor(mission)), HudStyle.Rounded(14f));
            env.RectTransform.Place(UiAnchor.Top, Vector2.Zero, new Vector2(m.childWidth, 120f));
            // The picture lies over part of the entry's play button, so it leaves the pointer to
            // the entry behind it. The star image below does the same.
            env.RaycastTarget = false;
            Label(env.Transform, "Number", MM_manager.Plain(mission), 64f, UiAnchor.Center, Vector2.Zero, new Vector2(m.childWidth, 110f), TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.9f), bold: true).Shadow = true;
            // Name and task start empty here, and the entry keeps no reference to these labels.
            // They can be reached through the entry by their object names, so check the users of
            // LevelSelectionO before renaming a child.
            Label(entry.Transform, "LevelName", "", 22f, UiAnchor.Top, new Vector2(0f, 128f), new Vector2(m.childWidth - 24f, 30f), TextAnchor.MiddleCenter, bold: true);
            var task = Label(entry.Transform, "TargetTask", "", 17f, UiAnchor.Top, new Vector2(0f, 160f), new Vector2(m.childWidth - 28f, 100f), TextAnchor.UpperCenter, HudStyle.TextDim);
            task.Wrap = true;
            var starImage = Ui.CreateImage("Stars", entry.Transform, Color.White, stars[0]);
            starImage.RectTransform.Place(UiAnchor.Bottom, new Vector2(0f, -52f), new Vector2(120f, 32f));
            starImage.RaycastTarget = false;
            var bar = Bar(entry.Transform, "Slider", HudStyle.Accent, 1f);
            bar.RectTransform.Place(UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(m.childWidth - 32f, 14f));
            // Added after the entry's other children and stretched over the whole entry. It has a
            // Button of its own without a listener, so a click that the cover takes loads no
            // mission.
            var lockCover = Ui.CreateImage("Lock", entry.Transform, MenuWidgets.Locked, HudStyle.Rounded(14f));
            lockCover.RectTransform.Stretch();
            lockCover.GameObject.AddComponent<Button>();
            Padlock(lockCover.Transform, new Vector2(0f, -24f), 64f, new Color(0.75f, 0.76f, 0.8f));
            Label(lockCover.Transform, "LockedText", T(K.Locked).ToUpperInvariant(), 20f, UiAnchor.Center, new Vector2(0f, 40f), new Vector2(200f, 30f), TextAnchor.MiddleCenter, HudStyle.TextDim, bold: true);
            entries[i] = entry.GameObject;
        }
        m.OBLevelselection.LevelSelectionO = entries;
        // The strip needs the manager and the mission count, and the two arrow buttons below call
        // it with −3 and 3, three missions to a click.
        var strip = view.GameObject.AddComponent<MissionStrip>();
        strip.manager = m;
        strip.count = count;
        Button(card.Transform, "Previous", "‹", UiAnchor.Left, new Vector2(-6f, 30f), new Vector2(44f, 110f), HudStyle.Button, 40f, c.Clicked(() => strip.Step(-3)));
        Button(card.Transform, "NextPage", "›", UiAnchor.Right, new Vector2(6f, 30f), new Vector2(44f, 110f), HudStyle.Button, 40f, c.Clicked(() => strip.Step(3)));
        return panel;
    }

    /// <summary>
    /// Tint behind the mission number, chosen by the scene that Loading.SceneFor gives for the
    /// mission, so missions in the same scene share a colour. Scenes other than 3, 4 and 5 get the
    /// reddish default.
    /// </summary>
    private static Color EnvironmentColor(int scene) => scene switch
    {
        3 => new Color(0.25f, 0.3f, 0.4f),
        4 => new Color(0.3f, 0.26f, 0.2f),
        5 => new Color(0.3f, 0.36f, 0.24f),
        _ => new Color(0.45f, 0.2f, 0.18f),
    };

    /// <summary>
    /// Searches when called and may return null, which is why the quest button uses "?." and skips
    /// the reset if no Quest is found.
    /// </summary>
    private static T? Find<T>() where T : class => GameObject.FindObjectOfType<T>();

    /// <summary>
    /// The panel itself is built in MenuShopPanel; c.Clicked is passed as a function so that its
    /// buttons sound like the others.
    /// </summary>
    private static RectTransform BuildShop(Transform root, Context c, GameObject[] guns) => MenuShopPanel.Build(root, c.Manager, c.Animation, guns, c.Clicked);

    private static RectTransform BuildStore(Transform root, Context c)
    {
        var panel = Panel(root, "Store", UiEdge.Right);
        var card = CardAt(panel.Transform, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(700f, 420f));
        Header(card.Transform, T(K.Store));
        // Leaving the store has two halves: the panel change and the return of the fire that the
        // main menu's store button switched off.
        BackButton(card.Transform, c.Clicked(() => { c.Animation.StoreToMenu(); c.Animation.Fire?.SetActive(true); }));
        Label(card.Transform, "Earn", T(K.WinToEarn), 22f, UiAnchor.Top, new Vector2(0f, 110f), new Vector2(620f, 60f), TextAnchor.MiddleCenter, HudStyle.TextDim);
        // The ads' reward offer opens from this button.
        Button(card.Transform, "WatchVideo", T(K.WatchVideoForCash), UiAnchor.Top, new Vector2(0f, 200f), new Vector2(560f, 70f), HudStyle.Accent, 22f);
        return panel;
    }

    private static RectTransform BuildQuests(Transform root, Context c)
    {
        var panel = Panel(root, "Quest", UiEdge.Right);
        var card = CardAt(panel.Transform, "Card", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(1000f, 640f));
        Header(card.Transform, T(K.Quests));
        BackButton(card.Transform, c.Clicked(() => { c.Animation.QuestToMenu(); c.Animation.Fire?.SetActive(true); }));
        var (medalPill, medals) = Pill(card.Transform, "QuestMedal", "★", Medal, UiAnchor.TopRight, new Vector2(-86f, 20f), 150f);
        var (_, cash) = Pill(card.Transform, "QuestCash", "$", Cash, UiAnchor.TopRight, new Vector2(-248f, 20f), 150f);
        Animate(medalPill.GameObject, UiMotion.ScaleFrom(1.25f, 0.12f, 0f, EaseType.EaseOutQuad), UiMotion.FadeFrom());
        c.Animation.QuestMedal = medalPill.GameObject;
        c.Manager.OBQuest.TxtMedal = medals;
        c.Manager.OBQuest.TxtCash = cash;
        Label(card.Transform, "ReadyLabel", T(K.ReadyToClaim).ToUpperInvariant(), 18f, UiAnchor.TopLeft, new Vector2(300f, 26f), new Vector2(120f, 34f), TextAnchor.MiddleRight, HudStyle.TextDim, bold: true);
        var badge = Ui.CreateImage("ReadyBadge", card.Transform, MenuWidgets.Blood, Sprite.Circle());
        badge.RectTransform.Place(UiAnchor.TopLeft, new Vector2(430f, 24f), new Vector2(40f, 40f));

        var scroll = Ui.CreateScrollView("Rows", card.Transform, new Color(0f, 0f, 0f, 0.2f), out var content);
        scroll.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 84f), new Vector2(940f, 536f));
        const float rowHeight = 82f;
        // The height is that of the rows plus a margin: 25 × 82 + 8 = 2058. The width delta of 0,
        // with anchors running from 0 to 1 across, makes the content as wide as its view.
        content.SizeDelta = new Vector2(0f, QuestRows * rowHeight + 8f);
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        // Quest sits on the content, the parent of the rows, and receives no list of them. Row
        // names come from Quest.RowName and the children are named alike in each row, so a renamed
        // child has to be checked against Quest and the manager's QuestTaskComplete.
        var quest = content.GameObject.AddComponent<Quest>();
        quest.TextTotalQuest = Label(badge.Transform, "TextTotalQuest", "00", 18f, UiAnchor.Center, Vector2.Zero, new Vector2(40f, 40f), TextAnchor.MiddleCenter, bold: true);
        for (var n = 1; n <= QuestRows; n++)
        {
            var row = Ui.CreateImage(Quest.RowName(n), content.Transform, MenuWidgets.Row, HudStyle.Rounded(10f));
            // Row n starts at 8 + (n − 1) × 82 and is 74 tall. Row 25 therefore runs from 1976 to
            // 2050 and leaves 8 below it, the same gap as between two rows.
            row.RectTransform.Place(UiAnchor.TopLeft, new Vector2(10f, 8f + (n - 1) * rowHeight), new Vector2(920f, rowHeight - 8f));
            var r = row.Transform;
            Label(r, "Task", "", 21f, UiAnchor.Left, new Vector2(18f, -12f), new Vector2(560f, 34f), bold: true);
            Bar(r, "slider_percentage", HudStyle.Accent, 100f).RectTransform.Place(UiAnchor.Left, new Vector2(18f, 20f), new Vector2(480f, 14f));
            Label(r, "Txt_percent", "0%", 18f, UiAnchor.Left, new Vector2(510f, 18f), new Vector2(80f, 24f), color: HudStyle.TextDim, bold: true);
            // A row starts in its unfinished state: bar and percentage visible, while this text,
            // the "GOOD" label and the claim button are all switched off. They share places with
            // each other or with the bar, so they are not meant to show together.
            var done = Label(r, "Completed", "✓ " + T(K.Completed), 20f, UiAnchor.Left, new Vector2(18f, 18f), new Vector2(300f, 26f), color: HudStyle.Win, bold: true);
            done.GameObject.SetActive(false);
            var good = Label(r, "GOOD", T(K.Good), 26f, UiAnchor.Right, new Vector2(-40f, 0f), new Vector2(200f, 40f), TextAnchor.MiddleCenter, HudStyle.Win, bold: true);
            good.GameObject.SetActive(false);
            Label(r, "Text_medal", "+0", 24f, UiAnchor.Right, new Vector2(-210f, 0f), new Vector2(100f, 40f), TextAnchor.MiddleRight, Medal, bold: true);
            // The click action passes the row itself, which tells the manager which quest is being
            // claimed.
            var rowObject = row.GameObject;
            var claim = Button(r, "Claim", T(K.Claim).ToUpperInvariant(), UiAnchor.Right, new Vector2(-16f, 0f), new Vector2(150f, 52f), HudStyle.Win, 22f,
                c.Clicked(() => c.Manager.QuestTaskComplete(rowObject)));
            // Two inactive sliders under the claim button serve as places to keep a number, not as
            // controls. Each has a range of 0 to 100000 and starts at 0.
            foreach (var hidden in new[] { "No", "Price" })
            {
                var carrier = Ui.CreateSlider(hidden, claim.Transform, 0f, 100000f, 0f);
                carrier.GameObject.SetActive(false);
            }
            claim.GameObject.SetActive(false);
        }
        return panel;
    }

    private static RectTransform BuildScore(Transform root, Context c)
    {
        var panel = Panel(root, "Score", UiEdge.Right);
        var card = CardAt(panel.Transform, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(760f, 560f));
        Header(card.Transform, T(K.Statistics));
        BackButton(card.Transform, c.Clicked(() => { c.Animation.ScoreToMenu(); c.Animation.Fire?.SetActive(true); }));
        var rows = new (string Label, string Glyph, Color Color)[]
        {
            (T(K.TotalKills), "◉", HudStyle.Danger), (T(K.HeadshotsStat), "⊕", HudStyle.Accent), (T(K.TimePlayed), "↻", HudStyle.Armor),
            (T(K.Medals), "★", Medal), (T(K.Cash), "$", Cash),
        };
        // Value labels in the order of the rows table; the index is the only link between a row
        // and its meaning.
        var texts = new Text[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = Ui.CreateImage("Stat" + i, card.Transform, MenuWidgets.Row, HudStyle.Rounded(10f));
            row.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 90f + i * 68f), new Vector2(680f, 58f));
            Label(row.Transform, "Glyph", rows[i].Glyph, 28f, UiAnchor.Left, new Vector2(14f, 0f), new Vector2(40f, 50f), TextAnchor.MiddleCenter, rows[i].Color, bold: true);
            Label(row.Transform, "Label", rows[i].Label, 22f, UiAnchor.Left, new Vector2(66f, 0f), new Vector2(360f, 50f));
            texts[i] = Label(row.Transform, "Value", "0", 28f, UiAnchor.Right, new Vector2(-18f, 0f), new Vector2(240f, 50f), TextAnchor.MiddleRight, bold: true);
        }
        // The assignment below goes by position: 0 kills, 1 headshots, 2 time, 3 medals, 4 cash.
        // Moving a row in the table means moving its index here too, or a figure appears under the
        // wrong heading.
        var s = c.Manager.OBScore;
        (s.TxtKill, s.TxtHeadshot, s.TxtTotalTime, s.TxtMedal, s.TxtCash) = (texts[0], texts[1], texts[2], texts[3], texts[4]);
        // Translated once while the panel is built; the click action reuses this string.
        var shareText = T(K.ShareText);
        Button(card.Transform, "ShareButton", T(K.Share).ToUpperInvariant(), UiAnchor.Bottom, new Vector2(-130f, -24f), new Vector2(240f, 56f), HudStyle.Accent, 22f,
            c.Clicked(() => c.Manager.ShareLink(shareText)));
        var policy = card.GameObject.AddComponent<PrivacyPolicy>();
        Button(card.Transform, "PrivacyPolicy", T(K.PrivacyPolicyLink).ToUpperInvariant(), UiAnchor.Bottom, new Vector2(150f, -24f), new Vector2(260f, 56f), HudStyle.Button, 18f,
            c.Clicked(policy.OpenPrivacyPolicy));
        c.Animation.policy = policy;
        // The viewer's parent is the panel and not the card, and it is made after the card, so it
        // lies over the statistics. This call also fills the policy's viewer and fillViewer
        // fields.
        BuildPolicyViewer(panel.Transform, policy, c);
        return panel;
    }

    /// <summary>The privacy policy in a scrolling card over the statistics: headings and paragraphs of the shipped document.</summary>
    private static void BuildPolicyViewer(Transform panel, PrivacyPolicy policy, Context c)
    {
        const float width = 940f, textWidth = 860f, bodySize = 19f, headingSize = 24f;
        var card = CardAt(panel, "PolicyViewer", UiAnchor.Center, Vector2.Zero, new Vector2(width, 640f));
        // Made fully opaque because the statistics card is right behind it and would show through
        // the text.
        card.Color = HudStyle.PanelSolid.WithAlpha(1f);
        Header(card.Transform, T(K.PrivacyPolicyLink));
        BackButton(card.Transform, c.Clicked(() => policy.CloseViewer()));
        var scroll = Ui.CreateScrollView("Document", card.Transform, new Color(0f, 0f, 0f, 0.18f), out var content);
        scroll.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 84f), new Vector2(width - 40f, 530f));
        policy.viewer = card.GameObject;
        // Kept as a delegate so that the document is laid out when its text is supplied, and can
        // be laid out again with another text.
        policy.fillViewer = text =>
        {
            // Removes the blocks of an earlier fill, so that a second call does not write over the
            // first. Going from the last child to the first keeps the remaining indexes valid as
            // children go.
            for (var k = content.Transform.ChildCount - 1; k >= 0; k--) GameObject.Destroy(content.Transform.GetChild(k).GameObject);
            var y = 16f;
            // Carriage returns go first, otherwise a blank line in a file with Windows line ends
            // would not be seen as two newlines. Blocks with nothing but white space are dropped.
            var blocks = text.Replace("\r", "").Split("\n\n", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            for (var i = 0; i < blocks.Length; i++)
            {
                var block = blocks[i];
                // The first character decides for the whole block, so a heading needs a blank line
                // after it to keep the next paragraph out of its style. The number of # signs
                // makes no difference to the size.
                var heading = block.StartsWith('#');
                var value = heading ? block.TrimStart('#').Trim() : block.Replace('\n', ' ');
                var size = heading ? headingSize : bodySize;
                // The renderer wraps; the box is made tall enough for the lines it will need at a little under half an em a glyph.
                var perLine = Math.Max(1, (int)(textWidth / (size * 0.47f)));
                var lines = (value.Length + perLine - 1) / perLine;
                // A body line holds 860 / (19 × 0.47), cut to 96 characters. A paragraph of 200
                // characters gives (200 + 95) / 96 = 3 lines, and the box becomes 3 × 19 × 1.3 + 4
                // = 78.1 tall. The division rounds up, so a last line that is only partly full
                // gets its room.
                var height = lines * size * 1.3f + 4f;
                // Sets a heading apart from the text before it; the first block needs no such gap.
                if (heading && i > 0) y += 10f;
                Label(content.Transform, "Block" + i, value, size, UiAnchor.TopLeft, new Vector2(24f, y), new Vector2(textWidth, height),
                    TextAnchor.UpperLeft, heading ? HudStyle.Accent : HudStyle.Text, bold: heading);
                y += height + 10f;
            }
            // Only now is the full height known. Without this the scroll view would not match the
            // length of the document.
            content.SizeDelta = new Vector2(0f, y + 16f);
        };
        card.GameObject.SetActive(false);
    }

    private static RectTransform BuildSettings(Transform root, Context c, AudioSource music, GameObject sounds) =>
        MenuSettingsPanel.Build(root, c.Animation, music, sounds, c.Clicked);

    private static GameObject BuildExit(Transform root, Context c)
    {
        var card = Dialog(root, "Exit_window", T(K.ExitQuestion), new Vector2(520f, 240f));
        // Dialog returns the card, whose parent is the cover around it. Switching the cover rather
        // than the card makes the whole dialog appear and disappear as one, both here for "No" and
        // from the main menu.
        var cover = card.Transform.Parent!.GameObject;
        Button(card.Transform, "Yes", T(K.Yes).ToUpperInvariant(), UiAnchor.Bottom, new Vector2(-120f, -28f), new Vector2(200f, 60f), MenuWidgets.Blood, 24f, c.Clicked(c.Manager.exitGame));
        Button(card.Transform, "No", T(K.No).ToUpperInvariant(), UiAnchor.Bottom, new Vector2(120f, -28f), new Vector2(200f, 60f), HudStyle.Button, 24f, c.Clicked(() => cover.SetActive(false)));
        return cover;
    }
}
