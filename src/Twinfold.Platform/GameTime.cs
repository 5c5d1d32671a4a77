namespace Twinfold.Platform;

/// <summary>The clock of one engine. Scaled values follow <see cref="TimeScale"/>; unscaled ones follow the host's real time.</summary>
public sealed class GameTime
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private double time;
    private double unscaledTime;
    private float frameDeltaTime;
    private bool inFixedStep;

    /// <summary>Seconds of the current frame in scaled time; inside a fixed step it is <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started, at the start of this frame.</summary>
    public float Time => (float)time;

    public double TimeAsDouble => time;

    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeAsDouble => unscaledTime;

    /// <summary>Factor from real to scaled time; 0 pauses scaled time, fixed steps and scaled waits.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Seconds of scaled time per fixed step.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A fixed step must be longer than zero.");
    }

    /// <summary>The longest frame the clock accepts; a longer stall (a dragged window, a debugger) counts as this much.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// At most this many fixed steps run in one frame. A frame is never accepted as longer than these steps
    /// cover, so scaled time, unscaled time and the fixed steps always agree; the default covers
    /// <see cref="MaximumDeltaTime"/> at normal speed.
    /// </summary>
    public int MaxFixedStepsPerFrame { get; set; } = 17;

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host should aim for; 0 or less means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while the fixed steps of the frame run.</summary>
    public bool InFixedStep => inFixedStep;

    internal void Advance(double realDeltaSeconds)
    {
        float real = realDeltaSeconds > 0 && double.IsFinite(realDeltaSeconds) ? (float)realDeltaSeconds : 0f;
        float capped = MathF.Min(real, MathF.Min(MaximumDeltaTime, StepCoverage()));
        UnscaledDeltaTime = capped;
        frameDeltaTime = capped * timeScale;
        unscaledTime += capped;
        time += frameDeltaTime;
        FrameCount++;
    }

    // The longest real frame whose scaled time the fixed steps of one frame can cover.
    private float StepCoverage() =>
        timeScale > 0f ? Math.Max(0, MaxFixedStepsPerFrame) * fixedDeltaTime / timeScale : float.PositiveInfinity;

    internal void EnterFixedStep() => inFixedStep = true;

    internal void LeaveFixedStep() => inFixedStep = false;
}
