namespace Twinfold.Platform.Operations;

/// <summary>
/// A timed wait an operation yields again and again: the instruction is made once and made again only when
/// the duration asked for changes, so a recurring wait allocates nothing.
/// </summary>
public sealed class ReusedWait
{
    private WaitInstruction? _wait;

    /// <summary>A wait of <paramref name="seconds"/> of scaled time (see <see cref="Wait.Seconds"/>).</summary>
    public WaitInstruction Seconds(float seconds)
    {
        if (_wait is not { } wait || wait.Duration != seconds)
            _wait = wait = Wait.Seconds(seconds);
        return wait;
    }
}
