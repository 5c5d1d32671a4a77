/*
 * Checks how frame time is turned into fixed steps and that the consumers of game time agree with
 * each other. Each test feeds frame lengths to a headless host and compares the steps counted by a
 * small component with the engine clock. The clock caps a long frame at a maximum, applies the
 * time scale and carries the part of a step left over into the next frame. The broader theory adds
 * a tween and a waiting operation, so that a clock running ahead of the fixed steps would show up
 * in at least one consumer.
 */
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;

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
            // Read inside the step, where DeltaTime has to be the fixed step length and not the
            // length of the surrounding frame.
            SeenDelta = Engine.Time.DeltaTime;
        }
    }

    /// <summary>
    /// Steps are 0.02 s long and the remainder carries over: 0.05 gives 2 steps and leaves 0.01, so
    /// another 0.01 completes a third. A frame of 1.0 is first cut to 1/3 s, which gives 16 steps
    /// (0.32 s) and leaves about 0.013, so the next 0.02 yields just one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.01 }, new[] { 0 })]
    [InlineData(new[] { 0.01, 0.01 }, new[] { 0, 1 })]
    [InlineData(new[] { 0.05, 0.01 }, new[] { 2, 1 })]
    [InlineData(new[] { 1.0 / 60, 1.0 / 60, 1.0 / 60 }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 1.0, 0.02 }, new[] { 16, 1 })]
    [InlineData(new[] { 0.2, 0.019 }, new[] { 10, 0 })]
    public void Fixed_steps_follow_the_accumulated_frame_time(double[] frames, int[] stepsPerFrame)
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
        // 0.04 s at half speed is 0.02 s of game time, exactly one step.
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
        // The unscaled clock is capped as well: the 5 s frame advances it by only 1/3 s.
        Assert.Equal(5.0 / 15.0, host.Engine.Time.UnscaledTimeAsDouble, 5);
    }

    private sealed class TimeConsumers : Component
    {
        public int FixedSteps { get; private set; }

        public double FrameTimeSum { get; private set; }

        public double UnscaledFrameTimeSum { get; private set; }

        protected override void OnFixedStep() => FixedSteps++;

        protected override void OnFrame()
        {
            FrameTimeSum += Engine.Time.DeltaTime;
            UnscaledFrameTimeSum += Engine.Time.UnscaledDeltaTime;
        }
    }

    // Slow frames, a time scale and a fixed-step budget that cannot cover them: every consumer still sees one clock.
    [Theory]
    [InlineData(0.2, 1f, 17)]
    [InlineData(0.25, 1f, 8)]
    [InlineData(0.3, 2f, 17)]
    [InlineData(1.0, 0.5f, 8)]
    [InlineData(1.0 / 60, 1f, 8)]
    public void Game_time_and_the_fixed_steps_agree_at_any_frame_rate(double frameSeconds, float timeScale, int maxSteps)
    {
        var host = new HeadlessHost();
        host.Engine.Time.TimeScale = timeScale;
        host.Engine.Time.MaxFixedStepsPerFrame = maxSteps;
        var consumers = new Node("consumers", host.Canvas).AddComponent<TimeConsumers>();
        float tweened = 0f;
        // A linear tween from 0 to 1000 over 1000 s has a value equal to the elapsed game seconds,
        // so it can be compared with the clock directly.
        host.Engine.Tweens.Value(0f, 1000f, 1000f, v => tweened = v).WithEase(Ease.Linear);
        bool waited = false;
        host.Engine.StartOperation(WaitThenMark(() => waited = true));
        var time = host.Engine.Time;
        for (int frame = 0; frame < 50; frame++)
            host.Step(frameSeconds);

        double fixedTime = consumers.FixedSteps * (double)time.FixedDeltaTime;
        // Game time may lead the fixed steps by at most one step, the unspent remainder. With
        // frames of 0.25 s and a budget of 8 steps (0.16 s), this holds only if the clock is held
        // back too.
        Assert.InRange(time.TimeAsDouble - fixedTime, -1e-4, time.FixedDeltaTime);
        Assert.Equal(time.TimeAsDouble, consumers.FrameTimeSum, 3);
        Assert.Equal(time.UnscaledTimeAsDouble * timeScale, time.TimeAsDouble, 3);
        Assert.Equal(time.UnscaledTimeAsDouble, consumers.UnscaledFrameTimeSum, 3);
        Assert.Equal((float)time.TimeAsDouble, tweened, 2);
        // Not every row reaches one second: 50 frames of 1/60 s come to about 0.83 s, and there
        // the wait must still be pending.
        Assert.Equal(time.TimeAsDouble >= 1.0, waited);
    }

    [Fact]
    public void At_normal_speed_every_frame_the_clock_accepts_runs_in_full()
    {
        var host = new HeadlessHost();
        var consumers = new Node("consumers", host.Canvas).AddComponent<TimeConsumers>();
        for (int frame = 0; frame < 50; frame++)
            host.Step(0.2);
        Assert.Equal(10.0, host.Engine.Time.TimeAsDouble, 3);
        // Each 0.2 s frame needs 10 steps, so 50 frames make 500 and no time is dropped under the
        // default step budget.
        Assert.Equal(500, consumers.FixedSteps);
    }

    private static System.Collections.IEnumerator WaitThenMark(Action mark)
    {
        yield return Wait.Seconds(1f);
        mark();
    }
}
