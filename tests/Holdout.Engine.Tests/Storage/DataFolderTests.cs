/*
 * Tests how the data folder is chosen from the command-line override, XDG_DATA_HOME and HOME, in
 * that order, and that it is created. Paths starting with "@" are mapped by Under into a temporary
 * folder, so no real user folder is touched.
 */
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    /// <summary>
    /// A blank override and an empty or relative XDG path count as not given, so the next source is
    /// used. The override is taken as it is, while the others get a Holdout folder appended.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Cases => new()
    {
        // --data-dir, XDG_DATA_HOME, HOME -> the folder; "@" stands for this test's temporary folder.
        { "@custom", "@xdg", "@home", "@custom" },
        { null, "@xdg", "@home", "@xdg/Holdout" },
        { "  ", "@xdg", "@home", "@xdg/Holdout" },
        { null, "", "@home", "@home/.local/share/Holdout" },
        { null, null, "@home", "@home/.local/share/Holdout" },
        { null, "relative/xdg", "@home", "@home/.local/share/Holdout" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ResolvesInOrder_AndCreatesTheFolder(string? overrideDir, string? xdg, string? home, string expected)
    {
        var resolved = DataFolder.Resolve(Under(overrideDir), Under(xdg), Under(home));

        Assert.Equal(Under(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void AFolderThatCannotBeCreated_IsAClearError()
    {
        var file = root.File("occupied");
        File.WriteAllText(file, "");
        // The parent is a regular file, so no folder can be created beneath it.
        var target = Path.Combine(file, "data");

        var e = Assert.Throws<IOException>(() => DataFolder.Resolve(target, null, null));

        Assert.Contains(target, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void NoSourceAtAll_IsAClearError()
    {
        var e = Assert.Throws<IOException>(() => DataFolder.Resolve(null, null, ""));
        Assert.Contains("--data-dir", e.Message, StringComparison.Ordinal);
    }

    private string? Under(string? path) =>
        path is not null && path.StartsWith('@') ? Path.Combine(root.Path, path[1..]) : path;
}
