/*
 * Gathers shapes that split into two or three congruent pieces in exactly one way. TwoPiece tries
 * every way to join a piece to a turned copy of itself, while ThreePiece makes numbered random
 * attempts in parallel and merges them in order. Both skip shapes whose canonical key is in the
 * caller's taken set or was met before, and DivisionCounter has the last word on uniqueness. Rated
 * then adds the difficulty that the generator sorts by. Cells are bits of one ulong, row by row,
 * so no box may exceed 64 cells.
 */
using System.Numerics;

namespace Twinfold.LevelForge;

/// <summary>A level shape with one division, before it gets its place, orientation and digits.</summary>
internal sealed record Candidate(LevelLayout Layout, GridShape Key)
{
    /// <summary>
    /// Stays 0 until CandidatePool.Rated makes a copy with the real value, so sort only rated
    /// candidates.
    /// </summary>
    public long Difficulty { get; init; }
}

/// <summary>Builds candidate levels with exactly one division into congruent connected pieces.</summary>
internal static class CandidatePool
{
    /// <summary>
    /// Attempts are numbered straight through the batches, so this size moves the attempt cap but
    /// not the order in which candidates come.
    /// </summary>
    private const int AttemptBatch = 2048;

    /// <summary>Shapes filling less of their box than this (in percent) straggle and play as chains, not puzzles.</summary>
    private const int MinFillPercent = 42;
    /// <summary>
    /// Ends the search after 400 x 2048 = 819,200 attempts; the list may then be shorter than
    /// wanted, which the caller has to check.
    /// </summary>
    private const int MaxBatches = 400;

    /// <summary>Target boxes for three-piece levels by piece size; the tight box may come out smaller.</summary>
    private static (int Width, int Height)[] BoxesFor(int pieceSize) => pieceSize switch
    {
        4 => [(4, 4), (4, 5), (5, 4), (5, 5), (4, 6)],
        5 => [(4, 5), (5, 5), (5, 6), (6, 5), (6, 6), (4, 6)],
        6 => [(5, 6), (6, 5), (6, 6), (6, 7), (7, 6), (7, 7), (5, 5)],
        7 => [(6, 6), (6, 7), (7, 6), (7, 7), (7, 8), (6, 8)],
        8 => [(6, 7), (7, 6), (7, 7), (7, 7), (6, 8), (8, 7), (8, 8), (6, 6)],
        _ => [(7, 7), (7, 7), (6, 8), (7, 8), (8, 7), (8, 8), (9, 7), (6, 7)],
    };

    /// <summary>Every two-piece shape of the given piece size that fits the grid and has one division, in a fixed order.</summary>
    public static List<Candidate> TwoPiece(int pieceSize, ISet<GridShape> taken)
    {
        var found = new List<Candidate>();
        var seen = new HashSet<GridShape>();
        var counter = new DivisionCounter();
        foreach (var piece in Polyominoes.Free(pieceSize))
        {
            // A symmetric piece looks the same after several transforms; dropping the repeats
            // saves trying the same joins again.
            var turns = new List<GridShape>();
            for (var t = 0; t < GridShape.Symmetries; t++)
            {
                var turned = piece.Transform(t);
                if (!turns.Contains(turned))
                    turns.Add(turned);
            }

            foreach (var copy in turns)
            {
                // The offsets run until the two boxes only just meet: dr = -copy.Height puts the
                // copy's last row directly above the piece's row 0. Further out the two could not
                // touch.
                for (var dr = -copy.Height; dr <= piece.Height; dr++)
                {
                    for (var dc = -copy.Width; dc <= piece.Width; dc++)
                    {
                        var layout = Join(piece, copy, dr, dc);
                        if (layout is null)
                            continue;
                        var shape = layout.Shape;
                        if (!FillsBox(shape))
                            continue;
                        // The key is remembered before the costly count, so a shape that fails it
                        // is not counted again when another join produces it.
                        var key = shape.Canonical();
                        if (taken.Contains(key) || !seen.Add(key))
                            continue;
                        if (counter.Count(shape, 2, 2).Divisions == 1)
                            found.Add(new Candidate(layout, key));
                    }
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Random three-piece candidates, deduplicated in attempt order, until <paramref name="wanted"/> are found.
    /// Attempts run in parallel but each draws from its own numbered stream, so the result depends on the seed only.
    /// </summary>
    public static List<Candidate> ThreePiece(ulong seed, int pieceSize, int wanted, ISet<GridShape> taken)
    {
        var found = new List<Candidate>();
        var seen = new HashSet<GridShape>();
        var boxes = BoxesFor(pieceSize);
        for (var batch = 0; batch < MaxBatches && found.Count < wanted; batch++)
        {
            var results = new Candidate?[AttemptBatch];
            // Each worker gets a counter of its own, so none is shared between threads, and each
            // attempt writes only its own slot.
            Parallel.For(0, AttemptBatch, () => new DivisionCounter(), (n, _, counter) =>
            {
                // The stream number is the attempt number over all batches: batch 1, n 5 gives
                // 2053. Thread timing therefore cannot change what an attempt draws.
                var rng = SplitMix64.ForTask(seed, pieceSize, (batch * AttemptBatch) + n);
                results[n] = TryThreePiece(ref rng, pieceSize, boxes, counter);
                return counter;
            }, static _ => { });

            // Merging runs on one thread in slot order, so which of two equal shapes stays, and
            // where the list is cut off, is the same on every run.
            foreach (var candidate in results)
            {
                if (candidate is not null && !taken.Contains(candidate.Key) && seen.Add(candidate.Key) && found.Count < wanted)
                    found.Add(candidate);
            }
        }

        return found;
    }

    /// <summary>Fills in the difficulty of every candidate, in parallel.</summary>
    public static List<Candidate> Rated(List<Candidate> candidates)
    {
        // Slot n belongs to candidate n, so the input order survives the parallel loop.
        var rated = new Candidate[candidates.Count];
        Parallel.For(0, candidates.Count, () => new DivisionCounter(), (n, _, counter) =>
        {
            var layout = candidates[n].Layout;
            rated[n] = candidates[n] with { Difficulty = counter.Difficulty(layout.Shape, layout.PieceCount) };
            return counter;
        }, static _ => { });
        return [.. rated];
    }

    /// <summary>
    /// Whole-number percent test: 16 cells pass in a 6 x 6 box (1600 &gt;= 1512) but fail in a 5 x
    /// 8 box (1600 &lt; 1680).
    /// </summary>
    private static bool FillsBox(GridShape shape) => shape.CellCount * 100 >= MinFillPercent * shape.Width * shape.Height;

    /// <summary>
    /// Lays the copy at row dr, column dc relative to the piece; null when the box is too large or
    /// small, or the two overlap or do not touch.
    /// </summary>
    private static LevelLayout? Join(GridShape piece, GridShape copy, int dr, int dc)
    {
        // A negative offset moves the piece instead: with dr = -2 the copy starts at row 0 and the
        // piece at row 2.
        var top = Math.Min(0, dr);
        var left = Math.Min(0, dc);
        var width = Math.Max(piece.Width, dc + copy.Width) - left;
        var height = Math.Max(piece.Height, dr + copy.Height) - top;
        // Must come before Place: the grid limits keep the box within 64 bits, beyond which the
        // shifts would wrap round.
        if (!CatalogPlan.FitsSomeWay(2, width, height))
            return null;

        var first = Place(piece, -top, -left, width);
        var second = Place(copy, dr - top, dc - left, width);
        var board = new GridShape(first | second, width, height);
        if ((first & second) != 0 || (board.Spread(first) & second) == 0)
            return null;

        return new LevelLayout(width, height, Labels(width * height, first, second, 0));
    }

    private static Candidate? TryThreePiece(ref SplitMix64 rng, int pieceSize, (int Width, int Height)[] boxes, DivisionCounter counter)
    {
        // A box listed twice in BoxesFor is drawn more often: for size 8, 7 x 7 holds two of the
        // eight entries.
        var (width, height) = boxes[rng.Below(boxes.Length)];
        var piece = RandomPiece(ref rng, pieceSize, width, height);
        var board = new GridShape(0, width, height);
        Span<ulong> copies = stackalloc ulong[3];
        // Room for one placement per transform and box cell, repeats from symmetric pieces
        // included; enough because no listed box exceeds 64 cells.
        Span<ulong> options = stackalloc ulong[GridShape.Symmetries * 64];
        var occupied = 0UL;
        for (var k = 0; k < 3; k++)
        {
            var count = 0;
            for (var t = 0; t < GridShape.Symmetries; t++)
            {
                var turned = piece.Transform(t);
                for (var r = 0; r + turned.Height <= height; r++)
                {
                    for (var c = 0; c + turned.Width <= width; c++)
                    {
                        var placed = Place(turned, r, c, width);
                        // The first copy may lie anywhere; later ones must touch what is there,
                        // which keeps the whole shape connected.
                        if ((placed & occupied) == 0 && (k == 0 || (board.Spread(placed) & occupied) != 0))
                            options[count++] = placed;
                    }
                }
            }

            // A dead end gives up the attempt without going back; the next attempt starts afresh.
            if (count == 0)
                return null;
            copies[k] = options[rng.Below(count)];
            occupied |= copies[k];
        }

        // The limits apply to the tight box, so trimming comes first: three four-cell pieces
        // filling 3 x 4 inside a 4 x 4 box are refused for the side of 3.
        var layout = Trim(new LevelLayout(width, height, Labels(width * height, copies[0], copies[1], copies[2])));
        if (!CatalogPlan.FitsSomeWay(3, layout.Width, layout.Height))
            return null;
        var shape = layout.Shape;
        if (!FillsBox(shape) || counter.Count(shape, 3, 2).Divisions != 1)
            return null;
        return new Candidate(layout, shape.Canonical());
    }

    /// <summary>Grows a piece cell by cell from a random cell of it, inside a width x height box.</summary>
    private static GridShape RandomPiece(ref SplitMix64 rng, int size, int width, int height)
    {
        var board = new GridShape(0, width, height);
        var cells = 1UL << ((rng.Below(height) * width) + rng.Below(width));
        while (BitOperations.PopCount(cells) < size)
        {
            // Growth only takes cells bordering the piece, so it stays connected. The size must
            // not exceed the box, or the border runs empty too soon.
            var border = board.Spread(cells) & ~cells;
            var pick = rng.Below(BitOperations.PopCount(border));
            // Clears the lowest set bit pick times, then the lowest one left is added: border
            // 10110 with pick 1 becomes 10100, and cell 100 joins.
            for (var n = 0; n < pick; n++)
                border &= border - 1;
            cells |= border & (~border + 1);
        }

        return new GridShape(cells, width, height).Trimmed();
    }

    /// <summary>
    /// Re-lays the bits for a grid of another width: index 3 of a shape 2 wide, put at row 2,
    /// column 1 of a grid 5 wide, becomes bit 17. The caller must keep the shape inside the grid,
    /// or cells spill into the next row.
    /// </summary>
    private static ulong Place(GridShape shape, int row, int column, int width)
    {
        var bits = 0UL;
        for (var rest = shape.Bits; rest != 0; rest &= rest - 1)
        {
            var index = BitOperations.TrailingZeroCount(rest);
            bits |= 1UL << ((((index / shape.Width) + row) * width) + (index % shape.Width) + column);
        }

        return bits;
    }

    /// <summary>
    /// Turns the masks into piece numbers, with -1 for empty cells; a two-piece caller passes 0 as
    /// third, so 2 never appears.
    /// </summary>
    private static sbyte[] Labels(int cells, ulong first, ulong second, ulong third)
    {
        var pieces = new sbyte[cells];
        for (var n = 0; n < cells; n++)
        {
            var bit = 1UL << n;
            pieces[n] = (first & bit) != 0 ? (sbyte)0 : (second & bit) != 0 ? (sbyte)1 : (third & bit) != 0 ? (sbyte)2 : (sbyte)-1;
        }

        return pieces;
    }

    /// <summary>
    /// Cuts empty outer rows and columns while keeping the piece numbers, which the bit shape alone
    /// does not hold.
    /// </summary>
    private static LevelLayout Trim(LevelLayout layout)
    {
        var tight = layout.Shape.Trimmed();
        // Both start past the last index so that the first filled cell lowers them.
        int top = layout.Height, left = layout.Width;
        for (var n = 0; n < layout.Pieces.Length; n++)
        {
            if (layout.Pieces[n] >= 0)
            {
                top = Math.Min(top, n / layout.Width);
                left = Math.Min(left, n % layout.Width);
            }
        }

        var pieces = new sbyte[tight.Width * tight.Height];
        for (var i = 0; i < tight.Height; i++)
        {
            for (var j = 0; j < tight.Width; j++)
                pieces[(i * tight.Width) + j] = layout.Pieces[((i + top) * layout.Width) + j + left];
        }

        return new LevelLayout(tight.Width, tight.Height, pieces);
    }
}
