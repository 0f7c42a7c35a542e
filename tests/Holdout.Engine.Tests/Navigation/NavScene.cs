/*
 * Builds small navigation worlds for tests and measures what happens in them. The constructor lays
 * an optional floor at the origin; Surface, Obstacle and Agent then add objects, and Step or
 * StepUntilArrived advances the headless host. Arrived, Flat and DistanceToBox are static checks
 * that work on the ground plane and leave the scene unchanged.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Navigation;

/// <summary>A headless world with a walkable floor and helpers to place obstacles and agents on it.</summary>
public sealed class NavScene
{
    public NavScene(float floorSize = 30f)
    {
        // Zero leaves the world without any walkable surface, for tests that add their own later
        // or need none.
        if (floorSize > 0f)
            Surface(Vector3.Zero, new Vector2(floorSize, floorSize));
    }

    /// <summary>
    /// Initialised before the constructor body runs, so the host exists by the time the floor is
    /// created.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public NavSurface Surface(Vector3 center, Vector2 size, float yaw = 0f)
    {
        var go = new GameObject("Floor");
        go.Transform.Position = center;
        go.Transform.Rotation = Geometry.Euler(0f, yaw, 0f);
        var s = go.AddComponent<NavSurface>();
        s.Size = size;
        return s;
    }

    public NavObstacle Obstacle(Vector3 center, Vector3 size, float yaw = 0f, bool carve = true)
    {
        var go = new GameObject("Obstacle");
        go.Transform.Position = center;
        go.Transform.Rotation = Geometry.Euler(0f, yaw, 0f);
        var o = go.AddComponent<NavObstacle>();
        o.Size = size;
        o.Carve = carve;
        return o;
    }

    public NavMeshAgent Agent(Vector3 at, float radius = 0.5f, float speed = 3.5f, float stoppingDistance = 0f)
    {
        var go = new GameObject("Agent");
        go.Transform.Position = at;
        var a = go.AddComponent<NavMeshAgent>();
        // The settings are assigned after the component has been added, so adding it still sees
        // the default values.
        a.Radius = radius;
        a.Speed = speed;
        a.StoppingDistance = stoppingDistance;
        return a;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>Steps until the agent stands at the end of its path; throws after <paramref name="maxFrames"/>.</summary>
    public int StepUntilArrived(NavMeshAgent agent, int maxFrames = 1200) =>
        Host.StepUntil(() => Arrived(agent), maxFrames, $"Arrival of {agent}");

    /// <summary>
    /// All four conditions matter: a pending path still reports the old distance, a reset agent has
    /// no path to be at the end of, and an agent within its stopping distance may still be braking.
    /// </summary>
    public static bool Arrived(NavMeshAgent agent) =>
        !agent.PathPending && agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance && agent.Velocity == Vector3.Zero;

    /// <summary>
    /// Drops the height; the Y of the result is the world's Z.
    /// </summary>
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Distance on the ground from <paramref name="point"/> to an obstacle's box, 0 inside it.</summary>
    public static float DistanceToBox(NavObstacle box, Vector3 point)
    {
        var t = box.Transform;
        var d = Flat(point - t.Position);
        var f = Flat(t.Forward);
        f = Vector2.Normalize(f);
        // The box's right axis on the ground: a forward of (0, 1) gives (1, 0).
        var r = new Vector2(f.Y, -f.X);
        // Absolute values fold the four quadrants into one, as the box is symmetric about its
        // axes.
        var local = new Vector2(MathF.Abs(Vector2.Dot(d, r)), MathF.Abs(Vector2.Dot(d, f)));
        var q = local - new Vector2(box.Size.X, box.Size.Z) * 0.5f;
        // Negative parts lie within the box's extent and count as 0. For an unturned box of 4 by 2
        // and a point at (3, 2) from its centre, q is (1, 1) and the distance 1.41.
        return Vector2.Max(q, Vector2.Zero).Length();
    }
}
