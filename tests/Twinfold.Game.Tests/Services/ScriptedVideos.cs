/*
 * Lets a test play the viewer of a rewarded video step by step. The game gets its ads from
 * CreateRewardedAd, and the test reaches the same objects by unit id to raise the reward and the
 * closing, in whatever order it wants. Show itself only counts.
 */
using Twinfold.Game.Services;

namespace Twinfold.Game.Tests.Services;

/// <summary>Rewarded videos that are always loaded and raise their events only when a test says so, as often as it says.</summary>
internal sealed class ScriptedVideos : IAdvertising
{
    private readonly Dictionary<string, Ad> _ads = [];

    public void Initialize()
    {
    }

    /// <summary>
    /// A second ad for the same unit id replaces the first here, so Earn, Close and Shows then
    /// reach the newer one.
    /// </summary>
    public IRewardedAd CreateRewardedAd(string unitId) => _ads[unitId] = new Ad(unitId);

    public int Shows(string unitId) => _ads[unitId].Shows;

    public void Earn(string unitId) => _ads[unitId].Earn();

    public void Close(string unitId) => _ads[unitId].Close();

    private sealed class Ad(string unitId) : IRewardedAd
    {
        public string UnitId { get; } = unitId;

        public int Shows { get; private set; }

        public event Action<IRewardedAd>? Loaded;

        public event Action<IRewardedAd>? UserEarnedReward;

        public event Action<IRewardedAd>? Closed;

        public bool IsLoaded() => true;

        public void Load() => Loaded?.Invoke(this);

        public void Show() => Shows++;

        public void Earn() => UserEarnedReward?.Invoke(this);

        public void Close() => Closed?.Invoke(this);
    }
}
