/*
 * Checks that the scripted campaign carries one profile from mission to mission: it wins, shops,
 * saves, and picks the next level. The long test stops the host at three points, after the first
 * result, on leaving the menu and at the end, and compares the live CSPlayerSave.Ins with the
 * profile parsed back from the store. The short one sets the list of finished missions by hand and
 * asks for the next level.
 */
using Holdout.Engine.Objects;
using Holdout.Game.Autoplay;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Menus;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Autoplay;

[Collection(GameStatics.Collection)]
public sealed class CampaignPlayerTests
{
    private readonly StartUpWorld game = new(seed: 1);

    /// <summary>
    /// Parses the stored text afresh on each call instead of using the profile in memory, so the
    /// assertions show what was really saved. A profile that cannot be read throws and fails the
    /// test.
    /// </summary>
    private CSPlayerSave Stored() =>
        CSPlayerSaveReader.Read(game.Store.GetString(CSStoreKeys.PlayerQVData), new CSProfileRepairs(), out _)
        ?? throw new InvalidOperationException("No readable profile is stored.");

    [Fact]
    public void Between_two_missions_on_one_profile_the_campaign_spends_and_what_it_bought_is_stored()
    {
        var campaign = new GameObject("CampaignPlayer").AddComponent<CSCampaignPlayer>();
        campaign.Skill = CSAutoPlaySkill.Strong;
        campaign.MaxMissions = 2;
        game.Boot();

        game.Host.StepUntil(() => campaign.Missions.Count == 1, 60 * 60 * 8, "the first mission");
        var first = campaign.Missions[0];
        // Counted as soon as the first mission is recorded, as the baseline for the stars bought
        // before the second.
        var stars = Stars(CSPlayerSave.Ins);
        game.Host.StepUntil(() => game.SceneName != CSController.MenuScene, 60 * 60, "the second mission to start");

        // Before the second fight the shops have taken money and the purchases are on disk.
        var stored = Stored();
        Assert.True(stored.dollar < first.Dollar, $"{stored.dollar} dollars left of {first.Dollar}");
        Assert.True(stored.gold < first.Gold, $"{stored.gold} gold left of {first.Gold}");
        Assert.True(Stars(stored) > stars, "no star was bought");
        Assert.InRange(stored.grenadeNum, CSShoppingRoad.ItemStock, int.MaxValue);
        Assert.InRange(stored.medKitNum, CSShoppingRoad.ItemStock, int.MaxValue);
        Assert.Equal((CSPlayerSave.Ins.dollar, CSPlayerSave.Ins.gold), (stored.dollar, stored.gold));

        game.Host.StepUntil(() => campaign.Finished, 60 * 60 * 8, "the second mission and the end of the campaign");
        Assert.Equal([(1, 1, true), (2, 2, true)], campaign.Missions.Select(m => (m.Number, m.Level, m.Won)));
        // Finished missions are stored by zero-based index, so levels 1 and 2 appear as 0 and 1.
        Assert.Equal([0, 1], Stored().listFinishedMissionsIdx.Order());
    }

    [Fact]
    public void The_next_level_is_the_lowest_not_yet_won()
    {
        game.BootToMenu();
        Assert.Equal(1, CSCampaignPlayer.NextLevel());
        // Indexes 0, 1 and 3 are levels 1, 2 and 4, which leaves level 3 as the lowest gap
        // although a higher one is won.
        CSPlayerSave.Ins.listFinishedMissionsIdx.AddRange([0, 1, 3]);
        Assert.Equal(3, CSCampaignPlayer.NextLevel());
        // This adds 0, 1 and 3 a second time, so duplicates in the list must not hide that no
        // level is left.
        CSPlayerSave.Ins.listFinishedMissionsIdx.AddRange(CSCampaignPlayer.Levels().Select(l => l - 1));
        Assert.Null(CSCampaignPlayer.NextLevel());
    }

    private static int Stars(CSPlayerSave save) => save.GetListGunSave().Sum(g => g.currentStarIdx);
}
