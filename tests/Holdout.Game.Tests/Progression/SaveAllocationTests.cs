/*
 * Guards the once-a-second save during a fight against allocating memory. A local function plays
 * twenty seconds of changes and saves, SteadyAllocation measures it, and the stored document is
 * then checked to prove that the saves really wrote the latest values.
 */
using Holdout.Game.Progression;

namespace Holdout.Game.Tests.Progression;

[Collection(GameStatics.Collection)]
public sealed class SaveAllocationTests
{
    [Fact]
    public void Saving_the_profile_every_second_of_a_fight_allocates_nothing_whether_it_changed_or_not()
    {
        var world = new ProfileWorld();
        var save = CSPlayerSave.Ins;
        var gun = save.GetListGunSave()[0];
        var shots = 0;

        void Fight()
        {
            // The armour and the reserve change with hits and shots; some seconds nothing changes.
            for (var second = 0; second < 20; second++)
            {
                if (second % 3 != 0)
                {
                    save.armorRemainHP = 900 + second;
                    // The magazine cycles through 29 down to 1 and then 30, because shots keeps
                    // counting across repeated runs.
                    gun.currentBullet = 30 - ++shots % 30;
                }
                save.Save();
            }
        }

        Assert.Equal(0, SteadyAllocation.Bytes(Fight));
        Assert.Contains($"\"currentBullet\":{gun.currentBullet},", world.Document, StringComparison.Ordinal);
        // The last second, 19, is not a multiple of 3, so the armour ends at 900 + 19.
        Assert.Contains("\"armorRemainHP\":919,", world.Document, StringComparison.Ordinal);
    }
}
