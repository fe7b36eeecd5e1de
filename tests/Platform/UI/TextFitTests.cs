using Santiye.Platform.UI;

namespace Santiye.Tests.Platform.UI;

/// <summary>A one-line label that would run out of its box is drawn at the size that fits, and never smaller than its floor.</summary>
public class TextFitTests
{
    [Theory]
    [InlineData(true, 22f, 180f, 200f, 22f)]   // fits: as set
    [InlineData(true, 22f, 400f, 200f, 11f)]   // twice too wide: half the size
    [InlineData(true, 20f, 300f, 200f, 13f)]   // rounded down, so the line ends inside
    [InlineData(true, 22f, 4000f, 200f, 8.8f)] // the floor: 0.4 of the size
    [InlineData(false, 22f, 400f, 200f, 22f)]  // a label that does not shrink runs on
    public void A_label_wider_than_its_box_is_drawn_at_the_size_that_fits(bool shrink, float size, float measured, float box, float drawn)
    {
        var text = new UIText { ShrinkToFit = shrink };
        Assert.Equal(drawn, text.FittedSize(size, measured, box), 3);
        if (shrink && measured > box)
        {
            // Glyph widths scale with the size: the line drawn measures at most the box (or it is at the floor).
            float width = measured * drawn / size;
            Assert.True(width <= box + 0.001f || drawn == size * UIText.MinimumFitShare, $"{width} in {box}");
        }
    }
}
