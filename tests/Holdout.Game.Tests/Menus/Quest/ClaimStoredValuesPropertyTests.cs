/*
 * Feeds random stored values to the quest, achievement and invite screens and checks what they
 * show and pay. Each test opens its screen once; each sample then overwrites the live profile,
 * redraws, works out from that state what may be paid, and invokes the claim buttons' click events
 * directly. Money carries over from sample to sample, so the checks compare with balances read
 * inside the same sample. The samples share one world and one static profile, so they must run on
 * a single thread.
 */
using CsCheck;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Menus.Archievement;
using Holdout.Game.Menus.InviteFriend;
using Holdout.Game.Menus.Quest;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Menus.SceneHandler;
using static Holdout.Game.Core.CSConstants;
using static Holdout.Game.Tests.Menus.Quest.ClaimScreensWorld;

namespace Holdout.Game.Tests.Menus.Quest;

/// <summary>
/// Whatever a stored profile holds in the fields the claim screens read (counts, targets, days, rewards, tiers, friends),
/// the screens show every row within their bounds, a claim never takes money away, and clicking every claim twice pays
/// each reward at most once.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class ClaimStoredValuesPropertyTests
{
    /// <summary>
    /// Mixes wide-ranging values with small ones from -3 to 30, which fall near targets and tier
    /// numbers, and with the two extremes, where careless arithmetic overflows.
    /// </summary>
    private static readonly Gen<int> AnyInt = Gen.OneOf(Gen.Int, Gen.Int[-3, 30], Gen.OneOf(Gen.Const(int.MinValue), Gen.Const(int.MaxValue)));

    /// <summary>
    /// Leans towards the current day, so that a good share of quests count as collected today; -2
    /// to 367 also reaches just past both ends of a year's day numbers.
    /// </summary>
    private static readonly Gen<int> AnyDay = Gen.OneOf(Gen.Int[-2, 367], Gen.Const(ProfileDay), AnyInt);

    /// <summary>
    /// Must equal the day the test world is set to. The quest test asserts this first, because with
    /// another day AnyDay would seldom produce a quest collected today.
    /// </summary>
    private const int ProfileDay = 69;

    [Fact]
    public void Any_stored_quest_is_shown_within_bounds_and_paid_at_most_once()
    {
        using var world = new ClaimScreensWorld();
        Assert.Equal(ProfileDay, world.Today);
        world.OpenQuests();
        var scene = world.Screen<CSQuestScene>();

        // One tuple per quest: the loop below indexes by quest, so the array must be at least as
        // long as the player's quest list.
        Gen.Select(AnyInt, AnyInt, AnyDay, AnyInt, AnyInt).Array[8].Sample(states =>
        {
            var quests = Quests;
            for (var i = 0; i < quests.Count; i++)
                (quests[i].currentCount, quests[i].countRequire, quests[i].claimDay, quests[i].rewardGold, quests[i].rewardDollar) = states[i];
            // No day of the year is -1, so the daily bonus starts each sample as not taken.
            Save.claimAllDailyQuestDay = -1;
            scene.Rebuild();
            world.Host.StepFrame();

            var rows = Rows(scene.questContainer!);
            Assert.Equal(quests.Count, rows.Count);
            foreach (var row in rows)
                Assert.InRange(row.FindDeepChild(QuestItemView.ProgressName)!.GameObject.GetComponent<Image>()!.FillAmount, 0f, 1f);
            // Worked out before any click, since a claim changes what CanClaimQuest answers. The
            // sum is a long because two rewards near int.MaxValue already exceed an int, and a
            // negative reward counts as 0.
            var expected = quests.Where(CSMissionHandler.Ins.CanClaimQuest).Sum(q => (long)Math.Max(0, q.rewardDollar));
            var dollars = Save.dollar;
            var gold = Save.gold;
            // Every claim of the list as it first stood, kept to be clicked again once its row is gone.
            var claims = rows.Select(r => Button(r, QuestItemView.ClaimName)).Where(b => Label(b) == CSQuestScene.ClaimText).ToList();
            // Goes round once more than there are quests and reads the rows afresh each time,
            // because a claim reorders them. A round that finds no Claim button does nothing.
            for (var i = 0; i <= quests.Count; i++)
                Rows(scene.questContainer!).Select(r => Button(r, QuestItemView.ClaimName)).FirstOrDefault(b => Label(b) == CSQuestScene.ClaimText)?.OnClick.Invoke();
            foreach (var stale in claims)
                stale.OnClick.Invoke();
            world.Host.StepFrame();
            Assert.Equal(dollars + expected, Save.dollar);
            Assert.True(Save.gold >= gold);
        }, iter: 150, threads: 1);
    }

    [Fact]
    public void Any_stored_achievement_shows_a_tier_it_has_and_pays_each_tier_at_most_once()
    {
        using var world = new ClaimScreensWorld();
        world.OpenAchievements();
        var scene = world.Screen<CSArchievementScene>();
        var cfgs = CSConfigurator.Ins.GetListArchievementCfg();

        Gen.Select(AnyInt, AnyInt).Array[cfgs.Count].Sample(states =>
        {
            // Record adds an entry the profile lacks, so each configured achievement gets a state
            // and OpenTiers can count on finding one.
            for (var i = 0; i < cfgs.Count; i++)
                (Record(cfgs[i].type).process, Record(cfgs[i].type).claimedCount) = states[i];
            scene.Rebuild();
            world.Host.StepFrame();

            var rows = Rows(scene.archievementContainer!);
            Assert.Equal(cfgs.Count, rows.Count);
            foreach (var row in rows)
            {
                var skulls = row.FindDeepChild(ArchievementItemView.SkullsName)!;
                // The active skulls stand for the tier, so one to three must show even when the
                // stored count is negative or past the last tier.
                Assert.InRange(Enumerable.Range(0, skulls.ChildCount).Count(i => skulls.GetChild(i).GameObject.ActiveSelf), 1, 3);
                Assert.InRange(row.FindDeepChild(ArchievementItemView.SliderName)!.GameObject.GetComponent<Slider>()!.Value, 0f, 1f);
            }
            // Every tier reached and not collected, each once: a claim pays one and moves on to the next.
            var owed = cfgs.Sum(c => OpenTiers(c).Sum(t => (long)c.rewardDollar[t]));
            var dollars = Save.dollar;
            // A click pays at most one tier, so an achievement with three open tiers needs three
            // passes; the fourth shows that nothing more is paid.
            for (var pass = 0; pass < 4; pass++)
            {
                foreach (var row in Rows(scene.archievementContainer!))
                    Button(row, ArchievementItemView.ClaimName).OnClick.Invoke();
            }
            Assert.Equal(owed, Save.dollar - dollars);
            Assert.All(cfgs, c => Assert.False(CSMissionHandler.Ins.CanClaimArchievement(c)));
        }, iter: 150, threads: 1);
    }

    [Fact]
    public void Any_stored_friends_and_steps_keep_the_bar_within_0_and_1_and_pay_each_step_at_most_once()
    {
        using var world = new ClaimScreensWorld();
        var scene = world.Screen<CSInviteFriendScene>();
        NavigationWorld.Handler.TransitionToScene(scene.Transform, null);
        world.Host.StepSeconds(NavigationWorld.FadeAndSpare);
        var steps = CSConfigurator.Ins.GetListInviteFriendCfg();

        Gen.Select(AnyInt, AnyInt).Sample((invited, claimed) =>
        {
            (Save.invitedFriendsCount, Save.claimedInviteFriendsCount) = (invited, claimed);
            scene.SetSliderAndClaimInfo();

            Assert.InRange(scene.slider!.Value, 0f, 1f);
            var gold = Save.gold;
            var from = Math.Max(0, claimed);
            // An upper bound: the rewards of the steps from the claimed count on whose friend
            // number is reached. With 1 claimed and enough friends for two steps, only the second
            // counts. A negative count starts at step 0, and one past the end leaves a bound of 0.
            var most = steps.Skip(from).Where(s => invited >= s.friendNum).Sum(s => (long)s.rewardGold);
            // Two clicks more than there are steps, so a step paid twice would push the gold over
            // the bound.
            for (var i = 0; i < steps.Count + 2; i++)
                scene.btnClaim!.OnClick.Invoke();
            Assert.InRange(Save.gold - gold, 0, most);
        }, iter: 300, threads: 1);
    }

    /// <summary>
    /// Text searches below whatever transform it is given, so the button can stand in for a row.
    /// </summary>
    private static string Label(Button button) => ClaimScreensWorld.Text(button.RectTransform, QuestItemView.LabelName);

    /// <summary>The tiers from the stored count whose targets the progress has reached; none for a count below 0.</summary>
    private static IEnumerable<int> OpenTiers(CSConfigurator.ArchievementCfg cfg)
    {
        var record = CSMissionHandler.Ins.FindPlayerArchievement(cfg.type)!;
        // Leaving here also keeps int.MinValue out of the subtraction below, where it would
        // overflow.
        if (record.claimedCount < 0)
            return [];
        // Enumerable.Range throws on a negative count, hence the Max: with 3 targets and a stored
        // count of 5 it yields nothing, while a stored count of 1 tests tiers 1 and 2.
        return Enumerable.Range(record.claimedCount, Math.Max(0, cfg.targets.Count - record.claimedCount)).Where(t => record.process >= cfg.targets[t]);
    }
}
