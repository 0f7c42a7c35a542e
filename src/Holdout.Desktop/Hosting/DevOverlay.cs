using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Raylib;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Desktop.Hosting;

/// <summary>
/// The developer overlay of --dev, shown and hidden with F1: frame time, allocation, objects, scheduled calls and
/// drawing figures, in a box that sits where it covers no control of the screen below.
/// </summary>
internal sealed class DevOverlay(World world, RenderCollector collector, RaylibBackend backend)
{
    private const float RefreshSeconds = 0.25f;
    private static readonly Vector2 BoxSize = new(608f, 104f);
    private static readonly Vector2 TextInset = new(12f, 10f);

    private readonly List<Selectable> controls = [];

    private bool visible;
    private string text = "";
    private double nextRefresh;
    private float frameTimeSum;
    private float worstFrame;
    private int frames;
    private long allocatedAfterText = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Where the box is, in canvas units, as last placed.</summary>
    public UiRect Rect { get; private set; }

    public void Draw(UiDrawList list)
    {
        if (world.Input.GetKeyDown(Key.F1))
        {
            visible = !visible;
            if (visible)
            {
                Place(list);
                world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Developer overlay shown at {Rect.X:0},{Rect.Y:0} size {Rect.Width:0}x{Rect.Height:0}"));
            }
            else
                world.Log.Info("Developer overlay hidden");
        }
        var dt = world.Time.UnscaledDeltaTime;
        frameTimeSum += dt;
        worstFrame = MathF.Max(worstFrame, dt);
        frames++;
        if (world.Time.RealtimeSinceStartup >= nextRefresh)
        {
            // Text is rebuilt a few times a second, not every frame, so the overlay itself costs next to nothing.
            var frame = collector.Frame;
            var average = frameTimeSum / frames * 1000f;
            // Bytes the frames allocated since the text was last built, the text itself left out.
            var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedAfterText) / Math.Max(frames, 1);
            text = string.Create(CultureInfo.InvariantCulture,
                $"{average:0.00} ms  ({1000f / MathF.Max(average, 1e-3f):0} fps, worst {worstFrame * 1000f:0.0} ms)  {allocated} B/frame\n"
                + $"objects {world.ObjectCount}  updating {world.Lifecycle.UpdatingCount}  scheduled {world.Scheduler.Count}\n"
                + $"meshes {frame.Instances.Count} in {frame.Batches.Count} batches, culled {frame.CulledCount}, draw calls {backend.DrawCalls}\n"
                + $"lights {frame.PointLights.Count}  lines {frame.Lines.Count}  particles {frame.Particles.Count}  voices {world.Audio.PlayingVoiceCount}");
            if (visible)
                Place(list);
            nextRefresh = world.Time.RealtimeSinceStartup + RefreshSeconds;
            frameTimeSum = 0f;
            worstFrame = 0f;
            frames = 0;
            allocatedAfterText = GC.GetAllocatedBytesForCurrentThread();
        }
        if (!visible)
            return;
        list.Commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect,
            Position = Rect.Position,
            Size = Rect.Size,
            Color = new Color(0f, 0f, 0f, 0.7f),
            CornerRadius = 8f,
        });
        list.Commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Position = Rect.Position + TextInset,
            Size = Rect.Size - 2f * TextInset,
            Color = new Color(0.7f, 1f, 0.7f),
            Text = text,
            Font = FontFace.Mono,
            FontSize = 16f,
            Align = TextAlign.UpperLeft,
        });
    }

    private void Place(UiDrawList list)
    {
        Rect = DevOverlayPlacement.Choose(world, DevOverlayPlacement.CanvasArea(list), BoxSize, controls);
    }
}
