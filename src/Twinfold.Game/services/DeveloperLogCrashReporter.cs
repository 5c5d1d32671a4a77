using Twinfold.Platform.Diagnostics;

namespace Twinfold.Game.Services;

/// <summary>Crash reports written to the developer log, for a game run without a crash log (tests, tools).</summary>
public sealed class DeveloperLogCrashReporter(ILog log) : ICrashReporter
{
    public void Report(string line, Exception failure) => log.Error(line + "\n" + failure);
}
