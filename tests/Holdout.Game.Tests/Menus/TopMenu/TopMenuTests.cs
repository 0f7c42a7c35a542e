/*
 * Loads the menu in a headless world and reads the top bar's labels between steps, to check the
 * counting balances, the rank, the back button and the bar's place in the canvas. The constructor
 * registers the content and loads the menu once, because the profile cannot be read before that. A
 * test then sets fields on the static CSPlayerSave.Ins and either loads the menu again, which
 * counts up from 0, or calls UpdateView, which counts from the last value shown. Store and
 * platform are in-memory and manual ones, and the tests advance time by stepping the host.
 */
using System.Globalization;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Game.Controller;
using Holdout.Game.Content;
using Holdout.Game.Core;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.TopMenu;

/// <summary>The menu's top bar: balances counting to their new values, the rank, and the back button.</summary>
[Collection(GameStatics.Collection)]
public sealed class TopMenuTests
{
    private readonly HeadlessHost host;

    public TopMenuTests()
    {
        host = new HeadlessHost(new WorldOptions { Platform = new ManualPlatform(), Store = new MemoryKeyValueStore() });
        GameContent.Register(host.World);
        // Registered with an empty builder, and only when absent, so a scene the content already
        // brought keeps its own.
        foreach (var name in new[] { "City", "Hospital", "Subway" })
        {
            if (!host.World.Scenes.Contains(name))
                host.World.Scenes.Register(name, _ => { });
        }
        // The profile is read through the configuration the menu brings; each test then loads the menu again.
        LoadMenu();
    }

    private static CSPlayerSave Save => CSPlayerSave.Ins;

    /// <summary>
    /// Looked up on each use because each menu load makes a new bar; a kept reference would point
    /// at the old one.
    /// </summary>
    private static CSTopMenu Bar => CSTopMenu.Ins ?? throw new InvalidOperationException("No top menu.");

    private void LoadMenu()
    {
        host.LoadScene(CSController.MenuScene);
        host.StepFrame();
    }

    /// <summary>The menu after its first count has run out and bounced.</summary>
    private void LoadMenuAndSettle()
    {
        LoadMenu();
        // The extra half second lets the bounce end too, so a test starts with the label at rest.
        host.StepSeconds(CSTopMenu.CountDuration + 0.5f);
    }

    /// <summary>
    /// Reads the label back as a number, "1,234" giving 1234; text in any other form throws and
    /// fails the test.
    /// </summary>
    private static long Shown(CSCText text) =>
        long.Parse(text.GetText(), NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    [Fact]
    public void The_first_refresh_after_the_menu_loads_counts_both_balances_up_from_0()
    {
        (Save.gold, Save.dollar) = (1234, 56789);
        LoadMenu();
        var (gold, dollar) = (Bar.txtGold!, Bar.txtDollar!);
        // One frame after loading, the upper bound is one below the balance, so a label that jumps
        // straight to the end fails.
        Assert.InRange(Shown(gold), 0, 1233);
        Assert.InRange(Shown(dollar), 0, 56788);
        host.StepSeconds(0.5f);
        Assert.InRange(Shown(gold), 1, 1233);
        Assert.InRange(Shown(dollar), 1, 56788);
        // Together with the 0.5 s above this makes 1.05 s, by which time the count has to be over.
        host.StepSeconds(0.55f);
        Assert.Equal(("1,234", "56,789"), (gold.GetText(), dollar.GetText()));
        Assert.Equal((1234L, 56789L), (Bar.previousGold, Bar.previousDollar));

        // Every menu load makes a new bar that starts again from 0.
        var first = Bar;
        LoadMenu();
        Assert.NotSame(first, Bar);
        Assert.InRange(Shown(Bar.txtGold!), 0, 1233);
    }

    /// <summary>
    /// 2,500,000,000 lies above int.MaxValue, and near it a float moves in steps of 256, so the
    /// change of 7 is right only if the count keeps full precision.
    /// </summary>
    public static TheoryData<bool, long, long, string> Changes => new()
    {
        { true, 1000, 1500, "1,500" },
        { true, 1500, 0, "0" },
        { true, 0, 2_500_000_000, "2,500,000,000" },
        { true, 2_500_000_000, 2_500_000_007, "2,500,000,007" },
        { false, 1000, 1500, "1,500" },
        { false, 20_000, 0, "0" },
        { false, 10, 2_500_000_000, "2,500,000,000" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_balance_counts_from_the_last_shown_to_the_new_value_in_a_second_and_bounces_once(bool gold, long from, long to, string end)
    {
        // Set before the menu loads, so that the bar settles on the starting value and the later
        // UpdateView counts from there.
        SetBalance(gold, from);
        LoadMenuAndSettle();
        var text = gold ? Bar.txtGold! : Bar.txtDollar!;
        var other = gold ? Bar.txtDollar! : Bar.txtGold!;
        var otherShown = other.GetText();
        Assert.Equal(from, Shown(text));

        SetBalance(gold, to);
        Bar.UpdateView();
        var seen = new List<long>();
        var bounces = 0;
        var raised = false;
        for (var frame = 0; frame < 90; frame++)
        {
            host.StepFrame();
            seen.Add(Shown(text));
            // A bounce is counted as the scale rises past 1.1, so several raised frames in a row
            // are still one bounce.
            var up = text.Transform.LocalScale.X > 1.1f;
            if (up && !raised)
                bounces++;
            raised = up;
            if (frame == 59)
                Assert.Equal(end, text.GetText());
        }

        Assert.Equal(end, text.GetText());
        Assert.All(seen, v => Assert.InRange(v, Math.Min(from, to), Math.Max(from, to)));
        // Equal to its own sorted copy means the count never turns back; repeated values are
        // allowed.
        Assert.Equal(seen, to > from ? seen.Order() : seen.OrderDescending());
        // The label must spend at least 40 frames strictly between the two ends. Small changes are
        // left out: one of 7 has only six values in between.
        if (Math.Abs(to - from) >= 100)
            Assert.True(seen.Count(v => v != from && v != to) >= 40, $"only {seen.Distinct().Count()} values on the way");
        Assert.Equal(1, bounces);
        Assert.Equal(1f, text.Transform.LocalScale.X);
        Assert.Equal(otherShown, other.GetText());
        Assert.Equal(to, gold ? Bar.previousGold : Bar.previousDollar);
    }

    private static void SetBalance(bool gold, long value)
    {
        if (gold)
            Save.gold = value;
        else
            Save.dollar = value;
    }

    [Fact]
    public void A_refresh_with_nothing_changed_leaves_the_counters_still()
    {
        (Save.gold, Save.dollar) = (700, 800);
        LoadMenuAndSettle();
        Bar.UpdateView();
        host.StepFrames(10);
        Assert.Equal(("700", "800"), (Bar.txtGold!.GetText(), Bar.txtDollar!.GetText()));
        // A scale of exactly 1 after ten frames shows that no bounce began.
        Assert.Equal(1f, Bar.txtGold.Transform.LocalScale.X);
    }

    /// <summary>
    /// The rank turns at 385,000 exactly: one point less still reads 30, and the largest long reads
    /// 31 like the threshold itself.
    /// </summary>
    [Theory]
    [InlineData(0L, "Rank 1")]
    [InlineData(13000L, "Rank 10")]
    [InlineData(384_999L, "Rank 30")]
    [InlineData(385_000L, "Rank 31")]
    [InlineData(long.MaxValue, "Rank 31")]
    public void The_rank_reads_rank_and_its_number(long exp, string shown)
    {
        Save.exp = exp;
        LoadMenu();
        Assert.Equal(shown, Bar.txtRank!.GetText());
        // The template stays the remembered key and the number travels as its parameter.
        Assert.Equal(CSTopMenu.RankText, Bar.txtRank.originalKey);

        Save.exp = 0;
        Bar.UpdateView();
        Assert.Equal("Rank 1", Bar.txtRank.GetText());
    }

    [Fact]
    public void The_back_button_shows_only_away_from_the_first_screen_and_asks_to_go_back()
    {
        LoadMenu();
        var backs = 0;
        // A named function, so that removeListener at the end receives a delegate equal to the
        // registered one.
        void Count(object? _) => backs++;
        CSEventManager.registerIfNotRegister(QVEvent.UI_Click_TopMenuBack.ToName(), Count);
        Assert.False(Bar.btnBack!.GameObject.ActiveSelf);
        Assert.False(Bar.btnFreeGold!.GameObject.ActiveSelf);

        host.ClickObject(TopMenuView.RankButtonName);
        // Switching the map's root off takes the bar away from the first screen; the step after it
        // lets the bar react.
        host.World.Find(WorldMapSceneView.RootName)!.SetActive(false);
        host.StepFrame();
        Assert.True(Bar.btnBack.GameObject.ActiveInHierarchy);
        host.ClickObject(TopMenuView.BackName);
        host.StepFrame();
        Assert.Equal(1, backs);
        Assert.False(Bar.btnFreeGold.GameObject.ActiveSelf);
        CSEventManager.removeListener(QVEvent.UI_Click_TopMenuBack.ToName(), Count);
    }

    [Fact]
    public void The_bar_lies_on_the_static_layer_over_the_screens_and_under_the_dialogs()
    {
        LoadMenu();
        var canvas = host.World.Find("Canvas")!.Transform;
        var layer = canvas.Find("StaticLayer")!;
        Assert.Same(layer, Bar.Transform.Parent);
        Assert.Equal(TopMenuView.RootName, Bar.Name);
        // Later siblings are drawn over earlier ones, so the sibling indexes decide what covers
        // the bar.
        Assert.True(canvas.Find(WorldMapSceneView.RootName)!.SiblingIndex < layer.SiblingIndex);
        Assert.True(layer.SiblingIndex < canvas.Find("DialogLayer")!.SiblingIndex);
    }
}
