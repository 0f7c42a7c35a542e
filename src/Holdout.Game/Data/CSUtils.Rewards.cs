using Holdout.Engine.Logging;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Data;

public static partial class CSUtils
{
    /// <summary>
    /// Credits a reward to the profile without storing it. <paramref name="subType"/> is an <see cref="Item"/>, a
    /// <see cref="BoostItem"/> or a <see cref="MoneyType"/> as <paramref name="itemType"/> says; a sub-kind that does
    /// not belong to the type changes nothing. Permanent boosts ignore the amount.
    /// </summary>
    public static void AddItemForPlayer(ItemType itemType, object subType, int amount)
    {
        var save = CSPlayerSave.Ins;
        switch (itemType)
        {
            case ItemType.Item:
                if (subType is Item item)
                    AddItem(save, item, amount);
                break;
            case ItemType.Boost:
                if (subType is BoostItem boost)
                    AddBoost(save, boost, amount);
                break;
            case ItemType.Money:
                if (subType is MoneyType money)
                    AddMoney(save, money, amount);
                break;
            default:
                Log.Error("can not add item " + itemType);
                break;
        }
    }

    private static void AddItem(CSPlayerSave save, Item item, int amount)
    {
        switch (item)
        {
            case Item.Grenade: save.grenadeNum += amount; break;
            case Item.Medkit: save.medKitNum += amount; break;
            default: break;
        }
    }

    private static void AddBoost(CSPlayerSave save, BoostItem boost, int amount)
    {
        switch (boost)
        {
            case BoostItem.InfiniteBullet: save.infiniteBullet = true; break;
            case BoostItem.NoReload: save.noReload = true; break;
            case BoostItem.X2Dollar: save.x2Dollar = true; break;
            case BoostItem.X2Exp: save.x2Exp = true; break;
            case BoostItem.Damage: save.boostDmgNum += amount; break;
            case BoostItem.FireRate: save.boostFRateNum += amount; break;
            default: break;
        }
    }

    private static void AddMoney(CSPlayerSave save, MoneyType money, int amount)
    {
        switch (money)
        {
            case MoneyType.Gold: save.AddGold(amount); break;
            case MoneyType.Cash: save.AddDollar(amount); break;
            default: break;
        }
    }
}
