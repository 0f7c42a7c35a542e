using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Game.Combat.Aim;

/// <summary>Turns the object that carries the player's view to the aim input's absolute angles.</summary>
public sealed class CSFPSAimInputReceiver : Behaviour
{
    public CSFPSAimInput? aimInput;

    /// <summary>The forward direction when first active: the direction of angles (0, 0).</summary>
    public Vector3 initFwd = Vector3.UnitZ;

    protected override void Start()
    {
        initFwd = Transform.Forward;
        aimInput?.init(setRotation);
    }

    /// <summary>Positive h turns right about the world up axis, positive v tilts up about the horizontal axis.</summary>
    public void setRotation(Vector2 absoluteRotation)
    {
        var f = Vector3.Transform(initFwd, Geometry.AngleAxis(absoluteRotation.X, Vector3.UnitY));
        var side = Vector3.Cross(f, Vector3.UnitY);
        // Looking straight up or down has no horizontal axis; the direction then stays as it is.
        if (side.LengthSquared() > 1e-12f)
            f = Vector3.Transform(f, Geometry.AngleAxis(absoluteRotation.Y, Vector3.Normalize(side)));
        Transform.LookAt(Transform.Position + f);
    }
}
