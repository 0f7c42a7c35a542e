using Holdout.Engine.Assets;

namespace Holdout.Game.Content.Scenes;

/// <summary>Images the mission scenes draw, made once by code.</summary>
internal static class SceneSprites
{
    private static Sprite? glow;
    private static Sprite? tiles;
    private static Sprite? stripes;

    /// <summary>A white glow fading from the centre to nothing at the rim, for halos around lamps.</summary>
    public static Sprite Glow => glow ??= MakeGlow(64);

    /// <summary>Square tiles with dark grout, white enough to be tinted.</summary>
    public static Sprite Tiles => tiles ??= MakeTiles(32);

    /// <summary>Yellow and black warning stripes.</summary>
    public static Sprite Stripes => stripes ??= MakeStripes(32);

    private static Sprite MakeGlow(int size) => SpritePainter.Glow(size);

    private static Sprite MakeTiles(int size) => SpritePainter.Square(size, (x, y) =>
    {
        var grout = x % 16 == 0 || y % 16 == 0;
        var stain = ((x * 5 + y * 11) % 13) * 2;
        return SpritePainter.Grey(grout ? 120 : 225 - stain);
    });

    private static Sprite MakeStripes(int size) => SpritePainter.Square(size, (x, y) =>
        (x + y) / (size / 4) % 2 == 0 ? ((byte)230, (byte)190, (byte)20, (byte)255) : ((byte)25, (byte)25, (byte)25, (byte)255));
}
