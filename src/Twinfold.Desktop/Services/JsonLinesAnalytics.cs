using System.Buffers;
using System.Text.Json;

using Twinfold.Game.Services;

namespace Twinfold.Desktop.Services;

/// <summary>
/// Analytics kept on this machine: one JSON object per event, one per line, appended to a file
/// in the user's data folder, each with the time it happened (UTC) and the game's version.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly string _dataFolder;
    private readonly string _version;
    private readonly AppendOnlyFile _file;
    private readonly TimeProvider _clock;
    // One buffer and one writer serve every event, so that reporting during play allocates nothing.
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _json;

    public JsonLinesAnalytics(string dataFolder, string version, TimeProvider clock, Action<string> diagnostic)
    {
        _dataFolder = dataFolder;
        _version = version;
        _clock = clock;
        _file = new AppendOnlyFile(System.IO.Path.Combine(dataFolder, FileName), diagnostic);
        _json = new Utf8JsonWriter(_buffer);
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
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteString("time", _clock.GetUtcNow().UtcDateTime);
        _json.WriteString("version", _version);
        _json.WriteString("event", name);
        _json.WriteStartObject("parameters");
        for (int i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            if (parameter.Text is { } text)
                _json.WriteString(parameter.Name, text);
            else
                _json.WriteNumber(parameter.Name, parameter.Number);
        }
        _json.WriteEndObject();
        _json.WriteEndObject();
        _json.Flush();
        _buffer.GetSpan(1)[0] = (byte)'\n';
        _buffer.Advance(1);
        _file.Append(_buffer.WrittenSpan);
    }

    public void Dispose()
    {
        _json.Dispose();
        _file.Dispose();
    }
}
