using Twinfold.Platform.Operations;

namespace Twinfold.Platform.Tweens;

/// <summary>
/// A change over time, driven by its <see cref="TweenRunner"/> or by the <see cref="Sequence"/> that holds it.
/// Its timeline is: <see cref="Delay"/>, then <see cref="Loops"/> cycles of <see cref="CycleDuration"/>.
/// </summary>
/// <remarks>
/// A tween that reaches its end calls its completion callbacks; one stopped early by <see cref="Kill"/>
/// calls its kill callbacks instead. A top-level tween calls one or the other exactly once.
/// A tween inside a looping sequence completes again on every pass the sequence makes through it.
/// A built tween can be kept and played again with <see cref="Restart"/>, so a recurring animation is built once.
/// </remarks>
public abstract class Tween : IAwaitable
{
    private Action? _completed;
    private Action? _killed;
    private TweenPhase _phase;
    private double _elapsed;
    private double _lastPosition = double.NaN;
    private int _cycle = -1;
    private float _delay;
    private int _loops = 1;
    private bool _released;

    private protected Tween(TweenRunner runner, Ease ease)
    {
        Runner = runner;
        Ease = ease;
    }

    public TweenRunner Runner { get; }

    public Ease Ease { get; internal set; }

    /// <summary>Seconds before the first cycle starts.</summary>
    public float Delay
    {
        get => _delay;
        internal set
        {
            EnsureTimingCanChange();
            _delay = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A delay cannot be negative.");
        }
    }

    /// <summary>Number of cycles; −1 repeats for ever. Setting 0 plays once, like 1.</summary>
    public int Loops
    {
        get => _loops;
        internal set
        {
            EnsureTimingCanChange();
            _loops = value switch
            {
                -1 => -1,
                0 => 1,
                > 0 => value,
                _ => throw new ArgumentOutOfRangeException(nameof(value), "Loops are −1 (endless) or a count."),
            };
        }
    }

    public LoopMode LoopMode { get; internal set; }

    /// <summary>Advanced by real time, unaffected by the time scale (top-level tweens only).</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>The object this tween animates, so its tweens can be killed together.</summary>
    public object? Target { get; internal set; }

    public bool IsPaused { get; private set; }

    /// <summary>True once the tween has completed or been killed.</summary>
    public bool IsDone => _phase != TweenPhase.Running;

    public bool IsCompleted => _phase == TweenPhase.Completed;

    public bool IsPlaying => !IsDone && !IsPaused && (Parent is null || Parent.IsPlaying);

    /// <summary>Length of one cycle in seconds.</summary>
    public abstract float CycleDuration { get; }

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    public double TotalDuration => _loops < 0 ? double.PositiveInfinity : _delay + (double)CycleDuration * _loops;

    internal Sequence? Parent { get; private set; }

    internal bool IsKilled => _phase == TweenPhase.Killed;

    internal bool HasStarted { get; private set; }

    /// <summary>Set while the runner holds the tween in its lists.</summary>
    internal bool IsScheduled { get; set; }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone)
            return;
        if (complete)
        {
            JumpToEnd();
            // Inside a sequence the tween keeps its end state: the sequence no longer drives it.
            _released = Parent is not null;
            return;
        }
        _phase = TweenPhase.Killed;
        OnKill();
        _killed?.Invoke();
    }

    public void Pause() => IsPaused = true;

    /// <summary>
    /// Plays the tween again from the start, as it played when new: running, paused, completed or killed,
    /// it is rewound, resumed and advanced by its runner from the next advance on. Its settings and callbacks
    /// stay; a tween whose start is read from its target reads it again when it starts. A sequence rewinds
    /// everything it holds. Only a top-level tween restarts; the sequence that holds one restarts it.
    /// </summary>
    public void Restart()
    {
        if (Parent is not null)
            throw new InvalidOperationException("A tween inside a sequence restarts with its sequence.");
        Rewind();
        Runner.Reschedule(this);
    }

    public void Resume() => IsPaused = false;

    internal void AddCompletedCallback(Action callback) => _completed += callback;

    internal void AddKilledCallback(Action callback) => _killed += callback;

    internal void AttachTo(Sequence parent)
    {
        if (Parent is not null)
            throw new InvalidOperationException("This tween already belongs to a sequence.");
        if (HasStarted || IsDone || _elapsed > 0)
            throw new InvalidOperationException("Only a tween that has not started yet can join a sequence.");
        if (_loops < 0)
            throw new InvalidOperationException("A tween inside a sequence needs a finite number of loops.");
        Parent = parent;
    }

    internal void Step(float deltaTime)
    {
        if (IsPaused || IsDone)
            return;
        _elapsed += deltaTime;
        Seek(_elapsed);
    }

    /// <summary>Shows the tween at <paramref name="position"/> seconds of its own timeline.</summary>
    internal void Seek(double position)
    {
        if (position == _lastPosition || IsKilled || _released)
            return;
        _lastPosition = position;
        if (position < _delay)
        {
            // Before the delay ends a fresh tween leaves its target alone; a rewound one shows its start.
            if (HasStarted)
                RenderCycle(0, 0f);
            ReopenIfNested();
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
        }
        float cycleDuration = CycleDuration;
        bool finished = position >= TotalDuration;
        int cycle;
        float local;
        if (finished)
        {
            cycle = _loops - 1;
            local = cycleDuration;
        }
        else if (cycleDuration <= 0f)
        {
            cycle = 0;
            local = 0f;
        }
        else
        {
            double t = position - _delay;
            double whole = Math.Floor(t / cycleDuration);
            // Endless loops only need the cycle's parity, so the count can wrap safely.
            cycle = whole < int.MaxValue ? (int)whole : (int)(whole % 2.0);
            local = (float)(t - whole * cycleDuration);
        }
        bool backward = LoopMode == LoopMode.BackAndForth && (cycle & 1) == 1;
        RenderCycle(cycle, backward ? cycleDuration - local : local);
        if (finished)
            Complete();
        else
            ReopenIfNested();
    }

    private protected static float ValidDuration(float duration) =>
        duration >= 0f && float.IsFinite(duration)
            ? duration
            : throw new ArgumentOutOfRangeException(nameof(duration), "A duration is a finite number of seconds, zero or more.");

    private protected abstract void Begin();

    /// <summary>Shows <paramref name="cycleTime"/> seconds into cycle <paramref name="cycle"/>.</summary>
    private protected abstract void Render(int cycle, float cycleTime, float progress);

    private protected virtual void OnKill()
    {
    }

    /// <summary>Rewinds what the tween holds besides its own timeline.</summary>
    private protected virtual void OnRewind()
    {
    }

    /// <summary>Back to the state of a tween that has just been built.</summary>
    internal void Rewind()
    {
        _phase = TweenPhase.Running;
        _elapsed = 0;
        _lastPosition = double.NaN;
        _cycle = -1;
        _released = false;
        HasStarted = false;
        IsPaused = false;
        OnRewind();
    }

    private void RenderCycle(int cycle, float cycleTime)
    {
        _cycle = cycle;
        float cycleDuration = CycleDuration;
        float progress = cycleDuration > 0f ? cycleTime / cycleDuration : 1f;
        Render(cycle, cycleTime, progress);
    }

    private void JumpToEnd()
    {
        if (_loops >= 0)
        {
            Seek(TotalDuration);
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
        }
        int cycle = Math.Max(_cycle, 0);
        bool backward = LoopMode == LoopMode.BackAndForth && (cycle & 1) == 1;
        RenderCycle(cycle, backward ? 0f : CycleDuration);
        Complete();
    }

    private void Complete()
    {
        if (_phase != TweenPhase.Running)
            return;
        _phase = TweenPhase.Completed;
        _completed?.Invoke();
    }

    private void ReopenIfNested()
    {
        if (Parent is not null && _phase == TweenPhase.Completed)
            _phase = TweenPhase.Running;
    }

    private void EnsureTimingCanChange()
    {
        if (Parent is not null || HasStarted)
            throw new InvalidOperationException("Delay and loops are set before a tween starts or joins a sequence.");
    }

    private enum TweenPhase
    {
        Running,
        Completed,
        Killed,
    }
}
