using System.Diagnostics;
using System.Globalization;
using Twinfold.CrashCycles;
using Twinfold.Platform.Storage;

// Starts the real game again and again under a virtual display, lets random input play, kills it outright
// (SIGKILL) at a random moment or has the display drop its window, and checks that every next start loads the save without a complaint and
// that nothing the save held went missing. Usage: crash-cycles [--cycles N] [--seed N]
int cycles = 50, seed = 1;
for (int i = 0; i < args.Length; i++)
{
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--cycles" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out cycles) && cycles > 0:
        case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed):
            i++;
            break;
        default:
            Console.Error.WriteLine("usage: crash-cycles [--cycles N] [--seed N]");
            return 2;
    }
}

string game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Twinfold.exe" : "Twinfold");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"crash-cycles: the game is not built next to the tool ({game})");
    return 2;
}
string data = Path.Combine(Path.GetTempPath(), "twinfold-crash-cycles-" + seed.ToString(CultureInfo.InvariantCulture));
if (Directory.Exists(data))
    Directory.Delete(data, recursive: true);
SeedSave(data);

var random = new Random(seed);
using var display = VirtualDisplay.Start();
var input = new PlayerInput(display.Name, random);
var figures = new Figures();
var last = SavedState.Load(data);
var clock = Stopwatch.StartNew();

for (int cycle = 1; cycle <= cycles; cycle++)
{
    using var process = StartGame(game, data, display.Name);
    bool duringStart = random.Next(100) < 15;
    string? window = null;
    if (duringStart)
    {
        Thread.Sleep(random.Next(30, 1500));
        figures.KilledDuringStart++;
    }
    else
    {
        window = input.FindWindow(TimeSpan.FromSeconds(30), () => !process.HasExited);
        if (window is null)
        {
            figures.Fault(cycle, process.HasExited ? $"the game ended by itself with code {process.ExitCode}" : "no window within 30 s");
        }
        else
        {
            figures.Windows++;
            // Half the runs play on the main screen, past the start screen's logo (about 4.3 s).
            if (random.Next(2) == 0)
                Thread.Sleep(4500);
            var play = TimeSpan.FromSeconds(0.3 + random.NextDouble() * 8);
            var played = Stopwatch.StartNew();
            while (played.Elapsed < play && !process.HasExited)
            {
                input.Act(window);
                figures.Actions++;
            }
            figures.PlaySeconds += played.Elapsed.TotalSeconds;
            // Half the kills are aimed at a write: they fall within a few frames after a key that saves.
            if (random.Next(2) == 0 && !process.HasExited)
            {
                input.SpendAHint(window);
                Thread.Sleep(random.Next(0, 40));
                figures.KillsAimedAtAWrite++;
            }
        }
    }
    if (process.HasExited)
        figures.Fault(cycle, $"the game ended before the kill, code {process.ExitCode}");
    else if (window is not null && random.Next(5) == 0)
    {
        input.DropWindow(window);
        // The display drops the window (as when it is killed or the session ends): the X library ends the game.
        if (!process.WaitForExit(10_000))
        {
            figures.Fault(cycle, "the game outlived its window by 10 s");
            process.Kill();
        }
        process.WaitForExit();
        figures.WindowsDropped++;
    }
    else
    {
        process.Kill(); // SIGKILL: no handler, no flush, no goodbye
        process.WaitForExit();
        figures.Kills++;
    }
    if (File.Exists(Path.Combine(data, FilePreferenceStore.DefaultFileName + ".tmp")))
        figures.UnfinishedWrites++;

    SavedState now;
    try
    {
        now = SavedState.Load(data);
    }
    catch (InvalidDataException e)
    {
        figures.Fault(cycle, $"the save cannot be loaded: {e.Message}");
        continue;
    }
    foreach (string report in now.Reports.Where(report => !report.StartsWith("Discarded an unfinished preference write", StringComparison.Ordinal)))
        figures.Fault(cycle, $"the next start would report: {report}");
    foreach (string loss in now.LossesSince(last))
        figures.Fault(cycle, loss);
    if (Directory.GetFileSystemEntries(data, FilePreferenceStore.DefaultFileName + ".corrupt-*").Length > 0)
        figures.Fault(cycle, "a save file was moved aside as unreadable");
    if (!now.SameAs(last))
        figures.CyclesThatChangedTheSave++;
    last = now;
    // Now and then the player goes back to another level reached before, whose hints are still to use.
    if (random.Next(2) == 0)
    {
        var store = new FilePreferenceStore(data, new Twinfold.Platform.Diagnostics.MemoryLog());
        store.SetInt("LevelIndex", random.Next(0, store.GetInt("MaxLevel") + 1));
        store.Close();
        last = SavedState.Load(data);
    }
}

// One orderly end at the close: asked to stop, the game saves and exits cleanly.
using (var final = StartGame(game, data, display.Name))
{
    if (input.FindWindow(TimeSpan.FromSeconds(30), () => !final.HasExited) is null)
        figures.Fault(cycles + 1, "the final start opened no window");
    Thread.Sleep(1500);
    using (var term = Process.Start("kill", ["-TERM", final.Id.ToString(CultureInfo.InvariantCulture)]))
        term.WaitForExit();
    if (!final.WaitForExit(30_000))
    {
        final.Kill();
        figures.Fault(cycles + 1, "the final run did not stop on SIGTERM");
    }
    else if (final.ExitCode != 0)
        figures.Fault(cycles + 1, $"the final run exited with code {final.ExitCode}");
}
var closing = SavedState.Load(data);
foreach (string loss in closing.LossesSince(last))
    figures.Fault(cycles + 1, loss);

Console.WriteLine(figures.Describe(cycles, clock.Elapsed, closing.Values.Count));
Directory.Delete(data, recursive: true);
return figures.Faults.Count == 0 ? 0 : 1;

static Process StartGame(string game, string data, string display)
{
    var start = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
    start.ArgumentList.Add("--data-dir");
    start.ArgumentList.Add(data);
    start.Environment["DISPLAY"] = display;
    var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
    process.OutputDataReceived += (_, _) => { };
    process.ErrorDataReceived += (_, _) => { };
    process.BeginOutputReadLine();
    process.BeginErrorReadLine();
    return process;
}

// A player some sets in, so that a loss would show: stars, unlocks, the tutorial done, and a balance that
// lets the random player spend (each spend is a save).
static void SeedSave(string folder)
{
    var store = new FilePreferenceStore(folder, new Twinfold.Platform.Diagnostics.MemoryLog());
    store.SetInt("First", 1);
    store.SetInt("TutProgress", 3);
    store.SetInt("MaxLevel", 30);
    store.SetInt("LevelIndex", 30);
    for (int level = 0; level < 30; level++)
        store.SetInt($"StarsOnLevel{level}", 1 + level % 3);
    store.SetInt("Coins", 50_000);
    store.SetInt("Hints", 500);
    store.SetString("UnlkColors", "111100000000");
    store.Close();
}

internal sealed class Figures
{
    public int Kills;
    public int KilledDuringStart;
    public int KillsAimedAtAWrite;
    public int WindowsDropped;
    public int Windows;
    public int Actions;
    public double PlaySeconds;
    public int UnfinishedWrites;
    public int CyclesThatChangedTheSave;

    public List<string> Faults { get; } = [];

    public void Fault(int cycle, string what)
    {
        Faults.Add($"cycle {cycle}: {what}");
        Console.WriteLine($"FAULT cycle {cycle}: {what}");
    }

    public string Describe(int cycles, TimeSpan took, int keys) =>
        $"{cycles} cycles in {took.TotalSeconds:0} s: {Kills} kills ({KilledDuringStart} during start-up, {KillsAimedAtAWrite} aimed at a write just after a saving key, the rest at random during play) and {WindowsDropped} windows dropped by the display, "
        + $"{Windows} windows reached, {Actions} input actions over {PlaySeconds:0} s of play; "
        + $"{CyclesThatChangedTheSave} cycles changed the save, {UnfinishedWrites} kills interrupted a write (temporary file left, discarded at the next start); "
        + $"final orderly stop checked; {keys} keys in the final save; {Faults.Count} faults"
        + (Faults.Count == 0 ? "" : ":\n  " + string.Join("\n  ", Faults));
}
