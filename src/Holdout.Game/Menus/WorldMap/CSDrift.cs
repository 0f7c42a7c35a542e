using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>Sways its object slowly to and fro about where it was placed: the fog drifting over the city.</summary>
public sealed class CSDrift : Behaviour
{
    /// <summary>How far each way, in canvas units.</summary>
    public Vector2 reach = new(60f, 12f);

    /// <summary>Seconds for one sway there and back.</summary>
    public float period = 40f;

    private Vector3 rest;

    protected override void Awake() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        var phase = (float)(World.Time.UnscaledTime % period / period) * MathF.Tau;
        Transform.LocalPosition = rest + new Vector3(reach.X * MathF.Sin(phase), reach.Y * MathF.Sin(phase * 2f), 0f);
    }
}
