using Twinfold.Game.Board;

namespace Twinfold.Game.Tests.Board;

public class PaddedColorMapTests
{
    [Fact]
    public void BorderAndUntouchedCellsNeverMatchADigit()
    {
        var map = new PaddedColorMap(2, 2);
        map[0, 0] = '0';
        map[1, 1] = '0';

        // Diagonal neighbours do not join; the border is NUL.
        Assert.Equal(FormatSlot.Outer, map.ShapeOf(0, 0));
        Assert.Equal('\0', map[-1, 0]);
        Assert.Equal('\0', map[2, 2]);
        Assert.True(map.CastsShadow(1, 1));
    }

    [Fact]
    public void SameDigitBelowTakesTheShadowAway()
    {
        var map = new PaddedColorMap(2, 3);
        map[0, 0] = '1';
        map[1, 0] = '1';
        map[2, 0] = '0';

        Assert.False(map.CastsShadow(0, 0));
        Assert.True(map.CastsShadow(1, 0));
        Assert.True(map.CastsShadow(2, 0));
        Assert.Equal(FormatSlot.OneWay0, map.ShapeOf(0, 0));
        Assert.Equal(FormatSlot.OneWay2, map.ShapeOf(1, 0));
    }

    [Fact]
    public void ErasedCellsDoNotJoinPaintedOnes()
    {
        var map = new PaddedColorMap(3, 1);
        map[0, 0] = '0';
        map[0, 1] = 'e';
        map[0, 2] = '0';
        Assert.Equal(FormatSlot.Outer, map.ShapeOf(0, 0));
        Assert.False(map.IsClear());
    }
}
