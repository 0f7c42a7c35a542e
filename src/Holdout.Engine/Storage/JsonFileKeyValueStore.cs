using System.Text;
using Holdout.Engine.Logging;

namespace Holdout.Engine.Storage;

/// <summary>
/// Keeps every key with its kind in one JSON file, and the file before the last save as a second generation
/// ("<c>.bak</c>"). <see cref="Save"/> writes only after a change: a temporary file beside the real one ("<c>.tmp</c>")
/// is written and flushed to disk, the real file gets its second name, the temporary file is renamed over it and the
/// folder is flushed, so at every moment a complete file is there and a returned save is on disk. A save that fails
/// never throws: it is logged once, told in <see cref="SaveProblem"/>, and tried again by the next save.
/// Values are never logged.
/// </summary>
public sealed partial class JsonFileKeyValueStore : MemoryKeyValueStore
{
    // The error numbers .NET gives its exceptions on Unix.
    private const int NotPermitted = 1;
    private const int PermissionDenied = 13;
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Logger log;
    private readonly string folder;
    private readonly List<string> sortedKeys = [];
    private readonly Action<Stream> writeDocument;
    private bool dirty;
    private bool savingBlocked;
    private string? saveProblem;
    private string? previousProblem;

    public JsonFileKeyValueStore(string filePath, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        TemporaryPath = FilePath + ".tmp";
        PreviousPath = FilePath + ".bak";
        folder = Path.GetDirectoryName(FilePath)!;
        this.log = log;
        writeDocument = stream => StoreDocument.Write(stream, Values, sortedKeys);
        Load();
    }

    public string FilePath { get; }

    internal string TemporaryPath { get; }

    /// <summary>The file as it was before the last save: where the store starts from when the file is lost or damaged.</summary>
    internal string PreviousPath { get; }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges => dirty;

    public override string? SaveProblem => saveProblem;

    public override void Save()
    {
        if (!dirty || savingBlocked)
            return;
        try
        {
            Directory.CreateDirectory(folder);
            SideFiles.WriteDurably(TemporaryPath, writeDocument);
            KeepPreviousGeneration();
            File.Move(TemporaryPath, FilePath, overwrite: true);
            PosixFiles.SyncFolder(folder);
        }
        // Whatever goes wrong, the game goes on and the changes wait for the next save.
        catch (Exception e)
        {
            if (File.Exists(TemporaryPath))
                TryDelete(TemporaryPath);
            SaveFailed(Problem(e, TemporaryPath, FilePath), e);
            return;
        }
        dirty = false;
        if (saveProblem is not null)
        {
            log.Info($"Settings are saved to '{FilePath}' again.");
            saveProblem = null;
        }
    }

    public override string? KeepBackup(string label, string text)
    {
        BackupLabel.Check(label);
        ArgumentNullException.ThrowIfNull(text);
        var name = $"{FilePath}.{label}-{SideFiles.Stamp()}";
        var temporary = name + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            SideFiles.WriteDurably(temporary, stream => stream.Write(Utf8NoBom.GetBytes(text)));
            var kept = SideFiles.MoveToFreeName(temporary, name);
            PosixFiles.SyncFolder(folder);
            log.Info($"Kept a backup '{label}' as '{kept}'.");
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(temporary))
                TryDelete(temporary);
            log.Error($"Could not keep a backup '{label}' beside '{FilePath}': {Details(Problem(e, temporary), e)}.");
            return null;
        }
    }

    protected override void Changed() => dirty = true;

    /// <summary>
    /// Gives the last complete save its second name before the new one takes its first. Progress comes first: when
    /// this fails the save goes on, since the new file alone is complete at every moment.
    /// </summary>
    private void KeepPreviousGeneration()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            if (File.Exists(PreviousPath))
                File.Delete(PreviousPath);
            if (!PosixFiles.TryHardLink(FilePath, PreviousPath))
            {
                SideFiles.WriteDurably(PreviousPath, copy =>
                {
                    using var current = File.OpenRead(FilePath);
                    current.CopyTo(copy);
                });
            }
            previousProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = Details(Problem(e, PreviousPath), e);
            if (problem != previousProblem)
                log.Warning($"Could not keep the previous settings as '{PreviousPath}': {problem}. Saving goes on without it.");
            previousProblem = problem;
        }
    }

    private void SaveFailed(string problem, Exception e)
    {
        // A save is tried again after every change; one line per problem, not one per try.
        if (problem != saveProblem)
            log.Error($"Could not save settings to '{FilePath}': {Details(problem, e)}. The changes are kept and the next save tries again.");
        saveProblem = problem;
    }

    /// <summary>Why a write failed, in a few words a player can be shown; never a stored value.</summary>
    private static string Problem(Exception e, params ReadOnlySpan<string> written)
    {
        // Opening or renaming onto a folder fails as "access denied", which would send the player to the wrong fix.
        foreach (var path in written)
        {
            if (Directory.Exists(path))
                return $"a folder named '{Path.GetFileName(path)}' is in the way";
        }
        return e.HResult switch
        {
            NoSpace or QuotaExceeded => "the disk is full",
            ReadOnlyFileSystem => "the disk is read-only",
            PermissionDenied or NotPermitted => "the data folder may not be written",
            _ when e is UnauthorizedAccessException => "the data folder may not be written",
            _ => e.Message,
        };
    }

    private static string Details(string problem, Exception e) => problem == e.Message ? problem : $"{problem} ({e.Message.TrimEnd('.')})";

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
