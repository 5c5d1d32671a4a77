/*
 * Checks that a crash reporter's Guard catches failures, both in operations that run over several
 * frames and in plain calls. The iterators at the end note their progress in _steps, so a test can
 * see how far an operation got, and RecordingReporter keeps what was reported. A fresh instance
 * for each test keeps both lists apart.
 */
using System.Collections;
using Twinfold.Game.Services;
using Twinfold.Platform.Hosting;

namespace Twinfold.Game.Tests.Services;

public sealed class CrashGuardTests
{
    private readonly List<string> _steps = [];
    private readonly RecordingReporter _reporter = new();

    [Fact]
    public void A_failure_in_a_nested_step_of_a_guarded_operation_is_reported_once_and_ends_the_whole_operation()
    {
        var host = new HeadlessHost();

        var operation = host.Engine.StartOperation(_reporter.Guard("MenuController MenuState error!", Outer()));
        // More frames than the two steps need, so "after inner" would turn up in _steps if the
        // outer operation went on after the failure.
        host.RunFrames(5);

        Assert.Equal(["outer", "inner"], _steps);
        Assert.Equal(["MenuController MenuState error!: the menu is gone"], _reporter.Lines);
        Assert.False(operation.IsRunning);
    }

    [Fact]
    public void A_guarded_operation_that_succeeds_runs_to_its_end_unreported()
    {
        var host = new HeadlessHost();

        host.Engine.StartOperation(_reporter.Guard("LevelsController OnEnable error!", Steps("one", "two")));
        host.RunFrames(3);

        Assert.Equal(["one", "two"], _steps);
        Assert.Empty(_reporter.Lines);
    }

    [Fact]
    public void Without_a_crash_log_the_failure_goes_to_the_developer_log()
    {
        // No crash reporter is registered on this host, and the logged error is expected, so it
        // must not fail the test.
        var host = new HeadlessHost { FailOnErrors = false };

        // Guard does not pass the exception on; otherwise the assertion below would not be
        // reached.
        host.Engine.CrashReporter().Guard("MenuController Start error!", () => throw new InvalidOperationException("no menu"));

        // The log holds the given line followed by the exception's own text. Comparing the start
        // leaves the stack trace out.
        Assert.Contains(host.Log.Errors, line => line.StartsWith("MenuController Start error!\nSystem.InvalidOperationException: no menu", StringComparison.Ordinal));
    }

    private IEnumerator Outer()
    {
        _steps.Add("outer");
        yield return null;
        // Yielding the iterator runs it as a nested step, so the exception arises one level below
        // the guarded operation.
        yield return Inner();
        _steps.Add("after inner");
    }

    private IEnumerator Inner()
    {
        _steps.Add("inner");
        yield return null;
        throw new InvalidOperationException("the menu is gone");
    }

    private IEnumerator Steps(params string[] names)
    {
        foreach (var name in names)
        {
            _steps.Add(name);
            yield return null;
        }
    }

    private sealed class RecordingReporter : ICrashReporter
    {
        public List<string> Lines { get; } = [];

        public void Report(string line, Exception failure) => Lines.Add(line + ": " + failure.Message);
    }
}
