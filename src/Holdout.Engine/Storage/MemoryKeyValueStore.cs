using System.Globalization;

namespace Holdout.Engine.Storage;

/// <summary>A store that lives in memory only: the default for tests and headless runs without a data folder.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected Dictionary<string, StoredValue> Values { get; } = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? int.Parse(v.Text, CultureInfo.InvariantCulture) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? float.Parse(v.Text, CultureInfo.InvariantCulture) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, new StoredValue(StoredKind.Int, value.ToString(CultureInfo.InvariantCulture)));

    public void SetFloat(string key, float value) => Set(key, new StoredValue(StoredKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    public void SetString(string key, string value) => Set(key, new StoredValue(StoredKind.String, value ?? ""));

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
            Changed();
    }

    public void DeleteAll()
    {
        if (Values.Count == 0)
            return;
        Values.Clear();
        Changed();
    }

    public virtual void Save() { }

    protected virtual void Changed() { }

    private void Set(string key, StoredValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        // Games store the same value over and over; only a real change needs saving.
        if (Values.TryGetValue(key, out var old) && old == value)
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

/// <summary>One stored value with its kind; numbers are kept as invariant text so they read back exactly.</summary>
public readonly record struct StoredValue(StoredKind Kind, string Text);
