/*
 * Checks that a DataScript placed in a screen loads the saved state and publishes it for its own
 * engine, where DataScript.Of finds it, and that the state is withdrawn when the screen is
 * destroyed. StartScreen adds a reader component after the data one, so the coins it sees in SetUp
 * show whether loading came first.
 */
using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Tests.Data;

public sealed class DataScriptPublishingTests
{
    private sealed class CoinReader : Component
    {
        /// <summary>
        /// These tests never store -1, so finding it would mean that SetUp had not run.
        /// </summary>
        public int CoinsAtSetUp = -1;

        protected override void SetUp() => CoinsAtSetUp = DataScript.Of(Engine).Coins;
    }

    private static (HeadlessHost Host, CoinReader Reader) StartScreen(int coins)
    {
        var host = new HeadlessHost();
        host.Preferences.SetInt("Coins", coins);
        // Neither this scale nor the frame rate below is the value expected after loading, 1 and
        // 60, so the later check shows that the start sets both.
        host.Engine.Time.TimeScale = 0.25f;
        host.Engine.Time.TargetFrameRate = 30;
        var screen = new Node(host.Engine, "Menu");
        screen.CreateChild("Data").AddComponent<DataScript>();
        var reader = screen.CreateChild("Coins").AddComponent<CoinReader>();
        // The screen joins the canvas only once both components are in place, Data before Coins.
        screen.SetParent(host.Canvas, keepWorldPosition: false);
        return (host, reader);
    }

    [Fact]
    public void Each_game_has_its_own_saved_state_loaded_before_the_next_component_is_set_up()
    {
        var (first, firstReader) = StartScreen(coins: 30);
        var (second, secondReader) = StartScreen(coins: 75);

        Assert.Equal(30, firstReader.CoinsAtSetUp);
        Assert.Equal(75, secondReader.CoinsAtSetUp);
        DataScript.Of(first.Engine).Coins = 31;
        Assert.Equal(75, DataScript.Of(second.Engine).Coins);
        Assert.Equal((1f, 60), (first.Engine.Time.TimeScale, first.Engine.Time.TargetFrameRate));
        // Only Coins was stored beforehand, so a key for the last level shows that the load also
        // writes missing values.
        Assert.True(first.Preferences.HasKey("StarsOnLevel1659"));
    }

    [Fact]
    public void Closing_the_screen_withdraws_its_saved_state()
    {
        var (host, _) = StartScreen(coins: 5);

        host.Canvas.GetChild(0).Destroy();
        host.RunFrames(1);

        Assert.False(host.Engine.Services.TryGet<DataScript>(out _));
    }
}
