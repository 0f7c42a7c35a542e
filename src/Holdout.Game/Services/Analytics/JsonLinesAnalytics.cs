using System.Text;
using System.Text.Json;
using Holdout.Engine.Logging;

namespace Holdout.Game.Services.Analytics;

/// <summary>
/// Analytics kept on this machine: each event is appended to <see cref="FileName"/> in the data folder as one JSON line
/// (when, the event's name, its parameters), and nothing else: no device, player or session is named. A run with no
/// data folder keeps none; a file that cannot be written is logged once and the game plays on.
/// </summary>
public sealed class JsonLinesAnalytics(string? dataDirectory, Logger log, Func<DateTime> clock) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private bool failed;

    /// <summary>The file the events go to; null when the run keeps no files.</summary>
    public string? FilePath { get; } = dataDirectory is null ? null : Path.Combine(dataDirectory, FileName);

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object> eventData)
    {
        if (FilePath is null || failed)
            return;
        var line = Line(eventName, eventData, clock());
        try
        {
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Warning($"Analytics are not kept: {FilePath} cannot be written ({e.Message}).");
        }
    }

    /// <summary>One event as a JSON object on a line of its own, in UTF-8.</summary>
    public static byte[] Line(string eventName, IReadOnlyDictionary<string, object> eventData, DateTime when)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", new DateTimeOffset(when));
            w.WriteString("event", eventName);
            w.WriteStartObject("parameters");
            foreach (var (name, value) in eventData)
            {
                if (value is int number)
                    w.WriteNumber(name, number);
                else
                    w.WriteString(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }
}
