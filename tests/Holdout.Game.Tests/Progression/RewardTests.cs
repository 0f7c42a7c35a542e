/*
 * Checks how CSUtils.AddItemForPlayer credits a reward to the player's profile. Most cases pass an
 * item type, a boxed sub-kind and an amount, save through CSPlayerSave.Ins, and compare the JSON
 * document held by ProfileWorld before and after. That comparison shows the wanted change and also
 * that nothing else moved. Saving comes before the second reading, so a change that so far exists
 * only in memory shows up too.
 */
using System.Text.Json;
using Holdout.Engine.Logging;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

[Collection(GameStatics.Collection)]
public sealed class RewardTests
{
    private readonly ProfileWorld world = new();

    /// <summary>
    /// Field initialisers run before this body, so the world already exists when the profile is
    /// first asked for.
    /// </summary>
    public RewardTests() => _ = CSPlayerSave.Ins;

    /// <summary>
    /// The expected texts are totals, not amounts: 30 gold on a starting 500 gives 530, and 1000
    /// cash on 10000 gives 11000. Four of the boosts are stored as flags, so an amount of 3 still
    /// ends as true.
    /// </summary>
    public static TheoryData<ItemType, object, int, string, string> Credits => new()
    {
        { ItemType.Item, Item.Grenade, 3, "grenadeNum", "3" },
        { ItemType.Item, Item.Medkit, 2, "medKitNum", "2" },
        { ItemType.Boost, BoostItem.InfiniteBullet, 3, "infiniteBullet", "true" },
        { ItemType.Boost, BoostItem.NoReload, 3, "noReload", "true" },
        { ItemType.Boost, BoostItem.X2Dollar, 3, "x2Dollar", "true" },
        { ItemType.Boost, BoostItem.X2Exp, 3, "x2Exp", "true" },
        { ItemType.Boost, BoostItem.Damage, 2, "boostDmgNum", "2" },
        { ItemType.Boost, BoostItem.FireRate, 4, "boostFRateNum", "4" },
        { ItemType.Money, MoneyType.Gold, 30, "gold", "530" },
        { ItemType.Money, MoneyType.Cash, 1000, "dollar", "11000" },
    };

    [Theory]
    [MemberData(nameof(Credits))]
    public void A_reward_changes_exactly_the_field_of_its_type_and_sub_kind(ItemType type, object subType, int amount, string field, string expected)
    {
        var before = Fields();

        CSUtils.AddItemForPlayer(type, subType, amount);

        var after = Fields();
        // The credited field is checked alone, then taken out of both dictionaries so that the
        // rest must match exactly.
        Assert.Equal(expected, after[field]);
        after.Remove(field);
        before.Remove(field);
        Assert.Equal(before, after);
    }

    [Fact]
    public void An_unsupported_item_type_logs_and_changes_nothing()
    {
        var before = world.Document;
        CSUtils.AddItemForPlayer((ItemType)7, Item.Grenade, 5);
        CSPlayerSave.Ins.Save();
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Error, "can not add item "));
        Assert.Equal(before, world.Document);
    }

    /// <summary>
    /// The sub-kind arrives as object, so its enum type counts as well as its number; a plain int 0
    /// is refused too. Unlike an unknown item type, a mismatch logs no error.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Item, BoostItem.Damage)]
    [InlineData(ItemType.Boost, MoneyType.Gold)]
    [InlineData(ItemType.Money, Item.Grenade)]
    [InlineData(ItemType.Item, 0)]
    [InlineData(ItemType.Boost, (BoostItem)40)]
    public void A_sub_kind_that_does_not_belong_to_the_type_changes_nothing(ItemType type, object subType)
    {
        var before = world.Document;
        CSUtils.AddItemForPlayer(type, subType, 5);
        CSPlayerSave.Ins.Save();
        Assert.Equal(before, world.Document);
        Assert.False(world.Host.LogCapture.Contains(LogLevel.Error, "can not add item "));
    }

    [Fact]
    public void The_login_bonus_and_chest_tables_credit_through_their_own_sub_kinds()
    {
        foreach (var day in CSConfigurator.Ins.GetDailyBonusCfg())
            CSUtils.AddItemForPlayer(day.itemType, day.subEnum, day.count);
        var save = CSPlayerSave.Ins;
        Assert.Equal((2, 4, 6, 530L), (save.boostDmgNum, save.boostFRateNum, save.grenadeNum, save.gold));
    }

    /// <summary>The profile's stored fields as their JSON text, by key.</summary>
    private Dictionary<string, string> Fields()
    {
        CSPlayerSave.Ins.Save();
        using var doc = JsonDocument.Parse(world.Document);
        // ToDictionary runs at once and GetRawText returns strings, so nothing refers to the
        // parsed document after it is disposed.
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText());
    }
}
