namespace Twinfold.Game.Services;

/// <summary>Runs a start-up step so that a failure skips the rest of the step instead of stopping the game.</summary>
public static class CrashGuard
{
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
}
