/*
 * Pins the static lookups that turn guns, boosts, items and money into display names and sprite
 * names, including what they return for values outside their tables. xUnit builds a new instance
 * for each row, so each lookup runs with its own host and an empty log sink. The sprite rows hold
 * their lookups as delegates, which run inside the test body, after the constructor has attached
 * the sink that captures their errors.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Game.Menus;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus;

/// <summary>Every row of the mapping tables, and the fall-backs with the error each logs.</summary>
[Collection(GameStatics.Collection)]
public sealed class MappingTests
{
    /// <summary>
    /// The lookups are static and take no world, yet their errors arrive in this world's log, so
    /// the host must exist and have the sink attached before a lookup runs.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly MemoryLogSink logged = new();

    public MappingTests() => host.World.Log.AddSink(logged);

    /// <summary>
    /// Sprite names are compared exactly, and their case is uneven: "p90_vip" but "ak47_VIP". None
    /// and the undefined 77 take the same fall-back, whose text must be spelled as the lookup
    /// returns it.
    /// </summary>
    public static TheoryData<QVGun, string, string> Guns => new()
    {
        { QVGun.M4A1, "M4A1", "m4a1" },
        { QVGun.AK47, "AK47", "ak47" },
        { QVGun.Glock, "Glock", "glock" },
        { QVGun.KSG, "KSG", "ksg" },
        { QVGun.P90, "P90", "p90" },
        { QVGun.P90VIP, "P90 VIP", "p90_vip" },
        { QVGun.AK47VIP, "AK47 VIP", "ak47_VIP" },
        { QVGun.M4A1VIP, "M4A1 VIP", "m4a1_VIP" },
        { QVGun.None, "Unkown", "" },
        { (QVGun)77, "Unkown", "" },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_gun_has_its_name_and_picture(QVGun gun, string name, string sprite)
    {
        Assert.Equal(name, CSMapping.GetGunName(gun));
        Assert.Equal(sprite, CSMapping.GetGunSprite(gun));
    }

    /// <summary>
    /// A null error means that nothing may be logged. The fall-back differs by table: the Glock
    /// icon for boosts, an empty name for items, "dollar" for money. The "entry" rows use the
    /// overload that takes a kind and a loosely typed sub-type and goes by its number, so a boost
    /// passed as an item gives the item with the same number. Text is not parsed as a name:
    /// "Grenade" becomes -1, which matches no item. An unknown kind is reported by its own number,
    /// whatever the sub-type.
    /// </summary>
    public static TheoryData<string, Func<string>, string, string?> Sprites => new()
    {
        { "infinite bullets", () => CSMapping.GetBoostSpriteName(BoostItem.InfiniteBullet), "thung_dan", null },
        { "no reload", () => CSMapping.GetBoostSpriteName(BoostItem.NoReload), "bang-dan", null },
        { "x2 dollar", () => CSMapping.GetBoostSpriteName(BoostItem.X2Dollar), "tien-7", null },
        { "x2 exp", () => CSMapping.GetBoostSpriteName(BoostItem.X2Exp), "iconSkull", null },
        { "damage", () => CSMapping.GetBoostSpriteName(BoostItem.Damage), "iconGlock", null },
        { "fire rate", () => CSMapping.GetBoostSpriteName(BoostItem.FireRate), "toc-do-ban", null },
        { "unknown boost", () => CSMapping.GetBoostSpriteName((BoostItem)99), "iconGlock", "Can not get sprite : 99" },
        { "grenade", () => CSMapping.GetItemSpriteName(Item.Grenade), "luu-dan", null },
        { "medkit", () => CSMapping.GetItemSpriteName(Item.Medkit), "hoi-mau", null },
        { "unknown item", () => CSMapping.GetItemSpriteName((Item)7), "", "Can not get sprite : 7" },
        { "gold", () => CSMapping.GetMoneySpriteName(MoneyType.Gold), "gold_1", null },
        { "cash", () => CSMapping.GetMoneySpriteName(MoneyType.Cash), "tien-1", null },
        { "unknown money", () => CSMapping.GetMoneySpriteName((MoneyType)5), "dollar", "Can not get MoneyType : 5" },
        { "entry: item", () => CSMapping.GetItemSpriteName(ItemType.Item, Item.Medkit), "hoi-mau", null },
        { "entry: boost", () => CSMapping.GetItemSpriteName(ItemType.Boost, BoostItem.X2Exp), "iconSkull", null },
        { "entry: money", () => CSMapping.GetItemSpriteName(ItemType.Money, MoneyType.Gold), "gold_1", null },
        { "entry: money by number", () => CSMapping.GetItemSpriteName(ItemType.Money, 1), "tien-1", null },
        { "entry: item of another table, by its number", () => CSMapping.GetItemSpriteName(ItemType.Item, BoostItem.NoReload), "hoi-mau", null },
        { "entry: boost out of its table", () => CSMapping.GetItemSpriteName(ItemType.Boost, 12), "iconGlock", "Can not get sprite : 12" },
        { "entry: unreadable sub-type", () => CSMapping.GetItemSpriteName(ItemType.Item, "Grenade"), "", "Can not get sprite : -1" },
        { "entry: unknown kind", () => CSMapping.GetItemSpriteName((ItemType)9, Item.Grenade), "", "Can not get GetItemSpriteName : 9" },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void A_value_gives_its_picture_and_one_outside_the_table_logs_and_falls_back(string what, Func<string> lookup, string sprite, string? error)
    {
        Assert.Equal(sprite, lookup());
        // Read after the lookup has run. The whole list of errors is compared, so a message logged
        // twice fails as surely as a missing one, while entries of other levels are ignored.
        var errors = logged.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(error is null ? errors.Count == 0 : errors.SequenceEqual([error]), $"{what}: logged [{string.Join(", ", errors)}]");
    }
}
