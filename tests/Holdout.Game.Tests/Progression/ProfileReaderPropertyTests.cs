/*
 * Checks profile loading against random damage, driven by CsCheck over documents from ProfileGen.
 * Three properties each harm a stored text in their own way, by one damaged field, one cut or a
 * few character edits, and pass it to Load, which builds a new world, stores the text and reads
 * CSPlayerSave.Ins to start the load. Load times that read, runs AssertPlayable on the result and
 * returns what the store now holds, so the properties compare stored text with stored text. The
 * loaded profile is static, so samples must run one after another.
 */
using System.Diagnostics;
using System.Text;
using CsCheck;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

/// <summary>
/// Generated profiles damaged the way a clumsy machine or an attacker would: loading never throws, always gives a
/// playable profile, and keeps every field the damage did not touch.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class ProfileReaderPropertyTests
{
    // Not a speed figure (the benchmarks have those): a start that used to loop for ever must end, even with a
    // million-entry list, and a loaded machine running the tests in parallel still ends well within this.
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Apply picks from these by damage.Field modulo 5, whichever field the index stood for before:
    /// index 7 gives entry 2, listArchievement. A name added here needs a fitting arm in
    /// ProfileGen.DroppedEntries, whose default arm is written for mission indexes.
    /// </summary>
    private static readonly string[] ListFields =
        ["arrListOwnGun", "arrlistQuests", "listArchievement", "listTrainingMileStone", "listFinishedMissionsIdx"];

    private enum Harm
    {
        Removed,
        Replaced,
        UnknownKeyBefore,
        DroppedEntryInserted,
        MillionEntries,
    }

    /// <summary>
    /// Field indexes CSPlayerSaveReader.Fields. Value is used by Replaced and UnknownKeyBefore
    /// only. Pick numbers the unknown key; for the two list harms it chooses the entry by modulo,
    /// and for an insertion the position too.
    /// </summary>
    private sealed record Damage(int Field, Harm Harm, string Value, int Pick);

    /// <summary>
    /// The weights add up to 200, so a million-entry list comes up about ten times in 2000 samples;
    /// a higher share would slow the run, as each one builds and loads a very long text.
    /// </summary>
    private static readonly Gen<Damage> Damages = Gen.Select(
        Gen.Int[0, CSPlayerSaveReader.Fields.Count - 1],
        Gen.Frequency((20, Gen.Const(Harm.Removed)), (80, Gen.Const(Harm.Replaced)), (20, Gen.Const(Harm.UnknownKeyBefore)),
            (79, Gen.Const(Harm.DroppedEntryInserted)), (1, Gen.Const(Harm.MillionEntries))),
        ProfileGen.StrangeValue, Gen.Int[0, 1_000_000],
        (field, harm, value, pick) => new Damage(field, harm, value, pick));

    [Fact]
    public void A_profile_damaged_in_one_field_keeps_every_other_field_and_loads_playable()
    {
        Gen.Select(ProfileGen.Document, Damages).Sample((document, damage) =>
        {
            var (field, damaged) = Apply(document, damage);

            var (stored, world) = Load(damaged);

            var before = ProfileText.Values(document);
            var after = ProfileText.Values(stored);
            // An inserted entry exempts nothing: the harmed list itself must come back exactly as
            // it was before the insertion.
            foreach (var other in CSPlayerSaveReader.Fields)
            {
                // An old mission count, once a real one, rewrites the finished missions: that is what it is for.
                if (other == field && damage.Harm is Harm.Removed or Harm.Replaced or Harm.MillionEntries
                    || other == "listFinishedMissionsIdx" && field == "curMissionIdx")
                    continue;
                Assert.True(before[other] == after[other], $"\"{other}\" was {before[other]} but is stored as {after[other]}");
            }
            if (damage.Harm == Harm.UnknownKeyBefore)
                Assert.Empty(world.Store.Backups);
            // Dropping an entry loses stored data, so the exact text that was loaded must be
            // backed up, and only once.
            if (damage.Harm == Harm.DroppedEntryInserted)
                Assert.Equal([damaged], world.Store.Backups.Values);
        }, iter: 2000, threads: 1, print: t => $"{t.Item2} on {t.Item1}");
    }

    [Fact]
    public void A_profile_cut_anywhere_keeps_every_field_completed_before_the_cut()
    {
        var fresh = ProfileCut.NewValues();
        Gen.Select(ProfileGen.Document, Gen.Double[0, 1]).Sample((document, at) =>
        {
            // At least one character stays, so an empty text is never loaded here: 0.0 gives a cut
            // at 1, and 0.5 of a 900-character document a cut at 450.
            var cut = Math.Max(1, (int)(at * document.Length));

            var (stored, _) = Load(document[..cut]);

            ProfileCut.AssertKeptBefore(document, ProfileText.Fields(document), cut, stored, fresh);
        }, iter: 1000, threads: 1);
    }

    private enum Mutation
    {
        Cut,
        Flip,
        Insert,
        Delete,
        Repeat,
        Escape,
    }

    private static readonly Gen<(Mutation Kind, double At, char Char)> Mutations = Gen.Select(
        Gen.Enum<Mutation>(), Gen.Double[0, 1],
        Gen.OneOf(Gen.OneOf('"', '{', '}', '[', ']', ',', ':', '\\', '-', '.', 'e', '0', '9', ' ', '\0', '\uFEFF', '\uD800', 'ü'), Gen.Char));

    [Fact]
    public void A_profile_mutated_byte_by_byte_never_throws_and_always_loads_playable()
    {
        Gen.Select(ProfileGen.Document, Mutations.Array[1, 6]).Sample((document, mutations) =>
        {
            var text = new StringBuilder(document);
            foreach (var (kind, at, c) in mutations)
            {
                // The position is worked out anew from the current length, because earlier edits
                // in the same sample may have shortened or emptied the text. After a Cut at 0 both
                // length and i are 0: Insert, Repeat and Escape still work there, while Flip and
                // Delete fail their guard and end in the default case.
                var i = (int)(at * text.Length);
                switch (kind)
                {
                    case Mutation.Cut: text.Length = i; break;
                    case Mutation.Flip when i < text.Length: text[i] = c; break;
                    case Mutation.Insert: text.Insert(i, c); break;
                    case Mutation.Delete when i < text.Length: text.Remove(i, 1); break;
                    case Mutation.Repeat: text.Insert(i, text.ToString(i, Math.Min(40, text.Length - i))); break;
                    // An even character code gives the escape of half a surrogate pair, which is
                    // no valid text by itself; an odd one gives a valid escape.
                    case Mutation.Escape: text.Insert(i, c % 2 == 0 ? "\\ud800" : "\\u00e9"); break;
                    default: break;
                }
            }
            // Random edits leave no known set of intact fields to compare, so only the checks
            // inside Load apply.
            _ = Load(text.ToString());
        }, iter: 2000, threads: 1);
    }

    /// <summary>The field the damage touches and the document it leaves.</summary>
    private static (string Field, string Document) Apply(string document, Damage damage)
    {
        var field = CSPlayerSaveReader.Fields[damage.Field];
        switch (damage.Harm)
        {
            case Harm.Removed:
                return (field, ProfileText.Without(document, field));
            case Harm.Replaced:
                return (field, ProfileText.With(document, field, damage.Value));
            case Harm.UnknownKeyBefore:
                return (field, ProfileText.WithKeyBefore(document, field, "addedLater" + damage.Pick, damage.Value));
        }
        // Both remaining harms need a list, so the drawn field is swapped for a list field, and
        // the caller must get this new name to know what to exempt.
        field = ListFields[damage.Field % ListFields.Length];
        var dropped = ProfileGen.DroppedEntries(field);
        var entry = dropped[damage.Pick % dropped.Count];
        if (damage.Harm == Harm.MillionEntries)
            return (field, ProfileText.With(document, field, "[" + string.Join(',', Enumerable.Repeat(entry, 1_000_000)) + "]"));
        var entries = ProfileText.Entries(ProfileText.Value(document, field)).ToList();
        // Modulo Count + 1 lets the entry land in any gap, the end included: with three entries a
        // Pick of 7 gives 7 % 4 = 3, after the last, and an empty list gives 0.
        entries.Insert(damage.Pick % (entries.Count + 1), entry);
        return (field, ProfileText.With(document, field, "[" + string.Join(',', entries) + "]"));
    }

    /// <summary>Loads <paramref name="document"/> as stored and checks that the profile can be played and stored.</summary>
    private static (string Stored, ProfileWorld World) Load(string document)
    {
        var world = new ProfileWorld(withMissions: true).WithStored(document);
        var clock = Stopwatch.StartNew();

        var save = CSPlayerSave.Ins;

        Assert.True(clock.Elapsed < HangGuard, $"loading took {clock.Elapsed}");
        AssertPlayable(save);
        return (world.Document, world);
    }

    private static void AssertPlayable(CSPlayerSave save)
    {
        Assert.True(save.gold >= 0 && save.dollar >= 0, $"balances {save.gold} and {save.dollar}");
        var guns = save.GetListGunSave();
        Assert.All(guns, g => Assert.True(g.name != QVGun.None && Enum.IsDefined(g.name), $"gun {(int)g.name}"));
        Assert.Equal(guns.Count, guns.Select(g => g.name).Distinct().Count());
        // Slot 1 must hold a gun while slot 2 may be empty, so the equipped slots below are
        // checked for range and duplicates, not for their number.
        Assert.NotEqual(QVGun.None, save.GetGunAtSlot(1));
        var equipped = guns.Where(g => g.equipped).Select(g => g.equipSlot).ToList();
        Assert.All(equipped, slot => Assert.InRange(slot, 1, 2));
        Assert.Equal(equipped.Count, equipped.Distinct().Count());
        Assert.All(save.listFinishedMissionsIdx, idx => Assert.InRange(idx, 0, ProfileGen.Levels - 1));
        // A count above 0 is converted; one below is left alone, as nothing reads it.
        Assert.True(save.curMissionIdx <= 0, $"curMissionIdx {save.curMissionIdx}");
        Assert.InRange(save.listTrainingMileStone.Count, 0, 3);
    }
}
