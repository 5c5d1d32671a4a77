/*
 * Tests Element, the cut-out of one piece, in which 'c' marks members and 'e' the rest. Building
 * one from cells and a height trims empty outer columns, and the trimmed grid is what the equality
 * and connectivity checks work on.
 */
using Twinfold.Game.Logic;

namespace Twinfold.Game.Tests.Logic;

public class ElementTests
{
    /// <summary>
    /// The width is length / height. In the first case columns 0 and 3 hold no member and go; in
    /// the last, the empty columns lie between members and stay.
    /// </summary>
    [Theory]
    [InlineData("ecee" + "ecce", 2, "cecc")]
    [InlineData("ceec" + "cccc", 2, "ceeccccc")]
    [InlineData("eeec" + "ceee", 2, "eeec" + "ceee")]
    public void CutByWidth_DropsOnlyOuterColumnsWithoutMembers(string cells, int height, string expected) =>
        Assert.Equal(expected, Element.CutByWidth(cells, height));

    [Fact]
    public void Element_IsImmutableAndReadsMemberOutside()
    {
        var element = new Element("eecee" + "ecccc", 2);

        element.cells = "cccccccc";
        element[0, 0] = 'c';

        // Only column 0 of eecee/ecccc is empty, so the width drops from 5 to 4; neither write
        // above had an effect.
        Assert.Equal(("eceecccc", 4, 2), (element.cells, element.width, element.height));
        Assert.Equal('c', element[-1, 0]);
        Assert.Equal('c', element[0, 4]);
        Assert.Equal('e', element[0, 0]);
    }

    /// <summary>
    /// In ec/ce the members sit at string indexes 1 and 2, next to each other in the string but not
    /// on the grid.
    /// </summary>
    [Theory]
    [InlineData("c", 1, 1, true)]
    [InlineData("ccec", 2, 2, true)]
    [InlineData("ceec", 2, 2, false)] // corner contact only
    [InlineData("cec" + "cec" + "ccc", 3, 3, true)]
    [InlineData("cec" + "eec" + "ccc", 3, 3, false)]
    [InlineData("cc" + "ec" + "cc", 2, 3, true)]
    [InlineData("ec" + "ce", 2, 2, false)] // wrapping from a row end to the next row start is no contact
    public void CheckConnectivity_JoinsThroughEdgesOnly(string cells, int width, int height, bool connected) =>
        Assert.Equal(connected, new Element(cells, width, height).CheckConnectivity());

    /// <summary>
    /// The right side loses its empty first column and becomes a single cell too.
    /// </summary>
    [Fact]
    public void SingleCellElementsAreEqual() => Assert.True(new Element("c", 1, 1) == new Element("ec", 1));
}
