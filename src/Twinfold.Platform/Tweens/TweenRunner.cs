using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Twinfold.Platform.Tweens;

/// <summary>
/// Creates and advances the tweens of one engine. A new tween starts advancing on the next
/// <see cref="Advance"/>; finished tweens are dropped. Advancing allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _incoming = [];
    private bool _advancing;

    /// <summary>The ease every new value tween gets unless it is given its own.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens that have not finished.</summary>
    public int RunningCount
    {
        get
        {
            int count = 0;
            foreach (var tween in _running)
                count += IsLive(tween) ? 1 : 0;
            foreach (var tween in _incoming)
                count += IsLive(tween) ? 1 : 0;
            return count;
        }
    }

    public FloatTween Value(float from, float to, float duration, Action<float> setter) => Track(new FloatTween(this, null, setter, from, to, duration));

    public Vector2Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) => Track(new Vector2Tween(this, null, setter, from, to, duration));

    public ColorTween Value(Color from, Color to, float duration, Action<Color> setter) => Track(new ColorTween(this, null, setter, from, to, duration));

    /// <summary>Animates from the value <paramref name="getter"/> gives when the tween starts to <paramref name="to"/>.</summary>
    public FloatTween Animate(Func<float> getter, Action<float> setter, float to, float duration) => Track(new FloatTween(this, getter, setter, null, to, duration));

    public Vector2Tween Animate(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) => Track(new Vector2Tween(this, getter, setter, null, to, duration));

    public ColorTween Animate(Func<Color> getter, Action<Color> setter, Color to, float duration) => Track(new ColorTween(this, getter, setter, null, to, duration));

    /// <summary>A damped swing of <paramref name="strength"/> around the current value, ending where it began.</summary>
    public FloatPunchTween Punch(Func<float> getter, Action<float> setter, float strength, float duration, int oscillations = 10, float elasticity = 1f) =>
        Track(new FloatPunchTween(this, getter, setter, strength, duration, oscillations, elasticity));

    public Vector2PunchTween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration, int oscillations = 10, float elasticity = 1f) =>
        Track(new Vector2PunchTween(this, getter, setter, strength, duration, oscillations, elasticity));

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and friends.</summary>
    public Sequence Sequence() => Track(new Sequence(this));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of tween time.</summary>
    public Sequence After(float seconds, Action callback) => Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>
    /// Advances every running tween by scaled or unscaled time, as each one asks. A callback that throws does
    /// not hold the others back: every tween is advanced, then the first failure is rethrown.
    /// </summary>
    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (_advancing)
            throw new InvalidOperationException("Tweens cannot be advanced from inside a tween callback.");
        _advancing = true;
        ExceptionDispatchInfo? failure = null;
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (IsLive(tween))
            {
                try
                {
                    tween.Step(tween.UsesUnscaledTime ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    failure ??= ExceptionDispatchInfo.Capture(e);
                }
            }
            if (IsLive(tween))
                _running[kept++] = tween;
            else
                tween.IsScheduled = false;
        }
        _running.RemoveRange(kept, _running.Count - kept);
        _running.AddRange(_incoming);
        _incoming.Clear();
        _advancing = false;
        failure?.Throw();
    }

    /// <summary>Kills every tween running now, without completing them.</summary>
    public void KillAll()
    {
        KillWhere(null, complete: false);
    }

    /// <summary>
    /// Kills the tweens whose <see cref="Tween.Target"/> is <paramref name="target"/>. Inside a sequence that
    /// targets something else only the matching tweens stop; the rest of the sequence plays on.
    /// </summary>
    public void KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        KillWhere(target, complete);
    }

    /// <summary>Advances a restarted tween again; one the runner still holds is not added twice.</summary>
    internal void Reschedule(Tween tween)
    {
        if (!tween.IsScheduled)
            Track(tween);
    }

    // Only fully built tweens are tracked, so one whose arguments were refused never runs.
    private T Track<T>(T tween)
        where T : Tween
    {
        (_advancing ? _incoming : _running).Add(tween);
        tween.IsScheduled = true;
        return tween;
    }

    private void KillWhere(object? target, bool complete)
    {
        // Only tweens that exist now: a tween started by a kill callback keeps running.
        int running = _running.Count;
        int incoming = _incoming.Count;
        for (int i = 0; i < running; i++)
            KillIfMatch(_running[i], target, complete);
        for (int i = 0; i < incoming; i++)
            KillIfMatch(_incoming[i], target, complete);
    }

    private static void KillIfMatch(Tween tween, object? target, bool complete)
    {
        if (!IsLive(tween))
            return;
        if (target is null || ReferenceEquals(tween.Target, target))
            tween.Kill(complete);
        else if (tween is Sequence sequence)
            sequence.KillNestedOf(target, complete);
    }

    private static bool IsLive(Tween tween) => tween.Parent is null && !tween.IsDone;
}
