/*
 * Tests ScreenSwipe on its own, on a bare canvas with three empty pages and no shop around it.
 * InitTabs must run first, as it measures the frame and lays out the pages. After that the pages
 * keep their places and the container moves, so page i is in view when the container stands at -i
 * times the frame width.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Shop;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Shop;

public class ScreenSwipeTests
{
    [Fact]
    public void PagesLieSideBySideAndTheContainerMovesToTheChosenOne()
    {
        var host = new HeadlessHost();
        var frame = host.Canvas.CreateChild("Frame");
        frame.SizeDelta = new Vector2(1080f, 1500f);
        var container = frame.CreateChild("Pages");
        var pages = Enumerable.Range(0, 3).Select(i => container.CreateChild($"Page {i}")).ToList();
        var swipe = host.Canvas.AddComponent<ScreenSwipe>(s =>
        {
            s.canvasTransform = frame;
            s.container = container;
            s.tabAreas = pages;
        });

        swipe.InitTabs();
        swipe.OpenSelectedArea(2);

        Assert.Equal(1080f, swipe.tabDistance);
        // The frame is 1080 wide, so the pages start at 0, 1080 and 2160, and opening page 2 pulls
        // the container to -2160.
        Assert.Equal([0f, 1080f, 2160f], pages.Select(p => p.LocalPosition.X));
        Assert.Equal(new Vector2(-2160f, 0f), container.LocalPosition);
        Assert.Equal(container.LocalPosition, swipe.tabPosition);
        Assert.Equal(2, swipe.tabIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnArrowGlidesToTheNextPageOrWithReducedMotionFadesItInWhereItStandsInTheSameTime(bool reduced)
    {
        var host = new HeadlessHost();
        var frame = host.Canvas.CreateChild("Frame");
        frame.SizeDelta = new Vector2(1080f, 1500f);
        var container = frame.CreateChild("Pages");
        var swipe = host.Canvas.AddComponent<ScreenSwipe>(s =>
        {
            s.canvasTransform = frame;
            s.container = container;
            s.tabAreas = [.. Enumerable.Range(0, 3).Select(i => container.CreateChild($"Page {i}"))];
            s.motionSettings = new DataScript { reduceMotion = reduced ? 1 : 0 };
        });
        swipe.InitTabs();

        swipe.SwipeTo(1);
        // Stops halfway, where the two kinds of movement differ most clearly.
        host.AdvanceTime(swipe.settleTime / 2);
        // A container without an opacity group counts as fully opaque.
        float alpha = container.GetComponent<OpacityGroup>()?.Alpha ?? 1f;
        if (reduced)
        {
            // With reduced motion the container already stands at its goal, and only the opacity
            // is still on its way.
            Assert.Equal(-1080f, container.LocalPosition.X);
            Assert.InRange(alpha, 0.01f, 0.99f);
        }
        else
        {
            // The bounds leave out both ends, so a container that has not moved or has already
            // arrived fails.
            Assert.InRange(container.LocalPosition.X, -1079f, -1f);
            Assert.Equal(1f, alpha);
        }
        // One and a half settle times have now passed in total, enough for either movement to
        // finish. Both must end in the same state.
        host.AdvanceTime(swipe.settleTime);
        Assert.Equal(-1080f, container.LocalPosition.X);
        Assert.Equal(1f, container.GetComponent<OpacityGroup>()?.Alpha ?? 1f);
    }
}
