using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

/// <summary>A stored profile cut short anywhere, as a write interrupted by a crash or a full disk leaves it.</summary>
[Collection(GameStatics.Collection)]
public sealed class ProfileTruncationTests
{
    [Fact]
    public void A_document_cut_at_any_character_keeps_every_field_completed_before_the_cut_and_is_backed_up()
    {
        var full = ProfileDocuments.Full;
        var fields = ProfileText.Fields(full);
        var fresh = ProfileCut.NewValues();
        // From one character: an empty text is no document, and there is nothing to back up (tested with the storage).
        for (var cut = 1; cut < full.Length; cut++)
        {
            var text = full[..cut];
            var world = new ProfileWorld(withMissions: true).WithStored(text);

            var save = CSPlayerSave.Ins;

            ProfileCut.AssertKeptBefore(full, fields, cut, world.Document, fresh);
            Assert.NotEqual(QVGun.None, save.GetGunAtSlot(1));
            Assert.True(text == Assert.Single(world.Store.Backups.Values), $"cut at {cut}: the stored text is not the backup");
        }
    }

    [Fact]
    public void A_document_missing_only_its_last_byte_loads_in_full()
    {
        var world = new ProfileWorld(withMissions: true).WithStored(ProfileDocuments.Full[..^1]);

        _ = CSPlayerSave.Ins;

        Assert.Equal(ProfileDocuments.Full, world.Document);
        Assert.Single(world.Store.Backups);
    }
}

/// <summary>What a profile cut short must keep: the check shared by the table of cuts and the generated documents.</summary>
internal static class ProfileCut
{
    /// <summary>What a document of no fields loads as: every field at a new record's value.</summary>
    public static string NewValues()
    {
        var world = new ProfileWorld(withMissions: true).WithStored("{}");
        _ = CSPlayerSave.Ins;
        return world.Document;
    }

    /// <summary>
    /// Checks the document stored after loading <paramref name="full"/> (written without whitespace) cut to
    /// <paramref name="cut"/> characters. A field followed by its comma or the closing brace before the cut is kept
    /// exactly; one cut inside holds <paramref name="fresh"/>'s value (a new profile's), or for a list at least the
    /// entries followed by their delimiter before the cut; a cut before the first field is complete gives the
    /// default profile.
    /// </summary>
    public static void AssertKeptBefore(string full, IReadOnlyList<(string Field, int Start, int End)> fields, int cut, string stored, string fresh)
    {
        if (fields[0].End >= cut)
        {
            Assert.True(ProfileDocuments.FirstStart == stored, $"cut at {cut}: a new profile was expected, stored {stored}");
            return;
        }
        var storedValues = ProfileText.Values(stored);
        var freshValues = ProfileText.Values(fresh);
        foreach (var (field, start, end) in fields)
        {
            var kept = storedValues[field];
            var value = full[start..end];
            if (end < cut || (end == cut && kept == value))
            {
                Assert.True(value == kept, $"cut at {cut}: \"{field}\" was complete as {value} but is stored as {kept}");
                continue;
            }
            if (value[0] != '[' || start >= cut)
            {
                var newValue = freshValues[field];
                Assert.True(newValue == kept, $"cut at {cut}: \"{field}\" should hold a new profile's {newValue} but is stored as {kept}");
                continue;
            }
            var complete = CompleteEntries(value, cut - start);
            var entries = ProfileText.Entries(kept);
            Assert.True(entries.Count >= complete.Count, $"cut at {cut}: \"{field}\" lost entries completed before the cut");
            for (var i = 0; i < complete.Count; i++)
            {
                // The slot-1 repair may equip a gun it kept; which guns they are, in which order, must not change.
                var same = field == "arrListOwnGun" ? Name(complete[i]) == Name(entries[i]) : complete[i] == entries[i];
                Assert.True(same, $"cut at {cut}: \"{field}\" entry {i} was {complete[i]} but is stored as {entries[i]}");
            }
        }
    }

    /// <summary>The entries of <paramref name="list"/> followed by their delimiter within its first <paramref name="length"/> characters.</summary>
    private static List<string> CompleteEntries(string list, int length)
    {
        var complete = new List<string>();
        var end = 1;
        foreach (var entry in ProfileText.Entries(list))
        {
            end += entry.Length;
            if (end >= length)
                break;
            complete.Add(entry);
            end++;
        }
        return complete;
    }

    private static string Name(string gun) => gun[..gun.IndexOf(',', StringComparison.Ordinal)];
}
