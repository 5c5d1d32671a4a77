namespace Twinfold.Game.Services;

/// <summary>The four rewarded videos, one per reward.</summary>
public enum RewardedVideo
{
    Hints,
    Coins,
    Multiplier,
    Replay,
}
