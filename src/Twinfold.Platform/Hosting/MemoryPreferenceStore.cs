/*
 * Keeps int, float and string values boxed in one dictionary, so a key has one kind at a time,
 * that of the last write. Getters convert nothing: a missing key or a value of another kind gives
 * the caller's default.
 */
using Twinfold.Platform.Storage;

namespace Twinfold.Platform.Hosting;

/// <summary>A preference store that lives only in memory, for tests and headless runs.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public bool HasKey(string key) => values.ContainsKey(key);

    public PreferenceKind? KindOf(string key) => values.TryGetValue(key, out var value) ? value switch
    {
        int => PreferenceKind.Int,
        float => PreferenceKind.Float,
        _ => PreferenceKind.String,
    } : null;

    /// <summary>
    /// After SetFloat("a", 2f), GetInt("a", 5) returns 5, because a boxed float does not match int.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var value) && value is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var value) && value is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var value) && value is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value ?? "";

    public void SetString(string key, ReadOnlySpan<char> value)
    {
        // Compares characters first, so writing unchanged text allocates no new string; a missing
        // key or one holding a number is overwritten.
        if (!(values.TryGetValue(key, out var old) && old is string text && value.SequenceEqual(text)))
            values[key] = value.ToString();
    }

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();
}
