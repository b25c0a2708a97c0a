/*
 * Checks which widget the UI gives the pointer to, and how a press there turns into clicks or
 * named input. Each test creates a UiRig first, since the widgets need its running engine, then
 * builds its canvases, scripts the mouse and steps frames so the UI can react. Results are read
 * from Hovered, from Raycast at a point, or from the button's own state.
 */
namespace Ravenmoor.Platform.Tests.UI;

public sealed class HitTestTests
{
    public enum Cover
    {
        Nothing,
        LaterSiblingButton,
        DisabledButton,
        NonRaycastImage,
        BlockingImage,
        TransparentGroup,
        DisabledGraphicButton,
        HigherCanvasButton,
        LowerCanvasButton,
        MovedOutPanel,
    }

    // What lies over the bottom button at the centre of the screen, and which button the pointer should get.
    [Theory]
    [InlineData(Cover.Nothing, "Bottom")]
    [InlineData(Cover.LaterSiblingButton, "Top")]
    [InlineData(Cover.DisabledButton, "Bottom")]
    [InlineData(Cover.NonRaycastImage, "Bottom")]
    [InlineData(Cover.BlockingImage, null)]
    [InlineData(Cover.TransparentGroup, "Bottom")]
    [InlineData(Cover.DisabledGraphicButton, "Bottom")]
    [InlineData(Cover.HigherCanvasButton, "Top")]
    [InlineData(Cover.LowerCanvasButton, "Bottom")]
    [InlineData(Cover.MovedOutPanel, "Bottom")]
    public void The_pointer_goes_to_the_topmost_interactable_target(Cover cover, string? expected)
    {
        using var rig = new UiRig();
        var canvas = Ui.CreateCanvas("Canvas", sortOrder: 5);
        var bottom = Ui.CreateButton("Bottom", canvas.Transform, "Bottom", Color.Blue);
        switch (cover)
        {
            case Cover.LaterSiblingButton:
                Ui.CreateButton("Top", canvas.Transform, "Top", Color.Red);
                break;
            case Cover.DisabledButton:
                Ui.CreateButton("Top", canvas.Transform, "Top", Color.Red).Interactable = false;
                break;
            case Cover.NonRaycastImage:
                Ui.CreateImage("Glass", canvas.Transform, Color.White).RaycastTarget = false;
                break;
            case Cover.BlockingImage:
                // An image takes raycasts unless told otherwise, so this one stops the pointer
                // although it has nothing to click. That is why the expected name is null and not
                // Bottom.
                Ui.CreateImage("Panel", canvas.Transform, Color.Black);
                break;
            case Cover.TransparentGroup:
            {
                var group = Ui.CreateRect("Group", canvas.Transform);
                // The setting sits on the parent, and the button below it drops out of hit testing
                // although its own settings are untouched.
                group.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                Ui.CreateButton("Top", group.Transform, "Top", Color.Red);
                break;
            }
            // Only the graphic is switched off and the button stays interactable. With no enabled
            // graphic to hit, the pointer falls through to the bottom button.
            case Cover.DisabledGraphicButton:
                ((Image)Ui.CreateButton("Top", canvas.Transform, "Top", Color.Red).TargetGraphic!).Enabled = false;
                break;
            case Cover.HigherCanvasButton:
                // Sort order decides between canvases, not the order of creation: 6 lies over the
                // bottom button's canvas at 5, while the 4 used in the next case lies under it,
                // though both canvases are created later.
                Ui.CreateButton("Top", Ui.CreateCanvas("Over", sortOrder: 6).Transform, "Top", Color.Red);
                break;
            case Cover.LowerCanvasButton:
                Ui.CreateButton("Top", Ui.CreateCanvas("Under", sortOrder: 4).Transform, "Top", Color.Red);
                break;
            case Cover.MovedOutPanel:
            {
                var panel = Ui.CreateImage("Panel", canvas.Transform, Color.Black);
                var animator = panel.GameObject.AddComponent<UiAnimator>();
                // A fade of 0.1 s lasts 6 frames at 60 a second, so the 20 steps below leave the
                // panel fully moved out. It must then stop blocking, although its object was not
                // deactivated here.
                animator.MoveOutMotion = UiMotion.FadeFrom(0.1f);
                animator.MoveOut();
                rig.Step(20);
                break;
            }
        }

        rig.Script.MoveMouseTo(new Vector2(640f, 360f));
        rig.Step();

        // With nothing hovered the name is null, which matches the BlockingImage case.
        Assert.Equal(expected, rig.Ui.Hovered?.Name);
        Assert.Equal(expected == "Bottom", bottom.IsHovered);
    }

    [Fact]
    public void A_masked_child_cannot_be_hit_outside_its_mask()
    {
        using var rig = new UiRig();
        var canvas = Ui.CreateCanvas("Canvas");
        var view = Ui.CreateImage("View", canvas.Transform, Color.Grey);
        view.RectTransform.Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(200f, 200f));
        view.GameObject.AddComponent<Mask>();
        var button = Ui.CreateButton("Inside", view.Transform, "x", Color.Red);
        // The view covers 0 to 200 on both axes and the button x = 150 to 250, y = 0 to 50. So x =
        // 175 lies on both, while x = 225 lies on the button but past the mask.
        button.RectTransform.Place(UiAnchor.TopLeft, new Vector2(150f, 0f), new Vector2(100f, 50f));
        rig.Step();

        Assert.Same(button, rig.Ui.Raycast(new Vector2(175f, 25f)));
        Assert.Null(rig.Ui.Raycast(new Vector2(225f, 25f)));
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_button_and_text_inside_passes_to_it()
    {
        using var rig = new UiRig();
        var canvas = Ui.CreateCanvas("Canvas");
        var button = Ui.CreateButton("Ok", canvas.Transform, "OK", Color.Green);
        // With the label taking raycasts, the hit lands on the text, and the press has to find its
        // way to the button above it in the hierarchy.
        button.GetComponentInChildren<Text>()!.RaycastTarget = true;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        rig.Click(new Vector2(640f, 360f));
        Assert.Equal(1, clicks);

        // Pressed on the button, released elsewhere: no click, and the press state is gone.
        rig.Script.MoveMouseTo(new Vector2(640f, 360f));
        rig.Step();
        rig.Script.Press(MouseButton.Left);
        rig.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(SelectionState.Pressed, button.State);
        rig.Script.MoveMouseTo(new Vector2(10f, 10f));
        rig.Step();
        rig.Script.Release(MouseButton.Left);
        rig.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);

        button.Interactable = false;
        rig.Click(new Vector2(640f, 360f));
        Assert.Equal(1, clicks);
        // The pointer still rests on the button after the click, so the disabled tint must win
        // over the hover tint.
        Assert.Equal(ColorTints.Default.Disabled, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void A_ui_press_does_not_reach_named_buttons_but_a_locked_cursor_ignores_the_ui()
    {
        using var rig = new UiRig();
        var canvas = Ui.CreateCanvas("Canvas");
        var button = Ui.CreateButton("Pause", canvas.Transform, "II", Color.Grey);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Move and press arrive in the same frame, so the UI has to hit-test the new position
        // before named buttons are read, or the press would leak through as Fire.
        rig.Script.MoveMouseTo(new Vector2(640f, 360f));
        rig.Script.Press(MouseButton.Left);
        rig.Step();
        // Fire answers to the left mouse button, as the locked half below shows. Over the UI only
        // the named button is withheld; the raw mouse button still reads as down.
        Assert.False(Input.GetButton(TestInput.Fire));
        Assert.True(Input.GetMouseButton(MouseButton.Left));
        rig.Script.Release(MouseButton.Left);
        rig.Step();
        Assert.Equal(1, clicks);

        Input.CursorLocked = true;
        Assert.True(rig.Script.CursorLocked);
        // The pointer has not moved and is still over the Pause button, so the lock alone explains
        // why Fire now gets the press and the click count stays at 1.
        rig.Script.Press(MouseButton.Left);
        rig.Step();
        Assert.True(Input.GetButtonDown(TestInput.Fire));
        rig.Script.Release(MouseButton.Left);
        rig.Step();
        Assert.Equal(1, clicks);
        Assert.Null(rig.Ui.Hovered);
    }
}
