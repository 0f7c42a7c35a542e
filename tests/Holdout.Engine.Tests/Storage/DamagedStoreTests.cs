/*
 * Puts a settings file and its previous generation on disk in a given state, opens a store on
 * them, and checks what it loaded, what it set aside and what it logged. It then changes a value,
 * saves, and reopens the folder to prove that the new file is good. Cases pairs the states by
 * name, Place turns a name into a file through the Damages table, and Capture and AssertKept
 * compare the bytes of set-aside files before and after. Files must be placed and captured before
 * the store opens, because opening renames the damaged ones.
 */
using System.Text;
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

/// <summary>
/// The settings file and its previous generation, each good, missing or damaged in one of the ways a crash, a full
/// disk, a clumsy hand or another program leaves it: what the store starts from, what it keeps aside, and that the
/// next save writes a good file.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// Which document the store is expected to start from; AssertHolds turns each value into the
    /// keys that must be present or absent.
    /// </summary>
    public enum From
    {
        File,
        Previous,
        Nothing,
    }

    /// <summary>
    /// Used both as a good token and as the text of a broken int, so the test can check that
    /// neither way of reading it puts the value into the log.
    /// </summary>
    private const string Secret = "hunter2-token";
    private const string Main = "settings.json";
    private const string Bak = "settings.json.bak";
    /// <summary>
    /// Compared directly with the names StoreFolder.Names returns, so STAMP has to match what that
    /// helper puts in place of the varying part.
    /// </summary>
    private const string MainAside = "settings.json.unreadable-STAMP";
    private const string BakAside = "settings.json.bak.unreadable-STAMP";

    /// <summary>
    /// Each entry writes one kind of damage at the path; the second argument is the good document,
    /// ignored where the text is fixed. The keys are also the state names in Cases, and a new entry
    /// joins the test by itself. Some numbers are exact: truncating 100 bytes keeps the first 50,
    /// 2147483648 is int.MaxValue plus one, and the nested text opens 100,000 objects inside the
    /// outer one, so its 100,001 closing braces balance and depth alone is the problem.
    /// </summary>
    private static readonly Dictionary<string, Action<string, byte[]>> Damages = new(StringComparer.Ordinal)
    {
        ["empty"] = (path, _) => File.WriteAllBytes(path, []),
        ["blank"] = (path, _) => File.WriteAllText(path, " \n\t\n"),
        ["truncated"] = (path, good) => File.WriteAllBytes(path, good[..(good.Length / 2)]),
        ["cut before its last brace"] = (path, good) => File.WriteAllBytes(path, good[..Array.LastIndexOf(good, (byte)'}')]),
        ["random bytes"] = (path, _) => File.WriteAllBytes(path, RandomBytes(4096)),
        ["zeros, as after a crash on some filesystems"] = (path, good) => File.WriteAllBytes(path, new byte[good.Length]),
        ["UTF-8 byte-order mark before it"] = (path, good) => File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. good]),
        ["UTF-16 with a byte-order mark"] = (path, good) => File.WriteAllText(path, Encoding.UTF8.GetString(good), Encoding.Unicode),
        ["UTF-16 without a byte-order mark"] = (path, good) => File.WriteAllBytes(path, Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(good))),
        ["good, then more after it"] = (path, good) => File.WriteAllBytes(path, [.. good, .. "{}"u8]),
        ["an array"] = (path, _) => File.WriteAllText(path, "[1, 2, 3]"),
        ["null"] = (path, _) => File.WriteAllText(path, "null"),
        ["no values"] = (path, _) => File.WriteAllText(path, "{ \"format\": 1 }"),
        ["a value without kind"] = (path, _) => File.WriteAllText(path, "{ \"format\": 1, \"values\": { \"Coins\": { \"value\": \"120\" } } }"),
        ["an unknown kind"] = (path, _) => File.WriteAllText(path, "{ \"format\": 1, \"values\": { \"Coins\": { \"kind\": \"money\", \"value\": \"120\" } } }"),
        ["an int that is not a number"] = (path, _) => File.WriteAllText(path, "{ \"format\": 1, \"values\": { \"Coins\": { \"kind\": \"int\", \"value\": \"" + Secret + "\" } } }"),
        ["an int past int.MaxValue"] = (path, _) => File.WriteAllText(path, "{ \"format\": 1, \"values\": { \"Coins\": { \"kind\": \"int\", \"value\": \"2147483648\" } } }"),
        ["an entry that is a number"] = (path, _) => File.WriteAllText(path, "{ \"format\": 1, \"values\": { \"Coins\": 120 } }"),
        ["format 2"] = (path, _) => File.WriteAllText(path, "{ \"format\": 2, \"values\": {} }"),
        ["format as text"] = (path, _) => File.WriteAllText(path, "{ \"format\": \"1\", \"values\": {} }"),
        ["a format past every integer"] = (path, _) => File.WriteAllText(path, "{ \"format\": 1" + new string('0', 400) + ", \"values\": {} }"),
        ["nested a hundred thousand deep"] = (path, _) => File.WriteAllText(path, "{ \"format\": 1, \"values\": " + string.Concat(Enumerable.Repeat("{\"a\":", 100_000)) + "1" + new string('}', 100_001)),
        ["a folder"] = (path, _) =>
        {
            // The file inside makes the folder non-empty, so a plain non-recursive delete could
            // not clear it out of the way.
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside"), "kept");
        },
        ["a link that loops, which cannot be opened"] = (path, _) => File.CreateSymbolicLink(path, path),
        ["a link to nothing"] = (path, _) => File.CreateSymbolicLink(path, path + ".gone"),
    };

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so the folder and the log start
    /// empty every time.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logged = new();
    private readonly Logger log = new();

    public DamagedStoreTests() => log.AddSink(logged);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The file, its previous generation -> what the store starts from, what is in the folder then, and what the log
    /// says (null: nothing at warning level or above).
    /// </summary>
    public static TheoryData<string, string, From, string[], LogLevel?> Cases()
    {
        // The expected names are compared in order, so they must be listed as StoreFolder.Names
        // returns them: the .bak name comes before the main file's set-aside name.
        var cases = new TheoryData<string, string, From, string[], LogLevel?>
        {
            { "good", "missing", From.File, [Main], null },
            { "good", "good", From.File, [Main, Bak], null },
            { "missing", "missing", From.Nothing, [], null },
            // A crash after the file was renamed aside and before the new one took its name.
            { "missing", "good", From.Previous, [Bak], LogLevel.Warning },
            { "missing", "truncated", From.Nothing, [BakAside], LogLevel.Error },
            { "missing", "a folder", From.Nothing, [BakAside], LogLevel.Error },
            // The good file stays; the damaged previous one is kept aside, not given the file's name at the next save.
            { "good", "random bytes", From.File, [Main, BakAside], LogLevel.Warning },
            { "good", "UTF-8 byte-order mark before it", From.File, [Main, Bak], null },
            { "truncated", "truncated", From.Nothing, [BakAside, MainAside], LogLevel.Error },
            { "a folder", "empty", From.Nothing, [BakAside, MainAside], LogLevel.Error },
            { "format 2", "an array", From.Nothing, [BakAside, MainAside], LogLevel.Error },
            { "UTF-8 byte-order mark before it", "missing", From.File, [Main], null },
            { "UTF-8 byte-order mark before it", "good", From.File, [Main, Bak], null },
        };
        // Each remaining kind of damage is tried with no previous file, where the store starts
        // empty, and with a good one, where it starts from that. The byte-order mark is left out
        // because such a file still reads as good; its rows are above.
        foreach (var damage in Damages.Keys.Where(d => d != "UTF-8 byte-order mark before it"))
        {
            cases.Add(damage, "missing", From.Nothing, [MainAside], LogLevel.Error);
            cases.Add(damage, "good", From.Previous, [Bak, MainAside], LogLevel.Error);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_store_starts_from_what_reads_keeps_the_rest_aside_and_saves_a_good_file(
        string file, string previous, From from, string[] after, LogLevel? told)
    {
        // The good documents are generated in the same folder under names of their own and deleted
        // again, so building the second does not disturb the file already placed.
        Place(StorePath, file, GoodFile());
        Place(PreviousPath, previous, GoodPrevious());
        // Read now, while the damaged files still have their first names; after opening they are
        // found under the set-aside names.
        var kept = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        Capture(kept, after, MainAside, StorePath);
        Capture(kept, after, BakAside, PreviousPath);

        var store = Open();

        // Checked before anything is changed, so it shows only what opening the store loaded.
        AssertHolds(store, from);
        // Starting from anything but the file, the first save writes the file, changed or not.
        Assert.Equal(from != From.File && after.Length > 0, store.HasUnsavedChanges);
        Assert.Equal(after, StoreFolder.Names(folder.Path));
        AssertKept(kept);
        // Lower levels are ignored here, so the store may log ordinary information without failing
        // a case.
        var warnings = logged.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();
        // DefaultIfEmpty turns an empty list into a single null, so one assertion covers both
        // outcomes: no warning gives null, one gives its level, and two or more make Single fail.
        Assert.Equal(told, Assert.Single(warnings.Select(e => (LogLevel?)e.Level).DefaultIfEmpty(null)));
        if (told is not null)
        {
            // One message has to name every set-aside path in quotes, so a case with both files
            // damaged needs both paths in it.
            foreach (var aside in Directory.EnumerateFileSystemEntries(folder.Path, "*unreadable*"))
                Assert.Contains($"'{aside}'", warnings[0].Message, StringComparison.Ordinal);
            // When the good file was used, only the previous one was set aside, and the end of the
            // message is left unchecked.
            if (from != From.File)
                Assert.EndsWith(from == From.Previous ? $"Settings start from the previous save, '{PreviousPath}'." : "Settings start empty.",
                    warnings[0].Message, StringComparison.Ordinal);
        }

        // The extra key gives the save a change to write even where the store started from the
        // good file and had none pending.
        store.SetInt("After", 1);
        store.Save();

        Assert.Null(store.SaveProblem);
        Assert.False(store.HasUnsavedChanges);
        // A second store reads from disk, so these checks see what was saved and not what the
        // first store holds in memory.
        var back = Open();
        AssertHolds(back, from);
        Assert.Equal(1, back.GetInt("After"));
        // Assert.Subset takes the larger set first: the set-aside names must still be there, while
        // the save may add others, such as a new previous generation.
        Assert.Subset(StoreFolder.Names(folder.Path).ToHashSet(), after.Where(n => n.Contains("unreadable", StringComparison.Ordinal)).ToHashSet());
        AssertKept(kept);
        // Looks at entries of every level, including those logged by the save and the second
        // opening.
        Assert.DoesNotContain(logged.Entries, e => e.Message.Contains(Secret, StringComparison.Ordinal));
    }

    private string StorePath => folder.File(Main);

    private string PreviousPath => folder.File(Bak);

    private JsonFileKeyValueStore Open() => new(StorePath, log);

    /// <summary>
    /// The two good documents share Coins with different values and each has one key of its own.
    /// Checking that the other's key is absent catches a store that mixes both.
    /// </summary>
    private static void AssertHolds(JsonFileKeyValueStore store, From from)
    {
        switch (from)
        {
            case From.File:
                Assert.Equal((120, Secret), (store.GetInt("Coins"), store.GetString("Token")));
                Assert.False(store.HasKey("Name"));
                break;
            case From.Previous:
                Assert.Equal((90, "Previous"), (store.GetInt("Coins"), store.GetString("Name")));
                Assert.False(store.HasKey("Token"));
                break;
            default:
                Assert.False(store.HasKey("Coins"));
                break;
        }
    }

    /// <summary>Notes the bytes of a damaged file (not a folder or a link) that is to be kept aside under <paramref name="name"/>.</summary>
    private static void Capture(Dictionary<string, byte[]> kept, string[] after, string name, string path)
    {
        // File.Exists is false for a folder, and a link has a non-null LinkTarget, so neither is
        // read; the looping and dangling links could not be.
        if (after.Contains(name) && File.Exists(path) && new FileInfo(path).LinkTarget is null)
            kept[name] = File.ReadAllBytes(path);
    }

    private void AssertKept(Dictionary<string, byte[]> kept)
    {
        // The recorded name contains STAMP, so StoreFolder.Single has to find the actual file for
        // it.
        foreach (var (name, bytes) in kept)
            Assert.Equal(bytes, File.ReadAllBytes(StoreFolder.Single(folder.Path, name)));
    }

    /// <summary>
    /// These values and those in GoodPrevious must agree with the ones AssertHolds expects.
    /// </summary>
    private byte[] GoodFile() => Document(StorePath + ".good", s =>
    {
        s.SetInt("Coins", 120);
        s.SetString("Token", Secret);
    });

    private byte[] GoodPrevious() => Document(StorePath + ".good-previous", s =>
    {
        s.SetInt("Coins", 90);
        s.SetString("Name", "Previous");
    });

    /// <summary>
    /// Lets the store write the document itself, so the good bytes follow its current format. The
    /// separate logger keeps these messages out of the checked log, and the delete keeps the file
    /// out of the compared folder listing.
    /// </summary>
    private byte[] Document(string path, Action<JsonFileKeyValueStore> fill)
    {
        var store = new JsonFileKeyValueStore(path, new Logger());
        fill(store);
        store.Save();
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    private static void Place(string path, string state, byte[] good)
    {
        // "missing" writes nothing; a name that is not in Damages throws KeyNotFoundException, so
        // a misspelt state fails the case.
        if (state == "good")
            File.WriteAllBytes(path, good);
        else if (state != "missing")
            Damages[state](path, good);
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
