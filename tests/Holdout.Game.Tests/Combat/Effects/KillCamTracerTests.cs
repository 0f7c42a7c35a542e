using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Autoplay;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Content.Player;
using Holdout.Game.Tests.Menus;

namespace Holdout.Game.Tests.Combat.Effects;

[Collection(GameStatics.Collection)]
public sealed class KillCamTracerTests
{
    /// <summary>How far apart the two sides of a ribbon's end are on screen, in pixels.</summary>
    private static float PixelsAcross(RenderFrame frame, Vector3 centre, Vector3 side)
    {
        var a = frame.Camera.WorldToScreenPoint(centre - side, frame.ScreenWidth, frame.ScreenHeight);
        var b = frame.Camera.WorldToScreenPoint(centre + side, frame.ScreenWidth, frame.ScreenHeight);
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    [Fact]
    public void The_slow_bullets_trail_starts_at_the_bullet_and_is_a_thin_line_in_front_of_the_camera_all_through_the_flight()
    {
        var game = new StartUpWorld();
        var player = new GameObject("AutoPlayer").AddComponent<CSAutoPlayer>();
        player.Level = 1;
        player.Skill = CSAutoPlaySkill.Strong;
        game.Boot();
        game.Host.StepUntil(() => game.World.FindObjectOfType<CSSlowMoBullet>() is not null, 60 * 60 * 8, "the slow-motion kill");
        // The shot before the kill may still be fading on the first frames; it is a tracer of its own.
        game.Host.StepSeconds(0.25f);
        var collector = new RenderCollector(game.World);
        var limit = 0.005f * game.World.Screen.Height;
        var framesWithTrail = 0;
        var widest = 0f;
        while (game.World.FindObjectOfType<CSSlowMoBullet>() is { } bullet)
        {
            // Drawn where the bullet is now, not where it was a frame ago.
            Assert.Equal(bullet.trail!.Transform.Position, bullet.lineRenderer!.GetPosition(0));
            var frame = collector.Collect();
            var view = frame.Camera;
            foreach (var q in frame.Ribbons)
            {
                Assert.True(Vector3.Dot(q.Start - view.Position, view.Forward) >= view.Near - 1e-4f, "a trail end behind the near plane");
                Assert.True(Vector3.Dot(q.End - view.Position, view.Forward) >= view.Near - 1e-4f, "a trail end behind the near plane");
                widest = MathF.Max(widest, MathF.Max(PixelsAcross(frame, q.Start, q.StartSide), PixelsAcross(frame, q.End, q.EndSide)));
            }
            if (frame.Ribbons.Count > 0)
                framesWithTrail++;
            game.Host.StepFrame();
        }
        Assert.True(widest <= limit + 0.01f, $"the trail is {widest:0.0} px wide on screen");
        // The camera rides level with the bullet mid-flight, where its trail is behind the near plane; at both ends of
        // the flight it trails the bullet and sees the line.
        Assert.True(framesWithTrail >= 60, $"the trail shows in {framesWithTrail} frames");
    }

    [Fact]
    public void A_bullet_just_begun_at_the_muzzle_draws_no_trail_until_it_moves()
    {
        var range = new RangeWorld();
        var muzzle = range.World.FindObjectOfType<Camera>()!.Transform.Position + new Vector3(0.2f, -0.15f, 0.5f);
        var bullet = GameObject.Instantiate(range.World.Resources.Load<GameObject>(PlayerContent.BulletPath)!, muzzle);
        var slow = bullet.GetComponent<CSSlowMoBullet>()!;
        slow.Begin(muzzle);
        var collector = new RenderCollector(range.World);

        Assert.Equal((muzzle, muzzle), (slow.lineRenderer!.GetPosition(0), slow.lineRenderer.GetPosition(1)));
        Assert.Empty(collector.Collect().Ribbons);
    }
}
