/*
 * Turns a PNG into RGBA bytes that tests can measure by rectangle, and writes such bytes back out
 * as a PNG. Load passes the file's bytes to Decode, which joins and inflates the IDAT chunks and
 * has Unfilter rebuild the rows into the array the indexer reads. The measuring methods read
 * through that indexer and treat x0, y0 as inside the rectangle and x1, y1 as just outside it.
 * Save goes the other way, framing its data with Chunk and Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>A decoded 8-bit RGB or RGBA PNG (non-interlaced), enough for the game's screenshots.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Four bytes a pixel whatever the file held, rows from the top without padding. FromRgba keeps
    /// the caller's array, not a copy, so later writes to it change the image.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // In an image 100 wide, pixel (3, 2) starts at (2 * 100 + 3) * 4 = 812. Keep x below
            // Width: an x equal to it lands on the next row's first pixel.
            var i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>An image of 8-bit red, green, blue and alpha values, row by row from the top.</summary>
    public static PngImage FromRgba(int width, int height, byte[] rgba) => new(width, height, rgba);

    /// <summary>Writes the image as an RGBA PNG, unfiltered, to be looked at.</summary>
    public void Save(string path)
    {
        using var raw = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so this block must end before raw is
        // read; leaveOpen keeps raw usable afterwards.
        using (var deflate = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < Height; y++)
            {
                // Each row begins with its filter byte; 0 means the bytes follow unchanged.
                deflate.WriteByte(0);
                deflate.Write(rgba, y * Width * 4, Width * 4);
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        // Eight bits a channel, then colour type 6, which is RGBA; the three bytes left at zero
        // include the one for no interlacing.
        header[8] = 8;
        header[9] = 6;
        using var file = File.Create(path);
        file.Write(Signature);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        to.Write(number);
        // The checksum covers the type and the data but not the length, so those two are joined in
        // one array.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        to.Write(number);
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        // The register starts as all ones and is inverted at the end, as PNG's CRC-32 requires;
        // bits are taken lowest first.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    public static PngImage Decode(ReadOnlySpan<byte> png)
    {
        if (!png[..8].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = 8;
        while (at + 8 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            var type = System.Text.Encoding.ASCII.GetString(png.Slice(at + 4, 4));
            var data = png.Slice(at + 8, length);
            // Twelve is the length, type and CRC at four bytes each; the CRC is stepped over
            // unread. A 13-byte IHDR at offset 8 puts the next chunk at 33.
            at += 12 + length;
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                var depth = data[8];
                var colour = data[9];
                var interlace = data[12];
                if (depth != 8 || colour is not (2 or 6) || interlace != 0)
                    throw new InvalidDataException($"Only 8-bit non-interlaced RGB or RGBA is supported (depth {depth}, colour type {colour}, interlace {interlace}).");
                channels = colour == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
                compressed.Write(data);
            else if (type == "IEND")
                break;
        }
        // Still 0 only if no IHDR was met, as an accepted one sets 3 or 4.
        if (channels == 0)
            throw new InvalidDataException("The PNG has no header.");
        // The IDAT chunks are pieces of one zlib stream, so inflating waits until they are joined,
        // then starts from the beginning.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        // GetBuffer can be longer than what was written, hence the cut to Length.
        return new PngImage(width, height, Unfilter(raw.GetBuffer().AsSpan(0, (int)raw.Length), width, height, channels));
    }

    private static byte[] Unfilter(ReadOnlySpan<byte> raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row has one filter byte before its pixels: a 10 × 2 RGB image needs (30 + 1) * 2 =
        // 62 bytes.
        if (raw.Length < (stride + 1) * height)
            throw new InvalidDataException("The image data is shorter than its size says.");
        var current = new byte[stride];
        // Starts as zeros, which stand for the row above the first; the two buffers swap after
        // each row.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            raw.Slice(y * (stride + 1) + 1, stride).CopyTo(current);
            for (var i = 0; i < stride; i++)
            {
                // The same channel of the pixel to the left, above, and above left, with 0 beyond
                // the left edge. They must be rebuilt values, so bytes are worked through from
                // left to right.
                int a = i >= channels ? current[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256: a stored 250 with 10 to its left under filter 1 gives 4.
                current[i] = (byte)(current[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12, p
        // is 18, the distances are 8, 2 and 6, and b wins.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Distinct colours in a rectangle, each channel reduced to its top four bits so noise does not count.</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b, _) = this[x, y];
                // Packs three 4-bit values into one key: (0x1F, 0x80, 0x2A) becomes 0x182.
                seen.Add((r >> 4) << 8 | (g >> 4) << 4 | b >> 4);
            }
        }
        return seen.Count;
    }

    /// <summary>Pixels in a rectangle whose brightest channel reaches <paramref name="level"/>.</summary>
    public int BrightPixels(int x0, int y0, int x1, int y1, int level) => Count(x0, y0, x1, y1, (r, g, b) => Math.Max(r, Math.Max(g, b)) >= level);

    /// <summary>Pixels in a rectangle near white: every channel reaches <paramref name="level"/>.</summary>
    public int WhitishPixels(int x0, int y0, int x1, int y1, int level) => Count(x0, y0, x1, y1, (r, g, b) => Math.Min(r, Math.Min(g, b)) >= level);

    /// <summary>The average colour of a rectangle, each channel 0..255.</summary>
    public (double R, double G, double B) MeanColour(int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = this[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
            }
        }
        // The floor of 1 makes an empty rectangle average to 0 instead of NaN.
        var n = Math.Max(1, (x1 - x0) * (y1 - y0));
        return (r / n, g / n, b / n);
    }

    /// <summary>Pixels in a rectangle of a strong red: bright red well above green and blue.</summary>
    public int RedPixels(int x0, int y0, int x1, int y1) => Count(x0, y0, x1, y1, (r, g, b) => r >= 150 && r > 2 * g && r > 2 * b);

    /// <summary>Pixels in a rectangle of a warm amber: bright red, green a little lower, little blue.</summary>
    public int AmberPixels(int x0, int y0, int x1, int y1) => Count(x0, y0, x1, y1, (r, g, b) => r >= 190 && g >= 120 && g <= r - 25 && b <= g - 60);

    /// <summary>
    /// Alpha is not passed to match, so transparent pixels count by their stored colour.
    /// </summary>
    public int Count(int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b, _) = this[x, y];
                if (match(r, g, b))
                    n++;
            }
        }
        return n;
    }
}
