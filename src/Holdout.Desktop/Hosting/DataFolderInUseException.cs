namespace Holdout.Desktop.Hosting;

/// <summary>Another game runs on the data folder; this one must leave every file of it alone.</summary>
internal sealed class DataFolderInUseException(string folder)
    : Exception($"Holdout is already running with the data folder {folder}. Close that game first, or pass another --data-dir.");
