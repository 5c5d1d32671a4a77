using System.Buffers;
using System.Text.Json;

namespace Twinfold.Platform.Storage;

/// <summary>
/// The preference file: a JSON object whose "values" map each key to an object naming the value's kind,
/// e.g. <c>{ "format": 1, "values": { "Coins": { "int": 40 }, "Name": { "string": "x" } } }</c>.
/// Floats that JSON numbers cannot hold (NaN, infinities) are written as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class PreferenceFileFormat
{
    public const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, SkipValidation = true };

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly JsonDocumentOptions ReaderOptions = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Skip };

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<KeyValuePair<string, PreferenceValue>> entries)
    {
        writer.WriteStartObject();
        writer.WriteNumber("format", FormatVersion);
        writer.WriteStartObject("values");
        foreach (var (key, value) in entries)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber("int", value.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber("float", value.Float);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString("float", float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity");
                    break;
                default:
                    writer.WriteString("string", value.TextSpan);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> output) => new(output, WriterOptions);

    /// <summary>
    /// Reads a whole file. Returns false with a reason when the file as a whole is unreadable, which includes
    /// text that cannot be decoded anywhere in it (a lone surrogate escape, bytes that are not UTF-8);
    /// a single entry of an unknown shape is dropped and named in <paramref name="droppedKeys"/>.
    /// A leading UTF-8 byte-order mark, as some editors write, is accepted.
    /// </summary>
    public static bool TryRead(
        ReadOnlyMemory<byte> content,
        List<KeyValuePair<string, PreferenceValue>> values,
        List<string> droppedKeys,
        out string reason)
    {
        if (content.Span.StartsWith(Utf8ByteOrderMark))
            content = content[Utf8ByteOrderMark.Length..];
        try
        {
            using var document = JsonDocument.Parse(content, ReaderOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "the top level is not an object";
                return false;
            }
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out int version) || version != FormatVersion)
            {
                reason = "the format number is missing or unknown";
                return false;
            }
            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                reason = "there is no \"values\" object";
                return false;
            }
            foreach (var entry in entries.EnumerateObject())
            {
                if (TryReadValue(entry.Value, out var value))
                    values.Add(new(entry.Name, value));
                else
                    droppedKeys.Add(entry.Name);
            }
            reason = "";
            return true;
        }
        catch (Exception exception)
        {
            // Whatever stops the reading (bad syntax, undecodable text, nesting too deep) makes the file unreadable.
            // The partly read values are dropped with the file: it is restored as a whole or not at all.
            values.Clear();
            droppedKeys.Clear();
            reason = exception.Message;
            return false;
        }
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
            return false;
        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
            return false;
        var property = properties.Current;
        if (properties.MoveNext())
            return false;
        var data = property.Value;
        switch (property.Name)
        {
            case "int" when data.ValueKind == JsonValueKind.Number && data.TryGetInt32(out int number):
                value = PreferenceValue.Of(number);
                return true;
            case "float" when data.ValueKind == JsonValueKind.Number && data.TryGetSingle(out float real) && float.IsFinite(real):
                value = PreferenceValue.Of(real);
                return true;
            case "float" when data.ValueKind == JsonValueKind.String && TryReadNonFinite(data.GetString(), out float nonFinite):
                value = PreferenceValue.Of(nonFinite);
                return true;
            case "string" when data.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(data.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }
}
