using Twinfold.Game.Logic;

namespace Twinfold.LevelForge;

/// <summary>
/// Chooses how each generated level is turned so that, over the whole catalogue, every symmetry is the first
/// match of the solution check often enough and the plain mirror exactly as often as required.
/// Turning a level keeps the half turn and identity matches but can swap mirror with the other mirror and one
/// quarter turn with the other, which is what this steers.
/// </summary>
internal static class SymmetrySteering
{
    private const int Slots = GridShape.Symmetries;

    /// <summary>For each comparison of the first piece with a later one, the first slot that matches.</summary>
    public static int[] FirstMatches(string line)
    {
        var text = line.Replace('/', '\n');
        var puzzle = (Puzzle)text;
        puzzle.cells = text.Replace("\n", string.Empty, StringComparison.Ordinal);
        var elements = puzzle.SeparateInElements();
        var first = elements[0];
        var slots = new int[elements.Count - 1];
        for (var n = 1; n < elements.Count; n++)
            slots[n - 1] = CellGrid.FirstMatchingSlot(first.cells, first.width, first.height, elements[n].cells, elements[n].width, elements[n].height);
        return slots;
    }

    public static LevelLayout?[] Orient(LevelLayout?[] layouts, IReadOnlyDictionary<int, string> fixedLines)
    {
        var counts = new int[Slots];
        foreach (var line in fixedLines.Values)
        {
            foreach (var slot in FirstMatches(line))
                counts[slot]++;
        }

        var levels = Enumerable.Range(0, layouts.Length).Where(n => layouts[n] is not null).ToList();
        var total = counts.Sum() + levels.Sum(n => layouts[n]!.PieceCount - 1);
        var options = levels.Select(n => Options(layouts[n]!)).ToList();
        var choice = new int[levels.Count];

        // Greedy: keep the running counts close to their share of the final targets.
        var done = counts.Sum();
        for (var m = 0; m < levels.Count; m++)
        {
            done += layouts[levels[m]]!.PieceCount - 1;
            var best = 0;
            var bestCost = long.MaxValue;
            for (var o = 0; o < options[m].Count; o++)
            {
                var cost = Cost(counts, options[m][o].Slots, done, total);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = o;
                }
            }

            choice[m] = best;
            foreach (var slot in options[m][best].Slots)
                counts[slot]++;
        }

        SettleMirrorCount(counts, options, choice);

        var oriented = new LevelLayout?[layouts.Length];
        for (var m = 0; m < levels.Count; m++)
            oriented[levels[m]] = options[m][choice[m]].Layout;
        return oriented;
    }

    private static List<(LevelLayout Layout, int[] Slots)> Options(LevelLayout layout)
    {
        var options = new List<(LevelLayout, int[])>();
        for (var t = 0; t < GridShape.Symmetries; t++)
        {
            var turned = layout.Transform(t);
            if (CatalogPlan.FitsGrid(turned.PieceCount, turned.Width, turned.Height))
                options.Add((turned, FirstMatches(turned.ToLine([0, 1, 2]))));
        }

        return options;
    }

    private static long Cost(int[] counts, int[] added, int done, int total)
    {
        var cost = 0L;
        var mirrorTarget = (long)CatalogPlan.MirrorMatches * done;
        var otherTarget = (long)(total - CatalogPlan.MirrorMatches) * done / (Slots - 1);
        for (var slot = 0; slot < Slots; slot++)
        {
            long value = counts[slot];
            foreach (var s in added)
            {
                if (s == slot)
                    value++;
            }

            var gap = (value * total) - (slot == 1 ? mirrorTarget : otherTarget);
            cost += gap * gap;
        }

        return cost;
    }

    /// <summary>Re-turns single levels until the mirror count is exact, never letting another slot fall below its floor.</summary>
    private static void SettleMirrorCount(int[] counts, List<List<(LevelLayout Layout, int[] Slots)>> options, int[] choice)
    {
        for (var m = 0; m < options.Count && counts[1] != CatalogPlan.MirrorMatches; m++)
        {
            for (var o = 0; o < options[m].Count && counts[1] != CatalogPlan.MirrorMatches; o++)
            {
                var trial = (int[])counts.Clone();
                foreach (var slot in options[m][choice[m]].Slots)
                    trial[slot]--;
                foreach (var slot in options[m][o].Slots)
                    trial[slot]++;
                var closer = Math.Abs(trial[1] - CatalogPlan.MirrorMatches) < Math.Abs(counts[1] - CatalogPlan.MirrorMatches);
                var floorsHeld = trial.Select((value, slot) => slot == 1 || value >= CatalogPlan.LeastMatchesPerSymmetry || value >= counts[slot]).All(static ok => ok);
                if (closer && floorsHeld)
                {
                    Array.Copy(trial, counts, Slots);
                    choice[m] = o;
                }
            }
        }

        if (counts[1] != CatalogPlan.MirrorMatches)
            throw new InvalidOperationException($"The mirror count settles at {counts[1]}, not {CatalogPlan.MirrorMatches}.");
    }
}
