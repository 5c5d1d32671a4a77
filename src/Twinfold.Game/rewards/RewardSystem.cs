using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Diagnostics;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The shared random-reward rules: percentage rolls and the unlocking of a random locked colour or skin.
/// There is one per main screen, among its shared components, with its own generator, so every roll of the
/// game draws from one stream; a test builds the screen with a seeded generator.
/// <para>The unlocks change the saved state but do not save it; every caller saves afterwards.</para>
/// </summary>
public sealed class RewardSystem(DataScript data, ILog log, Random random)
{
    /// <summary>Returned by the unlocks when everything is unlocked already.</summary>
    public const int NothingLocked = -2;

    /// <summary>Returned by a roll that matched no entry of its table.</summary>
    public const int NoMatch = -1;

    private const char Locked = '0';
    private const char Unlocked = '1';

    /// <summary>Rolls 1…100 and walks the table: the index of the first entry that covers the roll, or -1.</summary>
    public int CheckChance(IReadOnlyList<int> percents)
    {
        int roll = random.Next(1, 101);
        for (int i = 0; i < percents.Count; i++)
        {
            if (percents[i] >= roll)
                return i;
            roll -= percents[i];
        }
        return NoMatch;
    }

    /// <summary>The reward at the rolled index of <paramref name="chances"/>, or -1 when the roll matched no entry.</summary>
    public int RollReward(IReadOnlyList<int> chances, IReadOnlyList<int> rewards)
    {
        int index = CheckChance(chances);
        return index >= 0 && index < rewards.Count ? rewards[index] : NoMatch;
    }

    /// <summary>True when the roll lands on the last entry of the table.</summary>
    public bool RollRewardChance(IReadOnlyList<int> rewardChance) =>
        rewardChance.Count > 0 && CheckChance(rewardChance) == rewardChance.Count - 1;

    /// <summary>
    /// Unlocks one random '0' of <paramref name="unlockBase"/>, every locked position equally likely (the
    /// first takes the rest of 100), and returns its position; -2 with the string unchanged when none is locked.
    /// </summary>
    public int UnlockRandom(ref string unlockBase)
    {
        int locked = 0;
        foreach (char c in unlockBase)
        {
            if (c == Locked)
                locked++;
        }
        if (locked == 0)
            return NothingLocked;

        var positions = new int[locked];
        var chances = new int[locked];
        int share = 100 / locked;
        for (int i = 0, k = 0; i < unlockBase.Length; i++)
        {
            if (unlockBase[i] == Locked)
            {
                positions[k] = i;
                chances[k] = share;
                k++;
            }
        }
        chances[0] += 100 - locked * share;

        int position = RollReward(chances, positions);
        if (position < 0)
        {
            log.Error("Reward error!");
            return NoMatch;
        }
        unlockBase = string.Create(unlockBase.Length, (unlockBase, position), static (span, state) =>
        {
            state.unlockBase.AsSpan().CopyTo(span);
            span[state.position] = Unlocked;
        });
        return position;
    }

    /// <summary>Unlocks a random locked colour and puts it into the first empty extra palette slot (the third, else the fourth).</summary>
    public int UnlockRandomColor()
    {
        string colors = data.UnlockedColors;
        int index = UnlockRandom(ref colors);
        if (index < 0)
            return index;

        if (IsEmptySlot(data, 2))
            FillSlot(data, 2, index);
        else if (IsEmptySlot(data, 3))
            FillSlot(data, 3, index);
        data.UnlockedColors = colors;
        return index;
    }

    /// <summary>Unlocks a random locked skin.</summary>
    public int UnlockRandomSkin()
    {
        string skins = data.UnlockedSkins;
        int index = UnlockRandom(ref skins);
        if (index >= 0)
            data.UnlockedSkins = skins;
        return index;
    }

    private static bool IsEmptySlot(DataScript data, int slot) =>
        data.ColorMas[slot] == Color.Clear && data.PaletteColors[slot] == -1;

    private static void FillSlot(DataScript data, int slot, int colorIndex)
    {
        data.PaletteColors[slot] = colorIndex;
        data.ColorMas[slot] = data.TotalColors[colorIndex];
    }
}
