/*
 * Checks that a picture given a painter runs it lazily and once, even with parallel readers, and
 * that one without a painter starts clear. Sizes out of range are refused by the constructor.
 */
using System.Numerics;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Tests.UI;

public class PictureTests
{
    [Fact]
    public void A_painted_picture_is_painted_once_on_the_first_read_of_its_pixels()
    {
        int paints = 0;
        var p = new Picture(4, 2, "dot", (picture, px) =>
        {
            // Readers run in parallel, so a plain increment could lose a count and hide a second
            // painting.
            Interlocked.Increment(ref paints);
            Assert.Equal(4 * 2 * 4, px.Length);
            Assert.Equal("dot", picture.Name);
            // Four bytes per pixel, row by row: (1 × 4 + 3) × 4 = 28 is the red byte and 31 the
            // alpha.
            px[(1 * 4 + 3) * 4 + 0] = 255; // red at (3, 1)
            px[(1 * 4 + 3) * 4 + 3] = 255;
        });
        Assert.False(p.IsPainted);
        Assert.Equal((4, 2), (p.Width, p.Height));
        Assert.Equal(0, paints);

        // Sixteen reads race for the first painting; each must wait for the finished pixels, where
        // byte 255 reads as 1.
        Parallel.For(0, 16, _ => Assert.Equal(1f, p.GetPixel(3, 1).X));
        Assert.Equal(1, paints);
        Assert.True(p.IsPainted);
        Assert.Equal(Vector4.Zero, p.GetPixel(0, 0));

        // Writing after the painting must neither be lost nor run the painter again.
        p.SetPixel(0, 0, Vector4.One);
        Assert.Equal(Vector4.One, p.GetPixel(0, 0));
        Assert.Equal(1, paints);
    }

    [Fact]
    public void A_plain_picture_starts_clear_and_painted()
    {
        var p = new Picture(3, 3);
        Assert.True(p.IsPainted);
        Assert.All(p.Pixels, b => Assert.Equal(0, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture(0, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture(5000, 5000, "huge", (_, _) => { }));
    }
}
