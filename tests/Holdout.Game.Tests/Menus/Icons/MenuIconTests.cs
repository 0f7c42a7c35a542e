/*
 * Checks the sprites that CSMapping names for items, boosts and money: each must load, have the
 * right size and coverage, and differ clearly from the rest. The constructor registers the content
 * in the host's world, which has to happen before a sprite is loaded. AllNames supplies the names
 * both to the theory, one case per name, and to the pairwise comparison. Pixels are read as four
 * bytes each, the fourth being alpha.
 */
using Holdout.Engine.Assets;
using Holdout.Engine.Hosting;
using Holdout.Game.Content;
using Holdout.Game.Menus;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Icons;

/// <summary>Every picture the mapping names is registered, drawn, and told apart from the others.</summary>
[Collection(GameStatics.Collection)]
public sealed class MenuIconTests
{
    private const int Size = 128;

    private readonly HeadlessHost host = new();

    public MenuIconTests() => GameContent.Register(host.World);

    /// <summary>Every sprite name of the item, boost and money tables, and the money fall-back.</summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var name in AllNames())
            names.Add(name);
        return names;
    }

    /// <summary>
    /// The cast of -1 lies outside the enum and so reaches the money fall-back. Distinct matters to
    /// the pairwise test: a name listed twice would be compared with itself and show 0 differing
    /// pixels.
    /// </summary>
    private static IEnumerable<string> AllNames() =>
        Enum.GetValues<Item>().Select(CSMapping.GetItemSpriteName)
            .Concat(Enum.GetValues<BoostItem>().Select(CSMapping.GetBoostSpriteName))
            .Concat(Enum.GetValues<MoneyType>().Select(CSMapping.GetMoneySpriteName))
            .Append(CSMapping.GetMoneySpriteName((MoneyType)(-1)))
            .Distinct();

    /// <summary>
    /// A missing sprite fails here with its path in the message, not later as a null reference.
    /// </summary>
    private Sprite Load(string name) =>
        host.World.Resources.Load<Sprite>(CSMapping.SpriteFolder + name) ?? throw new Xunit.Sdk.XunitException($"No sprite at {CSMapping.SpriteFolder}{name}");

    [Theory]
    [MemberData(nameof(Names))]
    public void A_named_picture_is_a_128_pixel_drawing_with_a_clear_margin(string name)
    {
        var sprite = Load(name);
        Assert.Equal((Size, Size), (sprite.Width, sprite.Height));
        var covered = Enumerable.Range(0, Size * Size).Count(i => sprite.Pixels[i * 4 + 3] > 128);
        // Of 16384 pixels, between 3276 and 14745 must be more than half opaque, which rules out
        // both a nearly empty picture and a filled square.
        Assert.InRange(covered, Size * Size / 5, Size * Size * 9 / 10);
        // Byte 3 is the alpha of the first pixel, a corner of the picture.
        Assert.Equal(0, sprite.Pixels[3]);
        // Colour, not a grey mask: some opaque pixel has channels far apart; and the dark rim of the menu's icon style.
        Assert.Contains(Pixels(sprite), p => p.A > 200 && Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 60);
        Assert.Contains(Pixels(sprite), p => p.A > 200 && Math.Max(p.R, Math.Max(p.G, p.B)) < 40);
    }

    [Fact]
    public void No_two_pictures_look_alike()
    {
        var sprites = AllNames().Select(n => (Name: n, Sprite: Load(n))).ToList();
        // The count is pinned, so a change to the mapping that adds or drops a distinct name must
        // change it too.
        Assert.Equal(11, sprites.Count);
        for (var i = 0; i < sprites.Count; i++)
        {
            // Starting at i + 1 compares each pair once, 55 pairs for 11 sprites.
            for (var j = i + 1; j < sprites.Count; j++)
            {
                var differing = Differing(sprites[i].Sprite, sprites[j].Sprite);
                Assert.True(differing > Size * Size / 10, $"{sprites[i].Name} and {sprites[j].Name} differ in only {differing} pixels");
            }
        }
    }

    [Fact]
    public void A_path_gives_the_same_picture_every_time() =>
        Assert.Same(Load("gold_1"), Load("gold_1"));

    private static IEnumerable<(byte R, byte G, byte B, byte A)> Pixels(Sprite s)
    {
        for (var i = 0; i < s.Width * s.Height; i++)
            yield return (s.Pixels[i * 4], s.Pixels[i * 4 + 1], s.Pixels[i * 4 + 2], s.Pixels[i * 4 + 3]);
    }

    /// <summary>Pixels whose colour or coverage differ clearly between the two.</summary>
    private static int Differing(Sprite a, Sprite b)
    {
        var n = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            // Holds the largest difference of a single channel, not the sum: 30 in each of three
            // channels counts as 30 and stays under the limit of 48. Alpha takes part, so a change
            // of outline counts as well.
            var d = 0;
            for (var c = 0; c < 4; c++)
                d = Math.Max(d, Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]));
            if (d > 48)
                n++;
        }
        return n;
    }
}
