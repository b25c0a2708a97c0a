/*
 * Drives sliders, toggles, scroll views and a fill image, and checks their values, their events
 * and where their parts end up on screen. Pointer tests place a widget in canvas units, which
 * equal pixels at the rig's default 1280×720, then script the mouse and step a frame for each
 * change. Other tests set properties directly to check clamping, rounding and notification. Events
 * are gathered in a list or counter and compared at the end, so an extra or missing notification
 * fails as well as a wrong value.
 */
namespace Ravenmoor.Platform.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void Dragging_the_slider_handle_raises_value_changed_with_the_new_values()
    {
        using var rig = new UiRig();
        var canvas = Ui.CreateCanvas("Canvas");
        var slider = Ui.CreateSlider("Volume", canvas.Transform, 0f, 10f, 5f);
        slider.RectTransform.Place(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(220f, 30f));
        var seen = new List<float>();
        // Added after creation, so the starting value of 5 is not in the list.
        slider.OnValueChanged.AddListener(seen.Add);
        rig.Step();

        // The track is the handle area: 200 units wide from x = 110; value 5 puts the handle centre at 210.
        var handle = slider.HandleRect!.ScreenRect;
        Assert.Equal(210f, handle.Center.X, 3);

        // Grabs the handle 3 pixels right of its centre. The slider has to keep that offset while
        // dragging, so the press alone changes nothing and raises no event.
        rig.Script.MoveMouseTo(handle.Center + new Vector2(3f, 0f));
        rig.Step();
        rig.Script.Press(MouseButton.Left);
        rig.Step();
        Assert.Equal(5f, slider.Value, 3);
        Assert.Empty(seen);

        // Without the grab offset the handle centre goes to 263 − 3 = 260, and (260 − 110) / 200 =
        // 0.75 of 0 to 10 is 7.5. At y = 500 the pointer is far off the slider, yet the drag goes
        // on and only x matters.
        rig.Script.MoveMouseTo(new Vector2(263f, 500f));
        rig.Step();
        Assert.Equal(7.5f, slider.Value, 3);
        // Far beyond the right end, so the value stops at 10.
        rig.Script.MoveMouseTo(new Vector2(1000f, 115f));
        rig.Step();
        rig.Script.Release(MouseButton.Left);
        rig.Step();
        // Moving back after the release must not change the value, which is why only two events
        // are expected.
        rig.Script.MoveMouseTo(new Vector2(150f, 115f));
        rig.Step();

        Assert.Equal([7.5f, 10f], seen);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        // The right end of the track: 110 + 200.
        Assert.Equal(310f, slider.HandleRect.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void Whole_number_sliders_round_and_values_stay_in_range()
    {
        using var rig = new UiRig();
        var slider = Ui.CreateSlider("Level", Ui.CreateCanvas("Canvas").Transform, 1f, 5f, 1f);
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // Starting from 1, the value 2.4 rounds to 2, 2.6 rounds to 3 and 99 is held at the
        // maximum of 5.
        slider.Value = 2.4f;
        slider.Value = 2.6f;
        slider.Value = 99f;
        // The value is already 5, so this raises no event. Normalized 0 then maps to the minimum,
        // 1.
        slider.Value = 5f;
        slider.NormalizedValue = 0f;

        Assert.Equal([2f, 3f, 5f, 1f], seen);
    }

    // A slider at 2 of 0..10 whose range or direction then changes: the handle moves to the value's new place at once.
    [Theory]
    [InlineData("max 20", 0.1f, 0.5f)]
    [InlineData("min -10", 0.6f, 0.5f)]
    [InlineData("right to left", 0.8f, 0.5f)]
    [InlineData("bottom to top", 0.5f, 0.8f)]
    [InlineData("top to bottom", 0.5f, 0.2f)]
    public void A_slider_shows_its_value_after_its_range_or_direction_changes(string change, float handleX, float handleY)
    {
        using var rig = new UiRig();
        var slider = Ui.CreateSlider("Zoom", Ui.CreateCanvas("Canvas").Transform, 0f, 10f, 2f);
        rig.Step();
        // The value 2 lies at 2/20 = 0.1 of 0 to 20 and at 12/20 = 0.6 of −10 to 10; right to left
        // mirrors 0.2 into 0.8. Screen y grows downwards, so bottom to top gives 0.8 and top to
        // bottom 0.2. The axis not in use stays at 0.5.
        switch (change)
        {
            case "max 20": slider.MaxValue = 20f; break;
            case "min -10": slider.MinValue = -10f; break;
            case "right to left": slider.Direction = SliderDirection.RightToLeft; break;
            case "bottom to top": slider.Direction = SliderDirection.BottomToTop; break;
            default: slider.Direction = SliderDirection.TopToBottom; break;
        }
        rig.Step();

        Assert.Equal(2f, slider.Value);
        var handle = slider.HandleRect!;
        // The handle's parent is the track it runs along. Dividing by the track's size turns the
        // handle centre into a fraction from 0 to 1, so the check does not depend on the slider's
        // default size.
        var track = handle.Transform.Parent!.GetComponent<RectTransform>()!.ScreenRect;
        var at = (handle.ScreenRect.Center - track.Min) / track.Size;
        Assert.Equal(handleX, at.X, 3);
        Assert.Equal(handleY, at.Y, 3);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped_to_0_1(float set, float expected)
    {
        using var rig = new UiRig();
        var image = Ui.CreateImage("Bar", Ui.CreateCanvas("Canvas").Transform, Color.Red);
        // NaN needs its own handling in the setter: it compares false with every number, so an
        // ordinary clamp would let it through.
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Clicking_a_toggle_flips_it_and_shows_its_checkmark()
    {
        using var rig = new UiRig();
        var toggle = Ui.CreateToggle("Sound", Ui.CreateCanvas("Canvas").Transform, "Sound", isOn: true);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        rig.Step();
        var box = toggle.TargetGraphic!.RectTransform.ScreenRect.Center;

        rig.Click(box);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark!.Enabled);
        rig.Click(box);
        // Changes the state and hides the checkmark but raises no event, so the list ends with the
        // true from the second click.
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([false, true], seen);
        Assert.False(toggle.Checkmark.Enabled);
    }

    [Fact]
    public void A_scroll_view_scrolls_by_wheel_and_drag_within_its_ends_and_a_drag_is_not_a_click()
    {
        using var rig = new UiRig();
        var canvas = Ui.CreateCanvas("Canvas");
        var scroll = Ui.CreateScrollView("List", canvas.Transform, Color.Grey, out var content);
        scroll.RectTransform.Place(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 300f));
        // Content of 900 in a view of 300 leaves 600 to scroll. The normalized position is 1 at
        // the top and 0 at the bottom.
        content.SizeDelta = new Vector2(0f, 900f);
        var item = Ui.CreateButton("Item", content.Transform, "Item", Color.Blue);
        item.RectTransform.Place(UiAnchor.Top, new Vector2(0f, 10f), new Vector2(300f, 60f));
        int clicks = 0;
        item.OnClick.AddListener(() => clicks++);
        rig.Step();
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);

        rig.Script.MoveMouseTo(new Vector2(300f, 250f));
        rig.Script.Scroll(-2f);
        rig.Step(2);
        // Two wheel units moved the content by 80, so one unit is worth 40.
        Assert.Equal(-80f, content.AnchoredPosition.Y, 3);

        // At 40 a unit this asks for 4000 more, and the content stops at 300 − 900 = −600.
        rig.Script.Scroll(-100f);
        rig.Step(2);
        Assert.Equal(-600f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);

        // Returns to the top, which the drag below relies on for its starting point.
        rig.Script.Scroll(100f);
        rig.Step(2);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        // Press on the item, drag up by 50 px: the content follows and the item gets no click.
        var start = item.RectTransform.ScreenRect.Center;
        rig.Script.MoveMouseTo(start);
        rig.Step();
        rig.Script.Press(MouseButton.Left);
        rig.Step();
        // The drag comes in two moves, 20 and then 50 from the start. The content ends at the full
        // −50, so no distance is lost where the press turns into a drag.
        rig.Script.MoveMouseTo(start - new Vector2(0f, 20f));
        rig.Step();
        rig.Script.MoveMouseTo(start - new Vector2(0f, 50f));
        rig.Step();
        rig.Script.Release(MouseButton.Left);
        rig.Step();
        Assert.Equal(-50f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, clicks);

        // The item, now partly above the view, cannot be hit where the mask hides it.
        Assert.Null(rig.Ui.Raycast(new Vector2(300f, 95f)));
        // The item now spans y = 60 to 120 and the view begins at 100, so the item's centre at 90
        // is hidden. A point 15 lower, at 105, still shows and takes the click.
        rig.Click(item.RectTransform.ScreenRect.Center + new Vector2(0f, 15f));
        Assert.Equal(1, clicks);
    }

    // A list shorter than its view has nowhere to scroll: wheel and drag leave it at the top.
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(0f, 60f)]
    [InlineData(0f, -60f)]
    public void A_scroll_view_whose_content_is_shorter_than_the_view_does_not_move(float wheel, float drag)
    {
        using var rig = new UiRig();
        var scroll = Ui.CreateScrollView("List", Ui.CreateCanvas("Canvas").Transform, Color.Grey, out var content);
        scroll.RectTransform.Place(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 300f));
        content.SizeDelta = new Vector2(0f, 120f);
        rig.Step();
        var before = content.ScreenRect;

        // The point lies on the content, which covers y = 100 to 220, so wheel and drag both reach
        // the list.
        rig.Script.MoveMouseTo(new Vector2(300f, 150f));
        rig.Script.Scroll(wheel);
        rig.Step();
        rig.Script.Press(MouseButton.Left);
        rig.Step();
        rig.Script.MoveMouseTo(new Vector2(300f, 150f + drag));
        rig.Step();
        rig.Script.Release(MouseButton.Left);
        rig.Step();

        Assert.Equal(before, content.ScreenRect);
        // Content minus view is 120 − 300 = −180, which gives no usable fraction, so the position
        // has to report the top.
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
    }

    [Fact]
    public void A_slider_cloned_from_a_template_drives_its_own_fill_and_handle()
    {
        using var rig = new UiRig();
        var canvas = Ui.CreateCanvas("Canvas");
        var template = GameObject.CreateTemplate("Row");
        template.AddComponent<RectTransform>();
        var original = Ui.CreateSlider("Slider", template.Transform, 0f, 1f, 0.25f);

        var row = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, canvas.Transform);
        var clone = row.GetComponentInChildren<Slider>()!;
        // Set on the clone only. If its fill or handle still referred to the template's parts,
        // this would move the original's fill away from 0.25.
        clone.Value = 0.75f;

        Assert.NotSame(original.FillRect, clone.FillRect);
        Assert.True(clone.FillRect!.Transform.IsChildOf(row.Transform));
        Assert.Equal(0.75f, clone.FillRect.AnchorMax.X);
        Assert.Equal(0.25f, original.FillRect!.AnchorMax.X);
        Assert.Same(clone.HandleRect!.GetComponent<Image>(), clone.TargetGraphic);
    }
}
