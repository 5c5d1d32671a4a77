/*
 * Plays the videos for hints, multiplied level coins, a level replay and shop coins, and checks
 * what each one pays and when. The game asks for the videos at the start, a press on a loaded one
 * puts a card on screen, the reward is earned when the video reaches its end, and closing the card
 * lets the game go on. Tests therefore call UntilAllLoaded before the press, then WatchToTheEnd,
 * then Close. Balances are checked in memory and often in the preference store too.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Shop;
using Twinfold.Platform.Input;

namespace Twinfold.Desktop.Tests.Services.Sandbox;

/// <summary>The four rewarded videos played through the sandbox's test videos on the headless host.</summary>
public sealed class SandboxVideoTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_hint_video_pays_one_hint_when_watched_to_its_end_and_every_video_loads_again_after_the_close()
    {
        var g = new SandboxGame(_folder.Path, SandboxGame.AtLevel(4));
        g.ToTheBoard();
        g.UntilAllLoaded();
        g.OpenNoHints();

        g.Host.Click(g.Screen.NoHintsVideo.Node);
        var card = g.Videos.Card;
        Assert.NotNull(card);
        Assert.False(g.Screen.NoHintsPopup.ActiveSelf);
        // The press alone pays nothing, nor does most of the video; the level's clock stands still meanwhile.
        float clock = g.Screen.Timer.SecondsPassed;
        g.Host.AdvanceTime(g.Videos.VideoSeconds - 0.5);
        Assert.Equal(0, g.Data.Hints);
        // Exact equality of floats is right here, since a stopped clock keeps the very same value.
        Assert.Equal(clock, g.Screen.Timer.SecondsPassed);

        g.WatchToTheEnd();
        Assert.Equal(1, g.Data.Hints);
        Assert.Equal(1, g.Store.GetInt(PreferenceKeys.Hints, -1));
        Assert.Equal("1", g.Screen.HintBalance.Content);
        Assert.Equal(["adsWatch Level 5"], g.GameEvents);
        // A watched video is used up; it counts as loaded again only some time after the close.
        Assert.False(g.Ads.IsLoaded(RewardedVideo.Hints));

        g.Close(card);
        // Runs a whole video length after the close, to show that nothing is paid twice and that
        // the level's clock moves again. The check for 4 seconds needs VideoSeconds to stay above
        // 4.
        g.Host.AdvanceTime(g.Videos.VideoSeconds);
        Assert.Equal(1, g.Data.Hints);
        Assert.True(g.Screen.Timer.SecondsPassed > clock + 4f);
        g.UntilAllLoaded();
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_is_loaded_again()
    {
        var g = new SandboxGame(_folder.Path, SandboxGame.AtLevel(4));
        g.ToTheBoard();
        g.UntilAllLoaded();
        g.OpenNoHints();
        g.Host.Click(g.Screen.NoHintsVideo.Node);
        g.Host.AdvanceTime(2.0);

        g.Close(g.Videos.Card!);
        // Runs past the moment the video would have ended, so a reward still waiting on a timer
        // would show up.
        g.Host.AdvanceTime(g.Videos.VideoSeconds + 1.0);

        Assert.Equal(0, g.Data.Hints);
        Assert.Empty(g.GameEvents);
        g.UntilAllLoaded();
    }

    [Fact]
    public void A_press_on_a_video_that_is_not_loaded_yet_does_nothing()
    {
        var g = new SandboxGame(_folder.Path, SandboxGame.AtLevel(4));
        // UntilAllLoaded is left out on purpose, since the press must come before loading is done.
        g.ToTheBoard();
        // The first frames: the videos were only asked for.
        Assert.False(g.Ads.IsLoaded(RewardedVideo.Hints));
        g.OpenNoHints();
        g.Host.Click(g.Screen.NoHintsVideo.Node);

        Assert.Null(g.Videos.Card);
        Assert.True(g.Screen.NoHintsPopup.ActiveSelf);
        Assert.Equal(0, g.Data.Hints);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_multiplier_video_pays_the_level_coins_three_times_once_and_Enter_after_it_adds_nothing(bool enterDuringTheVideo)
    {
        var g = new SandboxGame(_folder.Path, SandboxGame.AtLevel(0));
        g.ToTheBoard();
        g.SolveTheLevel();
        var reward = g.Manager.GetComponent<RewardGiver>()!;
        // Waits for the offers and for the panel to reach full scale, because the click goes to
        // the button's place on screen.
        Assert.True(g.Host.RunUntil(() => reward.OffersOpen && reward.victoryArea!.LocalScale.X == 1f));
        g.UntilAllLoaded();
        // Read before anything is paid: the level's coins are still waiting in _coinSum, not in
        // the balance.
        int before = g.Data.Coins;
        int plain = reward._coinSum;

        g.Host.Click(reward.getCoinsBtn[0].Node);
        var card = g.Videos.Card!;
        if (enterDuringTheVideo)
        {
            // Enter takes the plain coins on the reward panel, also under the card: then the video pays nothing more.
            g.Host.Keyboard.Press(Key.Enter);
            g.Host.RunFrames(2);
        }
        g.WatchToTheEnd();
        if (!enterDuringTheVideo)
        {
            // The reward is already earned here, so Enter must not add the plain coins on top.
            g.Host.Keyboard.Press(Key.Enter);
            g.Host.RunFrames(2);
        }
        g.Close(card);
        Assert.True(g.Host.RunUntil(() => g.Parts.Menu.Area.ActiveSelf, maxFrames: 400));
        g.Host.RunFrames(2);

        // Three times replaces the plain sum rather than adding to it: with 10 plain coins the
        // video leads to 30 in all, not 40, and Enter during the video leads to 10.
        int paid = enterDuringTheVideo ? plain : 3 * plain;
        Assert.Equal(before + paid, g.Data.Coins);
        Assert.Equal(before + paid, g.Store.GetInt(PreferenceKeys.Coins, -1));
        // The level played had index 0, yet the event says "Level 2": the game has moved on to
        // index 1 by the time the reward is reported.
        Assert.Equal(enterDuringTheVideo ? 0 : 1, g.GameEvents.Count(e => e == "adsWatch Level 2"));
    }

    [Fact]
    public void The_replay_video_plays_the_chosen_older_level_again_with_its_clock_from_zero()
    {
        var g = new SandboxGame(_folder.Path, store: null, stored: store =>
        {
            SandboxGame.AtLevel(12)(store);
            // Stores 40 seconds already spent on level index 10. If the replay resumed that time,
            // the clock would read about 41 after one second and miss the range checked below.
            store.SetInt(PreferenceKeys.TimePassedOnLevel + "10", 40);
        });
        var strip = g.Parts.Menu.Strip;
        g.UntilAllLoaded();
        // The first button of set 1 stands for level index 10, as the check after the video
        // confirms.
        g.Host.Click(strip.levelsHolder.Single(h => h.CurLevelSet == 1).levelBtns[0].Node);
        g.Host.RunFrames(2);
        Assert.True(g.Parts.Menu.Replay.Node.ActiveInHierarchy);

        g.Host.Click(g.Parts.Menu.Replay.Node);
        // Starting the video must not switch the level; that waits until the reward is earned, so
        // a video closed early cannot change it.
        Assert.Equal(12, g.Manager.CurLevel);
        g.WatchToTheEnd();
        g.Close(g.Videos.Card!);
        Assert.True(g.Host.RunUntil(() => !g.Parts.Menu.Area.ActiveSelf && g.Manager.GetGameState()));

        Assert.Equal(10, g.Manager.CurLevel);
        g.Host.AdvanceTime(1.0);
        Assert.InRange(g.Screen.Timer.SecondsPassed, 0.5f, 1.5f);
        // Reported as the replay starts, before the chosen level has loaded.
        Assert.Equal(["adsWatch Level 13"], g.GameEvents);
    }

    [Theory]
    [InlineData(5, true, "Shop Color")]
    [InlineData(4, true, "Shop Skin")]
    [InlineData(0, false, "Main")]
    public void A_coin_video_pays_200_coins_and_refreshes_the_shop_only_when_started_from_a_shop_page(int screen, bool refreshes, string screenName)
    {
        // 50 coins: the random colour (150) cannot be bought until a coin video has paid.
        var g = new SandboxGame(_folder.Path, store =>
        {
            SandboxGame.AtLevel(6)(store);
            store.SetInt(PreferenceKeys.Coins, 50);
        });
        var shop = g.Parts.Shop;
        g.Parts.Menu.ShopButton.InvokeClick();
        shop.Area.OpenSelectedArea(ShopAreaChoose.ColorsPage);
        g.Host.RunFrames(2);
        var colourBuy = shop.Area.shopBuyBtns[ShopAreaChoose.ColorsPage].Button;
        Assert.False(colourBuy.Interactable);
        g.UntilAllLoaded();

        // Screen 5 uses the real button on the open colours page. The other values go straight to
        // the ads manager while that same page stays open, so the same buy button shows whether a
        // refresh took place.
        if (screen == 5)
            g.Host.Click(shop.Area.shopBuyBtns[ShopAreaChoose.ColorsPage].Row.Parent!.Find("Coin video")!);
        else
            g.Ads.ShowCoinRewardedVideo(screen);
        g.WatchToTheEnd();
        g.Close(g.Videos.Card!);

        // The balance now covers the price of 150 in all three cases, so any difference in the
        // button below comes from the refresh and not from the coins.
        Assert.Equal(50 + AdsManager.CoinReward, g.Data.Coins);
        Assert.Equal(50 + AdsManager.CoinReward, g.Store.GetInt(PreferenceKeys.Coins, -1));
        // For screen 0 the button keeps the state from before the video, although the coins are
        // there.
        Assert.Equal(refreshes, colourBuy.Interactable);
        // A coin video logs two events, its own with the screen's name and then the general one
        // with the level, index 6 as "Level 7".
        Assert.Equal(["adsCoinsWatch " + screenName, "adsWatch Level 7"], g.GameEvents);
    }
}
