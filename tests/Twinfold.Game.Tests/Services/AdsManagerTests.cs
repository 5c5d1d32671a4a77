/*
 * Runs a real game against a scripted advertising back end and plays one order of show, earned and
 * close events for each case. The result is read in three places that must agree: the hints in the
 * data, the hints in the store and the number of adsWatch reports.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Services;
using Twinfold.Game.Tests.Game;

namespace Twinfold.Game.Tests.Services;

/// <summary>Which events of the advertising back end pay a reward: the first earned event of a video this game showed, only.</summary>
public sealed class AdsManagerTests
{
    public enum Script
    {
        EarnedTwice,
        EarnedAfterClose,
        EarnedNeverShown,
        EarnedAgainAfterANewShow,
    }

    [Theory]
    [InlineData(Script.EarnedTwice, 1)]
    [InlineData(Script.EarnedAfterClose, 0)]
    [InlineData(Script.EarnedNeverShown, 0)]
    [InlineData(Script.EarnedAgainAfterANewShow, 2)]
    public void Only_the_first_earned_event_of_a_showing_pays(Script script, int hints)
    {
        var videos = new ScriptedVideos();
        var analytics = new RecordingAnalytics();
        // Both services are added before the first frame, so the game has them when it starts.
        var game = new GameFixture(GameFixture.AtLevel(2), beforeFirstFrame: g =>
        {
            g.Host.Engine.Services.Add<IAdvertising>(videos);
            g.Host.Engine.Services.Add<IAnalyticsService>(analytics);
        });
        var ads = game.Parts.Shared.Ads;
        const string Hint = AdsSettings.HintsUnitId;
        int coins = game.Data.Coins;

        if (script != Script.EarnedNeverShown)
            ads.ShowHintRewardedVideo();
        switch (script)
        {
            case Script.EarnedTwice:
                videos.Earn(Hint);
                videos.Earn(Hint);
                videos.Close(Hint);
                break;
            case Script.EarnedAfterClose:
            case Script.EarnedNeverShown:
                // The two cases send the same events and differ in whether a video was shown
                // above. Closing a video ends its claim, so an earned event that comes later pays
                // nothing.
                videos.Close(Hint);
                videos.Earn(Hint);
                break;
            case Script.EarnedAgainAfterANewShow:
                // Two showings with three earned events pay two hints: the new showing allows one
                // more reward, and the repeat after it is ignored.
                videos.Earn(Hint);
                videos.Close(Hint);
                ads.ShowHintRewardedVideo();
                videos.Earn(Hint);
                videos.Earn(Hint);
                break;
        }
        game.Host.RunFrames();

        Assert.Equal(hints, game.Data.Hints);
        // The default of -1 tells a stored zero from a missing key, so the cases without a reward
        // also require the hints to have been saved.
        Assert.Equal(hints, game.Store.GetInt(PreferenceKeys.Hints, -1));
        Assert.Equal(hints, analytics.Events.Count(e => e.Name == "adsWatch"));
        // No other video's reward came with it.
        Assert.Equal(0, videos.Shows(AdsSettings.CoinsUnitId));
        Assert.Equal(coins, game.Data.Coins);
    }
}
