namespace Twinfold.Game.Services;

/// <summary>Settings of the build: the ad units of the four rewarded videos.</summary>
public static class AdsSettings
{
    public const string HintsUnitId = "twinfold-rewarded-hint";
    public const string MultiplierUnitId = "twinfold-rewarded-multiplier";
    public const string ReplayUnitId = "twinfold-rewarded-replay";
    public const string CoinsUnitId = "twinfold-rewarded-coins";
}
