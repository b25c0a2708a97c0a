/*
 * Checks how the mission manager zooms a rifle scope in and out and how it drives the crosshair.
 * The zoom tests build a MissionFixture, call the manager directly, then advance frames, because
 * part of the work is done at once and part comes due about a quarter of a second later. They read
 * the result from the scene objects and from the static GameGlobals, so the order of calls and the
 * time between them decide what is seen. The look speed table needs no scene and is checked on
 * ScopeLookSpeed.For alone.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Mission;

public class ScopeTests
{
    /// <summary>
    /// Passed in as the earlier look speed. It equals none of the table's steps, so getting it back
    /// proves that a field of view above 25 keeps the old speed.
    /// </summary>
    private const float Previous = 0.42f;

    private static void AssertGunOnLayer(MissionFixture fx, int layer)
    {
        var parts = fx.Gun.GetComponentsInChildren<Transform>(includeInactive: true);
        // The count comes first because Assert.All passes on an empty list; inactive children are
        // included, so a hidden part must change layer too.
        Assert.Equal(4, parts.Length);
        Assert.All(parts, t => Assert.Equal(layer, t.GameObject.Layer));
    }

    [Fact]
    public void Zooming_in_hides_the_controls_at_once_and_the_rifle_a_quarter_second_later()
    {
        using var fx = new MissionFixture();
        // Switched on first, so that finding it off after the zoom shows a change.
        fx.Hud.crossHair1!.SetActive(true);

        fx.Manager.Zoom_in1();

        Assert.All(fx.ControlGroups, g => Assert.False(g.ActiveSelf));
        Assert.Equal(25f, fx.Scope.ZoomSlider!.Value);
        Assert.Equal(25, GameGlobals.Fov);
        Assert.True(GameGlobals.IsZoom);
        // Zoomed at 25 gives 1.0, the top step, and not the unzoomed 3 + 2 = 5.
        Assert.Equal(1.0f, ScopeLookSpeed.For(GameGlobals.IsZoom, GameGlobals.Fov, 3f, 2f, Previous));
        Assert.False(fx.Hud.crossHair1.ActiveSelf);
        Assert.False(fx.Hud.crossHair1.GetComponent<Image>()!.Enabled);
        Assert.False(fx.Hud.crossCentre!.GetComponent<Image>()!.Enabled);

        // 0.2 s is still short of the delay; the next 0.1 s brings the total to 0.3 s and past it.
        fx.Run(0.2f);
        Assert.False(fx.Scope.Zoomimage!.ActiveSelf);
        AssertGunOnLayer(fx, 8);

        fx.Run(0.1f);
        Assert.True(fx.Scope.Zoomimage.ActiveSelf);
        AssertGunOnLayer(fx, 22);
    }

    [Fact]
    public void The_slider_sets_the_scope_and_each_zoom_in_resets_it()
    {
        using var fx = new MissionFixture();
        fx.Manager.Zoom_in1();
        fx.Run(0.5f);

        fx.Scope.ZoomSlider!.Value = 9.7f;
        // 9.7 is cut to 9, not rounded to 10. The speed below could not tell them apart, since
        // both lie in the 0.3 band.
        Assert.Equal(9, GameGlobals.Fov);
        Assert.Equal(0.3f, ScopeLookSpeed.For(GameGlobals.IsZoom, GameGlobals.Fov, 3f, 2f, Previous));

        fx.Manager.Zoom_out();
        fx.Step();
        // Zooming out leaves the slider where the player put it; the return to 25 belongs to the
        // next zoom in.
        Assert.Equal(9.7f, fx.Scope.ZoomSlider.Value);
        Assert.Equal(5f, ScopeLookSpeed.For(GameGlobals.IsZoom, GameGlobals.Fov, 3f, 2f, Previous));

        fx.Manager.Zoom_in1();
        Assert.Equal((25f, 25), (fx.Scope.ZoomSlider.Value, GameGlobals.Fov));
    }

    /// <summary>
    /// The rows probe band edges: 4 gives 0.1 and 5 gives 0.2, while 14 to 17 climb by 0.1 per
    /// degree.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(4, 0.1f)]
    [InlineData(5, 0.2f)]
    [InlineData(8, 0.2f)]
    [InlineData(9, 0.3f)]
    [InlineData(13, 0.3f)]
    [InlineData(14, 0.4f)]
    [InlineData(15, 0.5f)]
    [InlineData(16, 0.6f)]
    [InlineData(17, 0.7f)]
    [InlineData(18, 0.7f)]
    [InlineData(19, 0.8f)]
    [InlineData(21, 0.8f)]
    [InlineData(22, 0.9f)]
    [InlineData(24, 0.9f)]
    [InlineData(25, 1.0f)]
    [InlineData(26, Previous)]
    [InlineData(40, Previous)]
    public void Zoomed_look_speed_narrows_with_the_field_of_view(int fov, float speed)
    {
        Assert.Equal(speed, ScopeLookSpeed.For(zoomed: true, fov, baseSpeed: 3f, sensitivity: 2f, previous: Previous));
        // Unzoomed speed is base plus sensitivity, 3 + 2 = 5, whatever the field of view.
        Assert.Equal(5f, ScopeLookSpeed.For(zoomed: false, fov, baseSpeed: 3f, sensitivity: 2f, previous: Previous));
    }

    [Fact]
    public void Zooming_out_restores_the_controls_camera_and_crosshair_and_the_rifle_next_frame()
    {
        using var fx = new MissionFixture();
        fx.Manager.Zoom_in1();
        fx.Run(0.5f);
        AssertGunOnLayer(fx, 22);
        // The zoom in had hidden it; switching it on lets the later check show that zooming out
        // hides the object again while its image is enabled.
        fx.Hud.crossHair1!.SetActive(true);

        fx.Manager.Zoom_out();

        Assert.False(GameGlobals.IsZoom);
        Assert.False(fx.Scope.Zoomimage!.ActiveSelf);
        Assert.All(fx.ControlGroups, g => Assert.True(g.ActiveSelf));
        Assert.Equal(90f, fx.Scope.WeaponCamera!.FieldOfView);
        Assert.True(fx.Hud.crossHair1.GetComponent<Image>()!.Enabled);
        Assert.True(fx.Hud.crossCentre!.GetComponent<Image>()!.Enabled);
        Assert.False(fx.Hud.crossHair1.ActiveSelf);
        // The layer change waits for the next frame, so the rifle is still on 22 right after the
        // call.
        AssertGunOnLayer(fx, 22);

        fx.Step();
        AssertGunOnLayer(fx, 8);
        Assert.False(fx.GunHiddenPart.ActiveSelf);
    }

    [Fact]
    public void A_zoom_out_within_the_quarter_second_is_followed_by_the_late_zoom_in_routine()
    {
        using var fx = new MissionFixture();
        fx.Manager.Zoom_in1();
        // The zoom out comes at 0.1 s, before the zoom in's delayed part has run.
        fx.Run(0.1f);

        fx.Manager.Zoom_out();
        fx.Step();
        Assert.False(GameGlobals.IsZoom);
        Assert.False(fx.Scope.Zoomimage!.ActiveSelf);
        AssertGunOnLayer(fx, 8);

        // The zoom-in's own routine still comes due at its quarter second and puts the rifle back on layer 22.
        fx.Run(0.3f);
        // The flag stays false although the scope image is showing and the rifle is on layer 22:
        // the late routine does not set it.
        Assert.False(GameGlobals.IsZoom);
        Assert.True(fx.Scope.Zoomimage.ActiveSelf);
        AssertGunOnLayer(fx, 22);
    }

    [Fact]
    public void Crosshair_shows_hides_and_turns_red_or_white()
    {
        using var fx = new MissionFixture();
        var image = fx.Hud.crossHair1!.GetComponent<Image>()!;
        // Green is neither tested colour, so both calls must really write the image.
        image.Color = Color.Green;

        fx.Manager.CrossHairShow();
        Assert.True(fx.Hud.crossHair1.ActiveSelf);
        fx.Manager.CrossHairColer_red();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), image.Color);
        fx.Manager.CrossHairColer_white();
        Assert.Equal(new Color(1f, 1f, 1f, 1f), image.Color);
        fx.Manager.CrossHairHide();
        Assert.False(fx.Hud.crossHair1.ActiveSelf);
    }
}
