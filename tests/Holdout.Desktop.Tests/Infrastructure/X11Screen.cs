using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>
/// Reads what a virtual X display shows, from outside the game, while it runs: for moments that no frame count can
/// hit, such as a few seconds of a mission played by the scripted player.
/// </summary>
internal sealed class X11Screen : IDisposable
{
    private const string CookieScheme = "MIT-MAGIC-COOKIE-1";
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ulong.MaxValue;

    private readonly IntPtr display;
    private readonly IntPtr window;

    /// <param name="name">The display, such as ":99".</param>
    /// <param name="authority">The Xauthority file whose cookie the display asks for.</param>
    /// <param name="window">The window to read, or null for the top-left of the whole screen.</param>
    public X11Screen(string name, string? authority, ulong? window = null)
    {
        if (authority is not null && File.Exists(authority) && Cookie(File.ReadAllBytes(authority)) is { } cookie)
        {
            var scheme = Encoding.ASCII.GetBytes(CookieScheme);
            XSetAuthorization(scheme, scheme.Length, cookie, cookie.Length);
        }
        display = XOpenDisplay(Encoding.ASCII.GetBytes(name + '\0'));
        if (display == IntPtr.Zero)
            throw new InvalidOperationException($"The X display {name} does not answer.");
        this.window = window is { } id ? checked((IntPtr)(long)id) : XDefaultRootWindow(display);
    }

    /// <summary>The window (or the screen's top-left) at the size of a first start's window, as it is now.</summary>
    public PngImage Capture()
    {
        var image = XGetImage(display, window, 0, 0, (uint)Xvfb.Width, (uint)Xvfb.Height, AllPlanes, ZPixmap);
        if (image == IntPtr.Zero)
            throw new InvalidOperationException("The X display gave no image.");
        try
        {
            // XImage: width, height, xoffset, format, data, byte_order, bitmap_unit, bitmap_bit_order, bitmap_pad,
            // depth, bytes_per_line, bits_per_pixel, then the masks.
            var width = Marshal.ReadInt32(image, 0);
            var height = Marshal.ReadInt32(image, 4);
            var data = Marshal.ReadIntPtr(image, 16);
            var stride = Marshal.ReadInt32(image, 44);
            var bits = Marshal.ReadInt32(image, 48);
            if (bits != 32)
                throw new InvalidOperationException($"Only 32-bit pixels are read, the display has {bits}.");
            var raw = new byte[stride * height];
            Marshal.Copy(data, raw, 0, raw.Length);
            var rgba = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    // 0x00RRGGBB in the machine's (little-endian) order.
                    var pixel = BinaryPrimitives.ReadUInt32LittleEndian(raw.AsSpan(y * stride + x * 4));
                    var o = (y * width + x) * 4;
                    rgba[o] = (byte)(pixel >> 16);
                    rgba[o + 1] = (byte)(pixel >> 8);
                    rgba[o + 2] = (byte)pixel;
                    rgba[o + 3] = 255;
                }
            }
            return PngImage.FromRgba(width, height, rgba);
        }
        finally
        {
            _ = XDestroyImage(image);
        }
    }

    public void Dispose() => _ = XCloseDisplay(display);

    /// <summary>The first magic cookie in an Xauthority file: records of family, address, display, scheme and data.</summary>
    private static byte[]? Cookie(ReadOnlySpan<byte> file)
    {
        while (file.Length >= 2)
        {
            file = file[2..];
            var fields = new byte[4][];
            for (var i = 0; i < 4; i++)
            {
                if (file.Length < 2)
                    return null;
                var length = BinaryPrimitives.ReadUInt16BigEndian(file);
                if (file.Length < 2 + length)
                    return null;
                fields[i] = file.Slice(2, length).ToArray();
                file = file[(2 + length)..];
            }
            if (Encoding.ASCII.GetString(fields[2]) == CookieScheme)
                return fields[3];
        }
        return null;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(byte[] name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern void XSetAuthorization(byte[] name, int nameLength, byte[] data, int dataLength);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);
}
