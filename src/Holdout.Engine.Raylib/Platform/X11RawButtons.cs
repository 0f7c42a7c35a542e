using System.Runtime.InteropServices;
using Holdout.Engine.Logging;

namespace Holdout.Engine.Raylib.Platform;

/// <summary>
/// Mouse button presses as the X server reports them, counted between two frames, over a connection of our own.
/// Raylib has no event queue for the mouse and its GLFW is not reachable, so this is how a click quicker than a frame
/// is noticed. XInput2 raw events on the root window are not exclusive (GLFW holds the window's own button events)
/// and, from version 2.1 on, still arrive while the cursor is captured. Raw buttons are physical; the core pointer's
/// mapping turns them into the buttons GLFW reports.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    public const int Left = 1;
    public const int Right = 3;
    public const int WheelUp = 4;
    public const int WheelDown = 5;

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    // Sizes and offsets of Xlib's structures on 64-bit Linux: XEvent is 24 longs; XGenericEventCookie has extension at
    // 32, evtype at 36 and data at 48; XIRawEvent has detail at 56; XMappingEvent has request at 40.
    private const int XEventSize = 24 * 8;
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int MappingRequest = 40;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly byte[] mapping = new byte[256];
    private readonly int[] presses = new int[WheelDown + 1];
    private readonly bool[] held = new bool[WheelDown + 1];
    private int mapped;
    private bool disposed;

    private X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        ReadMapping();
    }

    /// <summary>Connects and asks for raw button events; null, logged once, where X11 or XInput 2 is not there.</summary>
    public static X11RawButtons? Open(Logger log)
    {
        var problem = TryOpen(out var buttons);
        if (problem is not null)
            log.Warning($"Clicks quicker than a frame may be missed: {problem}.");
        return buttons;
    }

    /// <summary>Presses of a button (after mapping) counted by the last <see cref="Drain"/>.</summary>
    public int Presses(int button) => presses[button];

    /// <summary>Whether the last raw report of a button was a press.</summary>
    public bool IsHeld(int button) => held[button];

    /// <summary>Reads every event that arrived since the last call; allocates nothing.</summary>
    public void Drain()
    {
        Array.Clear(presses);
        var ev = stackalloc byte[XEventSize];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, ev);
            var type = *(int*)ev;
            if (type == MappingNotify && *(int*)(ev + MappingRequest) == MappingPointer)
                ReadMapping();
            if (type != GenericEvent || *(int*)(ev + CookieExtension) != opcode || XGetEventData(display, ev) == 0)
                continue;
            var kind = *(int*)(ev + CookieEvType);
            var data = *(byte**)(ev + CookieData);
            if (data is not null && kind is XIRawButtonPress or XIRawButtonRelease)
                Count(*(int*)(data + RawDetail), kind == XIRawButtonPress);
            XFreeEventData(display, ev);
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        _ = XCloseDisplay(display);
    }

    private void Count(int physical, bool press)
    {
        var button = physical >= 1 && physical <= mapped ? mapping[physical - 1] : physical;
        if (button < 1 || button >= presses.Length)
            return;
        held[button] = press;
        if (press)
            presses[button]++;
    }

    private void ReadMapping()
    {
        fixed (byte* map = mapping)
            mapped = XGetPointerMapping(display, map, mapping.Length);
    }

    private static string? TryOpen(out X11RawButtons? buttons)
    {
        buttons = null;
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8)
            return "raw mouse input is read from X11 on 64-bit Linux only";
        var display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return "the X display does not answer a second connection";
            var problem = SelectRawButtons(display, out var opcode);
            if (problem is null)
                buttons = new X11RawButtons(display, opcode);
            return problem;
        }
        catch (DllNotFoundException)
        {
            return $"{X11} or {Xi} is not installed (packages libx11-6 and libxi6)";
        }
        catch (EntryPointNotFoundException)
        {
            return $"{X11} or {Xi} is too old";
        }
        finally
        {
            if (buttons is null && display != IntPtr.Zero)
                _ = XCloseDisplay(display);
        }
    }

    private static string? SelectRawButtons(IntPtr display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
            return "the X server has no XInput extension";
        // Announcing 2.2 gets raw events during pointer grabs too (2.1 and later).
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            return "the X server has no XInput 2";
        var bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
        bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
        // Master devices only: each slave's event comes again through its master.
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            return "the X server refused raw button events";
        _ = XFlush(display);
        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
