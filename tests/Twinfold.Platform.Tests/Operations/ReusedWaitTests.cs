/*
 * Checks that ReusedWait hands out one wait object for as long as the duration stays the same, and
 * that yielding this object repeatedly still waits the full time on each pass.
 */
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Operations;

namespace Twinfold.Platform.Tests.Operations;

public class ReusedWaitTests
{
    [Fact]
    public void The_same_duration_yields_the_same_wait_and_a_new_one_waits_its_own_time()
    {
        var reused = new ReusedWait();
        var first = reused.Seconds(0.5f);
        Assert.Same(first, reused.Seconds(0.5f));

        var longer = reused.Seconds(0.75f);
        Assert.NotSame(first, longer);
        Assert.Equal(0.75f, longer.Duration);
    }

    [Fact]
    public void A_reused_wait_waits_its_full_time_on_every_pass()
    {
        var host = new HeadlessHost(frameSeconds: 0.125);
        var reused = new ReusedWait();
        var passes = new List<double>();
        System.Collections.IEnumerator Loop()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return reused.Seconds(0.5f);
                passes.Add(host.Engine.Time.TimeAsDouble);
            }
        }
        host.Engine.StartOperation(Loop());

        // Three passes of four frames need twelve; two more are slack.
        host.RunFrames(14);

        Assert.Equal(3, passes.Count);
        // Gaps are compared, not absolute times, so a wait that kept time from an earlier pass
        // would show as a shorter gap.
        Assert.Equal(0.5, passes[1] - passes[0], 6);
        Assert.Equal(0.5, passes[2] - passes[1], 6);
    }
}
