using Holdout.Engine.Assets;

namespace Holdout.Desktop.Showcase;

/// <summary>Images the showcase draws, made by code.</summary>
internal static class ShowcaseSprites
{
    /// <summary>A white glow that fades from the centre to nothing at the rim, for halos around lamps.</summary>
    public static Sprite Glow(int size) => SpritePainter.Glow(size);

    /// <summary>Planks of a wooden crate with a darker frame; white enough to be tinted by the material.</summary>
    public static Sprite CrateWood(int size)
    {
        var frame = Math.Max(2, size / 10);
        var plank = Math.Max(4, size / 4);
        return SpritePainter.Square(size, (x, y) =>
        {
            var edge = x < frame || y < frame || x >= size - frame || y >= size - frame;
            var seam = y % plank == 0;
            var grain = ((x * 7 + y * 13) % 11) * 4;
            return SpritePainter.Grey(edge ? 150 : seam ? 120 : 215 + grain % 40);
        });
    }

    /// <summary>Diagonal red and white warning stripes.</summary>
    public static Sprite Stripes(int size) => SpritePainter.Square(size, (x, y) =>
        (x + y) / (size / 4) % 2 == 0 ? ((byte)190, (byte)30, (byte)25, (byte)255) : ((byte)225, (byte)220, (byte)210, (byte)255));
}
