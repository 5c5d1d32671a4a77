using System.Diagnostics;

namespace Twinfold.Desktop.Tests.Smoke;

/// <summary>Runs the built game as a separate process, as a player would start it.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string StandardOutput, string StandardError, bool TimedOut);

    /// <summary>xvfb-run on the PATH, or null when this machine has none.</summary>
    public static string? FindXvfbRun() => FindOnPath("xvfb-run");

    /// <summary>The program <paramref name="name"/> on the PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0)
                continue;
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>Names a built game to run instead of the one beside the tests, such as a release package's launcher.</summary>
    public const string GameVariable = "TWINFOLD_GAME";

    /// <summary>
    /// The game's own start command: the launcher <see cref="GameVariable"/> names, else the native launcher next to
    /// the tests, else the runtime with the game's assembly.
    /// </summary>
    public static (string FileName, string[] Prefix) GameCommand()
    {
        if (Environment.GetEnvironmentVariable(GameVariable) is { Length: > 0 } chosen)
            return (Path.GetFullPath(chosen), []);
        string folder = AppContext.BaseDirectory;
        string launcher = Path.Combine(folder, OperatingSystem.IsWindows() ? "Twinfold.exe" : "Twinfold");
        if (File.Exists(launcher))
            return (launcher, []);
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        return (dotnet, [Path.Combine(folder, "Twinfold.dll")]);
    }

    public static async Task<Outcome> RunAsync(string fileName, IEnumerable<string> arguments,
        TimeSpan timeout, Action<ProcessStartInfo>? configure = null)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        configure?.Invoke(start);

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {fileName}");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(timeout);
        bool timedOut = false;
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            timedOut = true;
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        return new Outcome(process.ExitCode, await output, await error, timedOut);
    }
}
