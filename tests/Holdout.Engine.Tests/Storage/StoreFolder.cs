using System.Text.RegularExpressions;

namespace Holdout.Engine.Tests.Storage;

/// <summary>What a store leaves in its folder, with the time stamps of kept files written as "STAMP".</summary>
internal static partial class StoreFolder
{
    [GeneratedRegex(@"\d{8}-\d{6}(-\d+)?$")]
    private static partial Regex StampPattern();

    public static string[] Names(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder).Select(p => StampPattern().Replace(Path.GetFileName(p), "STAMP")).Order(StringComparer.Ordinal)];

    /// <summary>The one entry whose name, stamp written as "STAMP", is <paramref name="name"/>.</summary>
    public static string Single(string folder, string name) =>
        Assert.Single(Directory.EnumerateFileSystemEntries(folder), p => StampPattern().Replace(Path.GetFileName(p), "STAMP") == name);
}
