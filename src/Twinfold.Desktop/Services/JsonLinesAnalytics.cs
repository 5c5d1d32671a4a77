using System.Buffers;
using System.Text;
using System.Text.Json;

using Twinfold.Game.Services;

namespace Twinfold.Desktop.Services;

/// <summary>
/// Analytics kept on this machine: one JSON object per event, one per line, appended to a file
/// in the user's data folder, each with the time it happened (UTC) and the game's version.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly string _dataFolder;
    private readonly string _version;
    private readonly AppendOnlyFile _file;
    private readonly TimeProvider _clock;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);

    public JsonLinesAnalytics(string dataFolder, string version, TimeProvider clock, Action<string> diagnostic)
    {
        _dataFolder = dataFolder;
        _version = version;
        _clock = clock;
        _file = new AppendOnlyFile(System.IO.Path.Combine(dataFolder, FileName), diagnostic);
    }

    public string FilePath => _file.Path;

    public Task<AnalyticsStatus> PrepareAsync()
    {
        try
        {
            Directory.CreateDirectory(_dataFolder);
            return Task.FromResult(AnalyticsStatus.Available);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Task.FromResult(AnalyticsStatus.Unavailable);
        }
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        _buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock.GetUtcNow().UtcDateTime);
            json.WriteString("version", _version);
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var parameter in parameters)
            {
                if (parameter.Text is { } text)
                    json.WriteString(parameter.Name, text);
                else
                    json.WriteNumber(parameter.Name, parameter.Number);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        _file.Append(Encoding.UTF8.GetString(_buffer.WrittenSpan) + "\n");
    }
}
