using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Holdout.Engine.Logging;

namespace Holdout.Engine.Storage;

/// <summary>
/// Keeps every key with its kind in one JSON file. <see cref="Save"/> writes only after a change, atomically: a temporary
/// file beside the real one is written and flushed to disk, then renamed over it, so a crash leaves the old file or the
/// new one, never half of one. A file that cannot be read is moved to a backup of its own and the store starts empty.
/// Values are never logged.
/// </summary>
public sealed class JsonFileKeyValueStore : MemoryKeyValueStore
{
    private const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps names readable in the file; quotes, backslashes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Logger log;
    private bool dirty;
    private bool savingBlocked;

    public JsonFileKeyValueStore(string filePath, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        TemporaryPath = FilePath + ".tmp";
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    internal string TemporaryPath { get; }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges => dirty;

    public override void Save()
    {
        if (!dirty)
            return;
        if (savingBlocked)
        {
            log.Error($"Settings are not saved: the unreadable file '{FilePath}' could not be moved aside and is kept as it is.");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                    Write(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save settings to '{FilePath}': {e.Message}");
            TryDelete(TemporaryPath);
        }
    }

    protected override void Changed() => dirty = true;

    private void Write(Utf8JsonWriter writer)
    {
        var keys = new List<string>(Values.Keys);
        keys.Sort(StringComparer.Ordinal);
        writer.WriteStartObject();
        writer.WriteNumber("format", FormatVersion);
        writer.WriteStartObject("values");
        foreach (var key in keys)
        {
            var v = Values[key];
            writer.WriteStartObject(key);
            writer.WriteString("kind", KindName(v.Kind));
            writer.WriteString("value", v.Text.Span);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load()
    {
        if (File.Exists(TemporaryPath))
        {
            // A write that never reached its rename: the real file still holds the last complete save.
            log.Warning($"Removed '{TemporaryPath}', left by a save that was interrupted.");
            TryDelete(TemporaryPath);
        }
        if (!File.Exists(FilePath))
            return;
        Dictionary<string, StoredValue> loaded;
        try
        {
            loaded = Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e)
        {
            KeepAsBackup(Reason(e));
            return;
        }
        foreach (var (key, value) in loaded)
            Values[key] = value;
    }

    private static Dictionary<string, StoredValue> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            throw new FormatException("it is not a settings document");
        if (!format.TryGetInt32(out var version) || version != FormatVersion)
            throw new FormatException($"its format {format.GetRawText()} is not {FormatVersion}");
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

    private void KeepAsBackup(string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var basePath = $"{FilePath}.unreadable-{stamp}";
        for (var attempt = 1; attempt <= 1000; attempt++)
        {
            var backup = attempt == 1 ? basePath : $"{basePath}-{attempt}";
            if (File.Exists(backup))
                continue;
            try
            {
                File.Move(FilePath, backup, overwrite: false);
                log.Error($"The settings file '{FilePath}' could not be read ({reason}). It was kept as '{backup}' and settings start empty.");
                return;
            }
            catch (IOException) when (File.Exists(backup))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                savingBlocked = true;
                log.Error($"The settings file '{FilePath}' could not be read ({reason}) nor moved aside ({e.Message}). " +
                    "It is left as it is, settings start empty and will not be saved.");
                return;
            }
        }
        savingBlocked = true;
        log.Error($"The settings file '{FilePath}' could not be read ({reason}) and every backup name is taken; settings will not be saved.");
    }

    private static string Reason(Exception e) => e switch
    {
        // JSON messages quote the offending text, which may be a stored value.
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

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not remove '{path}': {e.Message}");
        }
    }
}
