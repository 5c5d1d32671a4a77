namespace Twinfold.Platform.Storage;

/// <summary>
/// Reads a preference file the way a store would at start, without recovering anything: nothing is moved,
/// removed or written. For tools and checks that look at a game's save from outside while it runs.
/// </summary>
public static class PreferenceFileCheck
{
    /// <summary>
    /// The values in the file at <paramref name="path"/> (ints, floats and strings by key), or null with
    /// <paramref name="problem"/> saying why a store would not accept the file; an entry of unknown shape counts as a problem too.
    /// </summary>
    public static IReadOnlyDictionary<string, object>? TryRead(string path, out string problem)
    {
        byte[] content;
        try
        {
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        var values = new List<KeyValuePair<string, PreferenceValue>>();
        var dropped = new List<string>();
        if (!PreferenceFileFormat.TryRead(content, values, dropped, out problem))
            return null;
        if (dropped.Count > 0)
        {
            problem = $"malformed entries: {string.Join(", ", dropped)}";
            return null;
        }
        var result = new Dictionary<string, object>(values.Count, StringComparer.Ordinal);
        foreach (var (key, value) in values)
        {
            result[key] = value.Kind switch
            {
                PreferenceKind.Int => value.Int,
                PreferenceKind.Float => value.Float,
                _ => value.Text!,
            };
        }
        return result;
    }
}
