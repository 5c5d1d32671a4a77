namespace Twinfold.Platform.Operations;

/// <summary>
/// What an operation over time yields to wait. Besides these, an operation may yield null (next frame),
/// an <see cref="OperationHandle"/> (until that operation ends), a nested <see cref="System.Collections.IEnumerator"/>
/// (run at once as part of this operation) or an <see cref="IAwaitable"/> (until it is done).
/// Wait objects hold no progress, so one instance may be kept and yielded again and again.
/// </summary>
public static class Wait
{
    /// <summary>Resumes in the operations phase of the next frame, like yielding null.</summary>
    public static WaitInstruction NextFrame { get; } = new(WaitKind.NextFrame, 0f, null);

    /// <summary>Resumes after the frame has been drawn.</summary>
    public static WaitInstruction EndOfFrame { get; } = new(WaitKind.EndOfFrame, 0f, null);

    /// <summary>Resumes right after the next fixed step.</summary>
    public static WaitInstruction FixedStep { get; } = new(WaitKind.FixedStep, 0f, null);

    /// <summary>
    /// Resumes once this much scaled time has passed after the frame in which the wait began; it resumes in
    /// the first frame that reaches the time, and what that frame overshoots is not carried over.
    /// </summary>
    public static WaitInstruction Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Like <see cref="Seconds"/> in real time, unaffected by the time scale.</summary>
    public static WaitInstruction UnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, seconds, null);

    /// <summary>Resumes in the first later frame in which <paramref name="condition"/> is true.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);

    /// <summary>Resumes in the first later frame in which <paramref name="condition"/> is false.</summary>
    public static WaitInstruction While(Func<bool> condition) => new(WaitKind.While, 0f, condition);
}

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    FixedStep,
    Seconds,
    UnscaledSeconds,
    Until,
    While,
    Operation,
    Awaitable,
}

/// <summary>An immutable description of a wait; see <see cref="Wait"/>.</summary>
public sealed class WaitInstruction
{
    internal WaitInstruction(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>The seconds a timed wait lasts; 0 for the other kinds.</summary>
    public float Duration { get; }
}
