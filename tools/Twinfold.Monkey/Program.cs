/*
 * Reads the options, then plays the runs one after another in this process, printing a line for
 * each. A reported fault does not stop later runs; it is counted and decides the exit code.
 * Arguments that cannot be read end the program before any run starts.
 */
using System.Globalization;
using Twinfold.Monkey;

// A long random-input run over the headless game: monkey [--seed N] [--frames N] [--start fresh|progressed|damaged] [--runs N]
int seed = 1, frames = 20_000, runs = 1;
var start = MonkeyStart.Fresh;
for (int i = 0; i < args.Length; i++)
{
    // Null after the last argument, so an option missing its value fails its guard and reaches the
    // usage text.
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed):
        case "--frames" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) && frames > 0:
        case "--runs" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out runs) && runs > 0:
        case "--start" when Enum.TryParse(value, ignoreCase: true, out start):
            // Steps over the value, which would otherwise be taken for an option and rejected.
            i++;
            break;
        default:
            Console.Error.WriteLine($"monkey: cannot read '{args[i]}' {value}");
            Console.Error.WriteLine("usage: monkey [--seed N] [--frames N] [--start fresh|progressed|damaged] [--runs N]  (runs use seeds N, N+1, ...)");
            return 2;
    }
}

int faults = 0;
for (int run = 0; run < runs; run++)
{
    var clock = System.Diagnostics.Stopwatch.StartNew();
    // With seed 5 and 3 runs this plays 5, 6 and 7.
    var report = MonkeyRun.Run(seed + run, frames, start);
    Console.WriteLine($"{report.Describe()} ({clock.Elapsed.TotalSeconds:0.0} s)");
    if (report.Failure is not null)
        faults++;
}
return faults == 0 ? 0 : 1;
