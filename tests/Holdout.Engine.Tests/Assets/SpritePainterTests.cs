/*
 * Checks painted sprites through their raw bytes, four to a pixel, and the limits on grey levels
 * and image size.
 */
using Holdout.Engine.Assets;

namespace Holdout.Engine.Tests.Assets;

public class SpritePainterTests
{
    [Fact]
    public void Pixels_are_stored_row_by_row_from_the_top_in_rgba_order()
    {
        var sprite = SpritePainter.Square(3, (x, y) => ((byte)x, (byte)y, (byte)(x + y), (byte)200));

        Assert.Equal((3, 3), (sprite.Width, sprite.Height));
        // Byte offset of the pixel at x = 1, y = 2 in a 3-wide image: (2 * 3 + 1) * 4 = 28. The
        // painter gives it 1, 2, 1 + 2 = 3 and 200.
        var i = (2 * 3 + 1) * 4;
        Assert.Equal(new byte[] { 1, 2, 3, 200 }, sprite.Pixels[i..(i + 4)]);
    }

    [Fact]
    public void A_glow_is_opaque_white_in_the_middle_and_clear_at_the_corners()
    {
        var glow = SpritePainter.Glow(32);
        byte At(int x, int y, int channel) => glow.Pixels[(y * 32 + x) * 4 + channel];

        // Channel 3 is alpha. Only alpha fades towards the corner; the red byte there stays 255.
        Assert.True(At(16, 16, 3) > 220);
        Assert.Equal(0, At(0, 0, 3));
        Assert.Equal(255, At(0, 0, 0));
    }

    [Theory]
    [InlineData(-20, 0)]
    [InlineData(128, 128)]
    [InlineData(300, 255)]
    public void A_grey_level_is_clamped_to_a_byte_and_opaque(int level, byte expected) =>
        Assert.Equal((expected, expected, expected, (byte)255), SpritePainter.Grey(level));

    [Fact]
    public void An_empty_image_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SpritePainter.Square(0, (_, _) => default));
}
