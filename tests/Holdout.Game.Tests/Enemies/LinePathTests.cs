/*
 * Builds a path from a parent object and two child points, then lets a follower walk it on a
 * headless host. The parent's own position counts as the first point, so the path has three points
 * and two legs of 1 unit each. The follower must stand still until Begin is called, then pass the
 * points in order and call its end action.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Game.Enemies.Zombies;

namespace Holdout.Game.Tests.Enemies;

[Collection(GameStatics.Collection)]
public sealed class LinePathTests
{
    [Fact]
    public void A_follower_walks_the_points_of_a_path_in_child_order_and_reports_the_end_once()
    {
        var host = new HeadlessHost();
        var line = new GameObject("creeperPath") { Tag = "creeperPaths" };
        line.Transform.Position = new Vector3(0f, 0f, 0f);
        foreach (var p in new[] { new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f) })
        {
            var point = new GameObject("point");
            point.Transform.SetParent(line.Transform, keepWorld: false);
            point.Transform.LocalPosition = p;
        }
        var path = line.AddComponent<CSLinePath>();
        Assert.Equal([Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f)], path.GetPaths());

        var walker = new GameObject("follower").AddComponent<CSLinePathFollower>();
        var ends = 0;
        walker.SetInfo(path, 2f, 10f);
        walker.SetActionOnEndPath(() => ends++);
        host.StepFrames(10);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);

        walker.Begin();
        // Half a second covers the first leg: X is still 0 and Z is at or just short of 1.
        host.StepSeconds(0.5f);
        Assert.Equal(0f, walker.Transform.Position.X, 3);
        Assert.InRange(walker.Transform.Position.Z, 0.9f, 1.0001f);

        // Two seconds in all is more than the walk takes, so a repeated end action would push the
        // count past 1.
        host.StepSeconds(1.5f);
        Assert.True(walker.endOfPath);
        Assert.Equal(1, ends);
        Assert.Equal(new Vector3(1f, 0f, 1f), walker.Transform.Position);
        // The last leg runs along +X, so the follower must end up facing that way.
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitX) > 0.99f);
    }
}
