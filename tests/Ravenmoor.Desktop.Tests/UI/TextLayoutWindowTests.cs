namespace Ravenmoor.Desktop.Tests.UI;

/// <summary>Line breaking with the real fonts (they need a window).</summary>
public sealed class TextLayoutWindowTests
{
    [DisplayFact]
    public void A_fitted_text_shrinks_before_it_splits_a_word_and_an_unfitted_one_still_wraps_at_spaces()
    {
        using var window = new UiWindow(320, 200);
        using var fonts = new UiFontBank();
        var layout = new TextLayout(this);

        // The German shop's rifle, bold 20 px in the list's 170 x 40 box: wrapped whole it is "Scharfschützenge" / "wehr".
        layout.Update("Scharfschützengewehr", 20f, 10f, 170f, 40f, 1.15f, wrap: true, bold: true, bestFit: true, fonts);
        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.PixelSize < 20f && layout.LineWidth(0) <= 170.5f, $"{layout.PixelSize} px, {layout.LineWidth(0)} wide");

        // Two words still go on two lines, each whole.
        layout.Update("Снайперская винтовка", 20f, 10f, 170f, 40f, 1.15f, wrap: true, bold: true, bestFit: true, fonts);
        Assert.Equal((2, "Снайперская".Length), (layout.LineCount, layout.LineLength(0)));

        // Without fitting, a word longer than the box is still split rather than drawn past it.
        layout.Update("Scharfschützengewehr", 20f, 10f, 170f, 40f, 1.15f, wrap: true, bold: true, bestFit: false, fonts);
        Assert.Equal((2, 20f), (layout.LineCount, layout.PixelSize));
    }
}
