using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Combat.Effects;

/// <summary>Placement data for a decal while a scene is built; it does nothing in play.</summary>
public sealed class CSDecal : Component
{
    public Material? material;
    public Sprite? sprite;
    public float maxAngle = 90f;
    public float pushDistance = 0.009f;
    public int affectedLayers = ~0;

    /// <summary>The box centred on the object that holds its unit cube, scaled and turned as the object is.</summary>
    public Bounds GetBounds()
    {
        var scale = Transform.LossyScale;
        var rotation = Transform.Rotation;
        var extent = Vector3.Zero;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * scale;
            extent = Vector3.Max(extent, Vector3.Abs(Vector3.Transform(corner, rotation)));
        }
        return new Bounds(Transform.Position, extent * 2f);
    }
}
