/*
 * Checks that SwipeChangeLevel keeps the point of a press in swipeStart only while playStopped is
 * set, and clears it on release.
 */
using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Platform.Hosting;

namespace Twinfold.Game.Tests.Game;

public class SwipeChangeLevelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressIsRememberedOnlyWhilePlayIsStoppedAndForgottenOnRelease(bool playStopped)
    {
        var host = new HeadlessHost();
        var tracker = host.Canvas.AddComponent<SwipeChangeLevel>(t => t.playStopped = playStopped);
        var point = new Vector2(300f, 800f);

        host.Press(point);
        host.RunFrames(1);
        // Read while the pointer is still down, because the release sets swipeStart back to null.
        var whilePressed = tracker.swipeStart;
        host.Release(point + new Vector2(200f, 0f));
        host.RunFrames(1);

        Assert.Equal(playStopped ? point : null, whilePressed);
        Assert.Null(tracker.swipeStart);
    }
}
