using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Twinfold.Platform.Storage;

/// <summary>
/// The values of a persisting preference store, without boxing. It counts real changes so that the store
/// can tell whether there is anything to write. Used from the main loop only.
/// </summary>
internal sealed class PreferenceTable : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    // Buffers for values set from characters that no value holds now: reserved ahead, or left by a deleted value.
    private readonly Dictionary<string, PreferenceChars> _reserved = new(StringComparer.Ordinal);

    /// <summary>Grows by one with every call that changed a value; writing an equal value changes nothing.</summary>
    public long Version { get; private set; }

    /// <summary>Room in all the table's character buffers: what a snapshot needs at most to copy them. It never shrinks.</summary>
    public int BufferedChars { get; private set; }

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
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old.Chars is { } chars)
            Assign(chars, value);
        else
            Set(key, PreferenceValue.Of(value));
    }

    /// <summary>
    /// Sets a string value from characters. The first such write gives the value a buffer of its own (the
    /// reserved one when there is); the writes after it copy into that buffer, so once it is large enough they
    /// allocate nothing.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.Chars is { } chars)
        {
            Assign(chars, value);
            return;
        }
        bool same = existed && slot.Kind == PreferenceKind.String && slot.TextSpan.SequenceEqual(value);
        var buffer = TakeBuffer(key, value);
        if (same)
            buffer.Assign(slot.Text!); // readers go on getting the very string they got before
        slot = PreferenceValue.Of(buffer);
        if (!same)
            Version++;
    }

    /// <summary>
    /// Makes room for a string of up to <paramref name="length"/> characters under <paramref name="key"/>, so that
    /// setting it from characters allocates nothing. A value stored there stays as it is; a missing key stays missing.
    /// </summary>
    public void Reserve(string key, int length)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(_values, key);
        if (!Unsafe.IsNullRef(ref slot) && slot.Kind == PreferenceKind.String)
        {
            if (slot.Chars is not { } chars)
            {
                chars = new PreferenceChars(slot.Text!);
                BufferedChars += chars.Capacity;
                slot = PreferenceValue.Of(chars);
            }
            Grow(chars, length);
            return;
        }
        ref var spare = ref CollectionsMarshal.GetValueRefOrAddDefault(_reserved, key, out _);
        spare ??= new PreferenceChars(0);
        Grow(spare, length);
    }

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key, out var removed))
            return;
        Keep(key, removed);
        Version++;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        foreach (var (key, value) in _values)
            Keep(key, value);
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
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.Equals(value))
            return;
        Keep(key, slot);
        slot = value;
        Version++;
    }

    // A buffer no value holds any more waits under its key for the next write from characters.
    private void Keep(string key, PreferenceValue value)
    {
        if (value.Chars is { } chars)
            _reserved[key] = chars;
    }

    private PreferenceChars TakeBuffer(string key, ReadOnlySpan<char> value)
    {
        if (_reserved.Remove(key, out var buffer))
        {
            Copy(buffer, value);
            return buffer;
        }
        buffer = new PreferenceChars(value);
        BufferedChars += buffer.Capacity;
        return buffer;
    }

    private void Assign(PreferenceChars chars, string value)
    {
        int capacity = chars.Capacity;
        if (chars.Assign(value))
            Version++;
        BufferedChars += chars.Capacity - capacity;
    }

    private void Assign(PreferenceChars chars, ReadOnlySpan<char> value)
    {
        if (Copy(chars, value))
            Version++;
    }

    private bool Copy(PreferenceChars chars, ReadOnlySpan<char> value)
    {
        int capacity = chars.Capacity;
        bool changed = chars.Assign(value);
        BufferedChars += chars.Capacity - capacity;
        return changed;
    }

    private void Grow(PreferenceChars chars, int capacity)
    {
        int before = chars.Capacity;
        chars.MakeRoom(capacity);
        BufferedChars += chars.Capacity - before;
    }
}
