/*
 * Entry point that picks a command from the first argument and turns its outcome into an exit
 * code. Commands signal bad input by throwing, and Main prints the message of the expected
 * exception types. Those that need a catalogue take a path from the arguments or search for the
 * default one, and ReadCatalogue turns the file into one line per level.
 */
using System.Diagnostics;
using Twinfold.Game.Logic;

namespace Twinfold.LevelForge;

/// <summary>Command line of the level tool: generate, verify, solve and list figures.</summary>
public static class Program
{
    private const string Usage = """
        Twinfold level forge

        Usage:
          generate --seed N [--out FILE]   write the 1660-level catalogue (same seed, same bytes)
          verify [FILE]                    check a catalogue against every rule and print its figures
          solve TEXT                       print the number of divisions of one level (rows joined by '/')
          figures FILE [--catalogue FILE]  append the listing of distinct piece shapes to FILE
          --help                           show this text

        FILE defaults to the catalogue shipped with the game, found from the current folder upwards.
        """;

    private const string CataloguePath = "src/Twinfold.Game/data/levels.txt";

    /// <summary>
    /// Exit code 0 means success, 1 a failed verification or a caught error, and 2 a missing or
    /// unknown command or a wrong argument count, which also prints the usage text to the error
    /// stream.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            return args.FirstOrDefault() switch
            {
                "generate" => Generate(args),
                "verify" => Verify(args),
                "solve" when args.Length == 2 => Solve(args[1]),
                "figures" when args.Length >= 2 => Figures(args),
                "--help" or "-h" or "help" => Help(0),
                _ => Help(2),
            };
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    private static int Help(int code)
    {
        (code == 0 ? Console.Out : Console.Error).WriteLine(Usage);
        return code;
    }

    private static int Generate(string[] args)
    {
        var seedText = Option(args, "--seed") ?? throw new FormatException("generate needs --seed N.");
        var seed = ulong.Parse(seedText, System.Globalization.CultureInfo.InvariantCulture);
        // Resolved before generating, so a missing default fails at once. The default is a file
        // that already exists, so leaving out --out overwrites it.
        var path = Option(args, "--out") ?? DefaultCatalogue();
        var clock = Stopwatch.StartNew();
        var lines = new CatalogGenerator(seed, Console.WriteLine).Generate();
        // Line ends are written as '\n' on every platform, so the same seed gives the same bytes.
        File.WriteAllText(path, string.Join('\n', lines) + "\n");
        Console.WriteLine($"wrote {lines.Length} levels to {path} in {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    private static int Verify(string[] args)
    {
        var path = args.Length > 1 ? args[1] : DefaultCatalogue();
        var clock = Stopwatch.StartNew();
        var report = CatalogVerifier.Verify(ReadCatalogue(path));
        foreach (var line in report.Statistics)
            Console.WriteLine(line);
        foreach (var fault in report.Faults)
            Console.Error.WriteLine("FAULT " + fault);
        Console.WriteLine($"{(report.Passed ? "passed" : $"{report.Faults.Count} faults")} in {clock.Elapsed.TotalMilliseconds:F0} ms");
        return report.Passed ? 0 : 1;
    }

    private static int Solve(string text)
    {
        // Rows may also be parted by real line breaks. The format check has to come before Parse,
        // which assumes rows of equal length.
        var line = text.Replace('\n', '/');
        var fault = CatalogVerifier.FormatFault(line);
        if (fault is not null)
            throw new FormatException("Not a level text: " + fault);
        var layout = LevelLayout.Parse(line);
        var counter = new DivisionCounter();
        // Counts without a limit, unlike Verify. The digits matter only through the highest one,
        // which sets the piece count: "00/11" is a 2 x 2 square in 2 pieces and gives 2 divisions,
        // one lying and one standing.
        var result = counter.Count(layout.Shape, layout.PieceCount);
        Console.WriteLine($"{result.Divisions} divisions into {layout.PieceCount} pieces of {layout.PieceSize} cells");
        Console.WriteLine($"difficulty {counter.Difficulty(layout.Shape, layout.PieceCount)}");
        return 0;
    }

    private static int Figures(string[] args)
    {
        var catalogue = ReadCatalogue(Option(args, "--catalogue") ?? DefaultCatalogue());
        new FigureSearcher(args[1], Console.WriteLine).Activate([.. catalogue.Select(static line => line.Replace('/', '\n'))]);
        return 0;
    }

    /// <summary>
    /// Trimming drops a carriage return at a line's end, and blank entries are removed, so the
    /// closing line break does not count as a level. Level numbers are therefore positions among
    /// the non-blank lines.
    /// </summary>
    internal static string[] ReadCatalogue(string path) =>
        File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Gives the argument right after the first occurrence of the name, or null when the name is
    /// absent or comes last.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>
    /// The nearest folder holding the file wins, so the tool works from any folder below the
    /// repository root. The exception at the end reaches Main and becomes exit code 1.
    /// </summary>
    private static string DefaultCatalogue()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, CataloguePath);
            if (File.Exists(candidate))
                return candidate;
        }

        throw new IOException("The catalogue was not found from the current folder upwards; name the file.");
    }
}
