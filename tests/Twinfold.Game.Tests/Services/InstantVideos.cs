/*
 * Plays the advertising service for tests in which a video simply succeeds. An ad created here
 * reports back to its InstantVideos through the owner reference, so Shown lists unit ids in the
 * order the videos were shown. A Load must come before each Show, because showing uses up the
 * loaded state.
 */
using Twinfold.Game.Services;

namespace Twinfold.Game.Tests.Services;

/// <summary>Rewarded videos that load when asked and, shown, are watched to the end at once: earned, then closed.</summary>
internal sealed class InstantVideos : IAdvertising
{
    public List<string> Shown { get; } = [];

    public void Initialize()
    {
    }

    public IRewardedAd CreateRewardedAd(string unitId) => new Ad(this, unitId);

    private sealed class Ad(InstantVideos owner, string unitId) : IRewardedAd
    {
        private bool _loaded;

        public string UnitId { get; } = unitId;

        public event Action<IRewardedAd>? Loaded;

        public event Action<IRewardedAd>? UserEarnedReward;

        public event Action<IRewardedAd>? Closed;

        public bool IsLoaded() => _loaded;

        public void Load()
        {
            _loaded = true;
            Loaded?.Invoke(this);
        }

        public void Show()
        {
            if (!_loaded)
                return;
            // Cleared before the events go out, so a handler that calls Load leaves the ad loaded
            // for the next show.
            _loaded = false;
            owner.Shown.Add(UnitId);
            UserEarnedReward?.Invoke(this);
            Closed?.Invoke(this);
        }
    }
}
