using System.Text.Json;

namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>
/// What a run left on disk in its data folder, read as the game's store writes it:
/// {"format":1,"values":{key:{"kind":..,"value":..}}}, with the profile document as the text under "playerQVData".
/// </summary>
internal sealed record StoreFile(string Path, IReadOnlyList<int> FinishedMissions, long Exp)
{
    public const string FileName = "settings.json";
    public const string BackupName = "settings.json.bak";

    /// <summary>
    /// The store file, or its backup when the file is missing; null when there is neither (a run killed before its
    /// first save). A file that does not parse fails the test with its path and reason.
    /// </summary>
    public static StoreFile? Read(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        if (!File.Exists(path))
            path = System.IO.Path.Combine(folder, BackupName);
        if (!File.Exists(path))
            return null;
        var text = File.ReadAllText(path);
        try
        {
            using var store = JsonDocument.Parse(text);
            var values = store.RootElement.GetProperty("values");
            if (!values.TryGetProperty("playerQVData", out var entry))
                return new StoreFile(path, [], 0);
            using var profile = JsonDocument.Parse(entry.GetProperty("value").GetString()!);
            var root = profile.RootElement;
            var finished = root.TryGetProperty("listFinishedMissionsIdx", out var list) ? list.EnumerateArray().Select(e => e.GetInt32()).ToList() : [];
            return new StoreFile(path, finished, root.GetProperty("exp").GetInt64());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new Xunit.Sdk.XunitException($"{path} is not a readable store ({e.Message}):\n{text}");
        }
    }

    /// <summary>True when the profile lists the level (counted from 1) as finished.</summary>
    public bool Finished(int level) => FinishedMissions.Contains(level - 1);
}
