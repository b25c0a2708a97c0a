/*
 * Creates the mission's user interface in code and stores the widgets in the manager's holder
 * objects, which other code can then update. Build makes four canvases, for the scope, the HUD,
 * the touch controls and the modal panels, and passes their transforms to one builder per area.
 * Those builders rely on small helpers for pills, badges, buttons and reticle lines.
 * DesktopSettings.ShowTouchButtons decides whether the touch controls are visible or replaced by
 * key hints, and also where the grenade count appears. The scope, the low-health warning and the
 * modal panels start inactive.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Builds the mission HUD on two canvases — the HUD itself and the on-screen controls "CF2-Canvas" — and wires every
/// widget into the mission manager's holders. Laid out on the 1280×720 reference canvas.
/// </summary>
public static class MissionHud
{
    private static readonly Vector2 TopLeft = UiAnchor.TopLeft;

    /// <summary>
    /// Needs a manager whose GPMain, GPZoom, GPGamePause, GPGameCompleted and GPGameOver holders
    /// already exist, since the builders write straight into them. The sort orders stack the scope
    /// (5) under the HUD (10) and controls (11), so the readouts stay visible over the scope's
    /// black mask, with the modal panels (20) above them all.
    /// </summary>
    public static void Build(GP_manager manager)
    {
        var hud = Ui.CreateCanvas("HUD", sortOrder: 10);
        var controls = Ui.CreateCanvas("CF2-Canvas", sortOrder: 11);
        var overlay = Ui.CreateCanvas("Scope Overlay", sortOrder: 5);
        var panels = Ui.CreateCanvas("Panels", sortOrder: 20);
        var main = manager.GPMain;
        var zoom = manager.GPZoom;

        zoom.Zoomimage = BuildScope(overlay.Transform);
        BuildCrosshair(hud.Transform, main);
        main.healthanimation = BuildLowHealthWarning(hud.Transform);

        main.Menu = BuildTopBar(hud.Transform, manager, main);
        BuildVitals(hud.Transform, main);
        zoom.MainMenu = BuildWeaponPanel(hud.Transform, manager, main);
        zoom.ZoomSlider = BuildZoomSlider(hud.Transform);

        main.FPSMenu = Ui.CreateRect("FPSMenu", controls.Transform).Stretch().GameObject;
        BuildControls(main.FPSMenu.Transform, zoom);
        // On a desktop the keys do the work: the touch buttons show only when the player asks for them, and a line of
        // key hints stands in for them.
        if (!DesktopSettings.ShowTouchButtons)
        {
            // The group makes the controls transparent and lets clicks through without
            // deactivating them, so the objects already handed to zoom stay active and their
            // references remain valid.
            var group = controls.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
            BuildKeyHints(hud.Transform);
        }

        main.Pause = BuildPausePanel(panels.Transform, manager);
        // The pause holder gets the same panel object as main, so this must follow the assignment
        // above.
        manager.GPGamePause.Pause = main.Pause;
        BuildWinPanel(panels.Transform, manager);
        BuildLossPanel(panels.Transform, manager);
    }

    private static GameObject BuildTopBar(Transform parent, GP_manager manager, GP_MainC main)
    {
        var bar = Ui.CreateRect("Menu", parent).Stretch();

        var money = Pill(bar.Transform, "CashPanel", new Vector2(24f, 20f), new Vector2(190f, 48f));
        Icon(money, "CashIcon", "$", HudStyle.Cash);
        main.TxtCash = PillText(money, "TxtCash", "0");
        var medals = Pill(bar.Transform, "MedalPanel", new Vector2(226f, 20f), new Vector2(150f, 48f));
        Icon(medals, "MedalIcon", "★", HudStyle.Medal);
        main.TxtMedal = PillText(medals, "TxtMedal", "0");

        var clock = Ui.CreateImage("ClockPanel", bar.Transform, HudStyle.Panel, HudStyle.Rounded(14f));
        clock.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 14f), new Vector2(220f, 84f));
        main.TxtTime = Ui.CreateText("TxtTime", clock.Transform, "0:00", 38f, TextAnchor.MiddleCenter, HudStyle.Text);
        main.TxtTime.Bold = true;
        main.TxtTime.Shadow = true;
        // The Stretch arguments are insets in the order left, top, right, bottom. In the 84-high
        // clock the time takes 2 to 46 and the kills row 48 to 78, so the two do not overlap.
        main.TxtTime.RectTransform.Stretch(0f, 2f, 0f, 38f);
        var kills = Ui.CreateRect("Kills", clock.Transform).Stretch(0f, 48f, 0f, 6f);
        var skull = Ui.CreateImage("KillIcon", kills.Transform, HudStyle.Danger, Sprite.Circle());
        skull.RectTransform.Place(UiAnchor.Left, new Vector2(52f, 0f), new Vector2(22f, 22f));
        main.TxtKill = Ui.CreateText("TxtKill", kills.Transform, "0/0", 24f, TextAnchor.MiddleLeft, HudStyle.Text);
        main.TxtKill.Bold = true;
        main.TxtKill.RectTransform.Stretch(84f, 0f, 0f, 0f);

        var pause = Ui.CreateButton("PauseButton", bar.Transform, "II", HudStyle.Button, 26f);
        pause.RectTransform.Place(UiAnchor.TopRight, new Vector2(-24f, 20f), new Vector2(64f, 56f));
        // The panel is looked up when the button is clicked, not when the listener is added. That
        // matters because the top bar is built before Build assigns main.Pause; capturing the
        // value here would capture it too early.
        pause.OnClick.AddListener(() =>
        {
            manager.Pause();
            ShowPanel(manager.GPMain.Pause);
        });
        return bar.GameObject;
    }

    private static void BuildVitals(Transform parent, GP_MainC main)
    {
        var vitals = Ui.CreateImage("Vitals", parent, HudStyle.Panel, HudStyle.Rounded(14f));
        vitals.RectTransform.Place(UiAnchor.BottomLeft, new Vector2(24f, -24f), new Vector2(330f, 64f));
        var heart = Ui.CreateText("HealthIcon", vitals.Transform, "♥", 30f, TextAnchor.MiddleCenter, HudStyle.HealthLow);
        heart.RectTransform.Place(UiAnchor.Left, new Vector2(12f, 0f), new Vector2(40f, 40f));
        var track = Ui.CreateImage("powerbar", vitals.Transform, new Color(0f, 0f, 0f, 0.55f), HudStyle.Rounded(8f));
        track.RectTransform.Place(UiAnchor.Left, new Vector2(60f, 0f), new Vector2(254f, 24f));
        // Only the track is handed to main. The two fill bars are not stored anywhere here and can
        // be reached only as the track's children, by their names or positions, so take care when
        // renaming or reordering them.
        main.powerbar = track.GameObject;
        // Both bars fill the same inset rectangle, 3 in from each side of the track, and both
        // start full. The normal bar starts active and the low-health one inactive, so just one
        // shows at first.
        foreach (var (name, color, active) in new[] { ("bar_simple", HudStyle.Health, true), ("bar_glow", HudStyle.HealthLow, false) })
        {
            var bar = Ui.CreateImage(name, track.Transform, color, HudStyle.Rounded(8f));
            bar.RectTransform.Stretch(3f, 3f, 3f, 3f);
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 1f;
            bar.RaycastTarget = false;
            bar.GameObject.SetActive(active);
        }

        // Created after the bars so that it is drawn over them, with raycasts off because it is
        // only a caption.
        var label = Ui.CreateText("HealthLabel", track.Transform, Localisation.GetString(LocalisationKeys.Health).ToUpperInvariant(), 14f, TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.85f));
        label.Bold = true;
        label.RectTransform.Stretch();
        label.RaycastTarget = false;
    }

    private static GameObject BuildWeaponPanel(Transform parent, GP_manager manager, GP_MainC main)
    {
        var group = Ui.CreateRect("MainMenu", parent).Stretch();

        var ammo = Ui.CreateImage("AmmoPanel", group.Transform, HudStyle.Panel, HudStyle.Rounded(14f));
        ammo.RectTransform.Place(UiAnchor.BottomLeft, new Vector2(368f, -24f), new Vector2(170f, 64f));
        var bullets = Ui.CreateText("AmmoIcon", ammo.Transform, "▮▮▮", 18f, TextAnchor.MiddleLeft, HudStyle.Accent);
        bullets.RectTransform.Stretch(14f, 0f, 0f, 0f);
        main.TxtAmmo = Ui.CreateText("TxtAmmo", ammo.Transform, "0/0", 30f, TextAnchor.MiddleRight, HudStyle.Text);
        main.TxtAmmo.Bold = true;
        main.TxtAmmo.RectTransform.Stretch(0f, 0f, 16f, 0f);

        // The grenade control carries the count; without the touch buttons the grenades left show beside the ammunition.
        if (!DesktopSettings.ShowTouchButtons)
        {
            // This panel hangs under the weapon group, so it is shown and hidden together with the
            // ammunition. With touch buttons on, this branch is skipped and TxtGarnade is left for
            // AttachGrenadeCount to fill.
            var grenades = Ui.CreateImage("GrenadePanel", group.Transform, HudStyle.Panel, HudStyle.Rounded(14f));
            grenades.RectTransform.Place(UiAnchor.BottomLeft, new Vector2(614f, -24f), new Vector2(110f, 64f));
            grenades.RaycastTarget = false;
            var glyph = Ui.CreateText("GrenadeIcon", grenades.Transform, "●", 24f, TextAnchor.MiddleLeft, HudStyle.Accent);
            glyph.RectTransform.Stretch(16f, 0f, 0f, 0f);
            glyph.RaycastTarget = false;
            main.TxtGarnade = Ui.CreateText("TxtGarnade", grenades.Transform, "00", 30f, TextAnchor.MiddleRight, HudStyle.Text);
            main.TxtGarnade.Bold = true;
            main.TxtGarnade.RaycastTarget = false;
            main.TxtGarnade.RectTransform.Stretch(0f, 0f, 16f, 0f);
        }

        // The armour button lives on the HUD canvas, not the controls canvas, so it stays visible
        // and clickable when the touch buttons are hidden.
        var armor = RoundButton(group.Transform, "ArmorButton", new Vector2(-176f, -296f), 84f, "◈", HudStyle.Armor);
        main.GlowArmor = Ui.CreateImage("GlowArmor", armor.Transform, HudStyle.Armor.WithAlpha(0.9f), Sprite.Ring(0.12f)).GameObject;
        // Negative insets make the glow larger than its parent: 10 extra on each side turns the
        // 84-wide button into a 104-wide ring around it.
        main.GlowArmor.GetComponent<Image>()!.RectTransform.Stretch(-10f, -10f, -10f, -10f);
        main.GlowArmor.GetComponent<Image>()!.RaycastTarget = false;
        main.GlowArmor.SetActive(false);
        main.ImgArmor = Ui.CreateImage("ImgArmor", armor.Transform, HudStyle.Armor.WithAlpha(0.85f), Sprite.Ring(0.14f));
        main.ImgArmor.RectTransform.Stretch(2f, 2f, 2f, 2f);
        // The ring fills around the circle in proportion to FillAmount. It starts at 0, so nothing
        // of it shows until other code raises the amount.
        main.ImgArmor.FillMethod = FillMethod.Radial360;
        main.ImgArmor.FillAmount = 0f;
        main.ImgArmor.RaycastTarget = false;
        main.TxtArmor = Badge(armor.Transform, "TxtArmor", "00");
        armor.OnClick.AddListener(manager.usearmor);
        return group.GameObject;
    }

    private static Slider BuildZoomSlider(Transform parent)
    {
        var slider = Ui.CreateSlider("ZoomSlider", parent, 5f, 40f, 25f, SliderDirection.TopToBottom);
        slider.RectTransform.Place(UiAnchor.Right, new Vector2(-34f, -40f), new Vector2(36f, 300f));
        var label = Ui.CreateText("ZoomLabel", slider.Transform, Localisation.GetString(LocalisationKeys.Zoom).ToUpperInvariant(), 14f, TextAnchor.MiddleCenter, HudStyle.TextDim);
        label.Bold = true;
        // Positive y runs downwards, so -28 puts the 22-high caption above the slider's top edge
        // with a gap of 6.
        label.RectTransform.Place(UiAnchor.Top, new Vector2(0f, -28f), new Vector2(80f, 22f));
        return slider;
    }

    private static void BuildControls(Transform parent, Zoom zoom)
    {
        // The pad starts 110 above the bottom edge, which clears the health panel, whose top is at
        // 24 + 64 = 88.
        var move = Ui.CreateRect("MoveInput", parent).Place(UiAnchor.BottomLeft, new Vector2(40f, -110f), new Vector2(170f, 170f));
        var pad = Ui.CreateImage("Joystick", move.Transform, new Color(1f, 1f, 1f, 0.08f), Sprite.Circle());
        pad.RectTransform.Stretch();
        pad.RaycastTarget = false;
        var ring = Ui.CreateImage("JoystickRing", move.Transform, new Color(1f, 1f, 1f, 0.25f), Sprite.Ring(0.05f));
        ring.RectTransform.Stretch();
        ring.RaycastTarget = false;
        // The movement keys are read from KeyRebinding while the HUD is being built and arranged
        // like the keys on a keyboard, forward above left, back and right.
        var hint = Ui.CreateText("MoveHint", move.Transform,
            KeyRebinding.Prompt(InputNames.Forward) + "\n" + KeyRebinding.Prompt(InputNames.Left) + " " + KeyRebinding.Prompt(InputNames.Back) + " " + KeyRebinding.Prompt(InputNames.Right), 22f, TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.55f));
        hint.Bold = true;
        hint.RectTransform.Stretch();
        hint.RaycastTarget = false;
        zoom.MoveInput = move.GameObject;

        // Positions are offsets from the bottom right corner. Fire, the largest at 124, covers 40
        // to 164 on both axes, and the other controls are arranged around it: Aim starts at 180
        // across, Gun and Reload at 196 up. When moving or resizing one, check these extents so
        // that the round touch areas do not overlap. Jump, garnade and Gun are also stored in
        // zoom; Reload, Aim and Fire are not.
        zoom.Jump = ControlButton(parent, "Jump", InputNames.Jump, new Vector2(-290f, -40f), 72f, "⬆", KeyRebinding.Prompt(InputNames.Jump)).GameObject;
        var grenade = ControlButton(parent, "garnade", InputNames.ThrowGrenade, new Vector2(-290f, -140f), 72f, "●", KeyRebinding.Prompt(InputNames.ThrowGrenade));
        zoom.garnade = grenade.GameObject;
        var gun = ControlButton(parent, "Gun", InputNames.ToggleCamera, new Vector2(-110f, -196f), 64f, "⇄", KeyRebinding.Prompt(InputNames.ToggleCamera));
        zoom.Gun = gun.GameObject;
        ControlButton(parent, "Reload", InputNames.Reload, new Vector2(-196f, -196f), 64f, "↻", KeyRebinding.Prompt(InputNames.Reload));
        ControlButton(parent, "Aim", InputNames.Zoom, new Vector2(-180f, -40f), 84f, "⊕", KeyRebinding.Prompt(InputNames.Zoom));
        ControlButton(parent, "Fire", InputNames.Fire, new Vector2(-40f, -40f), 124f, "◉", KeyRebinding.Prompt(InputNames.Fire));
    }

    /// <summary>A compact line of the bound keys along the bottom edge, each beside its control's glyph.</summary>
    private static void BuildKeyHints(Transform parent)
    {
        static string Bound(string action) => KeyRebinding.Prompt(action);
        // Each key here is looked up through KeyRebinding except ESC for pause, which is literal
        // text. The glyphs match those passed to ControlButton, so change both places together.
        var line = Bound(InputNames.Fire) + " ◉   " + Bound(InputNames.Zoom) + " ⊕   " + Bound(InputNames.Reload) + " ↻   " + Bound(InputNames.ThrowGrenade) + " ●   "
            + Bound(InputNames.Jump) + " ⬆   " + Bound(InputNames.ToggleCamera) + " ⇄   ESC II";
        var hints = Ui.CreateText("KeyHints", parent, line, 15f, TextAnchor.MiddleRight, new Color(1f, 1f, 1f, 0.6f));
        hints.Bold = true;
        hints.Shadow = true;
        hints.RaycastTarget = false;
        hints.RectTransform.Place(UiAnchor.BottomRight, new Vector2(-24f, -16f), new Vector2(700f, 24f));
    }

    /// <summary>With the touch buttons shown, the player's grenade count sits on the grenade control, so the manager can refresh it.</summary>
    public static void AttachGrenadeCount(GP_manager manager)
    {
        // Call this after Build, which creates the grenade control. If the touch buttons are
        // hidden, BuildWeaponPanel has already set TxtGarnade and nothing happens, which keeps the
        // count off an invisible control. A second call does nothing either, as the text is then
        // set.
        var grenade = manager.GPZoom.garnade;
        if (grenade != null && manager.GPMain.TxtGarnade == null) manager.GPMain.TxtGarnade = Badge(grenade.Transform, "TxtGarnade", "00");
    }

    private static GameObject BuildScope(Transform parent)
    {
        var scope = Ui.CreateRect("Zoomimage", parent).Stretch();
        var dark = new Color(0.01f, 0.01f, 0.015f, 1f);
        const float radius = 330f;
        // The mask is a thick dark ring with a hole of the lens radius. Its outer radius is 820,
        // half of 1640, so a thickness of 1 - 330/820, about 0.6, leaves a hole of 330. The 820
        // and the 1640 below must change together. On the 1280×720 canvas a corner is about 734
        // from the centre, so the ring covers the corners too.
        var ring = Ui.CreateImage("ScopeMask", scope.Transform, dark, Sprite.Ring(1f - radius / 820f));
        ring.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(1640f, 1640f));
        ring.RaycastTarget = false;
        var rim = Ui.CreateImage("ScopeRim", scope.Transform, new Color(0.12f, 0.12f, 0.13f, 1f), Sprite.Ring(0.05f));
        // The rim is 6 larger in radius than the lens, 336 against 330, so it lies across the edge
        // where the mask meets the lens and hides the join.
        rim.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(radius * 2f + 12f, radius * 2f + 12f));
        rim.RaycastTarget = false;
        var lens = Ui.CreateImage("Lens", scope.Transform, new Color(0.4f, 0.55f, 0.5f, 0.06f), Sprite.Circle());
        lens.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(radius * 2f, radius * 2f));
        lens.RaycastTarget = false;

        var line = new Color(0.02f, 0.02f, 0.02f, 0.95f);
        Line(scope.Transform, "ReticleH", Vector2.Zero, new Vector2(radius * 2f, 2f), line);
        Line(scope.Transform, "ReticleV", Vector2.Zero, new Vector2(2f, radius * 2f), line);
        // Each thick post is centred at 0.62 of the radius and is 0.76 long, so it runs from 0.24
        // to the full radius, about 79 to 330, leaving the middle to the thin lines. There is no
        // post at the top.
        Line(scope.Transform, "PostLeft", new Vector2(-radius * 0.62f, 0f), new Vector2(radius * 0.76f, 7f), line);
        Line(scope.Transform, "PostRight", new Vector2(radius * 0.62f, 0f), new Vector2(radius * 0.76f, 7f), line);
        Line(scope.Transform, "PostBottom", new Vector2(0f, radius * 0.62f), new Vector2(7f, radius * 0.76f), line);
        for (var i = -5; i <= 5; i++)
        {
            // Zero is skipped because the red dot marks the centre. The rest gives marks every 40
            // out to 200 on both axes, and the fifth on each side is larger, 9 instead of 6.
            if (i == 0) continue;
            var step = i * 40f;
            Dot(scope.Transform, $"MilH{i}", new Vector2(step, 0f), i % 5 == 0 ? 9f : 6f, line);
            Dot(scope.Transform, $"MilV{i}", new Vector2(0f, step), i % 5 == 0 ? 9f : 6f, line);
        }

        // Added after the reticle lines so that it is drawn on top of their crossing.
        var red = Ui.CreateImage("CentreDot", scope.Transform, new Color(0.95f, 0.1f, 0.05f, 0.95f), Sprite.Circle());
        red.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(5f, 5f));
        red.RaycastTarget = false;
        scope.GameObject.SetActive(false);
        return scope.GameObject;
    }

    private static void BuildCrosshair(Transform parent, GP_MainC main)
    {
        // This image is fully transparent and only carries the four arms, so switching it off
        // hides them together. The centre dot is a separate object under the same parent, so it
        // can be shown without the arms.
        var cross = Ui.CreateImage("crossHair1", parent, new Color(1f, 1f, 1f, 0f));
        cross.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(56f, 56f));
        cross.RaycastTarget = false;
        var arm = new Color(1f, 1f, 1f, 0.9f);
        // An arm 16 long centred 18 away covers 10 to 26 from the middle, which leaves an open gap
        // around the 6-wide dot. Top has a negative offset because y grows downwards.
        Line(cross.Transform, "Top", new Vector2(0f, -18f), new Vector2(3f, 16f), arm);
        Line(cross.Transform, "Bottom", new Vector2(0f, 18f), new Vector2(3f, 16f), arm);
        Line(cross.Transform, "Left", new Vector2(-18f, 0f), new Vector2(16f, 3f), arm);
        Line(cross.Transform, "Right", new Vector2(18f, 0f), new Vector2(16f, 3f), arm);
        main.crossHair1 = cross.GameObject;
        var centre = Ui.CreateImage("crossCentre", parent, new Color(1f, 1f, 1f, 0.95f), Sprite.Circle());
        centre.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(6f, 6f));
        centre.RaycastTarget = false;
        main.crossCentre = centre.GameObject;
    }

    private static GameObject BuildLowHealthWarning(Transform parent)
    {
        var warning = Ui.CreateImage("healthanimation", parent, HudStyle.HealthLow.WithAlpha(0.5f), Sprite.Ring(0.22f));
        // The ring is larger than the 1280×720 canvas, so the tint lies towards the outside and
        // the middle of the view stays clear.
        warning.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(1700f, 1700f));
        warning.RaycastTarget = false;
        // The pulse sits on the same object that is deactivated below, so activating that one
        // object brings up both the tint and its animation.
        var pulse = warning.GameObject.AddComponent<PulseAlpha>();
        pulse.target = warning;
        warning.GameObject.SetActive(false);
        return warning.GameObject;
    }

    private static GameObject BuildPausePanel(Transform parent, GP_manager manager)
    {
        // Rows 0 to 2 of the buttons end at 322 and the music toggle starts at 364, within the
        // card's height of 470. A fourth button row would run into the toggle.
        var (panel, card) = Modal(parent, "Pause", LocalisationKeys.Paused, HudStyle.Accent, new Vector2(460f, 470f));
        var resume = PanelButton(card, "ResumeButton", LocalisationKeys.Resume, 0, HudStyle.Accent);
        resume.OnClick.AddListener(() =>
        {
            panel.SetActive(false);
            manager.Resume();
        });
        PanelButton(card, "ReplayButton", LocalisationKeys.Replay, 1, HudStyle.Button).OnClick.AddListener(manager.Replay);
        PanelButton(card, "HomeButton", LocalisationKeys.Home, 2, HudStyle.Button).OnClick.AddListener(manager.Home);
        var music = Ui.CreateToggle("MusicToggle", card, Localisation.GetString(LocalisationKeys.Music), MusicSetting.IsOn, 24f);
        music.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 364f), new Vector2(300f, 44f));
        music.OnValueChanged.AddListener(on =>
        {
            // The setting is stored before the manager is told, so that musiconnoff runs with the
            // new value already in place.
            MusicSetting.Set(on);
            manager.musiconnoff();
        });
        panel.SetActive(false);
        return panel;
    }

    private static void BuildWinPanel(Transform parent, GP_manager manager)
    {
        // The card is filled from the top: rewards from 96 to 206, the Next button in row 2 from
        // 262 to 322, then Replay and Home from 360 to 418, inside a height of 480.
        var (panel, card) = Modal(parent, "Gamecompleted", LocalisationKeys.MissionComplete, HudStyle.Win, new Vector2(520f, 480f));
        var holder = manager.GPGameCompleted;
        holder.Gamecompleted = panel;
        (holder.TxtCash, holder.TxtQuest) = Rewards(card);
        holder.nextButton = PanelButton(card, "NextButton", LocalisationKeys.Next, 2, HudStyle.Win);
        holder.nextButton.OnClick.AddListener(manager.NextMission);
        SideBySide(card, manager, row: 3);
        panel.SetActive(false);
    }

    private static void BuildLossPanel(Transform parent, GP_manager manager)
    {
        // There is no Next button here, so Replay and Home move up to row 1, which starts at 216,
        // just 10 below the rewards, and the card can be shorter.
        var (panel, card) = Modal(parent, "GameOver", LocalisationKeys.MissionFailed, HudStyle.Danger, new Vector2(520f, 330f));
        var holder = manager.GPGameOver;
        holder.GameOver = panel;
        (holder.Cash, holder.Quest) = Rewards(card);
        SideBySide(card, manager, row: 1);
        panel.SetActive(false);
    }

    private static (Text cash, Text quests) Rewards(Transform card)
    {
        var row = Ui.CreateRect("Rewards", card).Place(UiAnchor.Top, new Vector2(0f, 96f), new Vector2(440f, 110f));
        // Boxes 208 wide centred at -112 and 112 leave 16 between them and span 432 of the row's
        // 440. Rewards returns their value texts, which start at "0", and the win and loss panels
        // store them in their own holders.
        var cash = RewardBox(row.Transform, "CashReward", LocalisationKeys.Reward, "$", HudStyle.Cash, new Vector2(-112f, 0f));
        var quests = RewardBox(row.Transform, "QuestReward", LocalisationKeys.Quests, "✔", HudStyle.Medal, new Vector2(112f, 0f));
        return (cash, quests);
    }

    private static Text RewardBox(Transform parent, string name, string labelKey, string icon, Color color, Vector2 offset)
    {
        var box = Ui.CreateImage(name, parent, new Color(1f, 1f, 1f, 0.06f), HudStyle.Rounded(12f));
        box.RectTransform.Place(UiAnchor.Center, offset, new Vector2(208f, 110f));
        var label = Ui.CreateText("Label", box.Transform, Localisation.GetString(labelKey), 18f, TextAnchor.UpperCenter, HudStyle.TextDim);
        label.RectTransform.Stretch(0f, 10f, 0f, 0f);
        var glyph = Ui.CreateText("Icon", box.Transform, icon, 34f, TextAnchor.MiddleLeft, color);
        glyph.Bold = true;
        glyph.RectTransform.Stretch(22f, 36f, 0f, 8f);
        var value = Ui.CreateText("Value", box.Transform, "0", 38f, TextAnchor.MiddleCenter, color);
        value.Bold = true;
        value.RectTransform.Stretch(30f, 36f, 0f, 8f);
        return value;
    }

    private static void SideBySide(Transform card, GP_manager manager, int row)
    {
        var replay = PanelButton(card, "ReplayButton", LocalisationKeys.Replay, row, HudStyle.Button);
        // PanelButton has already placed the button in its own centred column, and this call
        // replaces both that position and the size. The formula is 216 + (row - 1) * 72, so row 3
        // gives 360. With a width of 200 and centres at -110 and 110, the two buttons have a gap
        // of 20.
        replay.RectTransform.Place(UiAnchor.Top, new Vector2(-110f, 96f + 120f + row * 72f - 72f), new Vector2(200f, 58f));
        replay.OnClick.AddListener(manager.Replay);
        var home = PanelButton(card, "HomeButton", LocalisationKeys.Home, row, HudStyle.Button);
        home.RectTransform.Place(UiAnchor.Top, new Vector2(110f, 96f + 120f + row * 72f - 72f), new Vector2(200f, 58f));
        home.OnClick.AddListener(manager.Home);
    }

    /// <summary>
    /// Returns the full-screen dim image as the panel and the card as the parent for its contents.
    /// Switching the panel switches the card with it. The dim image keeps its raycast target,
    /// unlike the decorative images elsewhere, so it can catch clicks meant for what lies behind.
    /// Modal leaves the panel active, and the callers here deactivate it once they have added their
    /// contents.
    /// </summary>
    internal static (GameObject panel, Transform card) Modal(Transform parent, string name, string titleKey, Color accent, Vector2 size)
    {
        var dim = Ui.CreateImage(name, parent, HudStyle.Dim);
        dim.RectTransform.Stretch();
        var card = Ui.CreateImage("Card", dim.Transform, HudStyle.PanelSolid, HudStyle.Rounded(20f));
        card.RectTransform.Place(UiAnchor.Center, Vector2.Zero, size);
        var stripe = Ui.CreateImage("Accent", card.Transform, accent, HudStyle.Rounded(4f));
        stripe.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 0f), new Vector2(size.X - 40f, 6f));
        var title = Ui.CreateText("Title", card.Transform, Localisation.GetString(titleKey).ToUpperInvariant(), 40f, TextAnchor.MiddleCenter, HudStyle.Text);
        title.Bold = true;
        title.Shadow = true;
        title.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 18f), new Vector2(size.X - 40f, 64f));
        var animator = card.GameObject.AddComponent<UiAnimator>();
        // The card grows from 85% of its size while fading in, and the easing overshoots slightly
        // before it settles.
        animator.MoveInMotion = new UiMotion { Scale = true, HiddenScale = new Vector2(0.85f, 0.85f), Fade = true, Duration = 0.3f, Ease = EaseType.EaseOutBack };
        return (dim.GameObject, card.Transform);
    }

    internal static Button PanelButton(Transform card, string name, string labelKey, int row, Color color)
    {
        var button = Ui.CreateButton(name, card, Localisation.GetString(labelKey), color, 26f);
        // Rows count from 0 and are 76 apart with buttons 60 high, leaving gaps of 16; row 2
        // starts at 262.
        button.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 110f + row * 76f), new Vector2(320f, 60f));
        return button;
    }

    /// <summary>
    /// A null panel is ignored, so a click is harmless if no pause panel has been assigned.
    /// </summary>
    private static void ShowPanel(GameObject? panel) => panel?.SetActive(true);

    private static Transform Pill(Transform parent, string name, Vector2 position, Vector2 size)
    {
        // A corner radius of half the height makes the ends fully round, 24 for a pill 48 high.
        var pill = Ui.CreateImage(name, parent, HudStyle.Panel, HudStyle.Rounded(size.Y / 2f));
        pill.RectTransform.Place(TopLeft, position, size);
        return pill.Transform;
    }

    private static void Icon(Transform pill, string name, string glyph, Color color)
    {
        var disc = Ui.CreateImage(name, pill, color, Sprite.Circle());
        disc.RectTransform.Place(UiAnchor.Left, new Vector2(6f, 0f), new Vector2(36f, 36f));
        var text = Ui.CreateText("Glyph", disc.Transform, glyph, 22f, TextAnchor.MiddleCenter, new Color(0.08f, 0.08f, 0.08f));
        text.Bold = true;
        text.RectTransform.Stretch();
    }

    private static Text PillText(Transform pill, string name, string value)
    {
        var text = Ui.CreateText(name, pill, value, 26f, TextAnchor.MiddleLeft, HudStyle.Text);
        text.Bold = true;
        // The left inset of 52 clears the icon disc, which ends at 6 + 36 = 42.
        text.RectTransform.Stretch(52f, 0f, 12f, 0f);
        return text;
    }

    private static Button RoundButton(Transform parent, string name, Vector2 position, float size, string glyph, Color color)
    {
        var image = Ui.CreateImage(name, parent, HudStyle.Button, Sprite.Circle());
        image.RectTransform.Place(UiAnchor.BottomRight, position, new Vector2(size, size));
        // The Button goes on the disc's own object, and the glyph above it ignores raycasts so
        // that clicks land on the disc.
        var button = image.GameObject.AddComponent<Button>();
        var icon = Ui.CreateText("Glyph", image.Transform, glyph, size * 0.45f, TextAnchor.MiddleCenter, color);
        icon.Bold = true;
        icon.RectTransform.Stretch();
        icon.RaycastTarget = false;
        return button;
    }

    private static VirtualButton ControlButton(Transform parent, string name, string buttonName, Vector2 position, float size, string glyph, string key)
    {
        var image = Ui.CreateImage(name, parent, new Color(0.1f, 0.11f, 0.14f, 0.55f), Sprite.Circle());
        image.RectTransform.Place(UiAnchor.BottomRight, position, new Vector2(size, size));
        var edge = Ui.CreateImage("Edge", image.Transform, new Color(1f, 1f, 1f, 0.35f), Sprite.Ring(0.06f));
        edge.RectTransform.Stretch();
        edge.RaycastTarget = false;
        var button = image.GameObject.AddComponent<VirtualButton>();
        // This name ties the control to an input action; the callers pass the same InputNames
        // constant here and to KeyRebinding.Prompt, so the caption shows the key for that action.
        button.ButtonName = buttonName;
        button.TargetGraphic = image;
        var icon = Ui.CreateText("Glyph", image.Transform, glyph, size * 0.42f, TextAnchor.MiddleCenter, HudStyle.Text);
        icon.Bold = true;
        // The bottom inset lifts the glyph to make room for the key caption. It scales with the
        // button: about 15 on the 124-wide Fire control.
        icon.RectTransform.Stretch(0f, 0f, 0f, size * 0.12f);
        icon.RaycastTarget = false;
        var hint = Ui.CreateText("Key", image.Transform, key, 12f, TextAnchor.LowerCenter, HudStyle.TextDim);
        hint.RectTransform.Stretch(0f, 0f, 0f, size * 0.1f);
        hint.RaycastTarget = false;
        return button;
    }

    private static Text Badge(Transform parent, string name, string value)
    {
        var badge = Ui.CreateImage(name + "Badge", parent, HudStyle.Accent, HudStyle.Rounded(11f));
        // The offset pushes the badge 8 past the parent's right edge and 6 above its top, so it
        // covers less of the glyph. The inner text is returned, not the background, because the
        // text is what changes.
        badge.RectTransform.Place(UiAnchor.TopRight, new Vector2(8f, -6f), new Vector2(40f, 24f));
        badge.RaycastTarget = false;
        var text = Ui.CreateText(name, badge.Transform, value, 16f, TextAnchor.MiddleCenter, new Color(0.08f, 0.06f, 0.02f));
        text.Bold = true;
        text.RectTransform.Stretch();
        text.RaycastTarget = false;
        return text;
    }

    private static void Line(Transform parent, string name, Vector2 offset, Vector2 size, Color color)
    {
        var line = Ui.CreateImage(name, parent, color);
        line.RectTransform.Place(UiAnchor.Center, offset, size);
        line.RaycastTarget = false;
    }

    private static void Dot(Transform parent, string name, Vector2 offset, float size, Color color)
    {
        var dot = Ui.CreateImage(name, parent, color, Sprite.Circle());
        dot.RectTransform.Place(UiAnchor.Center, offset, new Vector2(size, size));
        dot.RaycastTarget = false;
    }
}
