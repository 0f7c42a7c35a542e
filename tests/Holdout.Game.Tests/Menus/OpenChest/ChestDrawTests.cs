using Holdout.Game.Data;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Tests.Menus.Store;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.OpenChest;

/// <summary>Which prize a draw gives: the running totals' boundaries, and seeded deals that follow the rows' chances.</summary>
[Collection(GameStatics.Collection)]
public sealed class ChestDrawTests
{
    private static readonly float[] Totals = [0.2f, 0.3f, 0.5f, 0.54f, 0.55f, 0.65f, 0.7f, 0.9f, 1f];

    public static TheoryData<float, int> Draws => new()
    {
        { 0f, 0 },
        { 0.19999f, 0 },
        // A total equal to the draw is not above it: the next row.
        { 0.2f, 1 },
        { 0.5f, 3 },
        { 0.545f, 4 },
        { 0.55f, 5 },
        { 0.95f, 8 },
        // The last total itself, and anything past it, is the last row.
        { 1f, 8 },
        { 1.5f, 8 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_gives_the_first_row_whose_running_total_is_above_it(float r, int row) =>
        Assert.Equal(row, CSOpenChestScene.DrawRow(Totals, r));

    /// <summary>The row a chest gave, known by what it added to the profile: each row adds a different thing or amount.</summary>
    private static int RowOf((long Gold, long Dollar, int Grenades, int Medkits) before, (long Gold, long Dollar, int Grenades, int Medkits) after)
    {
        var table = CSConfigurator.Ins.GetListChestItemConfig();
        for (var i = 0; i < table.Count; i++)
        {
            var row = table[i];
            var gained = (row.rewardItem.itemType, row.rewardItem.subType) switch
            {
                (ItemType.Money, MoneyType.Cash) => after.Dollar - before.Dollar,
                (ItemType.Money, MoneyType.Gold) => after.Gold - before.Gold,
                (ItemType.Item, Item.Grenade) => after.Grenades - before.Grenades,
                (ItemType.Item, Item.Medkit) => after.Medkits - before.Medkits,
                _ => 0,
            };
            if (gained == row.amount)
                return i;
        }
        throw new InvalidOperationException("The opening gave nothing the table has.");
    }

    private static (long, long, int, int) Counts => (StoreChestWorld.Save.gold, StoreChestWorld.Save.dollar, StoreChestWorld.Save.grenadeNum, StoreChestWorld.Save.medKitNum);

    /// <summary>Deals <paramref name="deals"/> times and opens three chests of each deal; the rows given, in order.</summary>
    private static List<int> Deal(int seed, int deals)
    {
        using var world = new StoreChestWorld(seed: seed);
        var scene = world.ShowChest().Scene;
        var rows = new List<int>();
        for (var d = 0; d < deals; d++)
        {
            if (d > 0)
            {
                scene.Init();
                world.Host.StepFrame();
            }
            var chests = world.Chests;
            for (var i = 0; i < CSOpenChestScene.FreeOpenings; i++)
            {
                var before = Counts;
                scene.OnClickChest(chests[(d + i * 4) % chests.Count]);
                rows.Add(RowOf(before, Counts));
            }
        }
        return rows;
    }

    [Fact]
    public void Over_many_deals_each_prize_comes_about_as_often_as_its_chance()
    {
        var rows = Deal(seed: 11, deals: 1500);
        var table = CSConfigurator.Ins.GetListChestItemConfig();

        Assert.Equal(4500, rows.Count);
        for (var i = 0; i < table.Count; i++)
        {
            var p = table[i].chance;
            var seen = rows.Count(r => r == i) / (double)rows.Count;
            // Four standard deviations: 1000 dollars (p 0.2) within ±0.024, 10 gold (p 0.01) within ±0.006.
            var tolerance = 4 * Math.Sqrt(p * (1 - p) / rows.Count);
            Assert.True(Math.Abs(seen - p) <= tolerance, $"row {i} came {seen:0.0000} of the time, its chance is {p}");
        }
    }

    [Fact]
    public void The_same_seed_deals_the_same_prizes_and_another_seed_others()
    {
        var first = Deal(seed: 3, deals: 20);

        Assert.Equal(first, Deal(seed: 3, deals: 20));
        Assert.NotEqual(first, Deal(seed: 4, deals: 20));
    }
}
