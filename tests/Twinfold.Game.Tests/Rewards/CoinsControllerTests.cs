/*
 * Checks that the coin balance and the counters showing it move at different speeds.
 * CoinsController changes and stores the balance at once, while the counters follow by five a
 * frame, after a delay if one was given. Tests call AddCoins or SpendCoins, compare the stored
 * value straight away, and then run frames and collect what the counters showed. However adds,
 * spends and delays overlap, the counters must end on the live balance.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Rewards;

public sealed class CoinsControllerTests
{
    private readonly GameScreenFixture _game;
    private readonly Text[] _counters;
    private readonly CoinsController _coins;

    public CoinsControllerTests()
    {
        _game = new GameScreenFixture(store => store.SetInt(PreferenceKeys.Coins, 100));
        _counters = [_game.Add<Text>("Top counter"), _game.Add<Text>("Shop counter")];
        _coins = _game.Add<CoinsController>("Coins", c =>
        {
            c.coinsCountTexts = _counters;
            c.dataScript = _game.Data;
        });
        _game.Start();
    }

    /// <summary>
    /// The fallback of -1 keeps a missing key apart from a stored balance of 0.
    /// </summary>
    private int StoredCoins => _game.Host.Preferences.GetInt(PreferenceKeys.Coins, -1);

    /// <summary>What every counter showed now and after each of the next frames, repeats of the final value dropped.</summary>
    private List<string> ShownOverFrames(int frames = 40)
    {
        var shown = new List<string> { Shown() };
        for (int i = 0; i < frames; i++)
        {
            _game.Host.RunFrames(1);
            // Only changes are recorded, so frames in which the counter stands still leave no
            // trace. Forty frames are enough for a change of 200 coins.
            if (Shown() != shown[^1])
                shown.Add(Shown());
        }
        return shown;
    }

    private string Shown()
    {
        // Each reading also checks that the counters agree with one another, so reading the first
        // is enough.
        Assert.All(_counters, counter => Assert.Equal(_counters[0].Content, counter.Content));
        return _counters[0].Content;
    }

    [Fact]
    public void Every_counter_shows_the_stored_balance_once_active() => Assert.Equal("100", Shown());

    /// <summary>
    /// The last step is cut short to land on the balance: adding 7 shows 105 and then 107, not 110.
    /// </summary>
    [Theory]
    [InlineData(15, new[] { "100", "105", "110", "115" })]
    [InlineData(7, new[] { "100", "105", "107" })]
    [InlineData(0, new[] { "100" })]
    public void Adding_counts_every_counter_up_five_a_frame_from_the_old_balance(int count, string[] frames)
    {
        _coins.AddCoins(count);

        Assert.Equal(100 + count, _game.Data.Coins);
        Assert.Equal(100 + count, StoredCoins);
        Assert.Equal(frames, ShownOverFrames());
    }

    [Fact]
    public void Spending_exactly_the_balance_succeeds_and_counts_down_to_zero()
    {
        Assert.True(_coins.SpendCoins(100));

        Assert.Equal(0, _coins.CoinsCount);
        Assert.Equal(0, StoredCoins);
        var shown = ShownOverFrames();
        Assert.Equal(["100", "95", "90"], shown[..3]);
        Assert.Equal("0", shown[^1]);
        // 100 coins at five a frame make 20 steps, plus the starting value.
        Assert.Equal(21, shown.Count);
    }

    [Fact]
    public void Spending_one_more_than_the_balance_changes_nothing()
    {
        // A negative add takes one coin away; the two frames let the counters settle on 99 before
        // the refused spend.
        _coins.AddCoins(-1);
        _game.Host.RunFrames(2);

        Assert.False(_coins.SpendCoins(100));

        Assert.Equal(99, _coins.CoinsCount);
        Assert.Equal(99, StoredCoins);
        Assert.Equal(["99"], ShownOverFrames());
    }

    [Fact]
    public void A_delayed_add_is_stored_and_spendable_at_once_and_only_shown_after_the_delay()
    {
        _coins.AddCoins(45, 1.1f);
        _game.Host.RunFrames(1);

        // Stored before the first frame ends: a kill now keeps the coins.
        Assert.Equal(145, _game.Data.Coins);
        Assert.Equal(145, StoredCoins);
        _game.Host.AdvanceTime(1.0);
        Assert.Equal(145, _coins.CoinsCount);
        Assert.Equal("100", Shown());
        // The limit is the stored 145, not the 100 still on screen: 146 is refused, while 120
        // succeeds and leaves 25.
        Assert.False(_coins.SpendCoins(146));
        Assert.True(_coins.SpendCoins(120));
        Assert.Equal(25, StoredCoins);

        // Passes the 1.1 second mark. The delayed count-up must aim at the present 25 and not at
        // the 145 that held when it was requested.
        _game.Host.AdvanceTime(0.2);
        var shown = ShownOverFrames();

        Assert.Equal(25, _game.Data.Coins);
        Assert.Equal(25, StoredCoins);
        Assert.Equal("25", shown[^1]);
    }

    /// <summary>
    /// Covers a sum past int.MaxValue, an add at the limit itself, and 3 - 10, which stops at 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 15, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(3, -10, 0)]
    public void The_balance_stops_at_its_limits_instead_of_wrapping(int balance, int added, int expected)
    {
        var game = new GameScreenFixture(store => store.SetInt(PreferenceKeys.Coins, balance));
        var counter = game.Add<Text>("Counter");
        var coins = game.Add<CoinsController>("Coins", c =>
        {
            c.coinsCountTexts = [counter];
            c.dataScript = game.Data;
        });
        game.Start();

        coins.AddCoins(added, 0.1f);
        game.Host.AdvanceTime(1.0);

        Assert.Equal(expected, coins.CoinsCount);
        Assert.Equal(expected, game.Host.Preferences.GetInt(PreferenceKeys.Coins, -1));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Content);
    }

    [Fact]
    public void Coins_of_a_delayed_add_are_kept_when_the_controller_goes_away_during_the_delay()
    {
        _coins.AddCoins(45, 1.1f);
        _game.Host.AdvanceTime(0.5);

        // The delay has 0.6 seconds left. Going inactive brings the counters to 145 without
        // another frame, as no count-up can follow.
        _coins.Node.SetActive(false);

        Assert.Equal(145, StoredCoins);
        Assert.All(_counters, counter => Assert.Equal("145", counter.Content));
    }

    [Fact]
    public void Count_ups_running_together_all_end_on_the_live_balance()
    {
        _coins.SpendCoins(50);
        _game.Host.RunFrames(2);
        // The count down from 100 to 50 needs ten frames and has had two, so both counts run
        // together.
        _coins.AddCoins(30);

        Assert.Equal("80", ShownOverFrames()[^1]);
        Assert.Equal(80, StoredCoins);
    }
}
