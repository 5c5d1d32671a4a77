namespace Twinfold.Platform.Storage;

/// <summary>The kind of value a preference key holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>
/// A persistent key-value store: each key holds one int, float or string.
/// Writes are kept in memory at once; the store decides when they reach disk.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The kind stored under <paramref name="key"/>, or null when the key is missing.</summary>
    PreferenceKind? KindOf(string key);

    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or of another kind.</summary>
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>
    /// Sets the string made of <paramref name="value"/>. A store may keep the characters in a buffer it reuses
    /// for the next such write, so a value written often need not become a new string each time; readers
    /// still get a string that never changes afterwards.
    /// </summary>
    void SetString(string key, ReadOnlySpan<char> value) => SetString(key, value.ToString());

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Makes room for <paramref name="keys"/> keys in all, so that saving them later allocates nothing.</summary>
    void Reserve(int keys)
    {
    }

    /// <summary>
    /// Makes room for a string of up to <paramref name="length"/> characters under <paramref name="key"/>, so that
    /// setting it from characters later allocates nothing; the stored value, or its absence, stays as it is.
    /// </summary>
    void Reserve(string key, int length)
    {
    }
}
