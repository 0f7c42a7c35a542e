/*
 * Checks how a renderer string is judged to be software drawing, and what the headless display
 * makes of that. The table goes straight to GlRenderer.IsSoftware. The second test reaches the
 * same question through HeadlessDisplay, whose anti-aliasing default is off for llvmpipe and on
 * for a hardware or empty name.
 */
using Holdout.Engine.Platform;

namespace Holdout.Engine.Tests.Platform;

public sealed class GlRendererTests
{
    /// <summary>
    /// The rows pull against each other: llvmpipe must be found inside a zink string and in
    /// capitals, yet LLVM alone must not count, because the radeonsi string carries it too.
    /// </summary>
    public static TheoryData<string?, bool> Renderers => new()
    {
        // Software rasterisers: Mesa's three, SwiftShader, and the fallbacks of Windows and macOS.
        { "llvmpipe (LLVM 15.0.6, 256 bits)", true },
        { "softpipe", true },
        { "Mesa X11 swrast", true },
        { "Software Rasterizer (swrast)", true },
        { "SwiftShader Device (Subzero) (0x0000C0DE)", true },
        { "Google SwiftShader", true },
        { "zink Vulkan 1.3(llvmpipe (LLVM 15.0.7, 256 bits) (MESA_LLVMPIPE))", true },
        { "D3D12 (Microsoft Basic Render Driver)", true },
        { "GDI Generic", true },
        { "Apple Software Renderer", true },
        { "LLVMPIPE (LLVM 17.0.6, 256 BITS)", true },
        // Hardware, some of which name LLVM for their shader compiler.
        { "AMD Radeon RX 6800 (radeonsi, navi21, LLVM 15.0.6, DRM 3.49, 6.1.0-13-amd64)", false },
        { "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false },
        { "NVIDIA GeForce RTX 3060/PCIe/SSE2", false },
        { "Apple M2", false },
        { "virgl (AMD Radeon RX 580)", false },
        { "D3D12 (NVIDIA GeForce GTX 1660)", false },
        // A driver that said nothing: the window is not held back.
        { "", false },
        { "   ", false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Renderers))]
    public void A_renderer_string_tells_a_software_rasteriser(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData("", true)]
    public void The_headless_display_defaults_anti_aliasing_from_its_renderer_until_the_player_chooses(string renderer, bool byDefault)
    {
        var display = new HeadlessDisplay { Renderer = renderer };
        Assert.Equal(byDefault, display.AntiAliasingAtNextStart);

        // Choosing the opposite of the default proves that the choice overrides the renderer. Only
        // the llvmpipe row chooses true, so only there could the last assertion catch a choice
        // applied at once.
        display.SetAntiAliasing(!byDefault);
        Assert.Equal(!byDefault, display.AntiAliasingAtNextStart);
        Assert.False(display.AntiAliasing, "a choice changed the drawing under the running window");
    }
}
