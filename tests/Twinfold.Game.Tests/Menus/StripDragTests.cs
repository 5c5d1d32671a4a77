using Twinfold.Game.Menus;

namespace Twinfold.Game.Tests.Menus;

public sealed class StripDragTests
{
    private const float Width = 1080f;

    [Theory]
    [InlineData(0.19f, StripSwipe.SettleBack)]
    [InlineData(0.2f, StripSwipe.Next)]
    [InlineData(-0.19f, StripSwipe.SettleBack)]
    [InlineData(-0.2f, StripSwipe.Previous)]
    public void A_drag_changes_the_set_from_a_fifth_of_the_width(float share, StripSwipe swipe) =>
        Assert.Equal(swipe, StripDrag.Release(share * Width, Width, 0.2f, 3, 5));

    [Theory]
    [InlineData(0, -500f, StripSwipe.SettleBack)]  // nothing before the first set
    [InlineData(0, 500f, StripSwipe.Next)]
    [InlineData(5, 500f, StripSwipe.SettleBack)]   // the locked set is the last one shown
    [InlineData(5, -500f, StripSwipe.Previous)]
    [InlineData(165, 900f, StripSwipe.SettleBack)] // the catalogue's end
    public void Release_never_leaves_the_viewable_sets(int set, float d, StripSwipe swipe) =>
        Assert.Equal(swipe, StripDrag.Release(d, Width, 0.2f, set, set == 165 ? 165 : 5));

    [Theory]
    [InlineData(0, -39f, true)]   // a little give at the first set...
    [InlineData(0, -40f, false)]  // ... and no more
    [InlineData(0, 300f, true)]
    [InlineData(5, 39f, true)]
    [InlineData(5, 40f, false)]   // dragging on from the locked set
    [InlineData(5, -300f, true)]
    [InlineData(3, 600f, true)]
    public void The_strip_follows_the_pointer_except_past_its_ends(int set, float d, bool follows) =>
        Assert.Equal(follows, StripDrag.Follows(d, set, 5));
}
