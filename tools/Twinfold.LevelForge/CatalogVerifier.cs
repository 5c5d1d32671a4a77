/*
 * Checks a whole catalogue in stages and gathers faults as text instead of throwing on a broken
 * rule. Verify first runs CheckLevel on each line, which turns the text into a layout and tests
 * the rules that concern one level alone. Only if that leaves no fault does it count divisions and
 * measure difficulty in parallel, since those results feed the checks that compare levels with
 * each other. The later checks share the fault and statistics lists, and a level's index in the
 * input is its number throughout.
 */
using Twinfold.Game.Logic;

namespace Twinfold.LevelForge;

/// <summary>What a check of the catalogue found: every broken rule, and the figures worth showing.</summary>
internal sealed record VerificationReport(IReadOnlyList<string> Faults, IReadOnlyList<string> Statistics)
{
    public bool Passed => Faults.Count == 0;
}

/// <summary>Checks catalogue lines (rows joined by '/') against every rule the game and its levels rely on.</summary>
internal static class CatalogVerifier
{
    public static VerificationReport Verify(IReadOnlyList<string> lines)
    {
        var faults = new List<string>();
        var statistics = new List<string>();
        // Piece sizes, fixed texts and difficulty bands are all looked up by level number, so a
        // catalogue of the wrong length is rejected before any index is used.
        if (lines.Count != CatalogPlan.LevelCount)
        {
            faults.Add($"{lines.Count} levels instead of {CatalogPlan.LevelCount}.");
            return new VerificationReport(faults, statistics);
        }

        var layouts = new LevelLayout?[lines.Count];
        for (var level = 0; level < lines.Count; level++)
            layouts[level] = CheckLevel(level, lines[level], faults);
        // CheckLevel returns null only after adding a fault, so past this point every layout is
        // present; the null-forgiving operators below depend on that.
        if (faults.Count > 0)
            return new VerificationReport(faults, statistics);

        var divisions = new long[lines.Count];
        var difficulty = new long[lines.Count];
        // Each worker gets its own counter because a counter overwrites its scratch arrays on
        // every call. The result arrays need no lock, as each level writes only its own index.
        Parallel.For(0, lines.Count, () => new DivisionCounter(), (level, _, counter) =>
        {
            var layout = layouts[level]!;
            // A limit of 2 is enough to tell none, one and several apart, and it ends the search
            // early on shapes with many divisions.
            divisions[level] = counter.Count(layout.Shape, layout.PieceCount, 2).Divisions;
            // This search has no limit: stopping early would make the node count depend on where
            // the second division turned up.
            difficulty[level] = counter.Difficulty(layout.Shape, layout.PieceCount);
            return counter;
        }, static _ => { });

        CheckDivisionsAndShapes(layouts, divisions, faults);
        CheckSymmetry(lines, faults, statistics);
        CheckLabels(lines, faults, statistics);
        CheckGrids(layouts, faults, statistics);
        CheckDifficulty(difficulty, faults, statistics);
        return new VerificationReport(faults, statistics);
    }

    /// <summary>
    /// Returns null only when the text cannot be parsed. Faults found after that are added and
    /// checking goes on, so one level can report several.
    /// </summary>
    private static LevelLayout? CheckLevel(int level, string line, List<string> faults)
    {
        var fault = FormatFault(line);
        if (fault is not null)
        {
            faults.Add($"Level {level}: {fault}");
            return null;
        }

        if (CatalogPlan.FixedLevels.TryGetValue(level, out var given) && given != line)
            faults.Add($"Level {level}: text differs from the given \"{given}\".");

        var layout = LevelLayout.Parse(line);
        var pieces = level < CatalogPlan.FirstThreePieceLevel ? 2 : 3;
        var digits = line.Where(char.IsAsciiDigit).Distinct().Order().ToArray();
        // The digits must be exactly 0 up to pieces - 1 with no gap. A three-piece level using
        // only 0 and 2 gives "02" against "012" and fails; its PieceCount is still 3, so the loop
        // below also reports piece 1 as having 0 cells and not being connected.
        if (!digits.SequenceEqual(Enumerable.Range(0, pieces).Select(static d => (char)('0' + d))))
            faults.Add($"Level {level}: digits {new string(digits)} instead of 0 to {pieces - 1}.");

        var size = CatalogPlan.PieceSizeOf(level);
        for (var piece = 0; piece < layout.PieceCount; piece++)
        {
            // One bit per cell in row-major order, as GridShape expects. FormatFault has capped
            // the grid at 64 cells, so the shift cannot wrap round.
            var bits = 0UL;
            for (var n = 0; n < layout.Pieces.Length; n++)
            {
                if (layout.Pieces[n] == piece)
                    bits |= 1UL << n;
            }

            var shape = new GridShape(bits, layout.Width, layout.Height);
            if (shape.CellCount != size)
                faults.Add($"Level {level}: piece {piece} has {shape.CellCount} cells instead of {size}.");
            if (!shape.IsConnected())
                faults.Add($"Level {level}: piece {piece} is not connected.");
        }

        if (!CatalogPlan.FitsGrid(pieces, layout.Width, layout.Height))
            faults.Add($"Level {level}: a {layout.Width} x {layout.Height} grid is outside the limits for {pieces} pieces.");

        var text = line.Replace('/', '\n');
        var puzzle = (Puzzle)text;
        // The puzzle is built from rows parted by line breaks, while its cells are set to the same
        // characters without breaks. The level's own division is thus handed in as the answer.
        puzzle.cells = text.Replace("\n", string.Empty, StringComparison.Ordinal);
        if (puzzle.elementsCount != pieces || !puzzle.CheckForSolution())
            faults.Add($"Level {level}: its own division does not solve its puzzle.");
        return layout;
    }

    /// <summary>
    /// Returns the first fault found, or null for a text that LevelLayout.Parse can read. The order
    /// matters: equal row lengths must be settled before the cell count and the column test, which
    /// indexes every row by the columns of the first.
    /// </summary>
    internal static string? FormatFault(string line)
    {
        var rows = line.Split('/');
        if (rows.Length < 2 || rows[0].Length < 2)
            return "fewer than 2 rows or columns.";
        if (rows.Any(row => row.Length != rows[0].Length))
            return "rows of unequal length.";
        // Shapes are held in a 64-bit mask, one bit per cell, blanks included.
        if (rows[0].Length * rows.Length > 64)
            return "more than 64 cells.";
        if (line.Any(static ch => ch is not ('b' or '0' or '1' or '2' or '/')))
            return "a character other than b, 0, 1 and 2.";
        if (rows.Any(static row => row.All(static ch => ch == 'b')))
            return "a row of blanks only.";
        if (Enumerable.Range(0, rows[0].Length).Any(j => rows.All(row => row[j] == 'b')))
            return "a column of blanks only.";
        return null;
    }

    private static void CheckDivisionsAndShapes(LevelLayout?[] layouts, long[] divisions, List<string> faults)
    {
        var shapes = new Dictionary<GridShape, int>();
        for (var level = 0; level < layouts.Length; level++)
        {
            // Fixed levels may have any number of divisions, but they still take part in the
            // duplicate check below.
            if (!CatalogPlan.IsFixed(level) && divisions[level] != 1)
                faults.Add($"Level {level}: {(divisions[level] > 1 ? "more than one division" : "no division")} into congruent pieces.");
            // Turned or mirrored copies share one canonical form, so they collide here whatever
            // their digits. The first level with a shape stays in the dictionary, and each later
            // copy is reported against it.
            var key = layouts[level]!.Shape.Canonical();
            if (!shapes.TryAdd(key, level))
                faults.Add($"Level {level}: same shape as level {shapes[key]}.");
        }
    }

    private static void CheckSymmetry(IReadOnlyList<string> lines, List<string> faults, List<string> statistics)
    {
        var counts = new int[GridShape.Symmetries];
        foreach (var line in lines)
        {
            foreach (var slot in SymmetrySteering.FirstMatches(line))
                counts[slot]++;
        }

        statistics.Add($"first matching symmetry over {counts.Sum()} compared pieces: " + string.Join(", ", counts.Select(static (c, s) => $"{s}:{c}")));
        // Slot 1 is the mirror in GridShape's numbering. It must hit an exact total, while the
        // loop below sets only a lower bound for each slot, the mirror included.
        if (counts[1] != CatalogPlan.MirrorMatches)
            faults.Add($"The mirror is the first match {counts[1]} times instead of {CatalogPlan.MirrorMatches}.");
        for (var slot = 0; slot < counts.Length; slot++)
        {
            if (counts[slot] < CatalogPlan.LeastMatchesPerSymmetry)
                faults.Add($"Symmetry {slot} is the first match only {counts[slot]} times.");
        }
    }

    private static void CheckLabels(IReadOnlyList<string> lines, List<string> faults, List<string> statistics)
    {
        var shuffled = lines.Count(static line => !CatalogGenerator.ReadsInOrder(line));
        statistics.Add($"levels whose digits do not first appear in order: {shuffled}");
        if (shuffled != CatalogPlan.ShuffledLabelLevels)
            faults.Add($"{shuffled} levels with digits out of reading order instead of {CatalogPlan.ShuffledLabelLevels}.");
    }

    private static void CheckGrids(LevelLayout?[] layouts, List<string> faults, List<string> statistics)
    {
        var widths = layouts.CountBy(static l => l!.Width).OrderBy(static p => p.Key).ToList();
        var heights = layouts.CountBy(static l => l!.Height).OrderBy(static p => p.Key).ToList();
        statistics.Add("widths: " + string.Join(", ", widths.Select(static p => $"{p.Key}:{p.Value}")));
        statistics.Add("heights: " + string.Join(", ", heights.Select(static p => $"{p.Key}:{p.Value}")));
        foreach (var (name, histogram) in new[] { ("widths", widths), ("heights", heights) })
        {
            // Takes the two most frequent sizes, the smaller size winning a tie, then sorts them
            // by size so that either may lead. With counts 5:10, 6:10, 7:12 the result is 5 and 7,
            // which is a fault.
            var top = histogram.OrderByDescending(static p => p.Value).ThenBy(static p => p.Key).Take(2).Select(static p => p.Key).Order().ToArray();
            if (!top.SequenceEqual([6, 7]))
                faults.Add($"The most common {name} are {string.Join(" and ", top)}, not 6 and 7.");
        }

        var largest = layouts.Max(static l => l!.Width * l.Height);
        var hasSquare = layouts.Any(static l => l!.Width == 8 && l.Height == 8);
        var hasWide = layouts.Any(static l => l!.Width == 9 && l.Height == 7);
        // Some grid must be 8 x 8 and some exactly 9 wide and 7 high; one 7 wide and 9 high does
        // not count.
        if (largest != 64 || !hasSquare || !hasWide)
            faults.Add("The largest grids are not 8 x 8 and 9 x 7.");
    }

    private static void CheckDifficulty(long[] difficulty, List<string> faults, List<string> statistics)
    {
        foreach (var band in CatalogPlan.Bands)
        {
            // Exempt levels are left out before neighbours are compared, so the levels on either
            // side of one are compared directly. Equal difficulty is allowed.
            var levels = Enumerable.Range(band.First, band.Length)
                .Where(static n => !CatalogPlan.IsFixed(n) && n != CatalogPlan.OddNineCellLevel).ToList();
            if (levels.Count == 0)
                continue;
            for (var m = 1; m < levels.Count; m++)
            {
                if (difficulty[levels[m]] < difficulty[levels[m - 1]])
                    faults.Add($"Level {levels[m]} is easier than level {levels[m - 1]} in its band.");
            }

            // Integer bounds split the band without gaps or overlap: 10 levels are cut at 0, 2, 5,
            // 7 and 10, giving groups of 2, 3, 2 and 3. With 3 levels the first group is empty and
            // shows as "-".
            var quarters = Enumerable.Range(0, 4).Select(q => Median(levels.Skip(q * levels.Count / 4).Take(((q + 1) * levels.Count / 4) - (q * levels.Count / 4)).Select(n => difficulty[n]).ToList()));
            statistics.Add($"difficulty {band.First}-{band.Last} ({band.PieceCount} x {band.PieceSize}): " +
                $"min {difficulty[levels[0]]}, quarter medians {string.Join(" / ", quarters)}, max {difficulty[levels[^1]]}");
        }
    }

    /// <summary>
    /// For an even count this takes the upper of the two middle values: of 4 values, the third
    /// smallest.
    /// </summary>
    private static string Median(List<long> values) => values.Count == 0 ? "-" : values.Order().ElementAt(values.Count / 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
