namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>Where window tests keep the screenshots they check, so they can be looked at after the run.</summary>
internal static class KeptShots
{
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "holdout-kept-shots");

    /// <summary>A fresh path in <see cref="Folder"/>: any earlier shot of that name is gone.</summary>
    public static string PathOf(string name)
    {
        Directory.CreateDirectory(Folder);
        var file = Path.Combine(Folder, name);
        File.Delete(file);
        return file;
    }
}
