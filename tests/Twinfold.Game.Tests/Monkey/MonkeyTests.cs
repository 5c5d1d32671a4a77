using Twinfold.Monkey;
using Twinfold.Platform.Hosting;

namespace Twinfold.Game.Tests.Monkey;

/// <summary>
/// A seeded random player over the whole game, from the start screen on. A failing seed replays exactly:
/// <c>dotnet run --project tools/Twinfold.Monkey -- --seed N --frames N --start S</c>.
/// </summary>
public sealed class MonkeyTests
{
    private const int Frames = 3000;

    [Theory]
    [InlineData(1, MonkeyStart.Fresh)]
    [InlineData(2, MonkeyStart.Progressed)]
    [InlineData(3, MonkeyStart.Progressed)]
    [InlineData(4, MonkeyStart.Damaged)]
    public void Random_input_breaks_nothing_and_loses_nothing(int seed, MonkeyStart start)
    {
        var report = MonkeyRun.Run(seed, Frames, start);

        Assert.True(report.Failure is null, report.Describe());
        Assert.Equal(Frames, report.Frames);
        // It did get somewhere: past the start screen, through several controls, with saves on the way.
        Assert.Contains("Menu", report.ScreensSeen);
        Assert.True(report.ButtonsClicked.Count >= 5, report.Describe());
        Assert.True(report.SaveWrites >= 1, report.Describe());
    }

    [Theory]
    [InlineData("Coins", -1, "Coins is -1")]
    [InlineData("Hints", -3, "Hints is -3")]
    [InlineData("MaxLevel", 1661, "MaxLevel is 1661, outside 0..1660")]
    [InlineData("MaxLevel", -1, "MaxLevel is -1, outside 0..1660")]
    [InlineData("StarsOnLevel7", 4, "StarsOnLevel7 is 4")]
    public void The_invariants_catch_a_bad_value(string key, int value, string fault)
    {
        var store = new MemoryPreferenceStore();
        var invariants = new SaveInvariants(1660);
        Assert.Null(invariants.Check(store));

        store.SetInt(key, value);

        Assert.Equal(fault, invariants.Check(store));
    }

    [Fact]
    public void The_invariants_catch_stars_that_fall()
    {
        var store = new MemoryPreferenceStore();
        var invariants = new SaveInvariants(1660);
        store.SetInt("StarsOnLevel12", 3);
        Assert.Null(invariants.Check(store));

        store.SetInt("StarsOnLevel12", 2);

        Assert.Equal("StarsOnLevel12 fell from 3 to 2", invariants.Check(store));
    }
}
