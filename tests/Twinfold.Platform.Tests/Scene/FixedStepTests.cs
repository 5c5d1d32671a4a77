using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Tests.Scene;

public sealed class FixedStepTests
{
    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        public float SeenDelta { get; private set; }

        protected override void OnFixedStep()
        {
            Steps++;
            SeenDelta = Engine.Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(new[] { 0.01 }, new[] { 0 })]
    [InlineData(new[] { 0.01, 0.01 }, new[] { 0, 1 })]
    [InlineData(new[] { 0.05, 0.01 }, new[] { 2, 1 })]
    [InlineData(new[] { 1.0 / 60, 1.0 / 60, 1.0 / 60 }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 1.0, 0.02 }, new[] { 8, 1 })]
    [InlineData(new[] { 0.2, 0.019 }, new[] { 8, 0 })]
    public void Fixed_steps_follow_the_accumulated_frame_time_with_capped_catch_up(double[] frames, int[] stepsPerFrame)
    {
        var host = new HeadlessHost();
        var counter = new Node("counter", host.Canvas).AddComponent<StepCounter>();
        var seen = new List<int>();
        foreach (var frame in frames)
        {
            int before = counter.Steps;
            host.Step(frame);
            seen.Add(counter.Steps - before);
        }
        Assert.Equal(stepsPerFrame, seen);
        if (counter.Steps > 0)
            Assert.Equal(0.02f, counter.SeenDelta);
    }

    [Fact]
    public void The_time_scale_slows_fixed_steps_and_zero_stops_them()
    {
        var host = new HeadlessHost();
        var counter = new Node("counter", host.Canvas).AddComponent<StepCounter>();
        host.Engine.Time.TimeScale = 0.5f;
        host.Step(0.04);
        Assert.Equal(1, counter.Steps);
        host.Engine.Time.TimeScale = 0f;
        host.Step(0.5);
        Assert.Equal(1, counter.Steps);
    }

    [Fact]
    public void A_long_stall_counts_as_the_maximum_frame_time()
    {
        var host = new HeadlessHost();
        host.Step(5.0);
        Assert.Equal(host.Engine.Time.MaximumDeltaTime, host.Engine.Time.DeltaTime, 5);
        Assert.Equal(5.0 / 15.0, host.Engine.Time.UnscaledTimeAsDouble, 5);
    }
}
