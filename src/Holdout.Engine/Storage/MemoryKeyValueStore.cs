using System.Globalization;
using System.Runtime.InteropServices;

namespace Holdout.Engine.Storage;

/// <summary>A store that lives in memory only: the default for tests and headless runs without a data folder.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    // Per key, the characters of the last text stored from characters: reused by the next such write, so a document
    // saved again and again (a profile) makes no new string each time. A string is made only when the text is read.
    private readonly Dictionary<string, char[]> textBuffers = new(StringComparer.Ordinal);

    private readonly Dictionary<string, string> backups = new(StringComparer.Ordinal);

    protected Dictionary<string, StoredValue> Values { get; } = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? int.Parse(v.Text.Span, CultureInfo.InvariantCulture) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? float.Parse(v.Text.Span, CultureInfo.InvariantCulture) : defaultValue;

    public string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var v) || v.Kind != StoredKind.String)
            return defaultValue;
        if (MemoryMarshal.TryGetString(v.Text, out var text, out var start, out var length) && start == 0 && length == text.Length)
            return text;
        // Characters stored from a buffer become a string once, when first read.
        text = v.Text.ToString();
        Values[key] = new StoredValue(StoredKind.String, text.AsMemory());
        return text;
    }

    public void SetInt(string key, int value)
    {
        // Formatted on the stack first: a number stored again as it was (a flag set each time) makes no string.
        Span<char> text = stackalloc char[16];
        value.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        SetNumber(key, StoredKind.Int, text[..length]);
    }

    public void SetFloat(string key, float value)
    {
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        SetNumber(key, StoredKind.Float, text[..length]);
    }

    public void SetString(string key, string value) => Set(key, new StoredValue(StoredKind.String, (value ?? "").AsMemory()));

    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (Values.TryGetValue(key, out var old) && old.Kind == StoredKind.String && old.Text.Span.SequenceEqual(value))
            return;
        if (!textBuffers.TryGetValue(key, out var buffer) || buffer.Length < value.Length)
        {
            // Room for the text to grow: a document saved again is usually about as long, now and then longer.
            buffer = new char[2 * value.Length];
            textBuffers[key] = buffer;
        }
        value.CopyTo(buffer);
        Values[key] = new StoredValue(StoredKind.String, buffer.AsMemory(0, value.Length));
        Changed();
    }

    public void DeleteKey(string key)
    {
        textBuffers.Remove(key);
        if (Values.Remove(key))
            Changed();
    }

    public void DeleteAll()
    {
        textBuffers.Clear();
        if (Values.Count == 0)
            return;
        Values.Clear();
        Changed();
    }

    public virtual void Save() { }

    public virtual string? SaveProblem => null;

    /// <summary>Backups kept by <see cref="KeepBackup"/>, by the name each was given.</summary>
    public IReadOnlyDictionary<string, string> Backups => backups;

    public virtual string? KeepBackup(string label, string text)
    {
        BackupLabel.Check(label);
        var name = label;
        for (var n = 2; backups.ContainsKey(name); n++)
            name = $"{label}-{n}";
        backups[name] = text;
        return name;
    }

    protected virtual void Changed() { }

    private void SetNumber(string key, StoredKind kind, ReadOnlySpan<char> text)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (Values.TryGetValue(key, out var old) && old.Kind == kind && old.Text.Span.SequenceEqual(text))
            return;
        Set(key, new StoredValue(kind, text.ToString().AsMemory()));
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        // Games store the same value over and over; only a real change needs saving.
        if (Values.TryGetValue(key, out var old) && old.Kind == value.Kind && old.Text.Span.SequenceEqual(value.Text.Span))
            return;
        Values[key] = value;
        Changed();
    }
}

public enum StoredKind
{
    Int,
    Float,
    String,
}

/// <summary>
/// One stored value with its kind; numbers are kept as invariant text so they read back exactly. The text is a string
/// or, for text stored from characters, the store's own buffer for that key, which the next such write of the key reuses.
/// </summary>
public readonly record struct StoredValue(StoredKind Kind, ReadOnlyMemory<char> Text);
