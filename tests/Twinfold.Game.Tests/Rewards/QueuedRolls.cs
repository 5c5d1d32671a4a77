namespace Twinfold.Game.Tests.Rewards;

/// <summary>A generator whose integer draws are given by the test, so a roll can be put on a table's edge.</summary>
public sealed class QueuedRolls(params int[] rolls) : Random
{
    private readonly Queue<int> _rolls = new(rolls);

    public List<(int Min, int Max)> Asked { get; } = [];

    public override int Next(int minValue, int maxValue)
    {
        Asked.Add((minValue, maxValue));
        return _rolls.Dequeue();
    }
}
