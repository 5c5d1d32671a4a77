using Twinfold.Game.Services;

namespace Twinfold.Desktop.Services;

/// <summary>Rewarded videos on a desktop without an advertising service: no video ever loads.</summary>
public sealed class UnavailableAdvertising : IAdvertising
{
    public void Initialize()
    {
    }

    public IRewardedAd CreateRewardedAd(string unitId) => new NeverLoaded(unitId);

    private sealed class NeverLoaded(string unitId) : IRewardedAd
    {
        public string UnitId { get; } = unitId;

        public bool IsLoaded() => false;

        public void Load()
        {
        }

        public void Show()
        {
        }

        // Nothing is ever raised, so nothing needs to be kept.
        public event Action<IRewardedAd>? Loaded { add { } remove { } }

        public event Action<IRewardedAd>? UserEarnedReward { add { } remove { } }

        public event Action<IRewardedAd>? Closed { add { } remove { } }
    }
}
