using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Holdout.Engine.Storage;

/// <summary>
/// The settings file's document: <c>{ "format": 1, "values": { key: { "kind": "int"|"float"|"string", "value": text } } }</c>.
/// Reading accepts only a document that is whole and right in every entry; anything else is a <see cref="FormatException"/>
/// or a <see cref="JsonException"/>, whose <see cref="Reason"/> never quotes the file's contents.
/// </summary>
internal static class StoreDocument
{
    public const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps names readable in the file; quotes, backslashes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(Stream stream, Dictionary<string, StoredValue> values, List<string> keys)
    {
        keys.Clear();
        keys.AddRange(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("format", FormatVersion);
        writer.WriteStartObject("values");
        foreach (var key in keys)
        {
            var v = values[key];
            writer.WriteStartObject(key);
            writer.WriteString("kind", KindName(v.Kind));
            writer.WriteString("value", v.Text.Span);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    public static Dictionary<string, StoredValue> Read(ReadOnlyMemory<byte> bytes)
    {
        // Editors on some systems put a byte-order mark before UTF-8 text; the document after it is good.
        if (bytes.Span.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            throw new FormatException("it is not a settings document");
        if (!format.TryGetInt32(out var version) || version != FormatVersion)
            throw new FormatException($"its format is not {FormatVersion}");
        var result = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var entry in values.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object
                || !entry.Value.TryGetProperty("kind", out var kindText) || kindText.ValueKind != JsonValueKind.String
                || !entry.Value.TryGetProperty("value", out var valueText) || valueText.ValueKind != JsonValueKind.String
                || entry.Name.Length == 0)
                throw new FormatException("an entry is not a kind and a value");
            var kind = ParseKind(kindText.GetString()!);
            var text = valueText.GetString()!;
            var valid = kind switch
            {
                StoredKind.Int => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
                StoredKind.Float => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
                _ => true,
            };
            if (!valid)
                throw new FormatException($"the {KindName(kind)} entry '{entry.Name}' does not hold a number");
            result[entry.Name] = new StoredValue(kind, text.AsMemory());
        }
        return result;
    }

    /// <summary>Why a document could not be read, in words that never quote it: its text may be a stored value.</summary>
    public static string Reason(Exception e) => e switch
    {
        JsonException j => $"malformed JSON at line {j.LineNumber + 1}",
        FormatException f => f.Message,
        IOException or UnauthorizedAccessException => e.Message,
        _ => e.GetType().Name,
    };

    private static string KindName(StoredKind kind) => kind switch
    {
        StoredKind.Int => "int",
        StoredKind.Float => "float",
        _ => "string",
    };

    private static StoredKind ParseKind(string name) => name switch
    {
        "int" => StoredKind.Int,
        "float" => StoredKind.Float,
        "string" => StoredKind.String,
        _ => throw new FormatException("an entry has an unknown kind"),
    };
}
