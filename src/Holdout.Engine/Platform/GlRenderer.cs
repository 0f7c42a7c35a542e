namespace Holdout.Engine.Platform;

/// <summary>What a GL renderer string tells about the machine.</summary>
public static class GlRenderer
{
    // Mesa's llvmpipe, softpipe and swrast, Google's SwiftShader, and the renderers Windows and macOS fall back to
    // without a driver: all draw on the processor.
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "swiftshader", "basic render driver", "gdi generic", "software renderer"];

    /// <summary>True when <paramref name="renderer"/> names a software rasteriser; an unknown or empty one counts as hardware.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer))
            return false;
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
