using System.Runtime.InteropServices;

namespace Twinfold.Platform.Tweens;

/// <summary>
/// A timeline of tweens and callbacks placed at given times. It is built before it first advances;
/// the tweens it holds are driven by it alone.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _duration;
    private float _lastPlacedAt;
    private float _time = float.NaN;
    private int _renderedCycle = -1;

    internal Sequence(TweenRunner runner)
        : base(runner, Ease.Linear)
    {
    }

    public override float CycleDuration => _duration;

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(_duration, tween, moveJoinPoint: true);

    /// <summary>Places <paramref name="tween"/> at the start time of the item appended or joined last.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlacedAt, tween, moveJoinPoint: true);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Place(ValidTime(time), tween, moveJoinPoint: false);

    /// <summary>Extends the sequence by a pause of <paramref name="seconds"/>.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        _duration += ValidDuration(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once everything placed so far has played.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(_duration, callback);

    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(ValidTime(time), callback);

    private protected override void Begin()
    {
    }

    private protected override void Render(int cycle, float cycleTime, float progress)
    {
        float time = Ease == Ease.Linear ? cycleTime : Math.Clamp(Eases.Evaluate(Ease, progress) * _duration, 0f, _duration);
        if (cycle != _renderedCycle)
        {
            if (_renderedCycle >= 0)
                FinishCycle(_renderedCycle);
            _renderedCycle = cycle;
            if (IsKilled)
                return;
        }
        SeekChildren(time, fireCallbacks: true);
    }

    private protected override void OnKill()
    {
        foreach (var entry in _entries)
            entry.Tween?.Kill();
    }

    private protected override void OnRewind()
    {
        _time = float.NaN;
        _renderedCycle = -1;
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i].Fired = false;
            entries[i].Tween?.Rewind();
        }
    }

    /// <summary>Kills the tweens inside this sequence (at any depth) whose target is <paramref name="target"/>.</summary>
    internal void KillNestedOf(object target, bool complete)
    {
        foreach (var entry in _entries)
        {
            if (entry.Tween is not { } child)
                continue;
            if (ReferenceEquals(child.Target, target))
                child.Kill(complete);
            else if (child is Sequence inner)
                inner.KillNestedOf(target, complete);
        }
    }

    private void FinishCycle(int cycle)
    {
        bool wasBackward = LoopMode == LoopMode.BackAndForth && (cycle & 1) == 1;
        SeekChildren(wasBackward ? 0f : _duration, fireCallbacks: true);
        if (LoopMode == LoopMode.Restart && !IsKilled)
            SeekChildren(0f, fireCallbacks: false);
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
            entries[i].Fired = false;
    }

    private void SeekChildren(float time, bool fireCallbacks)
    {
        bool forward = float.IsNaN(_time) || time >= _time;
        _time = time;
        int count = _entries.Count;
        for (int n = 0; n < count; n++)
        {
            int i = forward ? n : count - 1 - n;
            // A callback may kill this sequence; nothing after that point may run.
            if (IsKilled)
                return;
            Visit(i, time, forward, fireCallbacks);
        }
    }

    private void Visit(int index, float time, bool forward, bool fireCallbacks)
    {
        ref var entry = ref CollectionsMarshal.AsSpan(_entries)[index];
        if (entry.Tween is { } child)
        {
            double local = time - entry.At;
            // A child that has not begun yet must not read its start value early.
            if (local < 0 && !child.HasStarted)
                return;
            child.Seek(Math.Clamp(local, 0, child.TotalDuration));
            return;
        }
        bool crossed = forward ? time >= entry.At : time <= entry.At;
        if (!crossed || entry.Fired)
            return;
        entry.Fired = true;
        if (fireCallbacks)
            entry.Callback!();
    }

    private Sequence Place(float time, Tween tween, bool moveJoinPoint)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween.Runner != Runner)
            throw new ArgumentException("The tween belongs to another runner.", nameof(tween));
        if (tween == this)
            throw new ArgumentException("A sequence cannot hold itself.", nameof(tween));
        tween.AttachTo(this);
        AddSorted(new Entry { At = time, Tween = tween });
        _duration = Math.Max(_duration, (float)(time + tween.TotalDuration));
        if (moveJoinPoint)
            _lastPlacedAt = time;
        return this;
    }

    private Sequence PlaceCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        AddSorted(new Entry { At = time, Callback = callback });
        _duration = Math.Max(_duration, time);
        return this;
    }

    // Entries stay ordered by time (stable for equal times), so a forward pass applies earlier items first
    // and a later item that animates the same value wins.
    private void AddSorted(Entry entry)
    {
        int index = _entries.Count;
        while (index > 0 && _entries[index - 1].At > entry.At)
            index--;
        _entries.Insert(index, entry);
    }

    private void EnsureOpen()
    {
        if (HasStarted || IsDone || Parent is not null)
            throw new InvalidOperationException("A sequence is built before it starts and before it joins another sequence.");
    }

    private static float ValidTime(float time) =>
        time >= 0f && float.IsFinite(time) ? time : throw new ArgumentOutOfRangeException(nameof(time), "A time is zero or more seconds.");

    private struct Entry
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }
}
