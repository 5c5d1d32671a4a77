using Twinfold.Platform.Storage;

namespace Twinfold.Game.Data;

/// <summary>
/// Reads saved values for <see cref="DataScript.Load"/> so that a damaged or hand-edited save costs only the
/// damaged value: a missing key quietly gives its default; a value of the wrong kind or outside what the game
/// can use gives the default (or is trimmed or padded) and one diagnostic line names the key.
/// </summary>
internal sealed class SaveReader(IPreferenceStore store, Action<string> log)
{
    private readonly List<string> _repaired = [];

    /// <summary>The keys whose saved value was damaged and replaced, in the order they were read.</summary>
    public IReadOnlyList<string> Repaired => _repaired;

    public bool Has(string key) => store.HasKey(key);

    public int Int(string key, int fallback) => Int(key, fallback, int.MinValue, int.MaxValue);

    /// <summary>The int under <paramref name="key"/> when it lies in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public int Int(string key, int fallback, int min, int max)
    {
        if (!IsOfKind(key, PreferenceKind.Int, fallback))
            return fallback;
        int value = store.GetInt(key, fallback);
        if (value >= min && value <= max)
            return value;
        Report(key, $"{value} is outside {min}..{max}", fallback);
        return fallback;
    }

    /// <summary>The int under <paramref name="key"/>, brought into <paramref name="min"/>..<paramref name="max"/>.</summary>
    public int ClampedInt(string key, int fallback, int min, int max)
    {
        if (!IsOfKind(key, PreferenceKind.Int, fallback))
            return fallback;
        int value = store.GetInt(key, fallback);
        int clamped = Math.Clamp(value, min, max);
        if (clamped != value)
            Report(key, $"{value} is outside {min}..{max}", clamped);
        return clamped;
    }

    public float Float(string key, float fallback)
    {
        if (!IsOfKind(key, PreferenceKind.Float, fallback))
            return fallback;
        float value = store.GetFloat(key, fallback);
        if (float.IsFinite(value))
            return value;
        Report(key, $"{value} is not a finite number", fallback);
        return fallback;
    }

    public string String(string key, string fallback) =>
        IsOfKind(key, PreferenceKind.String, fallback) ? store.GetString(key, fallback) : fallback;

    /// <summary>
    /// A string of exactly the length of <paramref name="fallback"/> whose characters are all
    /// <paramref name="allowed"/>: too long is cut, too short is completed, and a stray character is replaced,
    /// each from <paramref name="fallback"/>, so that the valid part is kept.
    /// </summary>
    public string FixedString(string key, string fallback, string allowed)
    {
        string value = String(key, fallback);
        if (value.Length == fallback.Length && value.AsSpan().IndexOfAnyExcept(allowed) < 0)
            return value;
        var repaired = new char[fallback.Length];
        for (int i = 0; i < repaired.Length; i++)
            repaired[i] = i < value.Length && allowed.Contains(value[i], StringComparison.Ordinal) ? value[i] : fallback[i];
        string result = new(repaired);
        Report(key, $"\"{value}\" is not {fallback.Length} characters of \"{allowed}\"", result);
        return result;
    }

    /// <summary>A saved date text; one that does not parse gives <paramref name="fallback"/>.</summary>
    public string Date(string key, string fallback)
    {
        string value = String(key, fallback);
        if (SavedDate.TryParse(value, out var date))
            return SavedDate.Format(date);
        Report(key, $"\"{value}\" is not a date", fallback);
        return fallback;
    }

    public void Report(string key, string problem, object fallback)
    {
        _repaired.Add(key);
        log($"Saved value \"{key}\" is damaged ({problem}); using {fallback}.");
    }

    private bool IsOfKind(string key, PreferenceKind expected, object fallback)
    {
        var kind = store.KindOf(key);
        if (kind is null || kind == expected)
            return true;
        Report(key, $"a {kind} where a {expected} belongs", fallback);
        return false;
    }
}
