using System.Numerics;

namespace Holdout.Game.Content.Guns;

/// <summary>What a weapon's animations move and how far: the parts' paths and rest poses, the kick, the reload's moves.</summary>
internal sealed class GunMotion
{
    public const string ModelPath = "Model";

    public required string Name { get; init; }

    public required GunPose Model { get; init; }

    /// <summary>Path and rest pose of the left hand, which works the magazine, the bolt or the pump.</summary>
    public required string LeftHandPath { get; init; }

    public required GunPose LeftHand { get; init; }

    public float ShootLength { get; init; } = 0.15f;

    /// <summary>How far the shot pushes the gun back (metres) and tips its muzzle up (degrees).</summary>
    public float KickBack { get; init; } = 0.035f;

    public float KickClimb { get; init; } = 4f;

    /// <summary>Length of the reload at playback speed 1; the weapon times its gate from the same figure.</summary>
    public float ReloadLength { get; init; } = 2.5f;

    public string? MagazinePath { get; init; }

    public GunPose Magazine { get; init; }

    /// <summary>Where the spent magazine falls to, relative to its seat.</summary>
    public Vector3 MagazineDrop { get; init; } = new(0f, -0.3f, 0.02f);

    /// <summary>The charging handle or slide pulled back at the end of the reload.</summary>
    public string? BoltPath { get; init; }

    public GunPose Bolt { get; init; }

    public float BoltTravel { get; init; } = 0.05f;

    /// <summary>The slide also cycles on every shot (a pistol).</summary>
    public bool BoltCyclesOnShot { get; init; }

    /// <summary>Where the left hand takes the bolt, in the model's space.</summary>
    public Vector3 BoltGrip { get; init; }

    /// <summary>The left hand's path to the magazine: a pistol's hand stays, a rifle's hand reaches under the gun.</summary>
    public Vector3 MagazineGrip { get; init; }

    public string? PumpPath { get; init; }

    public GunPose Pump { get; init; }

    public float PumpTravel { get; init; } = 0.09f;

    /// <summary>The shell the left hand carries while loading.</summary>
    public string? ShellPath { get; init; }

    public bool HasLauncher { get; init; }

    /// <summary>Where the gun goes when it is put away: below and behind the view, muzzle down.</summary>
    public GunPose Away => Model.Moved(new Vector3(0.08f, -0.42f, -0.12f)).Turned(new Vector3(55f, 15f, 10f));
}
