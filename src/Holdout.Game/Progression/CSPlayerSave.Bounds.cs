using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Progression;

public sealed partial class CSPlayerSave
{
    /// <summary>The pistol every new profile holds in slot 1.</summary>
    private static CSGunSave StarterPistol() => new(QVGun.Glock, true, 0, 30, 1);

    /// <summary>
    /// Brings a stored profile within what the game can play: balances of at least 0, finished missions that are
    /// levels, no more training timers than runs, quests and achievements of known kinds, each kind once, and guns the
    /// game knows, each once, at most one per slot, with a gun in slot 1. Each change is noted. Stars and the armor
    /// level are left as stored: they are clamped where used.
    /// </summary>
    internal void KeepInBounds(CSProfileRepairs repairs, int? levels)
    {
        gold = NotBelowZero(gold, "gold", repairs);
        dollar = NotBelowZero(dollar, "dollar", repairs);
        listFinishedMissionsIdx.RemoveAll(idx =>
        {
            if (idx >= 0 && (levels is null || idx < levels))
                return false;
            repairs.Note("listFinishedMissionsIdx", $"{idx} is not the index of one of the {levels?.ToString() ?? "known"} levels; it is dropped");
            return true;
        });
        var runs = CSConfigurator.Ins.GetMaxTrainingCount();
        if (listTrainingMileStone.Count > runs)
        {
            repairs.Note("listTrainingMileStone", $"{listTrainingMileStone.Count} timers for {runs} training runs; the first {runs} are kept");
            listTrainingMileStone.RemoveRange(runs, listTrainingMileStone.Count - runs);
        }
        KeepFirstOfEachKind(listQuests, q => q.questType, "arrlistQuests", "quest", repairs);
        KeepFirstOfEachKind(listArchievement, a => a.type, "listArchievement", "achievement", repairs);
        KeepGunsInBounds(repairs);
    }

    /// <summary>
    /// Drops entries of a kind the game does not have and every entry after the first of its kind: lookups find the
    /// first, so the others are never used, yet each would be written at every save.
    /// </summary>
    private static void KeepFirstOfEachKind<T, TKind>(List<T> list, Func<T, TKind> kindOf, string field, string what, CSProfileRepairs repairs)
        where TKind : struct, Enum
    {
        var seen = new HashSet<TKind>();
        list.RemoveAll(entry =>
        {
            var kind = kindOf(entry);
            if (!Enum.IsDefined(kind))
            {
                repairs.Note(field, $"{what} kind {kind} is not one of the game's; it is dropped");
                return true;
            }
            if (seen.Add(kind))
                return false;
            repairs.Note(field, $"a second {kind} {what} is dropped; the first is kept");
            return true;
        });
    }

    private static long NotBelowZero(long balance, string field, CSProfileRepairs repairs)
    {
        if (balance >= 0)
            return balance;
        repairs.Note(field, $"{balance} is below 0; it reads as 0");
        return 0;
    }

    private void KeepGunsInBounds(CSProfileRepairs repairs)
    {
        const string field = "arrListOwnGun";
        var owned = new HashSet<QVGun>();
        listOwnedGun.RemoveAll(gun =>
        {
            if (gun.name == QVGun.None || !Enum.IsDefined(gun.name))
            {
                repairs.Note(field, $"gun number {(int)gun.name} is no gun of the game; it is dropped");
                return true;
            }
            if (owned.Add(gun.name))
                return false;
            // Lookups find the first entry of a gun, so the first is the one the player has been playing with.
            repairs.Note(field, $"a second {gun.name} is dropped; the first is kept");
            return true;
        });
        var slots = new CSGunSave?[3];
        foreach (var gun in listOwnedGun)
        {
            if (!gun.equipped)
                continue;
            if (gun.equipSlot is not (1 or 2))
            {
                repairs.Note(field, $"the {gun.name} is equipped in slot {gun.equipSlot}, which does not exist; it is unequipped");
                gun.equipped = false;
            }
            else if (slots[gun.equipSlot] is { } first)
            {
                repairs.Note(field, $"the {gun.name} is equipped in slot {gun.equipSlot}, which the {first.name} holds; it is unequipped");
                gun.equipped = false;
            }
            else
                slots[gun.equipSlot] = gun;
        }
        if (slots[1] is not null)
            return;
        // A mission starts with the gun of slot 1 in hand: without one the player would face the zombies unarmed.
        if (GetGunSave(QVGun.Glock) is { } glock)
        {
            repairs.Note(field, "no gun is equipped in slot 1; the player's Glock is put there");
            glock.equipped = true;
            glock.equipSlot = 1;
        }
        else
        {
            repairs.Note(field, "no gun is equipped in slot 1; a new profile's Glock is given for it");
            listOwnedGun.Add(StarterPistol());
        }
    }
}
