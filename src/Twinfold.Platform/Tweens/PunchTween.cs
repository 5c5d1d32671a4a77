using System.Numerics;

namespace Twinfold.Platform.Tweens;

/// <summary>
/// A damped oscillation around the value the target has when the tween starts: it swings towards
/// start + strength, back through the start, and settles on the start again when it ends.
/// </summary>
public abstract class PunchTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly float _duration;
    private readonly int _oscillations;
    private readonly float _elasticity;

    private protected PunchTween(TweenRunner runner, Func<T> getter, Action<T> setter, T strength, float duration, int oscillations, float elasticity)
        : base(runner, Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentOutOfRangeException.ThrowIfLessThan(oscillations, 1);
        _getter = getter;
        _setter = setter;
        _duration = ValidDuration(duration);
        _oscillations = oscillations;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Strength = strength;
    }

    public T Strength { get; }

    /// <summary>The resting value the punch swings around, read when the tween starts.</summary>
    public T Origin { get; private set; }

    public override float CycleDuration => _duration;

    /// <summary>
    /// The offset, as a fraction of the strength, at <paramref name="t"/> in 0..1: a sine of
    /// <paramref name="oscillations"/> full swings under a linear decay. Swings away from the strength's
    /// direction are scaled by <paramref name="elasticity"/> (0: never crosses the start).
    /// </summary>
    public static float Wave(float t, int oscillations, float elasticity)
    {
        if (t <= 0f || t >= 1f)
            return 0f;
        float swing = MathF.Sin(2f * MathF.PI * oscillations * t);
        if (swing < 0f)
            swing *= elasticity;
        return swing * (1f - t);
    }

    private protected override void Begin() => Origin = _getter();

    private protected override void Render(int cycle, float cycleTime, float progress) =>
        _setter(Offset(Origin, Strength, Wave(Eases.Evaluate(Ease, progress), _oscillations, _elasticity)));

    private protected abstract T Offset(T origin, T strength, float amount);
}

public sealed class FloatPunchTween : PunchTween<float>
{
    internal FloatPunchTween(TweenRunner runner, Func<float> getter, Action<float> setter, float strength, float duration, int oscillations, float elasticity)
        : base(runner, getter, setter, strength, duration, oscillations, elasticity)
    {
    }

    private protected override float Offset(float origin, float strength, float amount) => origin + strength * amount;
}

public sealed class Vector2PunchTween : PunchTween<Vector2>
{
    internal Vector2PunchTween(TweenRunner runner, Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration, int oscillations, float elasticity)
        : base(runner, getter, setter, strength, duration, oscillations, elasticity)
    {
    }

    private protected override Vector2 Offset(Vector2 origin, Vector2 strength, float amount) => origin + strength * amount;
}
