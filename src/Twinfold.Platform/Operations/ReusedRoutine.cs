using System.Collections;

namespace Twinfold.Platform.Operations;

/// <summary>
/// An operation that plays again and again from one enumerator, so a routine that recurs (every ending, every
/// unlock) allocates nothing after its first playing. The routine is an endless loop that yields
/// <see cref="RoundEnd"/> at its top: each playing runs one turn of the loop, and a <c>continue</c> ends it
/// early. A playing stopped half-way (its operation stopped, its owner disabled) leaves the enumerator behind,
/// and the next playing starts a new one.
/// </summary>
public sealed class ReusedRoutine : IEnumerator, IDisposable
{
    /// <summary>Yielded at the top of the routine's loop: one playing ends there.</summary>
    public static readonly object RoundEnd = new();

    private readonly Func<IEnumerator> _make;
    private IEnumerator? _loop;
    private bool _playing, _atRoundEnd;

    public ReusedRoutine(Func<IEnumerator> make) => _make = make;

    /// <summary>True from <see cref="Play"/> until the runner is done with that playing.</summary>
    public bool IsPlaying => _playing;

    /// <summary>
    /// The routine to start or yield, from the top of its loop. While a playing is still going, another one
    /// gets an enumerator of its own.
    /// </summary>
    public IEnumerator Play()
    {
        if (_playing)
            return new ReusedRoutine(_make).Play();
        Prepare();
        _playing = true;
        _atRoundEnd = false;
        return this;
    }

    /// <summary>Makes the enumerator ahead of the first playing (while loading), so that one allocates nothing either.</summary>
    public void Prepare()
    {
        if (_loop is not null)
            return;
        _loop = _make();
        // The loop begins with its round end: stepping over it runs nothing of the routine.
        if (!_loop.MoveNext() || !ReferenceEquals(_loop.Current, RoundEnd))
            throw new InvalidOperationException("A reused routine yields its round end at the top of its loop.");
    }

    public object? Current => _loop?.Current;

    public bool MoveNext()
    {
        if (!_playing || _atRoundEnd || _loop is null)
            return false;
        if (!_loop.MoveNext())
        {
            Forget();
            return false;
        }
        if (!ReferenceEquals(_loop.Current, RoundEnd))
            return true;
        _atRoundEnd = true;
        return false;
    }

    /// <summary>The runner is done with this playing, at its end or half-way.</summary>
    public void Dispose()
    {
        if (!_atRoundEnd)
            Forget();
        _playing = false;
    }

    public void Reset() => throw new NotSupportedException();

    private void Forget()
    {
        (_loop as IDisposable)?.Dispose();
        _loop = null;
    }
}
