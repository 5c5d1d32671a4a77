/*
 * Turns a preference store into indented JSON text and back, for exports, imports and the backup
 * taken before an import. Write goes over the keys once for each kind of value; Read checks marker
 * and version first, then fills a fresh store section by section. A null from Read refuses the
 * whole file, while a bad entry costs only itself and a note. Whether a value makes sense for the
 * game is not judged here: ProgressImport loads the result through DataScript for that.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Storage;

namespace Twinfold.Game.Data;

/// <summary>
/// The saved state as one readable JSON file: a marker, a format version, and every saved key grouped by
/// the kind of its value. Reading takes only known keys of a known format; what it skips it names.
/// </summary>
public static class ProgressFile
{
    /// <summary>
    /// Compared exactly on reading, so files already exported are refused if this text changes.
    /// </summary>
    public const string Kind = "Twinfold progress";
    /// <summary>
    /// Read takes formats from 1 up to this number, all with the same code; a game with a lower
    /// number refuses files written with a higher one.
    /// </summary>
    public const int FormatVersion = 1;

    private const string KindField = "kind";
    private const string VersionField = "version";
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    /// <summary>The file text for every saved key present in <paramref name="store"/>.</summary>
    public static string Write(IPreferenceStore store, IReadOnlyList<string> keys)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer, which must happen before ToArray.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString(KindField, Kind);
            json.WriteNumber(VersionField, FormatVersion);
            WriteSection(json, Ints, store, keys, PreferenceKind.Int);
            WriteSection(json, Floats, store, keys, PreferenceKind.Float);
            WriteSection(json, Strings, store, keys, PreferenceKind.String);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// The known keys of <paramref name="text"/> in a fresh store, or null when the text is no progress file of
    /// a format this game reads; <paramref name="notes"/> gets a line for the whole file or for each skipped entry.
    /// </summary>
    public static MemoryPreferenceStore? Read(string text, IReadOnlyList<string> keys, List<string> notes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            notes.Add($"The file is not a progress file: it is not readable JSON ({e.Message}).");
            return null;
        }
        // The elements read below are valid only while the document is open; the store receives
        // plain numbers and strings, so it can outlive it.
        using (document)
        {
            var root = document.RootElement;
            // The order matters: TryGetProperty throws on anything but an object, and GetString on
            // a number, so each kind is tested first. A file holding just [1] ends here with a
            // note.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(KindField, out var kind)
                || kind.ValueKind != JsonValueKind.String || kind.GetString() != Kind)
            {
                notes.Add($"The file is not a progress file: it lacks \"{KindField}\": \"{Kind}\".");
                return null;
            }
            if (!root.TryGetProperty(VersionField, out var version) || !version.TryGetInt32(out int format) || format < 1)
            {
                notes.Add($"The file has no valid \"{VersionField}\".");
                return null;
            }
            if (format > FormatVersion)
            {
                notes.Add($"The file was written by a newer version of the game (format {format}; this one reads {FormatVersion}).");
                return null;
            }
            // Ordinal comparison tells case apart: "coins" is not "Coins".
            var known = new HashSet<string>(keys, StringComparer.Ordinal);
            var store = new MemoryPreferenceStore();
            ReadSection(root, Ints, PreferenceKind.Int, known, store, notes);
            ReadSection(root, Floats, PreferenceKind.Float, known, store, notes);
            ReadSection(root, Strings, PreferenceKind.String, known, store, notes);
            return store;
        }
    }

    private static void WriteSection(Utf8JsonWriter json, string name, IPreferenceStore store, IReadOnlyList<string> keys, PreferenceKind kind)
    {
        json.WriteStartObject(name);
        foreach (var key in keys)
        {
            // A key has one kind in the store, so over the three passes it lands in one section at
            // most.
            if (store.KindOf(key) != kind)
                continue;
            switch (kind)
            {
                case PreferenceKind.Int:
                    json.WriteNumber(key, store.GetInt(key));
                    break;
                case PreferenceKind.Float:
                    float value = store.GetFloat(key);
                    // JSON has no number for NaN or infinity and WriteNumber would throw, so such
                    // a value is written as text. ReadSection then skips it with a note, as it is
                    // not a finite number.
                    if (float.IsFinite(value))
                        json.WriteNumber(key, value);
                    else
                        json.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString(key, store.GetString(key));
                    break;
            }
        }
        json.WriteEndObject();
    }

    private static void ReadSection(JsonElement root, string name, PreferenceKind kind, HashSet<string> known, MemoryPreferenceStore store, List<string> notes)
    {
        // A missing section is no error and leaves no note.
        if (!root.TryGetProperty(name, out var section))
            return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            notes.Add($"\"{name}\" is not a group of values; skipped.");
            return;
        }
        foreach (var entry in section.EnumerateObject())
        {
            // Only the name is checked; the section the entry stands in decides the kind it is
            // stored as.
            if (!known.Contains(entry.Name))
            {
                notes.Add($"\"{entry.Name}\" is not a key of this game; skipped.");
                continue;
            }
            var value = entry.Value;
            switch (kind)
            {
                // The kind is tested first because TryGetInt32 throws on a value that is no
                // number. Both 2.5 and 3000000000 fail the conversion and go to the default case.
                case PreferenceKind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number):
                    store.SetInt(entry.Name, number);
                    break;
                // A number too large for a float, such as 1e50, can convert to infinity, hence the
                // finite test.
                case PreferenceKind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float real) && float.IsFinite(real):
                    store.SetFloat(entry.Name, real);
                    break;
                case PreferenceKind.String when value.ValueKind == JsonValueKind.String:
                    store.SetString(entry.Name, value.GetString()!);
                    break;
                // "Coins": "5" under "ints" ends here, as text is not converted to a number.
                default:
                    notes.Add($"\"{entry.Name}\" under \"{name}\" is not {Article(kind)}; skipped.");
                    break;
            }
        }
    }

    /// <summary>
    /// The words complete "is not …" in the note above, so each must bring its own article.
    /// </summary>
    private static string Article(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number",
        PreferenceKind.Float => "a finite number",
        _ => "a text",
    };
}
