/*
 * Tabulates two palette rules apart from the board: how progress follows the palette size, and
 * whether the tutorial lets a colour be chosen.
 */
using Twinfold.Game.Board;

namespace Twinfold.Game.Tests.Board;

public class PaletteRulesTests
{
    /// <summary>
    /// The result is the larger of progress and size minus 2: (1, 4) gives 2, while (1, 2) keeps 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(0, 3, 1)]
    [InlineData(0, 4, 2)]
    [InlineData(1, 4, 2)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(2, 2, 2)]
    public void PaletteProgressOnlyGrows(int progress, int size, int expected) =>
        Assert.Equal(expected, PaletteRules.ProgressAfter(progress, size));

    /// <summary>
    /// Among these rows only progress 1 at step 1 with colour 1 advances; the same choice at
    /// progress 0 is allowed without advancing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, TutorialPaletteVerdict.Refuse)]
    [InlineData(1, 1, 1, TutorialPaletteVerdict.AllowAndAdvance)]
    [InlineData(1, 1, 0, TutorialPaletteVerdict.Refuse)]
    [InlineData(1, 0, 0, TutorialPaletteVerdict.Refuse)]
    [InlineData(1, 2, 2, TutorialPaletteVerdict.Allow)]
    [InlineData(0, 1, 0, TutorialPaletteVerdict.Refuse)]
    [InlineData(0, 0, 0, TutorialPaletteVerdict.Allow)]
    [InlineData(0, 1, 1, TutorialPaletteVerdict.Allow)]
    public void TutorialFilter(int curProgress, int tutStep, int newPosition, TutorialPaletteVerdict expected) =>
        Assert.Equal(expected, PaletteRules.TutorialFilter(curProgress, tutStep, newPosition));
}
