using System.Collections;
using Twinfold.Platform;

namespace Twinfold.Game.Services;

/// <summary>
/// Runs a start-up step so that a failure skips the rest of the step instead of stopping the game:
/// the failure goes to the crash reporter as one fixed line followed by the failure.
/// </summary>
public static class CrashGuard
{
    /// <summary>
    /// The crash reporter of the game <paramref name="engine"/> runs; when the host gave none, the developer log,
    /// registered on first use so that it is made once.
    /// </summary>
    public static ICrashReporter CrashReporter(this Engine engine)
    {
        if (engine.Services.TryGet<ICrashReporter>(out var reporter))
            return reporter;
        var fallback = new DeveloperLogCrashReporter(engine.Log);
        engine.Services.Add<ICrashReporter>(fallback);
        return fallback;
    }

    /// <summary>Runs <paramref name="step"/>; on any failure reports <paramref name="line"/> and the failure. True when the step finished.</summary>
    public static bool Guard(this ICrashReporter reporter, string line, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception failure)
        {
            reporter.Report(line, failure);
            return false;
        }
    }

    /// <summary>
    /// Wraps an operation over time: a failure anywhere in it, nested operations included, is reported
    /// and ends the whole operation.
    /// </summary>
    public static IEnumerator Guard(this ICrashReporter reporter, string line, IEnumerator routine) =>
        new GuardedRoutine(reporter, line).Run(routine);

    private sealed class GuardedRoutine(ICrashReporter reporter, string line)
    {
        private bool _failed;

        public IEnumerator Run(IEnumerator routine)
        {
            while (!_failed)
            {
                object? current;
                try
                {
                    if (!routine.MoveNext())
                        yield break;
                    current = routine.Current;
                }
                catch (Exception failure)
                {
                    _failed = true;
                    reporter.Report(line, failure);
                    yield break;
                }
                yield return current is IEnumerator nested ? Run(nested) : current;
            }
        }
    }
}
