using Holdout.Engine.Audio;
using Holdout.Engine.Input;
using Holdout.Engine.Platform;
using Holdout.Engine.Raylib.Audio;
using Holdout.Engine.Raylib.Platform;
using Holdout.Engine.Raylib.Rendering;
using Holdout.Engine.Raylib.Ui;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib;

/// <summary>
/// A resizable Raylib window for one world: it feeds the window's input into the world, draws render frames
/// (3D, then the UI on top), plays the world's audio and saves screenshots. F11 switches to borderless full screen;
/// Escape is a key like any other. Only create it after <see cref="DisplayProbe.CanOpenDisplay"/> said yes.
/// </summary>
public sealed class RaylibBackend : IDisposable
{
    private readonly World world;
    private readonly RaylibInput input;
    private readonly TextureCache textures = new();
    private readonly RenderTargets targets = new();
    private readonly FontLibrary fonts;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly IAudioOutput audio;
    private bool disposed;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when the display refuses it.</summary>
    public RaylibBackend(World world, RaylibBackendOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        this.world = world;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        AntiAliasing = options.AntiAliasing ?? !GlRenderer.IsSoftware(options.ExpectedRenderer ?? SoftwareGuess);
        Renderer = OpenWindow(options, AntiAliasing);
        if (options.AntiAliasing is null && AntiAliasing == GlRenderer.IsSoftware(Renderer))
        {
            // Multisampling is fixed when the window is made; nothing has been loaded into this one yet.
            world.Log.Info($"The renderer is {(AntiAliasing ? "software" : "hardware")} ({Renderer}): the window opens again {(AntiAliasing ? "without" : "with")} anti-aliasing.");
            RL.CloseWindow();
            AntiAliasing = !AntiAliasing;
            Renderer = OpenWindow(options, AntiAliasing);
        }
        RL.SetExitKey(KeyboardKey.Null);
        input = new RaylibInput(X11RawButtons.Open(world.Log));
        RL.SetTargetFPS(options.TargetFps);
        RL.SetWindowMinSize(320, 180);
        world.Screen.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
        Window = new RaylibWindow(world.Screen);
        fonts = new FontLibrary(world.Log);
        TextMeasure = new RaylibTextMeasure(fonts);
        scene = new SceneRenderer(textures);
        ui = new UiRenderer(fonts, textures, targets);
        audio = options.Audio ? RaylibAudioOutput.Open(world.Log) : SilentAudioOutput.Instance;
        world.Audio.Output = audio;
    }

    // With no renderer known, the first window opens as on a software rasteriser, where multisampling costs most.
    private const string SoftwareGuess = "llvmpipe";

    /// <summary>The GL renderer the window draws with; "" when the driver did not say.</summary>
    public string Renderer { get; }

    /// <summary>Whether the window draws with multisampling.</summary>
    public bool AntiAliasing { get; }

    /// <summary>The window's size, position and full-screen state on the desktop.</summary>
    public IDesktopWindow Window { get; }

    /// <summary>Measures text with the fonts this window draws with, for the UI's layout.</summary>
    public ITextMeasure TextMeasure { get; }

    /// <summary>Set when the window was asked to close.</summary>
    public static bool CloseRequested => RL.WindowShouldClose();

    /// <summary>Draw calls of the last frame's 3D part.</summary>
    public int DrawCalls => scene.DrawCalls;

    /// <summary>Before each world step: window size, full-screen toggle and input since the last frame.</summary>
    public void BeginFrame()
    {
        fonts.ReloadChanged();
        input.Poll(world.Input);
        if (input.PressedThisPoll(Key.F11))
            RL.ToggleBorderlessWindowed();
        var w = RL.GetScreenWidth();
        var h = RL.GetScreenHeight();
        if (w > 0 && h > 0 && (w != world.Screen.Width || h != world.Screen.Height))
            world.Screen.Resize(w, h);
    }

    /// <summary>Opens the window and returns its renderer; throws <see cref="InvalidOperationException"/> when the display refuses it.</summary>
    private static string OpenWindow(RaylibBackendOptions options, bool antiAliasing)
    {
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | (antiAliasing ? ConfigFlags.Msaa4xHint : 0) | (options.Hidden ? ConfigFlags.HiddenWindow : 0));
        RL.InitWindow(options.Width, options.Height, options.Title);
        // Going on without a window would crash in the first native call.
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened: the display refused it (see the warnings above).");
        return GlStrings.Renderer();
    }

    /// <summary>Draws and shows a frame; with <paramref name="screenshotPath"/> the finished image is also saved as PNG.</summary>
    public bool Draw(RenderFrame frame, string? screenshotPath = null)
    {
        ArgumentNullException.ThrowIfNull(frame);
        DrawOffscreen(frame);
        RL.BeginDrawing();
        RL.ClearBackground(RaylibSpace.Color(frame.ClearColor with { A = 1f }));
        if (frame.HasCamera)
            scene.Draw(frame);
        ui.Draw(frame.Ui);
        var saved = screenshotPath is null || SaveScreenshot(screenshotPath);
        RL.EndDrawing();
        targets.EndFrame();
        return saved;
    }

    /// <summary>The views the UI shows as pictures, each drawn into its render texture before the frame.</summary>
    private void DrawOffscreen(RenderFrame frame)
    {
        var offscreen = frame.Offscreen;
        for (var i = 0; i < offscreen.Count; i++)
        {
            var view = offscreen[i];
            var target = targets.Get(view.Target);
            RL.BeginTextureMode(target);
            RL.ClearBackground(RaylibSpace.Color(view.Frame.ClearColor with { A = 1f }));
            if (view.Frame.HasCamera)
                scene.Draw(view.Frame);
            RL.EndTextureMode();
        }
    }

    private bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // 2D drawing waits in Raylib's batch until the frame ends; flush it so the capture has the UI.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        var ok = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        if (ok)
            world.Log.Info($"Screenshot saved to {full}");
        else
            world.Log.Error($"Screenshot could not be written to {full}");
        return ok;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        world.Audio.Output = SilentAudioOutput.Instance;
        (audio as IDisposable)?.Dispose();
        scene.Dispose();
        targets.Dispose();
        fonts.Dispose();
        textures.Dispose();
        input.Dispose();
        RL.CloseWindow();
    }
}
