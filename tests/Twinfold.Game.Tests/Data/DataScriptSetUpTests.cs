/*
 * Starts two headless games whose stores hold different coin counts and checks that neither reads
 * the other's. StartScreen stores the preferences first, builds the node tree while it is
 * detached, and attaches it to the canvas last. The reader notes the coins during its own SetUp,
 * so a right count proves that the data had been loaded by then.
 */
using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Tests.Data;

public sealed class DataScriptSetUpTests
{
    private sealed class CoinReader : Component
    {
        public DataScript data = null!;

        /// <summary>
        /// No stored count is -1, so a SetUp that never ran cannot pass for a loaded value.
        /// </summary>
        public int CoinsAtSetUp = -1;

        protected override void SetUp() => CoinsAtSetUp = data.Coins;
    }

    private static (HeadlessHost Host, CoinReader Reader) StartScreen(int coins)
    {
        var host = new HeadlessHost();
        host.Preferences.SetInt(PreferenceKeys.Coins, coins);
        // Deliberately unlike the 1 and 60 asserted later, so those can only come from starting
        // the screen.
        host.Engine.Time.TimeScale = 0.25f;
        host.Engine.Time.TargetFrameRate = 30;
        var screen = new Node(host.Engine, "Menu");
        var data = screen.CreateChild("Data").AddComponent<DataScript>();
        var reader = screen.CreateChild("Coins").AddComponent<CoinReader>(r => r.data = data);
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
        firstReader.data.Coins = 31;
        Assert.Equal(75, secondReader.data.Coins);
        Assert.Equal((1f, 60), (first.Engine.Time.TimeScale, first.Engine.Time.TargetFrameRate));
        Assert.True(first.Preferences.HasKey("StarsOnLevel1659"));
    }

}
