using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Game.Shop;
using Twinfold.Platform.Hosting;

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
        Assert.Equal([0f, 1080f, 2160f], pages.Select(p => p.LocalPosition.X));
        Assert.Equal(new Vector2(-2160f, 0f), container.LocalPosition);
        Assert.Equal(container.LocalPosition, swipe.tabPosition);
        Assert.Equal(2, swipe.tabIndex);
    }
}
