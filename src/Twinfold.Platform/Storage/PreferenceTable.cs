namespace Twinfold.Platform.Storage;

/// <summary>
/// The values of a persisting preference store, without boxing. It counts real changes so that the store
/// can tell whether there is anything to write. Used from the main loop only.
/// </summary>
internal sealed class PreferenceTable : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>Grows by one with every call that changed a value; writing an equal value changes nothing.</summary>
    public long Version { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public PreferenceKind? KindOf(string key) => _values.TryGetValue(key, out var value) ? value.Kind : null;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Version++;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        Version++;
    }

    internal void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        foreach (var (key, value) in values)
            Set(key, value);
    }

    /// <summary>Copies every entry into <paramref name="entries"/>, growing it when it is too small; returns how many there are.</summary>
    internal int CopyEntries(ref KeyValuePair<string, PreferenceValue>[] entries)
    {
        if (entries.Length < _values.Count)
            entries = new KeyValuePair<string, PreferenceValue>[_values.Count + _values.Count / 4 + 16];
        int count = 0;
        foreach (var entry in _values)
            entries[count++] = entry;
        return count;
    }

    internal int Count => _values.Count;

    /// <summary>Makes room for <paramref name="count"/> entries, so adding keys up to that allocates nothing.</summary>
    internal void Reserve(int count) => _values.EnsureCapacity(count);

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.Equals(value))
            return;
        slot = value;
        Version++;
    }
}
