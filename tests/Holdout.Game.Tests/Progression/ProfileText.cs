using System.Text;
using System.Text.Json;

namespace Holdout.Game.Tests.Progression;

/// <summary>Finds and changes the value of one stored field in a profile document's text, leaving every other character as it was.</summary>
internal static class ProfileText
{
    /// <summary>The top-level fields in document order, each with the character range of its value.</summary>
    public static IReadOnlyList<(string Field, int Start, int End)> Fields(string document)
    {
        var utf8 = Encoding.UTF8.GetBytes(document);
        var reader = new Utf8JsonReader(utf8);
        var fields = new List<(string, int, int)>();
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            reader.Read();
            var start = (int)reader.TokenStartIndex;
            reader.Skip();
            fields.Add((name, Chars(utf8, start), Chars(utf8, (int)reader.BytesConsumed)));
        }
        return fields;
    }

    /// <summary>The text of every top-level value by its field, read in one pass.</summary>
    public static Dictionary<string, string> Values(string document) =>
        Fields(document).ToDictionary(f => f.Field, f => document[f.Start..f.End], StringComparer.Ordinal);

    /// <summary>The text of the value of <paramref name="field"/>, or null when the document lacks it.</summary>
    public static string? Value(string document, string field)
    {
        foreach (var (name, start, end) in Fields(document))
        {
            if (name == field)
                return document[start..end];
        }
        return null;
    }

    /// <summary>The document with the value of <paramref name="field"/> replaced by the text <paramref name="value"/>.</summary>
    public static string With(string document, string field, string value)
    {
        var (_, start, end) = Fields(document).Single(f => f.Field == field);
        return string.Concat(document.AsSpan(0, start), value, document.AsSpan(end));
    }

    /// <summary>The document (written without whitespace) without <paramref name="field"/>: its key, value and one neighbouring comma.</summary>
    public static string Without(string document, string field)
    {
        var fields = Fields(document);
        var i = fields.ToList().FindIndex(f => f.Field == field);
        var keyStart = document.LastIndexOf($"\"{field}\":", fields[i].Start, StringComparison.Ordinal);
        return i + 1 < fields.Count
            ? string.Concat(document.AsSpan(0, keyStart), document.AsSpan(fields[i].End + 1))
            : string.Concat(document.AsSpan(0, keyStart - 1), document.AsSpan(fields[i].End));
    }

    /// <summary>The document (written without whitespace) with the key <paramref name="key"/> and its value put before <paramref name="field"/>.</summary>
    public static string WithKeyBefore(string document, string field, string key, string value)
    {
        var keyStart = document.LastIndexOf($"\"{field}\":", Fields(document).Single(f => f.Field == field).Start, StringComparison.Ordinal);
        return string.Concat(document.AsSpan(0, keyStart), $"\"{key}\":{value},", document.AsSpan(keyStart));
    }

    /// <summary>The entries of a list value as their texts; empty for anything that is not a list.</summary>
    public static IReadOnlyList<string> Entries(string? listValue)
    {
        if (listValue is null)
            return [];
        using var doc = JsonDocument.Parse(listValue);
        return doc.RootElement.ValueKind == JsonValueKind.Array ? [.. doc.RootElement.EnumerateArray().Select(e => e.GetRawText())] : [];
    }

    private static int Chars(byte[] utf8, int bytes) => Encoding.UTF8.GetCharCount(utf8, 0, bytes);
}
