namespace Holdout.Engine.Storage;

public sealed partial class JsonFileKeyValueStore
{
    /// <summary>
    /// Starts from the file when it reads, else from the previous generation when that reads, else empty. A file that
    /// does not read is moved to a name of its own and never overwritten; the first save then writes the file anew.
    /// </summary>
    private void Load()
    {
        if (File.Exists(TemporaryPath))
        {
            // A write that never reached its rename: the file and its previous generation are as before it.
            log.Warning($"Removed '{TemporaryPath}', left by a save that was interrupted.");
            TryDelete(TemporaryPath);
        }
        var current = Read(FilePath);
        var previous = Read(PreviousPath);
        if (current.Values is not null)
        {
            Use(current.Values);
            // The next save gives the previous generation's name to this file.
            if (previous.Exists && previous.Values is null)
            {
                var what = $"The previous save '{PreviousPath}' could not be read ({previous.Problem})";
                if (TryMoveAside(PreviousPath, out var keptPrevious))
                    log.Warning($"{what} and was kept as '{keptPrevious}'.");
                else
                    BlockSaving($"{what} nor moved aside ({keptPrevious}). Settings will not be saved, so as not to overwrite it.");
            }
            return;
        }
        if (!current.Exists && !previous.Exists)
            return;
        // The file does not hold what the store starts from: the first save writes it.
        dirty = true;
        string lost;
        if (!current.Exists)
            lost = $"The settings file '{FilePath}' is missing, as after a save that was cut short";
        else if (TryMoveAside(FilePath, out var kept))
            lost = $"The settings file '{FilePath}' could not be read ({current.Problem}) and was kept as '{kept}'";
        else
        {
            // Saving would overwrite it; the previous save still shows the player where they were.
            var start = previous.Values is null ? "empty" : $"from the previous save, '{PreviousPath}',";
            if (previous.Values is not null)
                Use(previous.Values);
            BlockSaving($"The settings file '{FilePath}' could not be read ({current.Problem}) nor moved aside ({kept}). " +
                $"It is left as it is; settings start {start} and will not be saved.");
            return;
        }
        if (!previous.Exists)
            log.Error($"{lost}. Settings start empty.");
        else if (previous.Values is not null)
        {
            Use(previous.Values);
            var message = $"{lost}. Settings start from the previous save, '{PreviousPath}'.";
            if (current.Exists)
                log.Error(message);
            else
                log.Warning(message);
        }
        else if (TryMoveAside(PreviousPath, out var keptPrevious))
            log.Error($"{lost}; the previous save '{PreviousPath}' could not be read ({previous.Problem}) and was kept as '{keptPrevious}'. Settings start empty.");
        else
            BlockSaving($"{lost}; the previous save '{PreviousPath}' could not be read ({previous.Problem}) nor moved aside ({keptPrevious}). " +
                "Settings start empty and will not be saved, so as not to overwrite it.");
    }

    private void BlockSaving(string message)
    {
        savingBlocked = true;
        saveProblem = "a settings file that cannot be read could not be moved aside";
        log.Error(message);
    }

    private void Use(Dictionary<string, StoredValue> values)
    {
        foreach (var (key, value) in values)
            Values[key] = value;
    }

    /// <summary>Renames an unreadable file to "<c>NAME.unreadable-STAMP</c>"; false, with the reason, when it cannot.</summary>
    private static bool TryMoveAside(string path, out string keptOrReason)
    {
        try
        {
            keptOrReason = SideFiles.MoveToFreeName(path, $"{path}.unreadable-{SideFiles.Stamp()}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keptOrReason = e.Message.TrimEnd('.');
            return false;
        }
    }

    private static Reading Read(string path)
    {
        if (!SideFiles.Occupied(path))
            return new Reading(false, null, null);
        if (Directory.Exists(path))
            return new Reading(true, null, "it is a folder");
        try
        {
            return new Reading(true, StoreDocument.Read(File.ReadAllBytes(path)), null);
        }
        // Whatever is wrong with the file, the game starts.
        catch (Exception e)
        {
            return new Reading(true, null, StoreDocument.Reason(e));
        }
    }

    private readonly record struct Reading(bool Exists, Dictionary<string, StoredValue>? Values, string? Problem);
}
