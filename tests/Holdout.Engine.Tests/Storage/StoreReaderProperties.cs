/*
 * Feeds generated documents to the store and checks that opening them neither throws nor takes
 * long, and that good ones give back exact values. Load does the common work: it writes the bytes
 * to a new folder, times the opening, deletes the folder and returns the store. Document builds a
 * valid file from entries, Mutate damages it, and AssertHolds compares a store with the entries it
 * came from. CsCheck draws the cases and shrinks a failing one to a smaller example.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using CsCheck;
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

/// <summary>
/// The store's reader given what a broken disk, another program or an attacker may leave in its file: it never throws,
/// answers quickly, and a good document loads every key exactly.
/// </summary>
public sealed class StoreReaderProperties : IDisposable
{
    // Far above what any case takes (a few milliseconds); a reader that hangs or goes quadratic passes it.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(2);

    // Every kind of code point but lone surrogates, which are not text: control characters, ASCII, the rest of the
    // basic plane (quotes, backslashes and '<' among them) and the planes beyond.
    private static readonly Gen<string> AnyText =
        Gen.Frequency(
                (2, Gen.Int[0, 0x1F]),
                (5, Gen.Int[0x20, 0x7E]),
                (2, Gen.Int[0x80, 0xD7FF]),
                (1, Gen.Int[0xE000, 0xFFFF]),
                (1, Gen.Int[0x10000, 0x10FFFF]))
            .Array[0, 24]
            .Select(points => string.Concat(points.Select(char.ConvertFromUtf32)));

    /// <summary>
    /// An entry carries a number, a float and a text at once, and its kind decides which of them is
    /// used. Keys are never empty, but may repeat within an array, so whoever compares must let the
    /// last one win.
    /// </summary>
    private static readonly Gen<Entry> AnyEntry = Gen.Select(
        AnyText.Where(k => k.Length > 0),
        Gen.Enum<StoredKind>(),
        Gen.Int,
        // Every bit pattern: NaNs, infinities, negative zero, subnormals.
        Gen.UInt.Select(BitConverter.UInt32BitsToSingle),
        AnyText,
        (key, kind, i, f, text) => new Entry(key, kind, i, f, text));

    private static readonly Gen<Entry[]> AnyEntries = AnyEntry.Array[0, 20];

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The check sits inside Load, which fails on an exception or a slow answer; whether such bytes
    /// count as readable does not matter here.
    /// </summary>
    [Fact]
    public void Random_bytes_never_throw_and_are_answered_quickly() =>
        Gen.Byte.Array[0, 2048].Sample(bytes => _ = Load(bytes), iter: 2000);

    /// <summary>
    /// The second value picks the kind of damage, the third is the place as a fraction of the
    /// length, and the bytes are what is added, flipped with or counted for removal.
    /// </summary>
    [Fact]
    public void A_good_document_truncated_flipped_or_with_bytes_added_or_taken_away_never_throws() =>
        Gen.Select(AnyEntries, Gen.Int[0, 3], Gen.Double[0, 1], Gen.Byte.Array[1, 16])
            .Sample((entries, how, at, bytes) => _ = Load(Mutate(Document(entries), how, at, bytes)), iter: 3000);

    [Fact]
    public void Numbers_of_any_size_never_throw() =>
        Gen.Select(Gen.Int[1, 100_000], Gen.Char['0', '9'], Gen.Int[0, 4])
            .Sample((length, digit, where) =>
            {
                // Starts with 1 so that there is no leading zero, which JSON would refuse before
                // the size mattered. Length 3 with digit 0 gives 100.
                var number = "1" + new string(digit, length - 1);
                var text = where switch
                {
                    // The number stands in turn as the format, an int's text, a float's exponent,
                    // every part of a float, and a bare value where an object belongs.
                    0 => $"{{\"format\": {number}, \"values\": {{}}}}",
                    1 => $"{{\"format\": 1, \"values\": {{\"n\": {{\"kind\": \"int\", \"value\": \"{number}\"}}}}}}",
                    2 => $"{{\"format\": 1, \"values\": {{\"n\": {{\"kind\": \"float\", \"value\": \"1e{number}\"}}}}}}",
                    3 => $"{{\"format\": 1, \"values\": {{\"n\": {{\"kind\": \"float\", \"value\": \"-{number}.{number}e-{number}\"}}}}}}",
                    _ => $"{{\"format\": 1, \"values\": {{\"n\": {number}}}}}",
                };
                _ = Load(Encoding.UTF8.GetBytes(text));
            }, iter: 200);

    /// <summary>
    /// A reader that called itself for each level could overflow the stack at such depths, and .NET
    /// ends the process then; no catch would help.
    /// </summary>
    [Fact]
    public void Nesting_of_any_depth_never_throws() =>
        Gen.Select(Gen.Int[1, 200_000], Gen.Bool, Gen.Bool)
            .Sample((depth, arrays, closed) =>
            {
                // Depth 2 with objects gives {"a":{"a":1}}. Without the closing part, the whole
                // document is malformed as well as deep.
                var (open, close) = arrays ? ("[", "]") : ("{\"a\":", "}");
                var nested = string.Concat(Enumerable.Repeat(open, depth)) + "1" + (closed ? string.Concat(Enumerable.Repeat(close, depth)) : "");
                _ = Load(Encoding.UTF8.GetBytes($"{{\"format\": 1, \"values\": {nested}}}"));
            }, iter: 100);

    [Fact]
    public void A_good_document_loads_every_key_exactly() =>
        AnyEntries.Sample(entries => AssertHolds(Load(Document(entries)), entries), iter: 2000);

    [Fact]
    public void Keys_and_texts_of_any_length_load_exactly() =>
        Gen.Select(Gen.Int[1, 200_000], Gen.Int[0, 200_000], AnyText.Where(t => t.Length > 0))
            .Sample((keyLength, textLength, unit) =>
            {
                // Long keys and texts are built from a repeated random unit, so escaped and
                // multi-byte characters turn up throughout. A text length of 0 gives the empty
                // text.
                var entries = new[] { new Entry(Repeat(unit, keyLength), StoredKind.String, 0, 0, Repeat(unit, textLength)) };
                AssertHolds(Load(Document(entries)), entries);
            }, iter: 50);

    [Fact]
    public void A_key_given_twice_loads_its_last_value() =>
        Gen.Select(AnyText.Where(k => k.Length > 0), Gen.Int.Array[2, 6])
            .Sample((key, values) =>
            {
                // Escaped once and written two to six times, so that the names are identical in
                // the file too.
                var name = JsonString(key);
                var entries = string.Join(", ", values.Select(v => $"{name}: {{\"kind\": \"int\", \"value\": \"{v}\"}}"));
                Assert.Equal(values[^1], Load(Encoding.UTF8.GetBytes($"{{\"format\": 1, \"values\": {{{entries}}}}}")).GetInt(key));
            }, iter: 300);

    [Fact]
    public void What_is_set_and_saved_is_read_back_exactly() =>
        AnyEntries.Sample(entries =>
        {
            // A folder for each case, because CsCheck runs samples on several threads and a shared
            // file would mix them.
            var path = NewFolderFile();
            var store = new JsonFileKeyValueStore(path, new Logger());
            foreach (var e in entries)
            {
                switch (e.Kind)
                {
                    case StoredKind.Int:
                        store.SetInt(e.Key, e.Int);
                        break;
                    case StoredKind.Float:
                        store.SetFloat(e.Key, e.Float);
                        break;
                    default:
                        store.SetString(e.Key, e.Text);
                        break;
                }
            }
            store.Save();
            // Checked before reading back, so that a failed save is not mistaken for a reading
            // fault.
            Assert.Null(store.SaveProblem);
            AssertHolds(new JsonFileKeyValueStore(path, new Logger()), entries);
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }, iter: 300);

    /// <summary>Opens a store on <paramref name="bytes"/>, checking that it neither throws nor takes long.</summary>
    private JsonFileKeyValueStore Load(byte[] bytes)
    {
        var path = NewFolderFile();
        File.WriteAllBytes(path, bytes);
        // Only the opening is timed; writing the file stays outside the bound.
        var start = Stopwatch.GetTimestamp();
        var store = new JsonFileKeyValueStore(path, new Logger());
        var took = Stopwatch.GetElapsedTime(start);
        Assert.True(took < Bound, $"Reading {bytes.Length} bytes took {took.TotalMilliseconds:0} ms.");
        // Removed at once so that thousands of cases do not pile up. Callers still read values
        // from the returned store, which must therefore answer from memory.
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        return store;
    }

    private string NewFolderFile()
    {
        var caseFolder = Path.Combine(folder.Path, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(caseFolder);
        return Path.Combine(caseFolder, "settings.json");
    }

    /// <summary>Each key holds what its last entry says, of its kind, and reads as nothing of another kind.</summary>
    private static void AssertHolds(JsonFileKeyValueStore store, Entry[] entries)
    {
        // Takes the last entry for each key, compared by ordinal, to match what repeated sets or
        // repeated names leave behind.
        foreach (var e in entries.GroupBy(e => e.Key, StringComparer.Ordinal).Select(g => g.Last()))
        {
            Assert.True(store.HasKey(e.Key));
            switch (e.Kind)
            {
                case StoredKind.Int:
                    // The default differs from the expected number in its lowest bit, for example
                    // 1 for 0, so falling back to it cannot pass.
                    Assert.Equal(e.Int, store.GetInt(e.Key, e.Int ^ 1));
                    Assert.Equal("", store.GetString(e.Key));
                    break;
                case StoredKind.Float:
                    var read = store.GetFloat(e.Key, 1f);
                    // A NaN need only come back as some NaN, since its text form does not carry
                    // the other bits. Everything else must match bit for bit, negative zero
                    // included.
                    Assert.True(float.IsNaN(e.Float) ? float.IsNaN(read) : BitConverter.SingleToInt32Bits(e.Float) == BitConverter.SingleToInt32Bits(read),
                        $"{e.Float:R} read back as {read:R}");
                    break;
                default:
                    Assert.Equal(e.Text, store.GetString(e.Key, "absent"));
                    // Holds even for a text that looks like a number: an int is not read from a
                    // string entry.
                    Assert.Equal(7, store.GetInt(e.Key, 7));
                    break;
            }
        }
    }

    /// <summary>The document a store holding <paramref name="entries"/> writes, made without a store.</summary>
    private static byte[] Document(Entry[] entries)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            // The invariant culture keeps the decimal point whatever the machine's settings, and
            // "R" writes a float so that it parses back to the same value.
            var text = e.Kind switch
            {
                StoredKind.Int => e.Int.ToString(CultureInfo.InvariantCulture),
                StoredKind.Float => e.Float.ToString("R", CultureInfo.InvariantCulture),
                _ => e.Text,
            };
            // A repeated key replaces the earlier value, just as setting it twice on a store
            // would.
            values[e.Key] = new StoredValue(e.Kind, text.AsMemory());
        }
        using var stream = new MemoryStream();
        StoreDocument.Write(stream, values, []);
        return stream.ToArray();
    }

    private static byte[] Mutate(byte[] document, int how, double at, byte[] bytes)
    {
        // A place of 0.5 in 101 bytes gives 50. The flip XORs with at least 1, because XOR with 0
        // would change nothing. If the place is the very end there is no byte to flip; the last
        // case takes over and removes nothing.
        var i = (int)(at * document.Length);
        return how switch
        {
            0 => document[..i],
            1 when i < document.Length => [.. document[..i], (byte)(document[i] ^ Math.Max(bytes[0], (byte)1)), .. document[(i + 1)..]],
            2 => [.. document[..i], .. bytes, .. document[i..]],
            _ => [.. document[..i], .. document[Math.Min(document.Length, i + bytes.Length)..]],
        };
    }

    private static string JsonString(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    /// <summary>
    /// Appends whole units, so no surrogate pair is split and the result can be longer than asked:
    /// "abc" for 5 gives "abcabc". The unit must not be empty, or the loop would never end.
    /// </summary>
    private static string Repeat(string unit, int length)
    {
        var builder = new StringBuilder(length + unit.Length);
        while (builder.Length < length)
            builder.Append(unit);
        return builder.ToString();
    }

    private sealed record Entry(string Key, StoredKind Kind, int Int, float Float, string Text);
}
