namespace Twinfold.LevelForge;

/// <summary>
/// A small seeded generator with a fixed, published recurrence, so a seed gives the same catalogue
/// on every machine and runtime.
/// </summary>
internal struct SplitMix64
{
    private ulong _state;

    public SplitMix64(ulong seed)
    {
        _state = seed;
    }

    /// <summary>An independent stream for one numbered task, whatever thread runs it.</summary>
    public static SplitMix64 ForTask(ulong seed, int stream, int task)
    {
        var mixer = new SplitMix64(seed ^ ((ulong)(uint)stream << 32) ^ (uint)task);
        return new SplitMix64(mixer.Next() ^ ((ulong)(uint)task * 0x9E3779B97F4A7C15UL));
    }

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, bound) by rejection, integer math only.</summary>
    public int Below(int bound)
    {
        if (bound <= 1)
            return 0;
        var limit = ulong.MaxValue - (ulong.MaxValue % (ulong)bound);
        ulong value;
        do
            value = Next();
        while (value >= limit);
        return (int)(value % (ulong)bound);
    }
}
