using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// How agents keep out of each other's way: each steers aside from the agent it would soonest run into (to its right
/// when they meet head on, so two agents never mirror each other into a deadlock), and agents that still overlap are
/// pushed apart, the one standing giving way less than the one walking. Each agent looks only at the agents a grid
/// puts within its reach, in the crowd's order, so a large crowd costs in proportion to its size.
/// </summary>
internal sealed class NavCrowd
{
    /// <summary>How far ahead, in seconds, an agent looks for agents it would meet.</summary>
    private const float Horizon = 1f;

    /// <summary>Extra room kept between passing agents, in metres.</summary>
    private const float Margin = 0.1f;

    /// <summary>How much of a standing agent's share of an overlap it takes, against a walking agent's full share.</summary>
    private const float StandingWeight = 0.25f;

    /// <summary>The golden angle, to give agents stacked on one point distinct directions to part in.</summary>
    private const float GoldenAngle = 2.39996323f;

    private readonly AgentGrid grid = new();
    private readonly List<int> near = [];
    private float widest;

    /// <summary>Buckets the agents where they stand; call before <see cref="Avoid"/> and again before <see cref="Separate"/>.</summary>
    public void Bucket(List<NavMeshAgent> agents)
    {
        widest = 0f;
        for (var i = 0; i < agents.Count; i++)
            widest = MathF.Max(widest, agents[i].Radius);
        grid.Build(agents, MathF.Max(2f * widest + Margin, 0.5f));
    }

    public void Avoid(List<NavMeshAgent> agents)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.Travel > 0f)
                SteerAround(a, agents);
        }
    }

    private void SteerAround(NavMeshAgent a, List<NavMeshAgent> agents)
    {
        var heading = a.Heading;
        var speed = MathF.Max(a.CurrentSpeed, 0.1f);
        var ownVelocity = heading * speed;
        var soonest = float.PositiveInfinity;
        var threat = Vector2.Zero;
        var threatRoom = 0f;
        grid.Near(a.Ground, speed * Horizon + a.Radius + widest + Margin, near);
        for (var n = 0; n < near.Count; n++)
        {
            var b = agents[near[n]];
            if (b == a || !b.OnNavMesh)
                continue;
            var offset = b.Ground - a.Ground;
            var room = a.Radius + b.Radius + Margin;
            var lookAhead = speed * Horizon + room;
            var distanceSquared = offset.LengthSquared();
            if (distanceSquared > lookAhead * lookAhead || Vector2.Dot(offset, heading) <= 0f)
                continue;
            // An agent beyond the end of the path is not in the way.
            if (MathF.Sqrt(distanceSquared) - b.Radius > a.PlannedRemaining)
                continue;
            var closing = ownVelocity - b.GroundVelocity;
            var closingSquared = closing.LengthSquared();
            var t = closingSquared > 1e-8f ? Math.Clamp(Vector2.Dot(offset, closing) / closingSquared, 0f, Horizon) : 0f;
            var closest = offset - closing * t;
            if (closest.LengthSquared() >= room * room || t >= soonest)
                continue;
            soonest = t;
            threat = closest;
            threatRoom = room;
        }
        if (float.IsPositiveInfinity(soonest))
            return;
        var side = threat - heading * Vector2.Dot(threat, heading);
        var away = side.LengthSquared() > 0.0025f * threatRoom * threatRoom
            ? -Vector2.Normalize(side)
            : new Vector2(heading.Y, -heading.X);
        var urgency = 1f - soonest / Horizon;
        a.Steer(Vector2.Normalize(heading + away * urgency));
    }

    public void Separate(List<NavMeshAgent> agents, NavGrid area)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.OnNavMesh)
                continue;
            // Pushes move agents after they were bucketed; the extra reach still finds those pushed this pass.
            grid.Near(a.Ground, a.Radius + 2f * widest, near);
            for (var n = 0; n < near.Count; n++)
            {
                var j = near[n];
                if (j <= i)
                    continue;
                var b = agents[j];
                if (!b.OnNavMesh)
                    continue;
                var offset = b.Ground - a.Ground;
                var room = a.Radius + b.Radius;
                var distanceSquared = offset.LengthSquared();
                if (distanceSquared >= room * room)
                    continue;
                var distance = MathF.Sqrt(distanceSquared);
                Vector2 normal;
                if (distance > 1e-5f)
                    normal = offset / distance;
                else
                {
                    var angle = (i * 31 + j) * GoldenAngle;
                    normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                }
                var wa = a.Travel > 0f ? 1f : StandingWeight;
                var wb = b.Travel > 0f ? 1f : StandingWeight;
                var overlap = room - distance;
                a.TryMove(area, a.Ground - normal * (overlap * wa / (wa + wb)));
                b.TryMove(area, b.Ground + normal * (overlap * wb / (wa + wb)));
            }
        }
    }
}
