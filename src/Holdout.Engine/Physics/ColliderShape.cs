using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Holdout.Engine.Physics;

/// <summary>The simulation's shape of one collider, placed in the frame of the body that carries it.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape primitive, in JVector offset, in JMatrix orientation)
    : TransformedShape(primitive, offset, orientation)
{
    public Collider Owner { get; } = owner;
}
