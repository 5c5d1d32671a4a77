/*
 * Turns the argument list into one LaunchOptions record, or into null plus a single error message.
 * Parse walks the arguments once, splits off an inline value, and lets each case copy the record
 * with its own change; TakeValue and TakeSeconds fetch an option's value and move the shared index
 * past it. Rules that involve two options are checked after the loop, when their order no longer
 * matters. The first problem found ends the parse, and a repeated option keeps its last value.
 */
using System.Globalization;

namespace Twinfold.Desktop.Launch;

/// <summary>Reads the command line; accepts both "--flag value" and "--flag=value".</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so moving those changes the left
    /// margin of the printed text.
    /// </summary>
    public const string Usage = """
        Usage: Twinfold [options]

          --data-dir DIR          folder for saves and logs (default: the user's local data folder + Twinfold)
          --windowed              start in a window (default: as the last run ended)
          --fullscreen            start in fullscreen; F11 or Alt+Enter switches while playing
          --screenshot FILE       write a PNG of the window to FILE ...
          --after SECONDS         ... this many seconds after the window opened
          --quit-after SECONDS    close the game by itself after this many seconds
          --time-server URL       web server (http or https) whose "date" header gives the time for daily rewards
          --stats FILE            write each frame's timings, allocations and draw calls to FILE (CSV)
          --write-icons DIR       write the game's icon as PNGs (16 to 512 pixels) and .icns/.ico files into DIR, then exit
          --export-progress FILE  write the saved progress to FILE (readable JSON), then exit
          --import-progress FILE  replace the saved progress with FILE, keeping a backup of it, then exit
                                  (close the game first: a running game keeps its own progress)
          --ads sandbox|unavailable    rewarded videos: labelled test videos, or none (default; also TWINFOLD_ADS)
          --store sandbox|unavailable  the hint pack: a labelled test store, or none (default; also TWINFOLD_STORE)
          --version               show the game's version
          --help                  show this text
        """;

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        // Kept apart from the record, whose WindowMode holds just the last mode given and could
        // not reveal that both were named.
        bool windowedSeen = false, fullscreenSeen = false;
        // Null means --after was not given, which the record's default of 0 could not tell from an
        // explicit --after 0.
        double? after = null;
        error = null;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first '=', so --stats=a=b.csv gives the name --stats and the value
            // a=b.csv. An '=' at index 2 would leave no name after the dashes, so --=x stays whole
            // and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            switch (name)
            {
                // Returns at once: later arguments go unread and the pair checks after the loop
                // are skipped, so --help works even after a --screenshot x.png that lacks its
                // --after. A mistake in an earlier argument is still reported instead.
                case "--help" or "-h" or "-?":
                    return options with { ShowHelp = true };
                // The guard sends --version=1 to the default case, which rejects it, rather than
                // dropping the value silently.
                case "--version" when inlineValue is null:
                    return options with { ShowVersion = true };
                case "--windowed" when inlineValue is null:
                    windowedSeen = true;
                    options = options with { WindowMode = WindowMode.Windowed, WindowModeChosen = true };
                    break;
                case "--fullscreen" when inlineValue is null:
                    fullscreenSeen = true;
                    options = options with { WindowMode = WindowMode.Fullscreen, WindowModeChosen = true };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, name, inlineValue, out string? dir, out error))
                        return null;
                    // TakeValue accepts an empty inline value, so --data-dir= gets this far and is
                    // refused here, as is a name made of blanks.
                    if (dir.Trim().Length == 0)
                        return Fail("--data-dir needs a folder name", out error);
                    options = options with { DataDirectory = dir };
                    break;
                case "--write-icons":
                    if (!TakeValue(args, ref i, name, inlineValue, out string? icons, out error))
                        return null;
                    if (icons.Trim().Length == 0)
                        return Fail("--write-icons needs a folder name", out error);
                    options = options with { IconFolder = icons };
                    break;
                case "--export-progress" or "--import-progress":
                    if (!TakeValue(args, ref i, name, inlineValue, out string? progress, out error))
                        return null;
                    if (progress.Trim().Length == 0)
                        return Fail($"{name} needs a file name", out error);
                    // Both options share this case, so the name decides which path is set; having
                    // both set is refused after the loop.
                    options = name == "--export-progress"
                        ? options with { ExportProgressPath = progress }
                        : options with { ImportProgressPath = progress };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, name, inlineValue, out string? file, out error))
                        return null;
                    if (file.Trim().Length == 0)
                        return Fail("--screenshot needs a file name", out error);
                    options = options with { ScreenshotPath = file };
                    break;
                case "--after":
                    if (!TakeSeconds(args, ref i, name, inlineValue, out double afterSeconds, out error))
                        return null;
                    after = afterSeconds;
                    break;
                case "--quit-after":
                    if (!TakeSeconds(args, ref i, name, inlineValue, out double quitSeconds, out error))
                        return null;
                    options = options with { QuitAfterSeconds = quitSeconds };
                    break;
                case "--ads" or "--store":
                    if (!TakeValue(args, ref i, name, inlineValue, out string? modeText, out error))
                        return null;
                    // A null from ServiceModes.Parse is treated as an unknown word; any other
                    // result is unwrapped into mode.
                    if (Services.ServiceModes.Parse(modeText) is not { } mode)
                        return Fail($"{name} is sandbox or unavailable, not '{modeText}'", out error);
                    options = name == "--ads" ? options with { Ads = mode } : options with { Store = mode };
                    break;
                case "--time-server":
                    if (!TakeValue(args, ref i, name, inlineValue, out string? server, out error))
                        return null;
                    // Problem returns null for an acceptable address, so a string here is the
                    // reason and goes into the message.
                    if (WebAddress.Problem(server) is string problem)
                        return Fail($"--time-server needs a web address: {problem}", out error);
                    options = options with { TimeServer = server };
                    break;
                case "--stats":
                    if (!TakeValue(args, ref i, name, inlineValue, out string? statsFile, out error))
                        return null;
                    if (statsFile.Trim().Length == 0)
                        return Fail("--stats needs a file name", out error);
                    options = options with { StatsPath = statsFile };
                    break;
                default:
                    // A stray word without dashes ends here too, since an option's value has
                    // already been consumed by that option's case.
                    return Fail($"unknown option '{arg}'", out error);
            }
        }

        if (options is { ExportProgressPath: not null, ImportProgressPath: not null })
            return Fail("--export-progress and --import-progress exclude each other", out error);
        if (windowedSeen && fullscreenSeen)
            return Fail("--windowed and --fullscreen exclude each other", out error);
        // Together with the next check this leaves --after and --screenshot either both present or
        // both absent.
        if (options.ScreenshotPath is null && after is not null)
            return Fail("--after belongs to --screenshot FILE", out error);
        if (options.ScreenshotPath is not null && after is null)
            return Fail("--screenshot FILE needs --after SECONDS", out error);
        return after is double seconds ? options with { ScreenshotAfterSeconds = seconds } : options;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? value, out string? error)
    {
        error = null;
        value = inlineValue;
        // Takes the next argument only if it does not start with "--", so --data-dir --fullscreen
        // reports a missing value instead of using the flag as a folder. A single dash passes, so
        // --after -5 reaches the number check. Advancing i keeps the caller's loop from reading
        // the value as an option.
        if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            value = args[++i];
        if (value is null)
            error = $"{name} needs a value";
        return value is not null;
    }

    private static bool TakeSeconds(IReadOnlyList<string> args, ref int i, string name, string? inlineValue,
        out double seconds, out string? error)
    {
        seconds = 0;
        if (!TakeValue(args, ref i, name, inlineValue, out string? text, out error))
            return false;
        // The invariant culture makes 1.5 valid and 1,5 invalid whatever the user's locale.
        // Parsing alone would let NaN through, hence the IsFinite test; 0 is allowed.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
            || !double.IsFinite(seconds) || seconds < 0)
        {
            error = $"{name} needs a number of seconds (0 or more), not '{text}'";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Sets the message and yields null in one expression, so a case can end with a single return.
    /// </summary>
    private static LaunchOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
