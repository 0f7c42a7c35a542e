using System.Numerics;
using System.Runtime.InteropServices;

namespace Holdout.Engine.Navigation;

/// <summary>
/// How agents keep out of each other's way: each steers aside from the agent it would soonest run into (to its right
/// when they meet head on, so two agents never mirror each other into a deadlock), and agents that still overlap are
/// pushed apart, the one standing giving way less than the one walking. Each agent looks only at the agents a grid
/// puts within its reach, read from the grid's copies of their positions, so a large crowd costs in proportion to its
/// size; ties and pushes go in the crowd's order.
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
    private readonly List<int> later = [];
    private float widest;

    /// <summary>Buckets the agents where they stand for <see cref="Avoid"/>, in cells as wide as the farthest any agent looks around it.</summary>
    public void BucketForAvoiding(List<NavMeshAgent> agents)
    {
        widest = Widest(agents);
        var reach = 0f;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.Travel > 0f)
                reach = MathF.Max(reach, LookAround(a));
        }
        grid.Build(agents, MathF.Max(reach, MathF.Max(2f * widest + Margin, 0.5f)));
    }

    /// <summary>Buckets the agents where they stand for <see cref="Separate"/>, in cells as wide as the widest pair.</summary>
    public void BucketForSeparating(List<NavMeshAgent> agents)
    {
        widest = Widest(agents);
        grid.Build(agents, MathF.Max(2f * widest + Margin, 0.5f));
    }

    private static float Widest(List<NavMeshAgent> agents)
    {
        var w = 0f;
        for (var i = 0; i < agents.Count; i++)
            w = MathF.Max(w, agents[i].Radius);
        return w;
    }

    /// <summary>How far around it a walking agent looks for agents it would meet.</summary>
    private float LookAround(NavMeshAgent a) => MathF.Max(a.CurrentSpeed, 0.1f) * Horizon + a.Radius + widest + Margin;

    public void Avoid(List<NavMeshAgent> agents)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.Travel > 0f)
                SteerAround(a, i);
        }
    }

    private void SteerAround(NavMeshAgent a, int self)
    {
        var heading = a.Heading;
        var speed = MathF.Max(a.CurrentSpeed, 0.1f);
        var ownVelocity = heading * speed;
        var ground = a.Ground;
        var soonest = float.PositiveInfinity;
        var soonestAgent = int.MaxValue;
        var threat = Vector2.Zero;
        var threatRoom = 0f;
        var ownRadius = a.Radius;
        var remaining = a.PlannedRemaining;
        grid.Near(ground, LookAround(a), near);
        var agentOf = grid.Agents;
        var grounds = grid.Grounds;
        var velocities = grid.Velocities;
        var radii = grid.Radii;
        foreach (var slot in CollectionsMarshal.AsSpan(near))
        {
            var j = agentOf[slot];
            if (j == self)
                continue;
            var offset = grounds[slot] - ground;
            var otherRadius = radii[slot];
            var room = ownRadius + otherRadius + Margin;
            var lookAhead = speed * Horizon + room;
            var distanceSquared = offset.LengthSquared();
            if (distanceSquared > lookAhead * lookAhead || Vector2.Dot(offset, heading) <= 0f)
                continue;
            // An agent beyond the end of the path is not in the way.
            if (MathF.Sqrt(distanceSquared) - otherRadius > remaining)
                continue;
            var closing = ownVelocity - velocities[slot];
            var closingSquared = closing.LengthSquared();
            var t = closingSquared > 1e-8f ? Math.Clamp(Vector2.Dot(offset, closing) / closingSquared, 0f, Horizon) : 0f;
            var closest = offset - closing * t;
            // The neighbourhood comes in no order: of agents met at the same moment, the first in the crowd counts.
            if (closest.LengthSquared() >= room * room || t > soonest || (t == soonest && j > soonestAgent))
                continue;
            soonest = t;
            soonestAgent = j;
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
            var own = grid.SlotOf(i);
            if (own < 0)
                continue;
            var a = agents[i];
            // Pushes move agents after they were bucketed; the extra reach still finds those pushed this pass.
            grid.Near(a.Ground, a.Radius + 2f * widest, near);
            // Pairs are pushed apart in the crowd's order, each push seeing where the ones before it left the agents.
            later.Clear();
            for (var n = 0; n < near.Count; n++)
            {
                var j = grid.AgentOf(near[n]);
                if (j > i)
                    later.Add(j);
            }
            if (later.Count == 0)
                continue;
            later.Sort();
            var wa = grid.WalkingOf(own) ? 1f : StandingWeight;
            for (var n = 0; n < later.Count; n++)
            {
                var j = later[n];
                var slot = grid.SlotOf(j);
                var offset = grid.GroundOf(slot) - a.Ground;
                var room = a.Radius + grid.RadiusOf(slot);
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
                var wb = grid.WalkingOf(slot) ? 1f : StandingWeight;
                var overlap = room - distance;
                var b = agents[j];
                a.TryMove(area, a.Ground - normal * (overlap * wa / (wa + wb)));
                b.TryMove(area, b.Ground + normal * (overlap * wb / (wa + wb)));
                grid.MoveTo(own, a.Ground);
                grid.MoveTo(slot, b.Ground);
            }
        }
    }
}
