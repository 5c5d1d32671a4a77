namespace Twinfold.Game.Rewards;

/// <summary>The kinds of daily gift; also the index of each kind's picture.</summary>
public static class DailyRewardType
{
    public const int Coins = 0;
    public const int Hints = 1;
    public const int Chest = 2;
    public const int Color = 3;
    public const int Skin = 4;
}
