/*
 * Loads the bullet hole template, makes a copy and checks its size and the pixels of its texture.
 * Pixel turns a position from 0 to 1 into one RGBA value, and Brightness reduces that to a single
 * number to compare.
 */
using Holdout.Engine.Assets;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Effects;

namespace Holdout.Game.Tests.Combat.Effects;

/// <summary>The bullet hole has to read on a target across the range: big enough, a black pit, a pale rim, nothing around it.</summary>
[Collection(GameStatics.Collection)]
public sealed class BulletHoleTests
{
    private readonly RangeWorld range = new();

    [Fact]
    public void A_hole_is_a_hand_span_across_with_a_black_pit_in_a_pale_rim_on_a_clear_ground()
    {
        var template = range.World.Resources.Load<GameObject>(GunEffectsContent.BulletHolePath)!;
        var hole = GameObject.Instantiate(template);
        var pit = hole.GetComponentInChildren<MeshRenderer>()!;
        // The width is in world units, and the equal height on the next line keeps the hole round.
        Assert.InRange(pit.Transform.LocalScale.X, 0.12f, 0.18f);
        Assert.Equal(pit.Transform.LocalScale.X, pit.Transform.LocalScale.Y);

        var sprite = pit.SharedMaterial!.Texture!;
        // Along a line from the centre out: pit, then rim, then nothing.
        var centre = Pixel(sprite, 0.5f, 0.5f);
        Assert.True(centre.A == 255 && Brightness(centre) < 20, $"the pit is {centre}");
        // Takes 20 samples from 0.70 to 0.89 across and keeps those more than half opaque. Max
        // throws on an empty sequence of numbers, so a texture with no rim there fails as well.
        var brightestRim = Enumerable.Range(0, 20).Select(i => Pixel(sprite, 0.5f + 0.2f + i * 0.01f, 0.5f)).Where(p => p.A > 128).Max(Brightness);
        Assert.True(brightestRim > 130, $"the rim is no lighter than {brightestRim}");
        // All four corners must be fully clear, or the square edge of the picture would show
        // around the hole.
        foreach (var (x, y) in new[] { (0.02f, 0.02f), (0.98f, 0.02f), (0.02f, 0.98f), (0.98f, 0.98f) })
            Assert.Equal(0, Pixel(sprite, x, y).A);
    }

    private static (byte R, byte G, byte B, byte A) Pixel(Sprite sprite, float u, float v)
    {
        var x = Math.Min(sprite.Width - 1, (int)(u * sprite.Width));
        var y = Math.Min(sprite.Height - 1, (int)(v * sprite.Height));
        // Pixels lie row by row with four bytes each. In a 64 by 64 picture the centre is x 32, y
        // 32, which starts at byte (32 * 64 + 32) * 4 = 8320. The Math.Min above keeps u or v of 1
        // on the last pixel.
        var i = (y * sprite.Width + x) * 4;
        return (sprite.Pixels[i], sprite.Pixels[i + 1], sprite.Pixels[i + 2], sprite.Pixels[i + 3]);
    }

    /// <summary>
    /// The strongest channel counts, so a pit passes as black only when red, green and blue are all
    /// low.
    /// </summary>
    private static int Brightness((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B));
}
