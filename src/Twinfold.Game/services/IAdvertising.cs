namespace Twinfold.Game.Services;

/// <summary>
/// An advertising back end for rewarded videos. Its events are raised on the game's main loop; an
/// adapter whose back end calls from another thread hands them over first.
/// </summary>
public interface IAdvertising
{
    void Initialize();

    /// <summary>A rewarded video of the ad unit <paramref name="unitId"/>, not loaded yet.</summary>
    IRewardedAd CreateRewardedAd(string unitId);
}

/// <summary>One rewarded video: loaded on request, shown once per load.</summary>
public interface IRewardedAd
{
    string UnitId { get; }

    bool IsLoaded();

    /// <summary>Asks for a video; <see cref="Loaded"/> follows when the back end has one.</summary>
    void Load();

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    void Show();

    event Action<IRewardedAd>? Loaded;

    /// <summary>The player watched enough to earn the reward; the sender is the ad that was shown.</summary>
    event Action<IRewardedAd>? UserEarnedReward;

    /// <summary>The video went away, watched or not.</summary>
    event Action<IRewardedAd>? Closed;
}
