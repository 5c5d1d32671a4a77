using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Screens;

/// <summary>Builds the main screen's single-instance components, linked to one another, on a "Shared" node.</summary>
public static class SharedBuilder
{
    /// <summary>
    /// Builds the shared components first under <paramref name="screenRoot"/>, so that the saved state is
    /// set up (and loaded) before any panel's component. <paramref name="random"/> draws every reward roll.
    /// </summary>
    public static SharedComponents Build(Node screenRoot, SoundLibrary sounds, Random? random = null)
    {
        var node = screenRoot.CreateChild("Shared");
        var data = node.CreateChild("Data").AddComponent<DataScript>();
        var theme = node.CreateChild("Theme").AddComponent<ThemeChanger>(t => t.dataScript = data);
        var (effects, music) = SoundPlayers.Build(node, sounds, data);
        var vibration = node.CreateChild("Vibration").AddComponent<Vibration>(v => v.dataScript = data);
        var coins = node.CreateChild("Coins").AddComponent<CoinsController>(c => c.dataScript = data);
        var rewards = new RewardSystem(data, screenRoot.Engine.Log, random ?? new Random());
        var analytics = node.CreateChild("Analytics").AddComponent<AnalyticsManager>();
        var time = node.CreateChild("Network time").AddComponent<TimeManager>(t =>
        {
            if (screenRoot.Engine.Services.TryGet<NetworkTimeServer>(out var server))
                t.serverAddress = server.Address;
        });
        var ads = node.CreateChild("Ads").AddComponent<AdsManager>(a =>
        {
            a._dataScript = data;
            a._coinsController = coins;
            a._analyticsManager = analytics;
        });
        var purchases = node.CreateChild("Purchases").AddComponent<InAppPurchaseManager>(p =>
        {
            p._dataScript = data;
            p._analyticsManager = analytics;
        });
        return new SharedComponents(node, data, theme, sounds, effects, music, vibration, coins, rewards, analytics, time, ads, purchases);
    }
}
