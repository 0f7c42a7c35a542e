/*
 * Adds a line renderer to its own object in Start, then rewrites the height of its points every
 * frame, so the line ripples as a sine wave.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Combat.Effects;

/// <summary>A developer check of line drawing: a glowing sine ribbon that moves with time.</summary>
public sealed class CSQVTest : Behaviour
{
    public Color c1 = new(1f, 0.92f, 0.016f);
    public Color c2 = new(1f, 0f, 0f);
    public int lengthOfLineRenderer = 20;

    private LineRenderer? line;

    protected override void Start()
    {
        line = GameObject.AddComponent<LineRenderer>();
        line.Material = new Material(Color.White) { Name = "Particles/Additive", Unlit = true, Transparent = true };
        line.StartWidth = line.EndWidth = 0.2f;
        line.StartColor = c1.WithAlpha(1f);
        line.EndColor = c2.WithAlpha(1f);
        line.PositionCount = lengthOfLineRenderer;
    }

    protected override void Update()
    {
        if (line is null)
            return;
        var time = (float)World.Time.Time;
        // Points stand 0.1 apart and each is one radian ahead of the last, with heights between 0
        // and 2: at time 0, point 1 sits at x 0.1, y about 1.84.
        for (var i = 0; i < lengthOfLineRenderer; i++)
            line.SetPosition(i, new Vector3(i * 0.1f, MathF.Sin(time + i) + 1f, 0f));
    }
}
