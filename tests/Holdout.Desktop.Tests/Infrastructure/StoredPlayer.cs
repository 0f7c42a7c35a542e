using System.Text.Json;

namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>
/// A data folder whose store holds a player who has started the game before: the profile's given fields (the starting
/// guns and balances of a first start, and the rest as a new record has them, unless given) and the tutorial done, so no
/// first-start highlight covers the world map.
/// </summary>
internal static class StoredPlayer
{
    /// <summary>The glock in slot 1 and the P90 in slot 2, each with a clip's reserve, as a first start gives them.</summary>
    private static readonly object[] StartingGuns =
    [
        new { name = 3, equipped = true, currentStarIdx = 0, currentBullet = 30, equipSlot = 1 },
        new { name = 5, equipped = true, currentStarIdx = 0, currentBullet = 30, equipSlot = 2 },
    ];

    public static void Write(string folder, IReadOnlyDictionary<string, object>? profile = null, bool tutorialDone = true)
    {
        Directory.CreateDirectory(folder);
        var fields = new Dictionary<string, object> { ["arrListOwnGun"] = StartingGuns, ["gold"] = 500, ["dollar"] = 10000, ["loginStreak"] = 1 };
        foreach (var (key, value) in profile ?? new Dictionary<string, object>())
            fields[key] = value;
        var values = new Dictionary<string, object>
        {
            ["playerQVData"] = Entry("string", JsonSerializer.Serialize(fields)),
            ["version"] = Entry("int", "10"),
        };
        if (tutorialDone)
            values["firstTimePlay"] = Entry("int", "1");
        var store = new Dictionary<string, object> { ["format"] = 1, ["values"] = values };
        File.WriteAllText(Path.Combine(folder, StoreFile.FileName), JsonSerializer.Serialize(store));
    }

    private static Dictionary<string, string> Entry(string kind, string value) => new() { ["kind"] = kind, ["value"] = value };
}
