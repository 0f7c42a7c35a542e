using Holdout.Engine.Logging;

namespace Holdout.Game.Progression;

/// <summary>
/// What loading had to change in the stored profile. Each repair is logged as a warning naming its field; any repair
/// means the stored text no longer says what the profile holds, so it is backed up before being rewritten.
/// </summary>
internal sealed class CSProfileRepairs
{
    // A damaged list of a million entries must not write a million lines.
    private const int ListedPerField = 3;

    private readonly Dictionary<string, int> perField = new(StringComparer.Ordinal);

    public int Count { get; private set; }

    /// <summary>Notes and logs a repair of <paramref name="field"/>, the stored key it belongs to.</summary>
    public void Note(string field, string what)
    {
        Count++;
        perField.TryGetValue(field, out var count);
        perField[field] = ++count;
        if (count <= ListedPerField)
            Log.Warning($"Profile \"{field}\": {what}.");
    }

    /// <summary>Logs how many repairs of each field were not listed one by one.</summary>
    public void Finish()
    {
        foreach (var (field, count) in perField)
        {
            if (count > ListedPerField)
                Log.Warning($"Profile \"{field}\": {count - ListedPerField} more repairs like these.");
        }
    }
}
