using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Hud.CrossHair;
using Holdout.Game.Hud.HitMarker;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Hud;

[Collection(GameStatics.Collection)]
public sealed class ReadabilityAllocationTests
{
    [Fact]
    public void Steady_frames_with_the_crosshair_on_a_zombie_hit_marks_and_the_readout_allocate_nothing()
    {
        var view = new MissionView();
        var walker = view.Place<CSWalker>(QVResName.Walker, 0f, 8f);
        walker.SetInitHP(1_000_000f);
        var target = view.Hud.GetComponentInChildren<CSCrossHairTarget>()!;
        var marker = view.Hud.GetComponentInChildren<CSHitMarker>()!;
        // Made once: the zombie's own answer to a hit (blood, flinch, quests) is not the HUD's work, so the marks are
        // judged from the records as the bus would hand them over.
        var head = view.Shoot(walker, "Head");
        var chest = view.Shoot(walker, "Spine");
        var frame = 0;

        void Frames()
        {
            for (var i = 0; i < 30; i++)
            {
                if (++frame % 5 == 0)
                    marker.Show(CSHitMarker.Classify(frame % 15 == 0 ? head : chest));
                view.Host.StepFrame();
            }
        }

        Assert.Equal(0, SteadyAllocation.Bytes(Frames));
        Assert.True(target.IsOnTarget);
        Assert.NotEqual(CSHitMarkerKind.None, marker.Shown);
    }
}
