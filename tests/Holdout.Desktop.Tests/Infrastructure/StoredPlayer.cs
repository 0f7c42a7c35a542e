using System.Text.Json;

namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>
/// A data folder whose store holds a player who has started the game before: the profile's given fields (the rest as a
/// new profile has them) and the tutorial done, so no first-start highlight covers the world map.
/// </summary>
internal static class StoredPlayer
{
    public static void Write(string folder, IReadOnlyDictionary<string, object>? profile = null, bool tutorialDone = true)
    {
        Directory.CreateDirectory(folder);
        var values = new Dictionary<string, object>
        {
            ["playerQVData"] = Entry("string", JsonSerializer.Serialize(profile ?? new Dictionary<string, object>())),
            ["version"] = Entry("int", "10"),
        };
        if (tutorialDone)
            values["firstTimePlay"] = Entry("int", "1");
        var store = new Dictionary<string, object> { ["format"] = 1, ["values"] = values };
        File.WriteAllText(Path.Combine(folder, StoreFile.FileName), JsonSerializer.Serialize(store));
    }

    private static Dictionary<string, string> Entry(string kind, string value) => new() { ["kind"] = kind, ["value"] = value };
}
