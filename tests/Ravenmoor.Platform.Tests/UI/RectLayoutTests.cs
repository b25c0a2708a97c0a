namespace Ravenmoor.Platform.Tests.UI;

public sealed class RectLayoutTests
{
    // Anchors/pivot/position/size in canvas units -> expected screen rectangle in pixels.
    public static TheoryData<int, int, float, float, float, float, float, float, UiRect> Cases => new()
    {
        // At the reference size canvas units are pixels; a centred 200×100 box.
        { 1280, 720, 0.5f, 0.5f, 0f, 0f, 200f, 100f, new UiRect(540f, 310f, 200f, 100f) },
        // Top-left anchor and pivot, offset 10 right and 20 down.
        { 1280, 720, 0f, 0f, 10f, 20f, 50f, 40f, new UiRect(10f, 20f, 50f, 40f) },
        // Bottom-right, moved up-left by a negative offset.
        { 1280, 720, 1f, 1f, -10f, -10f, 100f, 50f, new UiRect(1170f, 660f, 100f, 50f) },
        // Twice the reference: everything doubles.
        { 2560, 1440, 0f, 0f, 10f, 20f, 50f, 40f, new UiRect(20f, 40f, 100f, 80f) },
        // A wider screen keeps the scale (height-bound) and widens the canvas: a right-anchored box stays at the right edge.
        { 1920, 720, 1f, 0f, 0f, 0f, 100f, 50f, new UiRect(1820f, 0f, 100f, 50f) },
        // A narrower screen scales by width (640/1280 = 0.5) and the canvas grows taller.
        { 640, 720, 0.5f, 1f, 0f, 0f, 200f, 100f, new UiRect(270f, 670f, 100f, 50f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_point_anchored_rectangle_lands_where_its_anchor_pivot_and_offset_say(
        int screenW, int screenH, float ax, float ay, float px, float py, float w, float h, UiRect expected)
    {
        using var rig = new UiRig(screenW, screenH);
        var canvas = Ui.CreateCanvas("Canvas");
        var box = Ui.CreateRect("Box", canvas.Transform).Place(new Vector2(ax, ay), new Vector2(px, py), new Vector2(w, h));
        rig.Step();
        AssertRect(expected, box.ScreenRect);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_scale_applies_to_the_subtree_about_the_pivot()
    {
        using var rig = new UiRig();
        var canvas = Ui.CreateCanvas("Canvas");
        var panel = Ui.CreateRect("Panel", canvas.Transform).Place(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 200f));
        var inset = Ui.CreateRect("Inset", panel.Transform).Stretch(10f, 20f, 30f, 40f);
        rig.Step();
        AssertRect(new UiRect(110f, 120f, 360f, 140f), inset.ScreenRect);

        panel.Pivot = UiAnchor.Center;
        panel.AnchoredPosition = new Vector2(300f, 200f);
        panel.Scale = new Vector2(0.5f);
        rig.Step();
        // The panel shrinks about its centre (300,200); the inset keeps its place relative to the panel, halved.
        AssertRect(new UiRect(200f, 150f, 200f, 100f), panel.ScreenRect);
        AssertRect(new UiRect(205f, 160f, 180f, 70f), inset.ScreenRect);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
