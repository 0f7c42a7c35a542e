using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Game.Content.Guns;

/// <summary>What a gun model tells its rig: the muzzle, the parts its animations move and how the weapon handles.</summary>
internal sealed class GunShape
{
    /// <summary>The muzzle in the model's space.</summary>
    public required Vector3 Muzzle { get; init; }

    /// <summary>The left hand, which works magazine, bolt or pump.</summary>
    public required Transform LeftHand { get; init; }

    public Transform? Magazine { get; init; }
    public Transform? Bolt { get; init; }
    public Transform? Pump { get; init; }
    public Transform? Shell { get; init; }

    /// <summary>Where the left hand takes the magazine and the bolt, in the left hand's parent space.</summary>
    public Vector3 MagazineGrip { get; init; }
    public Vector3 BoltGrip { get; init; }

    public Vector3 MagazineDrop { get; init; } = new(0f, -0.3f, 0.02f);
    public float BoltTravel { get; init; } = 0.05f;
    public bool BoltCyclesOnShot { get; init; }
    public float ShootLength { get; init; } = 0.15f;
    public float KickBack { get; init; } = 0.035f;
    public float KickClimb { get; init; } = 4f;
    public bool HasLauncher { get; init; }
}
