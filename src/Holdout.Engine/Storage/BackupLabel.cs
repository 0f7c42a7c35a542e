namespace Holdout.Engine.Storage;

/// <summary>The label a backup's name is made from: it becomes part of a file name, so it can never lead out of the folder.</summary>
internal static class BackupLabel
{
    /// <summary>Throws <see cref="ArgumentException"/> unless the label is ASCII letters, digits, '-' and '.', without "..".</summary>
    public static void Check(string label)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        foreach (var c in label)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '.')
                throw new ArgumentException($"A backup label is letters, digits, '-' and '.'; '{label}' is not.", nameof(label));
        }
        if (label.Contains("..", StringComparison.Ordinal))
            throw new ArgumentException($"A backup label has no \"..\"; '{label}' has.", nameof(label));
    }
}
