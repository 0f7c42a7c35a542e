using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Showcase;

/// <summary>
/// Casts a ray from the centre of the screen every frame and marks the collider it meets: everything drawn under the
/// collider's object glows warm, and a wire box outlines the collider's bounds.
/// </summary>
internal sealed class CentreHighlighter : Behaviour
{
    private const float MaxDistance = 80f;

    private static readonly Color Glow = new(0.24f, 0.16f, 0.04f);

    private readonly List<MeshRenderer> renderers = [];
    private readonly List<(Material Material, Color Emission)> lit = [];
    private readonly Vector3[] corners = new Vector3[16];
    private Collider? target;

    public LineRenderer? Outline { get; set; }

    /// <summary>The name of the object under the centre, or null when the ray meets nothing.</summary>
    public string? TargetName => target?.Name;

    // After the agents and animations have moved, so the outline sits where the object is drawn.
    protected override void LateUpdate()
    {
        Collider? hit = null;
        var camera = Camera.Main;
        if (camera is not null)
        {
            var centre = new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f);
            if (World.Physics.Raycast(camera.ScreenPointToRay(centre), out var h, MaxDistance))
                hit = h.Collider;
        }
        if (hit != target)
        {
            Restore();
            target = hit;
            if (hit is not null)
                Light(hit);
        }
        if (Outline is null)
            return;
        Outline.Enabled = target is not null;
        if (target is not null)
            Box(Outline, target.Bounds);
    }

    protected override void OnDisable()
    {
        Restore();
        target = null;
        if (Outline is not null)
            Outline.Enabled = false;
    }

    private void Light(Collider hit)
    {
        renderers.Clear();
        hit.GameObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            // The renderer's own copy, so other objects sharing the material stay as they are.
            var material = renderer.Material;
            lit.Add((material, material.Emission));
            var e = material.Emission;
            material.Emission = new Color(e.R + Glow.R, e.G + Glow.G, e.B + Glow.B);
        }
    }

    private void Restore()
    {
        foreach (var (material, emission) in lit)
            material.Emission = emission;
        lit.Clear();
    }

    /// <summary>The twelve edges of the box as one strip (some edges twice).</summary>
    private void Box(LineRenderer outline, Bounds bounds)
    {
        var lo = bounds.Min;
        var hi = bounds.Max;
        Vector3 B(int i) => new(i is 1 or 2 ? hi.X : lo.X, lo.Y, i >= 2 ? hi.Z : lo.Z);
        Vector3 T(int i) => B(i) with { Y = hi.Y };
        ReadOnlySpan<int> order = [0, 1, 2, 3, 0, 10, 11, 12, 13, 10, 11, 1, 2, 12, 13, 3];
        for (var i = 0; i < order.Length; i++)
            corners[i] = order[i] >= 10 ? T(order[i] - 10) : B(order[i]);
        outline.SetPositions(corners);
    }

    /// <summary>The highlighter with its outline.</summary>
    public static CentreHighlighter Build()
    {
        var go = new GameObject("Highlighter");
        var highlighter = go.AddComponent<CentreHighlighter>();
        var outline = go.AddComponent<LineRenderer>();
        outline.StartColor = outline.EndColor = new Color(1f, 0.8f, 0.3f, 0.9f);
        outline.StartWidth = outline.EndWidth = 0.025f;
        outline.Enabled = false;
        highlighter.Outline = outline;
        return highlighter;
    }
}
