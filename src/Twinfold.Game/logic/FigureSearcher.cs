using System.Text;

namespace Twinfold.Game.Logic;

/// <summary>
/// Development aid: collects the distinct piece shapes of a level catalogue (equal up to rotation and mirroring),
/// logs their number and appends a listing grouped by bounding-box size to a text file.
/// </summary>
public sealed class FigureSearcher
{
    private const int LargestSide = 9;

    private readonly string _outputPath;
    private readonly Action<string> _log;

    public FigureSearcher(string outputPath, Action<string> log)
    {
        _outputPath = outputPath;
        _log = log;
    }

    /// <summary>Level texts, rows joined by newlines.</summary>
    public IReadOnlyList<string> txtFile { get; set; } = [];

    /// <summary>Takes the catalogue and runs the search, as when the tool is switched on.</summary>
    public void Activate(IReadOnlyList<string> levelPartition)
    {
        txtFile = levelPartition;
        Search();
    }

    public void Search()
    {
        _log("all count: " + txtFile.Count);
        var figures = new List<Figure>();
        var known = new HashSet<Figure>();
        foreach (var level in txtFile)
        {
            var figure = PieceZero(level);
            if (figure is not null && known.Add(figure))
                figures.Add(figure);
        }

        _log("unical count: " + figures.Count);
        try
        {
            using var writer = new StreamWriter(_outputPath, append: true) { NewLine = "\n" };
            WriteListing(writer, figures);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.WriteLine(failure.Message);
        }
    }

    /// <summary>Figure equality: the same rule as grid equality, on the figure's string and dimensions.</summary>
    public static bool Compare(Figure first, Figure second) =>
        first.figureString is not null && second.figureString is not null &&
        CellGrid.FirstMatchingSlot(first.figureString, first.figureWidth, first.figureHeight,
            second.figureString, second.figureWidth, second.figureHeight) >= 0;

    public static string[] ReflectCells(string cells, int width, int height) => CellGrid.ReflectCells(cells, width, height);

    public static string RotateCellsClockWise(string cells, int width, int height) => CellGrid.RotateCellsClockWise(cells, width, height);

    public static string MirrorCellsByHeight(string cells, int width, int height) => CellGrid.MirrorCellsByHeight(cells, width, height);

    /// <summary>Removes the columns on the left and right that hold no 'o'.</summary>
    public static string CutByWidth(string cells, int height) => CellGrid.TrimColumns(cells, height, '.');

    private static Figure? PieceZero(string level)
    {
        var rows = level.Split('\n');
        var width = rows[0].Length;
        var cells = string.Concat(rows);
        var first = cells.IndexOf('0', StringComparison.Ordinal);
        if (width == 0 || first < 0)
            return null;

        var firstRow = first / width;
        var lastRow = cells.LastIndexOf('0') / width;
        var height = lastRow - firstRow + 1;
        var band = new StringBuilder(cells, firstRow * width, height * width, height * width);
        for (var n = 0; n < band.Length; n++)
            band[n] = band[n] == '0' ? 'o' : '.';
        var trimmed = CutByWidth(band.ToString(), height);
        return new Figure { figureString = trimmed, figureWidth = trimmed.Length / height, figureHeight = height };
    }

    private static void WriteListing(StreamWriter writer, List<Figure> figures)
    {
        for (var i = 1; i <= LargestSide; i++)
        {
            for (var j = i; j <= LargestSide; j++)
            {
                var headerWritten = false;
                foreach (var figure in figures)
                {
                    var fits = (figure.figureHeight == i && figure.figureWidth == j) || (figure.figureHeight == j && figure.figureWidth == i);
                    if (!fits)
                        continue;
                    if (!headerWritten)
                    {
                        writer.WriteLine("Size: " + figure.figureWidth + "*" + figure.figureHeight + "\n");
                        headerWritten = true;
                    }

                    writer.WriteLine(figure.ToString());
                    writer.WriteLine("\n");
                }
            }
        }
    }

    /// <summary>One piece shape: 'o' for its cells, '.' elsewhere in its bounding box.</summary>
    public sealed class Figure
    {
        public int figureWidth { get; init; }

        public int figureHeight { get; init; }

        public string? figureString { get; init; }

        public override bool Equals(object? obj) =>
            ReferenceEquals(this, obj) || (obj is Figure other && Compare(this, other));

        /// <summary>Width times height is the same in every orientation, so equal figures share it.</summary>
        public override int GetHashCode() => figureString is null ? 0 : figureWidth * figureHeight;

        /// <summary>The rows, each followed by a newline.</summary>
        public override string ToString()
        {
            if (figureString is null || figureWidth == 0)
                return string.Empty;
            var text = new StringBuilder(figureString.Length + figureHeight);
            for (var i = 0; i < figureString.Length / figureWidth; i++)
                text.Append(figureString, i * figureWidth, figureWidth).Append('\n');
            return text.ToString();
        }
    }
}
