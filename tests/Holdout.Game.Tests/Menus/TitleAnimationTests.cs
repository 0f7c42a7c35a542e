using Holdout.Game.Menus;

namespace Holdout.Game.Tests.Menus;

/// <summary>The title's idle animation while the loader waits: the glow breathes once a second, the backdrop drifts towards x 10 over 10 s.</summary>
[Collection(GameStatics.Collection)]
public sealed class TitleAnimationTests
{
    [Fact]
    public void The_glow_breathes_in_its_own_colour_and_the_backdrop_drifts_while_the_loader_still_waits()
    {
        var game = new StartUpWorld();
        game.Boot();
        var title = game.World.FindObjectOfType<CSStartScene>()!;
        var (glow, backdrop) = (title.imgStartGlow!, title.imgBG!);
        var colour = glow.Color;
        var x0 = backdrop.RectTransform.LocalPosition.X;

        var alphas = new List<(float T, float Alpha)>();
        for (var frame = 0; frame < 150; frame++)
        {
            game.Host.StepFrame();
            alphas.Add(((float)game.World.Time.TimeSinceLevelLoad, glow.Color.A));
            Assert.Equal((colour.R, colour.G, colour.B), (glow.Color.R, glow.Color.G, glow.Color.B));
        }

        Assert.InRange(AlphaAt(0.5f), 0.4f, 0.6f);
        Assert.InRange(AlphaAt(1f), 0f, 0.05f);
        Assert.InRange(AlphaAt(1.5f), 0.4f, 0.6f);
        Assert.InRange(AlphaAt(2f), 0.95f, 1f);
        // A quarter of the way after 2.5 s of the 10 s drift.
        game.Host.StepSeconds(0.5f);
        var x = backdrop.RectTransform.LocalPosition.X;
        Assert.InRange(x, x0 + (10f - x0) * 0.2f, x0 + (10f - x0) * 0.3f);
        Assert.Equal("Boot", game.SceneName);

        float AlphaAt(float t) => alphas.MinBy(a => MathF.Abs(a.T - t)).Alpha;
    }
}
