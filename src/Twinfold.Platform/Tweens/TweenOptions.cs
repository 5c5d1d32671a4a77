namespace Twinfold.Platform.Tweens;

/// <summary>Chainable settings; each returns the tween it was given.</summary>
public static class TweenOptions
{
    public static T WithEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T WithDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles (−1: for ever; 0 plays once).</summary>
    public static T WithLoops<T>(this T tween, int count, LoopMode mode = LoopMode.Restart)
        where T : Tween
    {
        tween.Loops = count;
        tween.LoopMode = mode;
        return tween;
    }

    public static T WithUnscaledTime<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    public static T WithTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Adds a callback for when the tween reaches its end (also through <c>Kill(complete: true)</c>).</summary>
    public static T OnCompleted<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddCompletedCallback(callback);
        return tween;
    }

    /// <summary>Adds a callback for when the tween is stopped before its end.</summary>
    public static T OnKilled<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddKilledCallback(callback);
        return tween;
    }
}
