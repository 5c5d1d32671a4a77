namespace Twinfold.Game.Data;

/// <summary>Arithmetic of balances and counters: they stop at the largest int instead of wrapping, and never go below 0.</summary>
public static class Counter
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, 0, int.MaxValue);
}
