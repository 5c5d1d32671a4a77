/*
 * Flies reward coins from a button to a counter under a hand-driven clock and checks their number,
 * sound, path and clean-up. Every launched coin is a child of the holder until it is removed, so
 * the holder's child count tells how many are in flight or resting on the counter. Collect starts
 * the operation without waiting for it, and each test then advances time to a chosen moment. The
 * times depend on one timeline: all coins are launched within about 0.7 seconds and the operation
 * ends at about 2.5.
 */
using System.Numerics;
using Twinfold.Game.Rewards;
using Twinfold.Game.Sound;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Rewards;

public sealed class CoinsAnimationControllerTests
{
    private readonly GameScreenFixture _game = new();
    private readonly CoinsAnimationController _flight;
    private readonly Node _button;
    private readonly Node _counter;
    private readonly Node _holder;

    /// <summary>
    /// Builds the scene first and starts the game last, so the controller has its coin, holder,
    /// target, sound and settings before anything runs.
    /// </summary>
    public CoinsAnimationControllerTests()
    {
        _button = _game.Screen.CreateChild("Button");
        _button.AnchoredPosition = new Vector2(0f, -400f);
        _counter = _game.Screen.CreateChild("Counter");
        _counter.AnchoredPosition = new Vector2(380f, 860f);
        _holder = _game.Screen.CreateChild("Coin holder");
        var coin = _game.Screen.CreateChild("Coin");
        coin.AddComponent<Image>();
        // Launch size of a coin; it grows from 0.4 to 1 on its way to the counter.
        coin.LocalScale = new Vector2(0.4f, 0.4f);
        coin.SetActive(false);
        var player = _game.Add<AudioSource>("Effects");
        var effects = _game.Add<PlaySounds>("Player", p => p._audio = player);
        _flight = _game.Add<CoinsAnimationController>("Coin flight", c =>
        {
            c.coinObject = coin;
            c.coinHolder = _holder;
            c.secondPos = _counter;
            // A fixed seed makes the scatter the same in every run.
            c.random = new Random(7);
            c.motionSettings = _game.Data;
            c.coinSound = SoundPlayers.AddEffect(_game.Screen.CreateChild("Clink"), effects, _game.Data, _game.Audio.Clip("clink"));
        });
        _game.Start();
    }

    private OperationHandle Collect(int coinCount) => _flight.StartOperation(_flight.CollectCoins(_button, coinCount));

    /// <summary>
    /// The number of coins is 1 + the whole part of the root: 45 has root 6.7, giving 7 coins. The
    /// first coin clinks and then every other one, so 7 coins make 4 clinks and 15 make 8. A count
    /// of 0 still launches one coin.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(5, 3, 2)]
    [InlineData(15, 4, 2)]
    [InlineData(45, 7, 4)]
    [InlineData(200, 15, 8)]
    public void Launches_one_more_coin_than_the_root_of_the_count_and_clinks_every_other_one(int coinCount, int coins, int clinks)
    {
        Collect(coinCount);
        // Late enough for the last launch and too early for the first removal, so the child count
        // is the full number.
        _game.Host.AdvanceTime(0.72);

        Assert.Equal(coins, _holder.ChildCount);

        _game.Host.AdvanceTime(2.0);
        Assert.Equal(clinks, _game.Audio.Started.Count(name => name == "clink"));
    }

    [Fact]
    public void With_sound_off_the_coins_fly_in_silence()
    {
        _game.Data.sound = 0;

        Collect(45);
        _game.Host.AdvanceTime(2.6);

        Assert.Empty(_game.Audio.Started);
    }

    [Fact]
    public void Lasts_two_and_a_half_seconds_whatever_the_count_and_leaves_no_coin_behind()
    {
        var small = Collect(1);
        var large = Collect(200);

        // The two checks bracket the end, at 2.45 and 2.55 seconds, for 2 coins and for 15.
        _game.Host.AdvanceTime(2.45);
        Assert.True(small.IsRunning);
        Assert.True(large.IsRunning);

        _game.Host.AdvanceTime(0.1);
        Assert.False(small.IsRunning);
        Assert.False(large.IsRunning);
        Assert.Equal(0, _holder.ChildCount);
    }

    [Fact]
    public void Each_coin_scatters_near_the_button_then_lands_flat_and_full_size_on_the_counter()
    {
        Collect(0);
        _game.Host.AdvanceTime(0.66);
        var coin = _holder.GetChild(0);

        // The offset applies to each axis, so the farthest scatter is the diagonal, offset * root
        // 2, with one unit of tolerance.
        Assert.InRange(Vector2.Distance(coin.Position, _button.Position), 0f, _flight.posOffset * MathF.Sqrt(2f) + 1f);

        // 1.37 seconds in, the single coin has arrived but has not been removed yet, so it can
        // still be measured.
        _game.Host.AdvanceTime(0.71);

        Assert.Equal(_counter.Position.X, coin.Position.X, 0.5f);
        Assert.Equal(_counter.Position.Y, coin.Position.Y, 0.5f);
        Assert.Equal(0f, coin.LocalRotation, 0.5f);
        Assert.Equal(1f, coin.LocalScale.X, 0.01f);
        Assert.Equal(1f, coin.LocalScale.Y, 0.01f);
    }

    [Fact]
    public void A_reward_closed_mid_flight_takes_its_coins_with_it()
    {
        Collect(45);
        _game.Host.AdvanceTime(0.5);

        _flight.Node.SetActive(false);
        _game.Host.RunFrames(1);

        Assert.Equal(0, _holder.ChildCount);
    }

    [Fact]
    public void A_reward_closed_after_some_coins_landed_takes_those_on_the_counter_too()
    {
        // Seven coins a tenth of a second apart: by 1.6 s the first three have landed and two of them have gone.
        Collect(45);
        _game.Host.AdvanceTime(1.6);
        // Two of seven are gone and the third still rests on the counter, so the clean-up must
        // also cover coins whose flight is over.
        Assert.Equal(5, _holder.ChildCount);

        _flight.Node.SetActive(false);
        _game.Host.RunFrames(1);

        Assert.Equal(0, _holder.ChildCount);
    }

    [Fact]
    public void A_later_reward_launches_its_coins_from_the_pictures_size_and_lands_them_again()
    {
        Collect(3);
        _game.Host.AdvanceTime(2.6);
        Assert.Equal(0, _holder.ChildCount);

        Collect(3);
        _game.Host.RunFrames(1);
        var coin = _holder.GetChild(0);
        // Measured one frame after launch: a size left over from the first flight would read 1
        // here.
        Assert.Equal(0.4f, coin.LocalScale.X, 0.05f);
        Assert.InRange(Vector2.Distance(coin.Position, _button.Position), 0f, _flight.posOffset * MathF.Sqrt(2f) + 1f);

        _game.Host.AdvanceTime(1.4);
        Assert.Equal(_counter.Position.X, coin.Position.X, 0.5f);
        Assert.Equal(_counter.Position.Y, coin.Position.Y, 0.5f);
        Assert.Equal(1f, coin.LocalScale.X, 0.01f);
        _game.Host.AdvanceTime(1.2);
        Assert.Equal(0, _holder.ChildCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_reduced_motion_the_coins_are_heard_landing_as_in_full_motion_but_never_seen(bool reduce)
    {
        _game.Data.SetReduceMotion(reduce);
        var large = Collect(45);
        var small = Collect(3);
        bool seen = false;
        for (int frame = 0; frame < 100; frame++)
        {
            // A hundred small steps make 2.6 seconds, past the end of both operations, and looking
            // after each step catches a coin that is active only briefly.
            _game.Host.AdvanceTime(0.026);
            seen |= _holder.Children.Any(coin => coin.ActiveSelf);
        }

        Assert.Equal(!reduce, seen);
        Assert.False(large.IsRunning);
        Assert.False(small.IsRunning);
        // Seven coins and two, every other one clinking.
        Assert.Equal(4 + 1, _game.Audio.Started.Count(name => name == "clink"));
        Assert.Equal(0, _holder.ChildCount);
    }
}
