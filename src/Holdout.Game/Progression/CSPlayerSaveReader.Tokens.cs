using System.Text.Json;

namespace Holdout.Game.Progression;

internal static partial class CSPlayerSaveReader
{
    /// <summary>Reads one member of a record: the reader stands on its name and is left on the last token of its value.</summary>
    private delegate void ReadMember<in T>(ref Utf8JsonReader r, T record, in Place at);

    /// <summary>Reads one list entry, the reader left on its last token; false when the entry is dropped (already noted).</summary>
    private delegate bool ReadEntry<T>(ref Utf8JsonReader r, in Place at, out T entry);

    /// <summary>Where a value sits, for the notes: a stored field, an entry of its list and a member of that entry.</summary>
    private readonly record struct Place(CSProfileRepairs Repairs, string Field, int Entry = -1, string? Member = null)
    {
        public Place At(int entry) => this with { Entry = entry, Member = null };

        public Place In(string member) => this with { Member = member };

        public void Note(string what)
        {
            var where = Entry < 0 ? "" : $"entry {Entry}: ";
            Repairs.Note(Field, Member is null ? where + what : $"{where}\"{Member}\" {what}");
        }

        /// <summary>A value of the wrong kind: the field keeps the value it had.</summary>
        public void Wrong(string expected, in Scalar found) =>
            Note($"expected {expected}, found {found.Describe()}; {(Entry < 0 ? "it keeps a new profile's value" : "it keeps a new record's value")}");
    }

    /// <summary>A value read whole from the current token; a list or an object is skipped and only its kind kept.</summary>
    private readonly record struct Scalar(JsonTokenType Kind, long? Whole = null, float? Number = null, string? Text = null)
    {
        public static Scalar Read(ref Utf8JsonReader r)
        {
            switch (r.TokenType)
            {
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    var kind = r.TokenType;
                    Skip(ref r);
                    return new Scalar(kind);
                case JsonTokenType.Number:
                    return new Scalar(JsonTokenType.Number,
                        r.TryGetInt64(out var whole) ? whole : null,
                        r.TryGetSingle(out var number) && float.IsFinite(number) ? number : null);
                case JsonTokenType.String:
                    return new Scalar(JsonTokenType.String, Text: SafeString(ref r));
                default:
                    return new Scalar(r.TokenType);
            }
        }

        public string Describe() => Kind switch
        {
            JsonTokenType.Number when Whole is null && Number is null => "a number out of range",
            JsonTokenType.Number when Whole is null => "a number with a fraction or out of range",
            JsonTokenType.Number => "a whole number out of range",
            JsonTokenType.String when Text is null => "a text that cannot be decoded",
            JsonTokenType.String => "a text",
            JsonTokenType.True or JsonTokenType.False => "true or false",
            JsonTokenType.Null => "null",
            JsonTokenType.StartArray => "a list",
            JsonTokenType.StartObject => "an object",
            _ => Kind.ToString(),
        };
    }

    /// <summary>Moves to the next token; the text ending there is a cut, which ends the reading like broken text does.</summary>
    private static void Next(ref Utf8JsonReader r)
    {
        if (!r.Read())
            throw new JsonException($"the text ends at byte {r.BytesConsumed}");
    }

    /// <summary>Moves past the value the reader stands on, to its last token.</summary>
    private static void Skip(ref Utf8JsonReader r)
    {
        if (!r.TrySkip())
            throw new JsonException($"the text ends inside the value at byte {r.TokenStartIndex}");
    }

    /// <summary>The text of the current string or name; null for escapes that make no valid text (a lone surrogate).</summary>
    private static string? SafeString(ref Utf8JsonReader r)
    {
        try
        {
            return r.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Whether the member name the reader stands on is <paramref name="name"/>; a name whose escapes make no valid text is none.</summary>
    private static bool NameIs(ref Utf8JsonReader r, ReadOnlySpan<byte> name)
    {
        try
        {
            return r.ValueTextEquals(name);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads the members of the object the reader stands on into <paramref name="record"/>; anything else is noted as
    /// not <paramref name="what"/>, skipped, and false.
    /// </summary>
    private static bool ReadRecord<T>(ref Utf8JsonReader r, T record, in Place at, string what, ReadMember<T> member)
    {
        if (r.TokenType != JsonTokenType.StartObject)
        {
            at.Note($"is {Scalar.Read(ref r).Describe()}, not {what}; it is dropped");
            return false;
        }
        Next(ref r);
        while (r.TokenType == JsonTokenType.PropertyName)
        {
            member(ref r, record, at);
            Next(ref r);
        }
        return true;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the entries of the list the reader stands on, each added once it is complete,
    /// so a list cut short keeps the entries before the cut. Null reads as empty; any other kind is noted and reads as empty.
    /// </summary>
    private static void ReadList<T>(ref Utf8JsonReader r, List<T> into, in Place at, ReadEntry<T> read)
    {
        into.Clear();
        if (r.TokenType == JsonTokenType.Null)
            return;
        if (r.TokenType != JsonTokenType.StartArray)
        {
            at.Note($"expected a list, found {Scalar.Read(ref r).Describe()}; it reads as empty");
            return;
        }
        Next(ref r);
        for (var i = 0; r.TokenType != JsonTokenType.EndArray; i++)
        {
            if (read(ref r, at.At(i), out var entry))
                into.Add(entry);
            Next(ref r);
        }
    }

    /// <summary>A list of text that is read whole or not at all, as it sits inside an entry.</summary>
    private static string[] TextList(ref Utf8JsonReader r, string[] current, in Place at)
    {
        if (r.TokenType is not (JsonTokenType.StartArray or JsonTokenType.Null))
        {
            at.Wrong("a list", Scalar.Read(ref r));
            return current;
        }
        var texts = new List<string>();
        ReadList(ref r, texts, at, TextEntry);
        return [.. texts];
    }

    private static bool IntEntry(ref Utf8JsonReader r, in Place at, out int entry)
    {
        var value = Scalar.Read(ref r);
        if (value.Whole is >= int.MinValue and <= int.MaxValue)
        {
            entry = (int)value.Whole.Value;
            return true;
        }
        at.Note($"is {value.Describe()}, not a whole number that fits 32 bits; it is dropped");
        entry = 0;
        return false;
    }

    private static bool LongEntry(ref Utf8JsonReader r, in Place at, out long entry)
    {
        var value = Scalar.Read(ref r);
        entry = value.Whole ?? 0;
        if (value.Whole is null)
            at.Note($"is {value.Describe()}, not a whole number; it is dropped");
        return value.Whole is not null;
    }

    private static bool TextEntry(ref Utf8JsonReader r, in Place at, out string entry)
    {
        var value = Scalar.Read(ref r);
        entry = value.Text ?? "";
        if (value.Text is null)
            at.Note($"is {value.Describe()}, not a text; it is dropped");
        return value.Text is not null;
    }

    // The value readers below read the value the reader stands on, or keep the current one when the stored value is
    // of the wrong kind.

    private static long Long(ref Utf8JsonReader r, long current, in Place at)
    {
        var value = Scalar.Read(ref r);
        if (value.Whole is { } whole)
            return whole;
        at.Wrong("a whole number", value);
        return current;
    }

    private static int Int(ref Utf8JsonReader r, int current, in Place at)
    {
        var value = Scalar.Read(ref r);
        if (value.Whole is >= int.MinValue and <= int.MaxValue)
            return (int)value.Whole.Value;
        at.Wrong("a whole number that fits 32 bits", value);
        return current;
    }

    private static float Float(ref Utf8JsonReader r, float current, in Place at)
    {
        var value = Scalar.Read(ref r);
        if (value.Number is { } number)
            return number;
        at.Wrong("a finite number", value);
        return current;
    }

    private static bool Bool(ref Utf8JsonReader r, bool current, in Place at)
    {
        var value = Scalar.Read(ref r);
        if (value.Kind is JsonTokenType.True or JsonTokenType.False)
            return value.Kind == JsonTokenType.True;
        at.Wrong("true or false", value);
        return current;
    }

    private static string Text(ref Utf8JsonReader r, string current, in Place at)
    {
        var value = Scalar.Read(ref r);
        if (value.Text is { } text)
            return text;
        at.Wrong("a text", value);
        return current;
    }
}
