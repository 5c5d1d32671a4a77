using System.Numerics;

namespace Twinfold.Platform.Tweens;

/// <summary>
/// Moves a value from a start to an end through a setter. Without an explicit start the value is read
/// through the getter when the tween starts (after its delay), so queued tweens chain from each other.
/// </summary>
public abstract class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly float _duration;

    private protected ValueTween(TweenRunner runner, Func<T>? getter, Action<T> setter, T? from, T to, float duration)
        : base(runner, runner.DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(setter);
        if (from is null && getter is null)
            throw new ArgumentException("A tween without a start value needs a getter.", nameof(getter));
        _getter = getter;
        _setter = setter;
        _duration = ValidDuration(duration);
        StartValue = from ?? default;
        HasFixedStart = from.HasValue;
        EndValue = to;
    }

    public T StartValue { get; private set; }

    public T EndValue { get; private set; }

    /// <summary>
    /// Plays the tween again, as <see cref="Tween.Restart"/> does, towards a new end: a value that keeps moving
    /// to new places reuses one tween.
    /// </summary>
    public void RestartTo(T end)
    {
        EndValue = end;
        Restart();
    }

    public override float CycleDuration => _duration;

    private bool HasFixedStart { get; }

    private protected override void Begin()
    {
        if (!HasFixedStart)
            StartValue = _getter!();
    }

    private protected override void Render(int cycle, float cycleTime, float progress) =>
        _setter(Interpolate(StartValue, EndValue, Eases.Evaluate(Ease, progress)));

    private protected abstract T Interpolate(T from, T to, float t);
}

public sealed class FloatTween : ValueTween<float>
{
    internal FloatTween(TweenRunner runner, Func<float>? getter, Action<float> setter, float? from, float to, float duration)
        : base(runner, getter, setter, from, to, duration)
    {
    }

    private protected override float Interpolate(float from, float to, float t) => from + (to - from) * t;
}

public sealed class Vector2Tween : ValueTween<Vector2>
{
    internal Vector2Tween(TweenRunner runner, Func<Vector2>? getter, Action<Vector2> setter, Vector2? from, Vector2 to, float duration)
        : base(runner, getter, setter, from, to, duration)
    {
    }

    private protected override Vector2 Interpolate(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
}

public sealed class ColorTween : ValueTween<Color>
{
    internal ColorTween(TweenRunner runner, Func<Color>? getter, Action<Color> setter, Color? from, Color to, float duration)
        : base(runner, getter, setter, from, to, duration)
    {
    }

    private protected override Color Interpolate(Color from, Color to, float t) => Color.Lerp(from, to, t);
}
