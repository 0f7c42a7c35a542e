using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Game.Content.Scenes;

/// <summary>What sets one mission scene apart: where the player stands, where zombies come from and walk, and its air.</summary>
internal sealed record MissionLayout
{
    /// <summary>The player's post on the ground; the player looks along +z.</summary>
    public Vector3 PlayerPost { get; init; }

    /// <summary>Where every zombie walks to and strikes from: a little in front of the player.</summary>
    public Vector3 WalkerDestination { get; init; }

    public required Vector3[] SpawnPoints { get; init; }

    /// <summary>Centre and size (x, z) of the walkable floor.</summary>
    public Vector3 FloorCenter { get; init; }

    public Vector2 FloorSize { get; init; }

    /// <summary>Where the director's lamp hangs (its bulb and light blink in the city).</summary>
    public Vector3 LampPosition { get; init; }

    public Color LampColor { get; init; } = new(1f, 0.72f, 0.38f);

    /// <summary>Candidate places of the explosive barrel; the director shows one of them or none.</summary>
    public required Vector3[] BarrelSpots { get; init; }

    public Color Ambient { get; init; }

    public Color Fog { get; init; }

    public float FogStart { get; init; }

    public float FogEnd { get; init; }

    public Color MoonColor { get; init; }

    public float MoonIntensity { get; init; }
}
