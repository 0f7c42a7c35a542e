namespace Holdout.Engine.Storage;

/// <summary>Integer, float and text values by key. A missing integer or float reads 0, a missing text "".</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>Stores text given as characters; a store may keep them without making a string at every write.</summary>
    void SetString(string key, ReadOnlySpan<char> value) => SetString(key, value.ToString());
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to lasting storage. A failure is logged and kept in <see cref="SaveProblem"/>; it never throws.</summary>
    void Save();

    /// <summary>Why the last write to lasting storage failed, for the player to see; null once a write succeeds.</summary>
    string? SaveProblem => null;

    /// <summary>
    /// Keeps <paramref name="text"/> as a backup of its own beside the store, never inside it, under a name made from
    /// <paramref name="label"/> (letters, digits, '-' and '.') and a time stamp. Returns where it went, or null when it could not be kept.
    /// </summary>
    string? KeepBackup(string label, string text);
}
