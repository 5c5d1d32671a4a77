using Twinfold.Game.Data;
using Twinfold.Game.Screens;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Storage;

namespace Twinfold.Monkey;

/// <summary>What one run found.</summary>
/// <param name="Failure">The first fault (an error logged, an invariant broken, the save unreadable), or null.</param>
/// <param name="FailedAtFrame">The frame of the failure, or -1.</param>
public sealed record MonkeyReport(
    int Seed,
    MonkeyStart Start,
    int Frames,
    string? Failure,
    int FailedAtFrame,
    IReadOnlyCollection<string> ScreensSeen,
    IReadOnlyCollection<string> ButtonsClicked,
    int SaveWrites,
    int StarTotal)
{
    public string Describe() =>
        $"seed {Seed}, start {Start}: {Frames} frames, {(Failure is null ? "no fault" : $"FAULT at frame {FailedAtFrame}: {Failure}")}; "
        + $"screens {string.Join(", ", ScreensSeen)}; {ButtonsClicked.Count} distinct buttons clicked; "
        + $"{SaveWrites} writes of the save seen on disk; {StarTotal} stars at the end";
}

/// <summary>
/// The whole game on the headless host, from its start screen on, with a file store in a folder of its own,
/// driven by <see cref="RandomInput"/>. After every frame: no error logged, the invariants hold, and the
/// file on disk (whenever it changed) reads back whole. At the end the store is closed and reopened as the
/// next start would, which must load without a word and give back the same values.
/// </summary>
public static class MonkeyRun
{
    public static MonkeyReport Run(int seed, int frames, MonkeyStart start = MonkeyStart.Fresh)
    {
        string folder = Path.Combine(Path.GetTempPath(), "twinfold-monkey", Guid.NewGuid().ToString("N"));
        try
        {
            return RunIn(folder, seed, frames, start);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    private static MonkeyReport RunIn(string folder, int seed, int frames, MonkeyStart start)
    {
        var host = new HeadlessHost(540, 960);
        var store = new FilePreferenceStore(folder, host.Log);
        MonkeyStarts.Seed(start, store);
        host.Engine.Preferences = store;
        var random = new Random(seed);
        var input = new RandomInput(host, random);
        var invariants = new SaveInvariants(LevelCatalog.Load().Count);
        var screens = new SortedSet<string>(StringComparer.Ordinal);
        var file = new FileWatch(store.FilePath);

        string? failure = null;
        int frame = 0;
        try
        {
            // The game's own rolls come from the seed too, so that a seed replays the same run.
            GameScreens.Launch(host.Engine, new Random(seed ^ 0x5EED));
            WaitForTheMainScreen(host);
            for (; frame < frames && failure is null; frame++)
            {
                input.BeforeFrame();
                host.Step(input.NextFrameSeconds());
                if (host.Engine.Screens.Active is { } screen)
                    screens.Add(screen.Name);
                // The main screen has loaded (and repaired) the seeded save and written it back by now.
                failure = file.Changed()?.Problem ?? invariants.Check(store);
            }
        }
        catch (InvalidOperationException e) when (e.Message.StartsWith("The frame logged an error", StringComparison.Ordinal))
        {
            failure = e.Message;
        }
        finally
        {
            host.Engine.Shutdown();
        }
        failure ??= file.Changed()?.Problem;
        failure ??= store.SaveFailure is string saveFailure ? $"the last save failed: {saveFailure}" : ReopenProblem(folder, store);
        return new MonkeyReport(seed, start, frame, failure, failure is null ? -1 : frame - 1, screens,
            input.ButtonsClicked, file.Writes, invariants.StarTotal);
    }

    // The start screen comes up after the first frames and hands over once the main screen is built, which waits for work on other threads
    // (the music): in real time, not in the host's frames.
    private static void WaitForTheMainScreen(HeadlessHost host)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (host.Engine.Screens.Active?.Name != MenuScreen.Name && limit.Elapsed < TimeSpan.FromMinutes(1))
        {
            host.RunFrames();
            if (host.Engine.Time.UnscaledTime > 4)
                Thread.Sleep(1);
        }
        if (host.Engine.Screens.Active?.Name != MenuScreen.Name)
            throw new TimeoutException("the main screen did not take over within a minute");
    }

    // The next start must find exactly what this run ended with, and say nothing about it.
    private static string? ReopenProblem(string folder, FilePreferenceStore closed)
    {
        var log = new MemoryLog();
        var reopened = new FilePreferenceStore(folder, log);
        if (log.Entries.Count > 0)
            return $"the next start reported: {string.Join(" | ", log.Entries.Select(entry => entry.Message))}";
        var values = PreferenceFileCheck.TryRead(reopened.FilePath, out string problem);
        if (values is null)
            return $"the closed save is unreadable: {problem}";
        foreach (var (key, value) in values)
        {
            object? live = closed.KindOf(key) switch
            {
                PreferenceKind.Int => closed.GetInt(key),
                PreferenceKind.Float => closed.GetFloat(key),
                PreferenceKind.String => closed.GetString(key),
                _ => null,
            };
            if (!Equals(live, value))
                return $"\"{key}\" reads back as {value}, but the game ended with {live ?? "nothing"}";
        }
        return null;
    }

    /// <summary>Notices when the store's file was replaced and checks that it reads back whole.</summary>
    private sealed class FileWatch(string path)
    {
        private DateTime _lastWrite = DateTime.MinValue;
        private long _lastLength = -1;

        public int Writes { get; private set; }

        public (string? Problem, int Writes)? Changed()
        {
            var info = new FileInfo(path);
            if (!info.Exists || (info.LastWriteTimeUtc == _lastWrite && info.Length == _lastLength))
                return null;
            _lastWrite = info.LastWriteTimeUtc;
            _lastLength = info.Length;
            Writes++;
            string? problem = PreferenceFileCheck.TryRead(path, out string reason) is null ? $"the save on disk is unreadable: {reason}" : null;
            return (problem, Writes);
        }
    }
}
