using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Combat.Effects;

/// <summary>The bullet of the slow-motion kill: a trail from the muzzle to the bullet's tail that glows strongest mid-flight.</summary>
public sealed class CSSlowMoBullet : Behaviour
{
    public const string TrailStrength = "_Str";

    public GameObject? trail;
    public LineRenderer? lineRenderer;
    public MeshRenderer? renderer;
    public Action? updateAction;

    protected override void Awake()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        renderer ??= GetComponent<MeshRenderer>();
        if (lineRenderer is not null && lineRenderer.PositionCount < 2)
            lineRenderer.PositionCount = 2;
    }

    /// <summary>The trail's far end stays at the muzzle; its near end starts there too, until the bullet first moves.</summary>
    public void Begin(Vector3 startPos)
    {
        // Without the near end the first frame would draw a streak from the world's origin to the muzzle.
        lineRenderer?.SetPosition(0, startPos);
        lineRenderer?.SetPosition(1, startPos);
    }

    /// <summary>0 at both ends of the flight, 0.02 in the middle.</summary>
    public void SetTrailOffset(float t)
    {
        renderer?.Material.SetFloat(TrailStrength, t);
        if (lineRenderer is not null)
        {
            // The line has no shader parameter of its own: the strength shows as the trail's width.
            lineRenderer.StartWidth = 0.01f + t;
            lineRenderer.EndWidth = 0.004f + t * 0.25f;
        }
    }

    public void SetUpdateAction(Action? action) => updateAction = action;

    protected override void Update() => updateAction?.Invoke();

    // The bullet's flight is a tween, which moves it after the per-frame calls: read its tail once it has moved, or the
    // trail would start a frame's flight behind it.
    protected override void LateUpdate()
    {
        if (lineRenderer is not null && trail is not null)
            lineRenderer.SetPosition(0, trail.Transform.Position);
    }
}
