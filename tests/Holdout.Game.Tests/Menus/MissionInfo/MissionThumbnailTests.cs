/*
 * Examines the pixels of the three place pictures instead of comparing them with stored images.
 * Load registers the pictures in a new headless world and fetches one by its place name, and Count
 * tallies the pixels of a horizontal band that satisfy a colour rule. One test checks size,
 * opacity and the place's own colour; the other compares the pictures pair by pair.
 */
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Hosting;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Game.Menus.MissionInfo;

namespace Holdout.Game.Tests.Menus.MissionInfo;

/// <summary>
/// The pictures of the three places, as the briefing loads them: registered under the place's name, 16:9 and opaque,
/// each unlike the others and with what makes its place: the street's sodium lamps, the hospital's red cross, the
/// subway's yellow platform line.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class MissionThumbnailTests
{
    private static Sprite Load(string place)
    {
        var host = new HeadlessHost(new WorldOptions { Platform = new ManualPlatform(), Store = new MemoryKeyValueStore() });
        MissionThumbnails.Register(host.World);
        return host.World.Resources.Load<Sprite>(MissionThumbnails.Folder + place)!;
    }

    /// <summary>
    /// The band is given as fractions of the height, with the bottom row excluded: for 360 rows, 0
    /// to 0.6 covers rows 0 to 215, and 0.5 to 1 covers 180 to 359.
    /// </summary>
    private static int Count(Sprite s, float top, float bottom, Func<byte, byte, byte, bool> match)
    {
        var n = 0;
        for (var y = (int)(top * s.Height); y < (int)(bottom * s.Height); y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                // Pixels lie row by row with four bytes each, the fourth being alpha: at width
                // 640, x = 2 and y = 1 start at (640 + 2) * 4 = 2568.
                var i = (y * s.Width + x) * 4;
                if (match(s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2]))
                    n++;
            }
        }
        return n;
    }

    public static TheoryData<string, float, float, string> Places => new()
    {
        // place, the band of the picture (top, bottom) and the colour that must be there in numbers
        { "City", 0f, 1f, "sodium" },
        { "Hospital", 0f, 0.6f, "red cross" },
        { "Subway", 0.5f, 1f, "safety yellow" },
    };

    /// <summary>
    /// The sodium and safety yellow rules overlap: (220, 180, 40) satisfies both. Red cross is
    /// apart from them, as it needs green below 50.
    /// </summary>
    private static readonly Dictionary<string, Func<byte, byte, byte, bool>> Colours = new()
    {
        ["sodium"] = (r, g, b) => r > 200 && g is > 120 and < 220 && b < 140,
        ["red cross"] = (r, g, b) => r > 170 && g < 50 && b < 50,
        ["safety yellow"] = (r, g, b) => r > 170 && g > 120 && b < 50,
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_place_has_an_opaque_16_by_9_picture_with_the_colour_of_that_place(string place, float top, float bottom, string colour)
    {
        var picture = Load(place);

        Assert.Equal((640, 360), (picture.Width, picture.Height));
        Assert.All(Enumerable.Range(0, picture.Width * picture.Height), i => Assert.Equal(255, picture.Pixels[i * 4 + 3]));
        var found = Count(picture, top, bottom, Colours[colour]);
        Assert.True(found >= 600, $"{place}: {found} pixels of {colour}");
        // Sodium is left out as a rival because its range overlaps the yellow, so a yellow line
        // could count as sodium too. Rivals are counted in the same band as the place's own
        // colour.
        foreach (var other in Colours.Keys.Where(k => k != colour && k != "sodium"))
            Assert.True(Count(picture, top, bottom, Colours[other]) < found, $"{place} has more {other} than {colour}");
    }

    [Fact]
    public void The_three_places_look_unlike_one_another()
    {
        var pictures = new[] { "City", "Hospital", "Subway" }.Select(Load).ToArray();
        for (var a = 0; a < pictures.Length; a++)
        {
            for (var b = a + 1; b < pictures.Length; b++)
            {
                // A pixel counts as different when its red and green changes add up to more than
                // 60; blue is not looked at. More than a fifth of the pixels must differ, which is
                // 46,080 of 640 x 360.
                var differ = Enumerable.Range(0, pictures[a].Pixels.Length / 4)
                    .Count(i => Math.Abs(pictures[a].Pixels[i * 4] - pictures[b].Pixels[i * 4]) + Math.Abs(pictures[a].Pixels[i * 4 + 1] - pictures[b].Pixels[i * 4 + 1]) > 60);
                Assert.True(differ > pictures[a].Pixels.Length / 4 / 5, $"pictures {a} and {b} differ in only {differ} pixels");
            }
        }
    }
}
