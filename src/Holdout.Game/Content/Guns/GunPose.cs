using System.Numerics;

namespace Holdout.Game.Content.Guns;

/// <summary>A part's local position and Euler angles, the rest pose the animations key around.</summary>
internal readonly record struct GunPose(Vector3 Position, Vector3 Euler)
{
    public GunPose Moved(Vector3 by) => this with { Position = Position + by };

    public GunPose Turned(Vector3 by) => this with { Euler = Euler + by };
}
