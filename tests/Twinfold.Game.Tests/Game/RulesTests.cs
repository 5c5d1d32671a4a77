/*
 * Checks the game's rules as plain functions, with no host or scene. Boards are flat strings in
 * which 'b' is a cell outside the shape and a digit is the piece a cell belongs to. Level states
 * are characters in an array, and the freeze hint counter is a short string that may end in F.
 * Each group feeds in boundary values and compares the returned value or the changed array.
 */
using Twinfold.Game.Game;

namespace Twinfold.Game.Tests.Game;

public class HintRulesTests
{
    /// <summary>
    /// The limit equals the number of digit cells divided by the number of different digits:
    /// "b0001b1011" has eight digit cells and two pieces, so four hints fill it.
    /// </summary>
    [Theory]
    [InlineData("0011", 2, 2)]
    [InlineData("b0001b1011", 2, 4)]
    [InlineData("001122", 3, 2)]
    [InlineData("00112233", 4, 2)]
    public void LimitIsOnePieceAndPaletteFollowsTheDigits(string flat, int palette, int limit)
    {
        Assert.Equal(palette, HintRules.PaletteCount(flat));
        Assert.Equal(limit, HintRules.MaxCountHints(flat));
    }

    [Fact]
    public void PlacementsMarkEachPieceInReadingOrderUntilItIsFull()
    {
        const string flat = "b0001b1011";
        var marked = new bool[flat.Length];
        var placed = new List<(int Piece, int Cell)>();
        // Each use marks one cell per piece, as long as the piece has one left. Piece 0 owns cells
        // 1, 2, 3 and 7, and piece 1 owns 4, 6, 8 and 9, so the fifth use gets a negative index
        // for both and adds nothing.
        for (var use = 0; use < 5; use++)
        {
            for (var piece = 0; piece < 2; piece++)
            {
                var cell = HintRules.NextHintCell(flat, piece, marked);
                if (cell < 0)
                    continue;
                marked[cell] = true;
                placed.Add((piece, cell));
            }
        }

        Assert.Equal([(0, 1), (1, 4), (0, 2), (1, 6), (0, 3), (1, 8), (0, 7), (1, 9)], placed);
        Assert.All(Enumerable.Range(0, flat.Length), i => Assert.Equal(flat[i] != 'b', marked[i]));
    }
}

public class LevelProgressTests
{
    /// <summary>
    /// With 1660 levels the valid indices run from 0 to 1659. Anything outside, negative values
    /// included, loads level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1659, 1659)]
    [InlineData(1660, 0)]
    [InlineData(5000, 0)]
    [InlineData(-3, 0)]
    public void StoredIndexOutsideTheCatalogueWrapsToTheFirstLevel(int stored, int loaded) =>
        Assert.Equal(loaded, LevelProgress.WrapLevelIndex(stored, 1660));

    /// <summary>
    /// The columns are current and newest level, both after the solve, the flag for solving one
    /// below the newest, and the big reward value. In the last column null is the result when the
    /// solved level is below the newest or, as for level 3 of 10, far from it.
    /// </summary>
    [Theory]
    // Newest level 9: ten solved, the chest waits.
    [InlineData(9, 9, 10, 10, false, 1)]
    // Newest level 10 clears an uncollected big reward.
    [InlineData(10, 10, 11, 11, false, 0)]
    // One below the newest.
    [InlineData(9, 10, 10, 10, true, null)]
    // An older level changes nothing but the index.
    [InlineData(3, 10, 4, 10, false, null)]
    // The last catalogue level reaches the catalogue size (a tenth level too).
    [InlineData(1659, 1659, 1660, 1660, false, 1)]
    public void SolvingAdvancesTheIndices(int cur, int max, int nextCur, int nextMax, bool secondToLast, int? bigReward) =>
        Assert.Equal(new NextLevelStep(nextCur, nextMax, secondToLast, bigReward), LevelProgress.ToTheNextLevel(cur, max));

    [Fact]
    public void SolDataOpensTheNextThreeClosedLevelsOnlyWithinTheFirstBlock()
    {
        // Solving 1 marks it 's' and looks at 2, 3 and 4. Cell 2 is already solved and 3 already
        // open, so only 4 changes, and 5 lies beyond the three.
        var open = "ccsoccc".PadRight(240, 'c').ToCharArray();
        LevelProgress.SolData(open, 1);
        Assert.Equal("cssooccc", new string(open, 0, 8));

        // Near the end of the first 240 levels, 237 and 238 open but 239 stays closed.
        open[236] = 's';
        LevelProgress.SolData(open, 236);
        Assert.Equal("soo", new string(open, 236, 3));
        Assert.Equal('c', open[239]);

        // Solving the very last level must not reach past the end of the array.
        var tail = new string('c', 1660).ToCharArray();
        LevelProgress.SolData(tail, 1659);
        Assert.Equal('s', tail[1659]);
    }

    /// <summary>
    /// Once the level is passed, the current index has already moved on, so the time belongs to the
    /// one before: 5 gives 4. At 0 there is none before, and the index stays 0.
    /// </summary>
    [Theory]
    [InlineData(5, true, 4)]
    [InlineData(5, false, 5)]
    [InlineData(0, true, 0)]
    public void RememberedTimeBelongsToTheSolvedLevel(int cur, bool passed, int index) =>
        Assert.Equal(index, LevelProgress.RememberTimeIndex(cur, passed));

    /// <summary>
    /// A stored -1 means no time yet, so any time beats it. An equal time is not an improvement.
    /// </summary>
    [Theory]
    [InlineData(30, -1, true)]
    [InlineData(30, 31, true)]
    [InlineData(30, 30, false)]
    [InlineData(30, 12, false)]
    public void OnlyABetterTimeIsKept(int seconds, int stored, bool better) =>
        Assert.Equal(better, LevelProgress.IsBetterTime(seconds, stored));
}

public class FreezeHintStateTests
{
    /// <summary>
    /// The counter must be a single digit of at least 3, the level index at least 3 and the coins
    /// at least the price of 90. Each refused row breaks one of these, and "10" and "3F" are
    /// counters that have left the single digits.
    /// </summary>
    [Theory]
    [InlineData("3", 3, 90, true)]
    [InlineData("9", 7, 500, true)]
    [InlineData("2", 3, 90, false)]
    [InlineData("3", 2, 90, false)]
    [InlineData("3", 3, 89, false)]
    [InlineData("10", 3, 90, false)]
    [InlineData("3F", 3, 90, false)]
    public void PointerNeedsThreeQuietEndsCoinsAndALaterLevel(string hint, int level, int coins, bool shown) =>
        Assert.Equal(shown, FreezeHintState.ShouldShowPointer(hint, level, coins, 90));

    /// <summary>
    /// Showing the pointer resets the counter and each stop adds one, until it rests at "10". A
    /// bought freeze appends F, after which neither stopping nor showing changes it.
    /// </summary>
    [Fact]
    public void CounterRunsUntilTwoDigitsOrABoughtFreeze()
    {
        Assert.Equal("0", FreezeHintState.AfterShown("7"));
        Assert.Equal("1", FreezeHintState.AfterStop("0"));
        Assert.Equal("10", FreezeHintState.AfterStop("9"));
        Assert.Equal("10", FreezeHintState.AfterStop("10"));
        Assert.Equal("2F", FreezeHintState.AfterFreezeBought("2"));
        Assert.Equal("2F", FreezeHintState.AfterStop(FreezeHintState.AfterFreezeBought("2")));
        Assert.Equal("2F", FreezeHintState.AfterShown("2F"));
    }
}
