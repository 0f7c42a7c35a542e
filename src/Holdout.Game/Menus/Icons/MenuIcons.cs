/*
 * Builds the menu pictures out of signed-distance shapes laid over one another. Each picture
 * method starts a fresh IconPainter, stacks layers back to front and ends in ToSprite; a later
 * layer covers an earlier one, so the order of the calls is part of the drawing. Coordinates lie
 * in the unit square with y pointing down, so "above" means a smaller y. The private helpers
 * either paint a recurring part into the painter they are handed or, like the dollar sign, return
 * a distance for a caller to fill. MenuIconContent pairs the picture methods with sprite names.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using static Holdout.Game.Content.Hud.ShapePainter;
using static Holdout.Game.Menus.Icons.IconPainter;

namespace Holdout.Game.Menus.Icons;

/// <summary>
/// The pictures of items, boosts and money, 128 px each, in full colour with the dark rim of <see cref="IconPainter"/>.
/// The two doubling boosts carry a gold "x2" badge.
/// </summary>
internal static class MenuIcons
{
    /// <summary>
    /// One pixel is 1/128, about 0.0078 units, so the 0.028 rim is some 3.6 pixels wide. The
    /// thinnest details, boxes with a half-width of 0.008, come to about 2 pixels and would blur at
    /// a smaller size.
    /// </summary>
    public const int Size = 128;

    private static readonly Color GoldFace = new(1f, 0.78f, 0.2f);
    private static readonly Color GoldDark = new(0.74f, 0.47f, 0.07f);
    private static readonly Color GoldLight = new(1f, 0.94f, 0.62f);
    private static readonly Color Green = new(0.47f, 0.76f, 0.4f);
    private static readonly Color GreenDark = new(0.19f, 0.44f, 0.2f);
    private static readonly Color GreenLight = new(0.78f, 0.93f, 0.68f);
    private static readonly Color Olive = new(0.43f, 0.5f, 0.25f);
    private static readonly Color OliveDark = new(0.27f, 0.32f, 0.15f);
    private static readonly Color OliveLight = new(0.62f, 0.7f, 0.4f);
    private static readonly Color Brass = new(0.93f, 0.72f, 0.3f);
    private static readonly Color Copper = new(0.8f, 0.45f, 0.24f);
    private static readonly Color Steel = new(0.64f, 0.68f, 0.74f);
    private static readonly Color SteelDark = new(0.36f, 0.39f, 0.45f);
    private static readonly Color SteelLight = new(0.86f, 0.89f, 0.93f);
    private static readonly Color Red = new(0.83f, 0.15f, 0.13f);
    private static readonly Color RedDark = new(0.55f, 0.08f, 0.07f);
    private static readonly Color Bone = new(0.94f, 0.91f, 0.84f);
    /// <summary>
    /// Shared by the infinity sign on the crate, the core of the muzzle flash and the lightning
    /// bolt, so a change recolours three icons.
    /// </summary>
    private static readonly Color Bolt = new(1f, 0.84f, 0.18f);
    private static readonly Color Flash = new(1f, 0.55f, 0.14f);

    /// <summary>
    /// The neck goes down before the body, which hides its foot: the neck ends at y 0.36 and the
    /// body starts at 0.32. Both grooves are intersected with a circle of 0.27, so they stop 0.03
    /// short of the body's edge. The lever's two segments are joined with Min before outlining;
    /// outlined one by one, the second rim would cut across the first at the bend.
    /// </summary>
    public static Sprite Grenade() => new IconPainter(Size)
        .Outlined(p => Ring(p, new Vector2(0.33f, 0.2f), 0.085f, 0.022f), Steel)
        .Outlined(p => Box(p, new Vector2(0.5f, 0.28f), new Vector2(0.11f, 0.08f), 0.02f), SteelDark)
        .Outlined(p => Circle(p, new Vector2(0.5f, 0.62f), 0.3f), Olive)
        .Fill(p => Intersect(Circle(p, new Vector2(0.5f, 0.62f), 0.27f), Box(p, new Vector2(0.5f, 0.62f), new Vector2(0.3f, 0.018f))), OliveDark)
        .Fill(p => Intersect(Circle(p, new Vector2(0.5f, 0.62f), 0.27f), Box(p, new Vector2(0.5f, 0.62f), new Vector2(0.018f, 0.3f))), OliveDark)
        .Fill(p => Segment(p, new Vector2(0.34f, 0.5f), new Vector2(0.4f, 0.43f), 0.03f), OliveLight)
        .Outlined(p => MathF.Min(
            Segment(p, new Vector2(0.58f, 0.24f), new Vector2(0.74f, 0.34f), 0.035f),
            Segment(p, new Vector2(0.74f, 0.34f), new Vector2(0.8f, 0.6f), 0.035f)), Steel)
        .ToSprite();

    /// <summary>
    /// The handle is a whole ring centred on the case's top edge at y 0.3. The case, painted after
    /// it, hides the lower half and leaves an arch.
    /// </summary>
    public static Sprite Medkit() => new IconPainter(Size)
        .Outlined(p => Ring(p, new Vector2(0.5f, 0.3f), 0.13f, 0.03f), SteelDark)
        .Outlined(p => Box(p, new Vector2(0.5f, 0.6f), new Vector2(0.42f, 0.3f), 0.07f), Red)
        .Fill(p => Box(p, new Vector2(0.5f, 0.82f), new Vector2(0.4f, 0.06f), 0.05f), RedDark)
        .Fill(p => Box(p, new Vector2(0.5f, 0.58f), new Vector2(0.19f, 0.065f), 0.015f), Bone)
        .Fill(p => Box(p, new Vector2(0.5f, 0.58f), new Vector2(0.065f, 0.19f), 0.015f), Bone)
        .ToSprite();

    /// <summary>An ammunition crate full of rounds, an infinity sign on its side.</summary>
    public static Sprite AmmoCrate()
    {
        // The rounds must be painted before the crate, whose rim and lip then cover their bases at
        // y 0.42.
        var painter = new IconPainter(Size);
        // Neighbours stand 0.14 apart and are 0.104 wide, leaving a gap of 0.036. That is more
        // than the 0.028 rim, so a round's rim does not eat into the one painted before it.
        foreach (var x in new[] { 0.29f, 0.43f, 0.57f, 0.71f })
            Round(painter, new Vector2(x, 0.42f), 0.2f, 0.052f);
        // The infinity sign is two rings 0.2 apart. Each reaches 0.085 + 0.024 = 0.109 from its
        // centre, so they overlap in the middle and read as one figure.
        return painter
            .Outlined(p => Box(p, new Vector2(0.5f, 0.67f), new Vector2(0.42f, 0.24f), 0.03f), Olive)
            .Fill(p => Box(p, new Vector2(0.5f, 0.47f), new Vector2(0.42f, 0.045f), 0.02f), OliveDark)
            .Fill(p => MathF.Min(Ring(p, new Vector2(0.4f, 0.69f), 0.085f, 0.024f), Ring(p, new Vector2(0.6f, 0.69f), 0.085f, 0.024f)), Bolt)
            .ToSprite();
    }

    /// <summary>A full magazine: the top round showing at its lips, ribs down its side.</summary>
    public static Sprite Magazine()
    {
        Vector2[] body = [new(0.34f, 0.28f), new(0.64f, 0.28f), new(0.7f, 0.58f), new(0.74f, 0.86f), new(0.44f, 0.9f), new(0.4f, 0.6f)];
        var painter = new IconPainter(Size);
        // Painted first, so that the rim of the body runs over the round's lower edge and the
        // round seems to sit in the magazine.
        HorizontalRound(painter, new Vector2(0.36f, 0.2f), 0.3f, 0.06f);
        // Taking 0.015 off the distance grows the polygon by that much and rounds its corners. The
        // base plate comes last to hide the body's slanted bottom edge.
        return painter
            .Outlined(p => Polygon(p, body) - 0.015f, SteelDark)
            .Fill(p => Segment(p, new Vector2(0.47f, 0.38f), new Vector2(0.52f, 0.78f), 0.022f), Steel)
            .Fill(p => Segment(p, new Vector2(0.57f, 0.38f), new Vector2(0.62f, 0.78f), 0.022f), Steel)
            .Outlined(p => Box(p, new Vector2(0.59f, 0.89f), new Vector2(0.19f, 0.04f), 0.02f), Steel)
            .ToSprite();
    }

    public static Sprite Banknote() => Note(new IconPainter(Size), new Vector2(0.5f, 0.5f), 0f, 1f).ToSprite();

    /// <summary>Three fanned notes and the doubling badge.</summary>
    public static Sprite BanknoteStack()
    {
        // Back to front: each note lies 0.1 lower and is tilted less than the one before, so the
        // upper edges of the rear notes stay visible. Negative degrees turn counter-clockwise,
        // lifting the right end.
        var painter = new IconPainter(Size);
        Note(painter, new Vector2(0.5f, 0.46f), -16f, 0.88f);
        Note(painter, new Vector2(0.5f, 0.56f), -7f, 0.88f);
        Note(painter, new Vector2(0.5f, 0.66f), 0f, 0.88f);
        return TimesTwo(painter).ToSprite();
    }

    public static Sprite GoldCoin()
    {
        // Computed once outside the lambda, which runs for each pixel. The star reaches 0.19 up
        // but only 0.19 × cos 36°, about 0.154, down; its centre at 0.51 brings it nearer the
        // middle of the coin.
        var star = StarPoints(new Vector2(0.5f, 0.51f), 0.19f, 0.08f);
        return new IconPainter(Size)
            .Outlined(p => Circle(p, new Vector2(0.5f), 0.42f), GoldDark)
            .Fill(p => Circle(p, new Vector2(0.5f), 0.35f), GoldFace)
            .Fill(p => Ring(p, new Vector2(0.5f), 0.29f, 0.012f), GoldDark)
            .Fill(p => Polygon(p, star) - 0.008f, GoldDark)
            .Fill(p => Segment(p, new Vector2(0.28f, 0.36f), new Vector2(0.36f, 0.25f), 0.025f), GoldLight)
            .ToSprite();
    }

    /// <summary>A green coin with a dollar sign: the picture of an unknown currency.</summary>
    public static Sprite DollarCoin() => new IconPainter(Size)
        .Outlined(p => Circle(p, new Vector2(0.5f), 0.42f), GreenDark)
        .Fill(p => Circle(p, new Vector2(0.5f), 0.35f), Green)
        .Fill(p => DollarSign(p, new Vector2(0.5f), 0.23f), GreenLight)
        .ToSprite();

    /// <summary>
    /// The badge has to be added after the skull, because it overlaps the head's upper right. Its
    /// rim ends only about 0.003 units from the right eye, so moving or enlarging either makes them
    /// collide.
    /// </summary>
    public static Sprite Skull() => TimesTwo(new IconPainter(Size)
        .Outlined(p => MathF.Min(Circle(p, new Vector2(0.46f, 0.44f), 0.3f), Box(p, new Vector2(0.46f, 0.72f), new Vector2(0.17f, 0.13f), 0.05f)), Bone)
        .Fill(p => Circle(p, new Vector2(0.34f, 0.47f), 0.085f), Ink)
        .Fill(p => Circle(p, new Vector2(0.58f, 0.47f), 0.085f), Ink)
        .Fill(p => Segment(p, new Vector2(0.46f, 0.58f), new Vector2(0.46f, 0.63f), 0.03f), Ink)
        .Fill(p => MathF.Min(Box(p, new Vector2(0.39f, 0.79f), new Vector2(0.012f, 0.06f)), MathF.Min(
            Box(p, new Vector2(0.46f, 0.79f), new Vector2(0.012f, 0.06f)), Box(p, new Vector2(0.53f, 0.79f), new Vector2(0.012f, 0.06f)))), Ink))
        .ToSprite();

    /// <summary>A pistol firing to the right: more damage.</summary>
    public static Sprite Pistol()
    {
        Vector2[] grip = [new(0.2f, 0.38f), new(0.4f, 0.38f), new(0.35f, 0.82f), new(0.14f, 0.79f)];
        // The flash is painted first and the slide late, so the slide's muzzle end at x 0.77
        // covers the flash's left points. The slide also hides the top of the grip and of the
        // trigger guard.
        var flash = StarPoints(new Vector2(0.86f, 0.34f), 0.13f, 0.05f, 7);
        return new IconPainter(Size)
            .Outlined(p => Polygon(p, flash), Flash)
            .Fill(p => Circle(p, new Vector2(0.86f, 0.34f), 0.045f), Bolt)
            .Outlined(p => Ring(p, new Vector2(0.47f, 0.5f), 0.075f, 0.022f), SteelDark)
            .Outlined(p => Polygon(p, grip) - 0.02f, SteelDark)
            .Outlined(p => Box(p, new Vector2(0.47f, 0.34f), new Vector2(0.3f, 0.085f), 0.02f), Steel)
            .Fill(p => Box(p, new Vector2(0.47f, 0.29f), new Vector2(0.27f, 0.018f)), SteelLight)
            .Fill(p => MathF.Min(Box(p, new Vector2(0.23f, 0.36f), new Vector2(0.008f, 0.045f)), Box(p, new Vector2(0.27f, 0.36f), new Vector2(0.008f, 0.045f))), SteelDark)
            .ToSprite();
    }

    /// <summary>A lightning bolt with speed lines behind it: a faster fire rate.</summary>
    public static Sprite FireRate()
    {
        // The outline is concave, which Polygon handles by flipping its sign at edge crossings; it
        // also closes the last corner to the first. Keep the corners in order around the outline,
        // in either direction.
        Vector2[] bolt = [new(0.6f, 0.06f), new(0.3f, 0.54f), new(0.49f, 0.54f), new(0.4f, 0.94f), new(0.78f, 0.4f), new(0.58f, 0.4f), new(0.74f, 0.06f)];
        return new IconPainter(Size)
            .Outlined(p => Segment(p, new Vector2(0.08f, 0.36f), new Vector2(0.3f, 0.36f), 0.03f), SteelLight)
            .Outlined(p => Segment(p, new Vector2(0.04f, 0.52f), new Vector2(0.24f, 0.52f), 0.03f), SteelLight)
            .Outlined(p => Segment(p, new Vector2(0.1f, 0.68f), new Vector2(0.28f, 0.68f), 0.03f), SteelLight)
            .Outlined(p => Polygon(p, bolt), Bolt)
            .Fill(p => Segment(p, new Vector2(0.6f, 0.12f), new Vector2(0.42f, 0.42f), 0.018f), GoldLight)
            .ToSprite();
    }

    /// <summary>A round standing upright: brass case, copper point.</summary>
    private static void Round(IconPainter painter, Vector2 bottom, float length, float halfWidth)
    {
        // The case takes 60% of the length. For the crate's rounds, with bottom 0.42 and length
        // 0.2, it ends at y 0.30.
        var caseTop = bottom.Y - length * 0.6f;
        // Case and point are outlined as one copper shape and the case is then repainted in brass,
        // so no dark rim falls on the joint. The point's segment stops halfWidth early because its
        // round end adds that much: 0.42 - 0.2 + 0.052 = 0.272, less 0.052, gives the tip at 0.22.
        // This needs halfWidth to be at most 40% of the length, or the tip overshoots.
        painter
            .Outlined(p => MathF.Min(
                Box(p, new Vector2(bottom.X, (bottom.Y + caseTop) / 2f), new Vector2(halfWidth, (bottom.Y - caseTop) / 2f), 0.008f),
                Segment(p, new Vector2(bottom.X, caseTop), new Vector2(bottom.X, bottom.Y - length + halfWidth), halfWidth)), Copper)
            .Fill(p => Box(p, new Vector2(bottom.X, (bottom.Y + caseTop) / 2f), new Vector2(halfWidth, (bottom.Y - caseTop) / 2f), 0.008f), Brass);
    }

    /// <summary>A round lying down, pointing right from <paramref name="back"/>.</summary>
    private static void HorizontalRound(IconPainter painter, Vector2 back, float length, float halfHeight)
    {
        // For the magazine's round, the case runs from x 0.36 to 0.546 and the rounded tip ends at
        // 0.66, which is back.X + length.
        var caseEnd = back.X + length * 0.62f;
        painter
            .Outlined(p => MathF.Min(
                Box(p, new Vector2((back.X + caseEnd) / 2f, back.Y), new Vector2((caseEnd - back.X) / 2f, halfHeight), 0.008f),
                Segment(p, new Vector2(caseEnd, back.Y), new Vector2(back.X + length - halfHeight, back.Y), halfHeight)), Copper)
            .Fill(p => Box(p, new Vector2((back.X + caseEnd) / 2f, back.Y), new Vector2((caseEnd - back.X) / 2f, halfHeight), 0.008f), Brass);
    }

    /// <summary>
    /// All layers turn about the same centre, so they stay aligned at any angle. Abs(...) - 0.012
    /// turns a filled box into a frame 0.024 wide. Sizes and offsets follow scale, but the corner
    /// radii, the frame's thickness and the two dots' radius do not. The painter passed in is
    /// changed and returned for chaining.
    /// </summary>
    private static IconPainter Note(IconPainter painter, Vector2 centre, float degrees, float scale) => painter
        .Outlined(Turned(p => Box(p, centre, new Vector2(0.42f, 0.24f) * scale, 0.035f), centre, degrees), Green)
        .Fill(Turned(p => MathF.Abs(Box(p, centre, new Vector2(0.35f, 0.17f) * scale, 0.02f)) - 0.012f, centre, degrees), GreenDark)
        .Fill(Turned(p => Circle(p, centre, 0.12f * scale), centre, degrees), GreenLight)
        .Fill(Turned(p => DollarSign(p, centre, 0.09f * scale), centre, degrees), GreenDark)
        .Fill(Turned(p => MathF.Min(Circle(p, centre + new Vector2(-0.27f, -0.1f) * scale, 0.03f), Circle(p, centre + new Vector2(0.27f, 0.1f) * scale, 0.03f)), centre, degrees), GreenDark);

    /// <summary>A "$" of height 2 × <paramref name="half"/>: an S of two opposite half-rings and a bar through it.</summary>
    private static float DollarSign(Vector2 p, Vector2 c, float half)
    {
        // Both rings' centre lines pass through c, since each ring is centred r away from it.
        // Stroke width comes on top of half: the rings reach 2r + w = 1.1 × half from c and the
        // bar about 1.11 × half, so leave room for that.
        var r = half * 0.48f;
        var w = half * 0.14f;
        var top = new Vector2(c.X, c.Y - r);
        var bottom = new Vector2(c.X, c.Y + r);
        // Each half-ring leaves open the quarter the S flows through.
        var upper = Subtract(Ring(p, top, r, w), Box(p, top + new Vector2(r, r) * 0.7f, new Vector2(r * 0.7f + w, r * 0.7f)));
        // The upper ring loses its lower right quarter and this one its upper left. Swapping the
        // signs of the two offsets would mirror the S.
        var lower = Subtract(Ring(p, bottom, r, w), Box(p, bottom - new Vector2(r, r) * 0.7f, new Vector2(r * 0.7f + w, r * 0.7f)));
        var bar = Segment(p, new Vector2(c.X, c.Y - half), new Vector2(c.X, c.Y + half), w * 0.8f);
        return MathF.Min(MathF.Min(upper, lower), bar);
    }

    /// <summary>The gold "x2" badge at the top right of a doubling boost.</summary>
    private static IconPainter TimesTwo(IconPainter painter)
    {
        // Radius 0.19 plus the 0.028 rim makes 0.218, which leaves 0.012 to the top and right
        // edges; a larger badge would soon be clipped.
        var c = new Vector2(0.77f, 0.23f);
        const float w = 0.024f;
        // Call this after all other layers, or they would cover the badge. The "x" is two crossed
        // strokes. The "2" is a ring with its lower left cut away for the hook, then a diagonal
        // and a base stroke that share the point (0.01, 0.09) so the corner closes.
        return painter
            .Outlined(p => Circle(p, c, 0.19f), GoldFace)
            .Fill(p => MathF.Min(
                Segment(p, c + new Vector2(-0.12f, -0.02f), c + new Vector2(-0.04f, 0.08f), w),
                Segment(p, c + new Vector2(-0.12f, 0.08f), c + new Vector2(-0.04f, -0.02f), w)), Ink)
            .Fill(p => MathF.Min(MathF.Min(
                Subtract(Ring(p, c + new Vector2(0.06f, -0.035f), 0.05f, w), Box(p, c + new Vector2(0.02f, 0.03f), new Vector2(0.04f, 0.045f))),
                Segment(p, c + new Vector2(0.1f, -0.02f), c + new Vector2(0.01f, 0.09f), w)),
                Segment(p, c + new Vector2(0.01f, 0.09f), c + new Vector2(0.12f, 0.09f), w)), Ink);
    }
}
