/*
 * Turns a seed into one text line per level. Generate walks the bands in plan order, and for each
 * one Pick gathers a pool, rates it and takes an even spread from easy to hard. The set of taken
 * shapes passes from band to band and grows with each pick, so no shape is used twice. Finish runs
 * last, since it needs all layouts to orient them and to share out the digit orders, and it puts
 * the fixed levels in as given.
 */
namespace Twinfold.LevelForge;

/// <summary>
/// Builds the whole catalogue from a seed: per band a pool of single-division shapes, a pick spread evenly over
/// the pool's difficulty so each band grows harder, then orientations that set the symmetry statistic and digit
/// labels that set the reading-order statistic.
/// </summary>
internal sealed class CatalogGenerator
{
    /// <summary>Candidates gathered per level to choose from.</summary>
    private const int PoolFactor = 3;

    /// <summary>
    /// Feeds the three-piece search and the digit shuffling; the two-piece pools are full
    /// enumerations and do not depend on it.
    /// </summary>
    private readonly ulong _seed;
    private readonly Action<string> _progress;

    public CatalogGenerator(ulong seed, Action<string> progress)
    {
        _seed = seed;
        _progress = progress;
    }

    public string[] Generate()
    {
        // Shared by all bands because shapes can meet across them: 12 cells may be two pieces of
        // six or three of four.
        var taken = FixedShapes();
        var layouts = new LevelLayout?[CatalogPlan.LevelCount];
        foreach (var band in CatalogPlan.Bands)
        {
            var open = OpenLevels(band);
            if (open.Count == 0)
                continue;
            // The nine-cell band picks one layout more than it has open levels, to fill the slot
            // that OpenLevels leaves out of the eight-cell band.
            var holdsOddLevel = band.PieceCount == 3 && band.PieceSize == 9;
            var picked = Pick(band, open.Count + (holdsOddLevel ? 1 : 0), taken);
            if (holdsOddLevel)
            {
                // The easiest of the nine-cell pick stands in the eight-cell band.
                layouts[CatalogPlan.OddNineCellLevel] = picked[0].Layout;
                // Removing it lines picked[n] up with open[n] again.
                picked.RemoveAt(0);
            }

            for (var n = 0; n < open.Count; n++)
                layouts[open[n]] = picked[n].Layout;
            _progress($"band {band.First}-{band.Last}: {band.PieceCount} pieces of {band.PieceSize}, {open.Count} levels");
        }

        return Finish(layouts);
    }

    /// <summary>The open levels of one band alone, in play order, as built before turning and labelling.</summary>
    public string[] GenerateBand(Band band) =>
        [.. Pick(band, OpenLevels(band).Count, FixedShapes()).Select(static c => c.Layout.ToLine([0, 1, 2]))];

    private static HashSet<GridShape> FixedShapes() =>
        [.. CatalogPlan.FixedLevels.Values.Select(static line => LevelLayout.Parse(line).Shape.Canonical())];

    private static List<int> OpenLevels(Band band) =>
        [.. Enumerable.Range(band.First, band.Length).Where(static n => !CatalogPlan.IsFixed(n) && n != CatalogPlan.OddNineCellLevel)];

    private List<Candidate> Pick(Band band, int count, HashSet<GridShape> taken)
    {
        var pool = band.PieceCount == 2
            ? CandidatePool.TwoPiece(band.PieceSize, taken)
            : CandidatePool.ThreePiece(_seed, band.PieceSize, count * PoolFactor, taken);
        // A pool below count * PoolFactor is accepted as long as it can fill every level.
        if (pool.Count < count)
            throw new InvalidOperationException($"Only {pool.Count} shapes found for band {band.First}-{band.Last}, {count} needed.");

        // Ties in difficulty fall back to the key, unique within a pool, so the order is the same
        // on every run.
        var sorted = CandidatePool.Rated(pool).OrderBy(static c => c.Difficulty).ThenBy(static c => c.Key).ToList();
        var picked = new List<Candidate>(count);
        // Takes evenly spaced ranks with both ends included: 3 of 9 gives 0, 4 and 8. With at
        // least count entries no rank repeats, and a count of 1 is set apart to avoid dividing by
        // zero.
        for (var n = 0; n < count; n++)
            picked.Add(sorted[count == 1 ? 0 : (int)((long)n * (sorted.Count - 1) / (count - 1))]);
        if (band.PieceCount == 3 && band.PieceSize == 9)
            IncludeLargestGrids(picked, sorted);

        // Waits until the largest grids are swapped in, so only shapes really used are blocked for
        // later bands.
        foreach (var candidate in picked)
            taken.Add(candidate.Key);
        return picked;
    }

    /// <summary>Makes sure an 8 x 8 and a 9 x 7 grid are among the levels, replacing the pick nearest in difficulty.</summary>
    private static void IncludeLargestGrids(List<Candidate> picked, List<Candidate> sorted)
    {
        foreach (var (w, h) in new[] { (8, 8), (9, 7) })
        {
            bool Has(Candidate c) => (c.Layout.Width == w && c.Layout.Height == h) || (c.Layout.Width == h && c.Layout.Height == w);
            if (picked.Any(Has))
                continue;
            var replacement = sorted.FirstOrDefault(c => Has(c) && !picked.Contains(c))
                ?? throw new InvalidOperationException($"No {w} x {h} shape in the nine-cell pool.");
            var nearest = Enumerable.Range(0, picked.Count).MinBy(n => Math.Abs(picked[n].Difficulty - replacement.Difficulty));
            picked[nearest] = replacement;
            // The swap can break the rising order that Generate relies on, so it is restored by
            // the same rule as in Pick.
            picked.Sort(static (a, b) => a.Difficulty != b.Difficulty ? a.Difficulty.CompareTo(b.Difficulty) : a.Key.CompareTo(b.Key));
        }
    }

    private string[] Finish(LevelLayout?[] layouts)
    {
        var fixedLines = CatalogPlan.FixedLevels;
        var generated = Enumerable.Range(0, layouts.Length).Where(n => layouts[n] is not null).ToList();
        var oriented = SymmetrySteering.Orient(layouts, fixedLines);

        var lines = new string[layouts.Length];
        foreach (var (level, line) in fixedLines)
            lines[level] = line;

        // Spread the levels that keep the reading order 0, 1, 2 evenly over the generated ones.
        var shuffledAmongFixed = fixedLines.Values.Count(static line => !ReadsInOrder(line));
        // Four fixed levels (2, 36, 140 and 1659) are already shuffled, so 1250 of the 1651
        // generated ones must be too, leaving 401 in order.
        var inOrder = generated.Count - (CatalogPlan.ShuffledLabelLevels - shuffledAmongFixed);
        for (var m = 0; m < generated.Count; m++)
        {
            var level = generated[m];
            var layout = oriented[level]!;
            // Keeps the order wherever the running share reaches a new whole number: 2 of 5 gives
            // 0, 0, 1, 1, 2, so m = 2 and m = 4 are kept.
            var keep = inOrder > 0 && ((long)(m + 1) * inOrder / generated.Count) > ((long)m * inOrder / generated.Count);
            // The 100 lies outside the piece sizes that number the search streams, and each level
            // draws from its own stream.
            var rng = SplitMix64.ForTask(_seed, 100, level);
            lines[level] = layout.ToLine(keep ? Identity(layout.PieceCount) : Shuffled(layout.PieceCount, ref rng));
        }

        return lines;
    }

    /// <summary>
    /// True when no digit appears before all smaller ones have; next is the lowest digit not yet
    /// seen. "bb111" fails at its first 1, as 0 is still due.
    /// </summary>
    public static bool ReadsInOrder(string line)
    {
        var next = '0';
        foreach (var ch in line)
        {
            if (ch is < '0' or > '9')
                continue;
            if (ch > next)
                return false;
            if (ch == next)
                next++;
        }

        return true;
    }

    private static int[] Identity(int pieces) => [.. Enumerable.Range(0, pieces)];

    private static int[] Shuffled(int pieces, ref SplitMix64 rng)
    {
        if (pieces == 2)
            return [1, 0];
        // The order 0, 1, 2 is left out, since drawing it would upset the count of shuffled
        // levels.
        int[][] orders = [[0, 2, 1], [1, 0, 2], [1, 2, 0], [2, 0, 1], [2, 1, 0]];
        return orders[rng.Below(orders.Length)];
    }
}
