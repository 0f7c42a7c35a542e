/*
 * Tests what the invite screen shows and pays from two profile counters: friends invited and
 * reward steps collected. A test writes the counters into the shared profile, then calls Show,
 * which has the scene handler bring the screen in and runs frames until the fade is over. Only
 * then does it read widgets or press buttons. Payment is checked both in the live profile and in
 * the stored copy, and the last test checks that the navigation event does not lead to the screen.
 */
using Holdout.Engine.UI;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.InviteFriend;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Tests.Menus.Quest;
using Holdout.Game.Tests.Menus.SceneHandler;
using static Holdout.Game.Core.CSConstants;
using static Holdout.Game.Tests.Menus.Quest.ClaimScreensWorld;

namespace Holdout.Game.Tests.Menus.InviteFriend;

/// <summary>The invite screen's reward steps (3, 10, 15 and 20 friends for 10, 20, 30 and 40 gold), shown as the scene handler would show it: nothing leads there.</summary>
[Collection(GameStatics.Collection)]
public sealed class InviteFriendSceneTests : IDisposable
{
    private readonly ClaimScreensWorld world = new();

    public void Dispose() => world.Dispose();

    private CSInviteFriendScene Scene => world.Screen<CSInviteFriendScene>();

    /// <summary>
    /// The bar is friends divided by the last step's 20, held within 0 and 1: 12 gives 0.6, 25
    /// gives 1 and -5 gives 0. The collected count picks the step on offer and is held in range
    /// too: -2 offers the first step's 10 gold, 9 still shows the last step's 40. The claim opens
    /// when the friends reach that step and a step is left, so 12 friends with 2 collected stay
    /// closed, as the third step needs 15.
    /// </summary>
    public static TheoryData<int, int, float, string, bool> Steps => new()
    {
        // friends invited, steps collected -> bar, gold shown, claim open
        { 12, 1, 0.6f, "20", true },
        { 0, 0, 0f, "10", false },
        { 2, 0, 0.1f, "10", false },
        { 3, 0, 0.15f, "10", true },
        { 12, 2, 0.6f, "30", false },
        { 20, 3, 1f, "40", true },
        { 25, 4, 1f, "40", false },
        { 40, 9, 1f, "40", false },
        { -5, 0, 0f, "10", false },
        { 12, -2, 0.6f, "10", true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_bar_counts_friends_against_the_last_step_and_the_claim_opens_at_the_next_step(int invited, int claimed, float bar, string gold, bool open)
    {
        (Save.invitedFriendsCount, Save.claimedInviteFriendsCount) = (invited, claimed);

        Show();

        Assert.Equal(bar, Scene.slider!.Value, 4);
        Assert.Equal(gold, Scene.txtRewardGold!.GetText());
        Assert.Equal(open, Scene.btnClaim!.Interactable);
        // An open claim must have exactly one listener, or a click could pay twice; a closed one
        // must have none, because invoking OnClick directly does not depend on the button being
        // interactable.
        Assert.Equal(open ? 1 : 0, Scene.btnClaim.OnClick.ListenerCount);
    }

    [Fact]
    public void Each_mark_stands_at_its_steps_share_of_the_bar_with_its_friends_and_gold()
    {
        Show();

        var targets = Scene.targets!;
        Assert.Equal(4, targets.ChildCount);
        var bar = Scene.slider!.RectTransform.CanvasRect;
        // The shares are friends over 20, the same scale as the bar: 3/20 is 0.15, 10/20 is 0.5
        // and 15/20 is 0.75.
        var expected = new[] { ("3", "10", 0.15f), ("10", "20", 0.5f), ("15", "30", 0.75f), ("20", "40", 1f) };
        for (var i = 0; i < expected.Length; i++)
        {
            var mark = (RectTransform)targets.GetChild(i);
            Assert.Equal(expected[i].Item1, Text(mark, InviteFriendSceneView.FriendAmountName));
            Assert.Equal(expected[i].Item2, Text(mark, InviteFriendSceneView.GoldRewardName));
            Assert.Equal(bar.Left + bar.Size.X * expected[i].Item3, mark.CanvasRect.Center.X, 1);
        }
    }

    [Fact]
    public void A_claim_pays_the_step_once_stores_it_and_moves_to_the_next_step()
    {
        (Save.invitedFriendsCount, Save.claimedInviteFriendsCount) = (12, 1);
        Show();
        var gold = Save.gold;

        world.Press(Scene.btnClaim!);

        Assert.Equal(gold + 20, Save.gold);
        Assert.Equal((gold + 20, 2), (world.Stored().gold, world.Stored().claimedInviteFriendsCount));
        // The top bar's remembered gold has to match the new balance as soon as the claim is paid.
        Assert.Equal(Save.gold, CSTopMenu.Ins!.previousGold);
        Assert.Equal("30", Scene.txtRewardGold!.GetText());
        Assert.False(Scene.btnClaim!.Interactable);
        // With 12 friends the next step, at 15, is out of reach. The press tries the pointer's way
        // in and the direct Invoke skips the button's state, so neither may pay again.
        world.Press(Scene.btnClaim);
        Scene.btnClaim.OnClick.Invoke();
        Assert.Equal(gold + 20, world.Stored().gold);
    }

    [Fact]
    public void Collecting_every_step_in_turn_pays_100_gold_and_then_nothing()
    {
        (Save.invitedFriendsCount, Save.claimedInviteFriendsCount) = (20, 0);
        Show();
        var gold = Save.gold;

        // Six presses for four steps: the first four pay 10 + 20 + 30 + 40 = 100, and the last two
        // must find the claim closed and leave the count at 4.
        for (var i = 0; i < 6; i++)
            world.Press(Scene.btnClaim!);

        Assert.Equal((gold + 100, 4), (world.Stored().gold, world.Stored().claimedInviteFriendsCount));
        Assert.Equal("40", Scene.txtRewardGold!.GetText());
        Assert.False(Scene.btnClaim!.Interactable);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Invite_tells_an_offline_player_to_check_the_connection_and_sends_nothing(bool online, int dialogs)
    {
        Show();
        // The connection drops as the player clicks, before the no-connection panel covers the screen.
        world.Nav.Game.Platform.IsNetworkReachable = online;

        world.Press(Scene.btnInvite!);

        var shown = world.World.FindObjectsOfType<CSDialogOK>();
        Assert.Equal(dialogs, shown.Count);
        if (dialogs > 0)
            Assert.Equal(CSGameUtils.NoInternetConnectionText, shown[0].desc!.GetText());
        Assert.Equal(0, Save.invitedFriendsCount);
    }

    [Fact]
    public void Nothing_leads_to_the_invite_screen()
    {
        // The world map is opened first so that its invite button can be looked at; the second
        // event must then leave the invite screen out of what is shown.
        world.Nav.Go(QVEvent.ToWordMapScene);
        world.Nav.Go(QVEvent.ToInviteFriendScene);

        Assert.False(world.Screen<CSWorldMapScene>().btnInviteFriend!.GameObject.ActiveSelf);
        Assert.DoesNotContain(InviteFriendSceneView.RootName, world.Nav.Shown);
    }

    /// <summary>
    /// Calls the handler directly because no navigation event opens this screen, then steps past
    /// the fade so that the screen has settled before a test reads or presses it.
    /// </summary>
    private void Show()
    {
        NavigationWorld.Handler.TransitionToScene(Scene.Transform, null);
        world.Host.StepSeconds(NavigationWorld.FadeAndSpare);
    }
}
