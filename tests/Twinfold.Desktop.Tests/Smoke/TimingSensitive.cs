namespace Twinfold.Desktop.Tests.Smoke;

/// <summary>
/// Tests that start the game and time it, and tests that keep several cores busy, run one after another:
/// a real-window test with a few seconds' budget must not share the machine with icon rendering.
/// </summary>
[CollectionDefinition(Name)]
public sealed class TimingSensitive
{
    public const string Name = "started games and heavy rendering";
}
