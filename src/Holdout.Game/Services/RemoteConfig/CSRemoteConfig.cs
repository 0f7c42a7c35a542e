using System.Text.Json;
using Holdout.Engine;
using Holdout.Engine.Logging;

namespace Holdout.Game.Services.RemoteConfig;

/// <summary>
/// The settings the game would otherwise fetch from a remote configuration service, read from
/// <see cref="FileName"/> in the data folder. Each reader names its key and built-in default: a missing file, a file
/// that is not a JSON object, or a value of another kind gives the default, and a warning is logged once per key.
/// Nothing is ever fetched from the network.
/// </summary>
public sealed class CSRemoteConfig
{
    public const string FileName = "remote-config.json";

    /// <summary>Larger files are not read: a configuration of a few keys never comes near it.</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly Dictionary<string, JsonElement> values;
    private readonly HashSet<string> warned = [];
    private readonly Logger log;

    private CSRemoteConfig(Dictionary<string, JsonElement> values, Logger log)
    {
        this.values = values;
        this.log = log;
    }

    private static CSRemoteConfig? current;

    static CSRemoteConfig() => StaticResets.Register(() => current = null);

    /// <summary>The configuration of this run, read from the current world's data folder on first use.</summary>
    public static CSRemoteConfig Current
    {
        get
        {
            if (current is null)
            {
                var world = World.RequireCurrent();
                current = Load(world.DataDirectory, world.Log);
            }
            return current;
        }
    }

    /// <summary>Reads <see cref="FileName"/> in <paramref name="dataDirectory"/>; without a folder every key is at its default.</summary>
    public static CSRemoteConfig Load(string? dataDirectory, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (dataDirectory is null)
            return new CSRemoteConfig([], log);
        var path = Path.Combine(dataDirectory, FileName);
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                log.Warning($"No remote configuration at {path}: the built-in settings serve.");
                return new CSRemoteConfig([], log);
            }
            if (info.Length > MaxBytes)
            {
                log.Warning($"The remote configuration {path} is over {MaxBytes} bytes and is not read: the built-in settings serve.");
                return new CSRemoteConfig([], log);
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The remote configuration {path} cannot be read ({e.Message}): the built-in settings serve.");
            return new CSRemoteConfig([], log);
        }
        return Parse(text, log);
    }

    /// <summary>The settings of <paramref name="text"/>; anything but a JSON object gives every key its default.</summary>
    public static CSRemoteConfig Parse(string text, Logger log)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(log);
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"The remote configuration is {document.RootElement.ValueKind}, not an object: the built-in settings serve.");
                return new CSRemoteConfig(values, log);
            }
            // A key given twice keeps its last value, as a configuration service's later entry would win.
            foreach (var member in document.RootElement.EnumerateObject())
                values[member.Name] = member.Value.Clone();
        }
        catch (JsonException e)
        {
            log.Warning($"The remote configuration is not valid JSON ({e.Message}): the built-in settings serve.");
        }
        return new CSRemoteConfig(values, log);
    }

    public bool Bool(string key, bool fallback) =>
        Value(key) is { } v && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : Fallback(key, fallback, "true or false");

    public int Int(string key, int fallback) =>
        Value(key) is { ValueKind: JsonValueKind.Number } v && v.TryGetInt32(out var n) ? n : Fallback(key, fallback, "a whole number");

    public string Text(string key, string fallback) =>
        Value(key) is { ValueKind: JsonValueKind.String } v ? v.GetString()! : Fallback(key, fallback, "a text");

    private JsonElement? Value(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) ? v : null;
    }

    /// <summary>A key that is absent quietly takes its default; one of the wrong kind is reported once.</summary>
    private T Fallback<T>(string key, T fallback, string kind)
    {
        if (values.TryGetValue(key, out var v) && warned.Add(key))
            log.Warning($"The remote setting \"{key}\" is {v.ValueKind}, not {kind}: it keeps its built-in value {fallback}.");
        return fallback;
    }
}
