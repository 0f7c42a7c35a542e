using System.Runtime.InteropServices;

namespace Holdout.Engine.Raylib.Platform;

/// <summary>Asks the current GL context who draws; Raylib-cs does not pass the renderer string on.</summary>
internal static partial class GlStrings
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>The renderer of the context current on this thread; "" when GL cannot be asked.</summary>
    public static string Renderer()
    {
        try
        {
            return Marshal.PtrToStringAnsi(glGetString(GlRendererName)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);
}
