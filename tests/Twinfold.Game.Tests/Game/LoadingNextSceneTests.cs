/*
 * Checks that LoadingNextScene waits for its icon to fade in, then loads the next screen with
 * activation held back until progress reaches 0.9. The "Next" screen is built by a coroutine over
 * several frames, so the load can be watched one frame at a time.
 */
using System.Collections;
using Twinfold.Game.Game;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Screens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Game;

public class LoadingNextSceneTests
{
    [Fact]
    public void ActivationIsReleasedInTheFirstFrameTheLoadReportsNinetyPercent()
    {
        var host = new HeadlessHost();
        host.Engine.Screens.Register("Next", build => BuildOverFrames(build, frames: 5));
        host.Engine.Screens.Register("Loading", root =>
        {
            var icon = root.CreateChild("Icon");
            icon.AddComponent<Image>(image => image.Alpha = 0f);
            var indicator = root.CreateChild("Indicator");
            indicator.SetActive(false);
            icon.AddComponent<LoadingNextScene>(loader =>
            {
                loader.sceneToLoad = "Next";
                loader.loading = indicator;
            });
        });
        host.Engine.Screens.Show("Loading");
        var loader = host.Engine.FindSingle<LoadingNextScene>()!;

        host.AdvanceTime(1.2);
        Assert.Null(loader.CurrentLoad);
        Assert.True(host.RunUntil(() => loader.CurrentLoad != null, maxFrames: 30), "the load starts after the icon fade");
        var load = loader.CurrentLoad!;
        Assert.Equal(1f, loader.icon!.Alpha);
        Assert.True(loader.loading!.ActiveSelf, "the loading indicator shows while loading");

        // Frame by frame: activation stays held while progress is below 0.9 and is released in the frame it gets there.
        int framesAtNinety = 0;
        // The load may finish within the frame just run, so IsDone is tested again before the
        // comparison.
        while (!load.IsDone)
        {
            host.RunFrames(1);
            if (load.IsDone)
                break;
            Assert.Equal(load.Progress >= 0.9f, load.AllowActivation);
            framesAtNinety += load.Progress >= 0.9f ? 1 : 0;
        }
        // Exactly one frame is seen at 0.9 or above with the load unfinished: activation is
        // released in it, and the next frame completes the load.
        Assert.Equal(1, framesAtNinety);
        Assert.Equal("Next", host.Engine.Screens.Active!.Name);
    }

    private static IEnumerator BuildOverFrames(ScreenBuild build, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            // Dividing by frames + 1 keeps the reported progress below 1: five frames give 1/6 up
            // to 5/6, about 0.83.
            build.Progress = i / (float)(frames + 1);
            yield return null;
        }
    }
}
