namespace Twinfold.LevelForge;

/// <summary>Free polyominoes (distinct up to rotation and mirroring), listed in a fixed order.</summary>
internal static class Polyominoes
{
    /// <summary>All free polyominoes of <paramref name="size"/> cells (up to 8), each in its canonical orientation.</summary>
    public static List<GridShape> Free(int size)
    {
        var current = new List<GridShape> { new(1, 1, 1) };
        for (var cells = 1; cells < size; cells++)
        {
            var next = new List<GridShape>();
            var known = new HashSet<GridShape>();
            foreach (var shape in current)
            {
                // Room for one more cell on every side.
                var w = shape.Width + 2;
                var h = shape.Height + 2;
                var bits = 0UL;
                for (var rest = shape.Bits; rest != 0; rest &= rest - 1)
                {
                    var index = System.Numerics.BitOperations.TrailingZeroCount(rest);
                    bits |= 1UL << ((((index / shape.Width) + 1) * w) + (index % shape.Width) + 1);
                }

                var padded = new GridShape(bits, w, h);
                for (var border = padded.Spread(bits) & ~bits; border != 0; border &= border - 1)
                {
                    var grown = new GridShape(bits | (border & (~border + 1)), w, h).Trimmed().Canonical();
                    if (known.Add(grown))
                        next.Add(grown);
                }
            }

            current = next;
        }

        return current;
    }
}
