using System.Globalization;
using System.Text;

using Twinfold.Game.Services;

namespace Twinfold.Desktop.Services;

/// <summary>
/// Crash reports kept on this machine: each report is appended to a log in the user's data folder as a
/// line with the time and the game's version, the failure with its stack trace, and a blank line.
/// Home-folder paths are masked.
/// </summary>
public sealed class CrashLogReporter(string dataFolder, string version, TimeProvider clock, PersonalDataFilter filter, Action<string> diagnostic)
    : ICrashReporter
{
    public const string FileName = "crash.log";

    private readonly AppendOnlyFile _file = new(System.IO.Path.Combine(dataFolder, FileName), diagnostic);

    public string FilePath => _file.Path;

    public void Report(string line, Exception failure)
    {
        var entry = new StringBuilder();
        entry.Append(clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(" Twinfold ").Append(version).Append(' ').Append(line).Append('\n')
            .Append(filter.Clean(failure.ToString()).ReplaceLineEndings("\n")).Append("\n\n");
        _file.Append(entry.ToString());
    }
}
